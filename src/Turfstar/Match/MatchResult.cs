using Turfstar.Match.Config;

namespace Turfstar.Match;

/// <summary>
/// How a match ended, raised once when it is over and handed to player progress: a win reports whether the scene was
/// the score's own, the box points and the level index (−1 outside the score's scene); a loss reports its box points.
/// A Cake or Fans match also reports its mode and the player's score in it.
/// </summary>
public readonly record struct MatchResult(bool win, bool isCorrect, int boxNum, int levelIdx, int killNum, int fansNum,
    GameMode mode = GameMode.Normal, int modeScore = 0);
