namespace Turfstar.Robots;

/// <summary>How a robot in <see cref="RobotStatus.GO_OUT"/> is leaving its territory.</summary>
public enum RobotGoOutStatus
{
    /// <summary>Not set yet.</summary>
    None = 0,

    /// <summary>Looks at the four neighbours for a way out, else searches for one.</summary>
    JUST_BEGIN = 1,

    /// <summary>Slides along the territory's border to a better exit cell.</summary>
    GO_EDGE = 2,

    /// <summary>Never entered.</summary>
    FIND_EMPTY = 3,

    /// <summary>Flees from a night walker inside the territory.</summary>
    ESCAPE = 4,
}
