namespace Turfstar.Simulation;

/// <summary>How a simulated match ended.</summary>
public sealed class SimResult
{
    public int seed { get; init; }

    /// <summary>The player's score that picked the level.</summary>
    public int score { get; init; }

    public int width { get; init; }

    public int height { get; init; }

    public int heroes { get; init; }

    /// <summary>The winner's fill id, or −1.</summary>
    public int winnerFillId { get; set; } = -1;

    /// <summary>"win" (a leader held its lead) or "crazy" (the closing phase ran out); "time" for a Cake or Fans match.</summary>
    public string endedBy { get; set; } = "";

    public float seconds { get; set; }

    public int captures { get; set; }

    public int deaths { get; set; }

    /// <summary>Share of the map of each hero, in fill-id order.</summary>
    public float[] shares { get; set; } = [];

    /// <summary>A Cake or Fans match: each hero's cells eaten or fans' points, in fill-id order; none in a normal match.</summary>
    public int[]? scores { get; set; }

    /// <summary>Role skill of each hero, in fill-id order.</summary>
    public int[] skills { get; set; } = [];

    /// <summary>Seconds from the start until a rival of the player's slot first held more than the goal, or null if none did.</summary>
    public float? firstGoalSeconds { get; set; }

    /// <summary>Simulated frames after the first second, and the bytes they allocated.</summary>
    public long measuredFrames { get; set; }

    public long measuredBytes { get; set; }
}
