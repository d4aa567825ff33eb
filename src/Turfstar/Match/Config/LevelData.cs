using System.Text.Json.Serialization;
using Turfstar.Data.Settings;
using Turfstar.Engine.Randomness;

namespace Turfstar.Match.Config;

/// <summary>One level of the normal mode: the map, the rivals, the hazards and the winning share.</summary>
public sealed class LevelData
{
    public const int DefaultMapNum = 3;

    /// <summary>Localisation key of the level's name.</summary>
    [JsonRequired]
    public string levelName { get; set; } = "";

    /// <summary>The level is played while the player's score is below this value.</summary>
    [JsonRequired]
    public int score { get; set; }

    /// <summary>How many leading entries of <see cref="mapSize"/> are candidates.</summary>
    public int mapNum { get; set; } = DefaultMapNum;

    /// <summary>Candidate map sizes (columns, rows).</summary>
    public List<IntPair> mapSize { get; set; } = [default, default, default];

    /// <summary>Number of roaming fans spread over the match.</summary>
    [JsonRequired]
    public int fansCount { get; set; }

    public int dayWalkerNum { get; set; }

    public int edgeWalkerNum { get; set; }

    public int breakerWalkerNum { get; set; }

    /// <summary>Share of the map (0 to 1) that wins the match.</summary>
    [JsonRequired]
    public float winPercent { get; set; }

    /// <summary>Whether the level runs the timed event <see cref="eventData"/>.</summary>
    public bool hasEvent { get; set; }

    public GameEventData eventData { get; set; } = new();

    /// <summary>Editor-only.</summary>
    [OptionalField]
    public bool eventFoldOut { get; set; }

    /// <summary>Not read for levels.</summary>
    public List<GameEventData> gameEvents { get; set; } = [];

    /// <summary>Number of trap layouts placed on the map, at most <see cref="LevelSetting.MaxTrapNum"/>.</summary>
    public int trapNum { get; set; }

    /// <summary>Candidate trap layouts, drawn uniformly for each placed trap.</summary>
    public List<TrapData> traps { get; set; } = [];

    /// <summary>Editor-only.</summary>
    [OptionalField]
    public bool trapFoldOut { get; set; }

    /// <summary>Number of robots.</summary>
    [JsonRequired]
    [JsonPropertyName("AInum")]
    public int aInum { get; set; }

    /// <summary>Robot caution margin around tails, world units.</summary>
    [JsonRequired]
    [JsonPropertyName("TailDangerDis")]
    public int tailDangerDis { get; set; }

    /// <summary>Robot check distance for danger at its exits, world units.</summary>
    [JsonRequired]
    [JsonPropertyName("HeadDangerDis")]
    public int headDangerDis { get; set; }

    /// <summary>Longest leg a robot walks in one direction, in steps.</summary>
    [JsonRequired]
    public int maxStepOnOneDir { get; set; }

    public bool escapeInDark { get; set; }

    /// <summary>Robot strategy when danger is around: 0 none, 1 closest direction, 2 closest own cell.</summary>
    public int stratageWhenMastAroundEmpty { get; set; }

    /// <summary>Seconds a robot rests after each capture.</summary>
    public float haltTimeWhenComplete { get; set; }

    /// <summary>Inclusive range of robot skin levels; a negative draw gives level 0 with automatic skills off.</summary>
    [JsonRequired]
    public IntPair skinRange { get; set; }

    /// <summary>Robot recovery delay in seconds, x inclusive, y exclusive.</summary>
    [JsonRequired]
    public IntPair recoverTimeRange { get; set; }

    /// <summary>One of the first <see cref="mapNum"/> map sizes, drawn uniformly.</summary>
    public IntPair pickMapSize(RandomService random) => mapSize[random.Range(0, mapNum)];
}
