namespace Turfstar.Match;

/// <summary>
/// How a match ended, handed to player progress: a win reports whether the scene was the score's own, the box points
/// and the level index (−1 outside the score's scene); a loss reports its box points.
/// </summary>
public readonly record struct MatchResult(bool win, bool isCorrect, int boxNum, int levelIdx, int killNum, int fansNum);
