namespace Turfstar.Simulation;

/// <summary>Who plays the player's slot of a simulated match.</summary>
public enum SimPlayer
{
    /// <summary>A robot, like every other slot.</summary>
    Robot,

    /// <summary>The player's own hero with nobody at the controls: it stays in its starting block and casts nothing.</summary>
    Idle,
}
