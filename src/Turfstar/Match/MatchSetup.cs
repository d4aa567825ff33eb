using Turfstar.Match.Config;

namespace Turfstar.Match;

/// <summary>What a match needs to know about the player and the menus' choices.</summary>
/// <param name="fansIds">The fans the player owns; the Fans mode's fans are of these kinds.</param>
public sealed record MatchSetup(int score, int roleIdx, int skinIdx, int sceneIdx, GameMode mode, string playerName, IReadOnlyList<int>? fansIds = null)
{
    /// <summary>A new player: score 0, the first hero at its first level, the score's own scene.</summary>
    public static MatchSetup newPlayer { get; } = new(0, 0, 0, -1, GameMode.Normal, "Player");
}
