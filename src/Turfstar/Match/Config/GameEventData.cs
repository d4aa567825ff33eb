using Turfstar.Data.Settings;

namespace Turfstar.Match.Config;

/// <summary>One timed event of a level or of the Cake mode.</summary>
public sealed class GameEventData
{
    /// <summary>Asset id of one unit of the event (rain drop, shark, pan, fork).</summary>
    [AssetRef]
    [OptionalField]
    public string? eventTemplate { get; set; }

    /// <summary>Seconds between strikes (fire rain, pan) or bites (shark), drawn uniformly from x to y.</summary>
    [OptionalField]
    public FloatPair gapRange { get; set; }

    [OptionalField]
    public GameEventType eventType { get; set; }

    /// <summary>Number of sharks or forks.</summary>
    [OptionalField]
    public int minNum { get; set; }

    /// <summary>Not read.</summary>
    [OptionalField]
    public int maxNum { get; set; }

    /// <summary>Fire rain: side of the strike area in world units; shark and fork: speed in world units per second.</summary>
    [OptionalField]
    public float rangeX { get; set; }

    /// <summary>Not read.</summary>
    [OptionalField]
    public float rangeY { get; set; }
}
