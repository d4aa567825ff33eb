using Turfstar.Match.Config;

namespace Turfstar.Simulation;

/// <summary>What a simulated match is: its seed, the score that picks level and scene, optional overrides and who plays the player's slot.</summary>
public sealed record SimSetup(int seed, int score = 0, int heroes = 0, int width = 0, int height = 0, SimPlayer player = SimPlayer.Robot,
    GameMode mode = GameMode.Normal);
