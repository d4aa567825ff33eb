namespace Turfstar.Hazards;

/// <summary>The kinds of monster that walk the map.</summary>
public enum WalkerType
{
    DAY = 1,
    NIGHT = 2,
    EDGE = 3,
    BREAK = 4,
}
