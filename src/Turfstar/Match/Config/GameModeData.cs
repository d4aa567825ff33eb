using Turfstar.Engine.Randomness;
using Turfstar.Data.Settings;

namespace Turfstar.Match.Config;

/// <summary>One special mode (Cake or Fans): its map, rivals, events, unlock score and reward budget.</summary>
public sealed class GameModeData
{
    public GameMode mode { get; set; }

    /// <summary>Asset id of the scene background of matches in this mode.</summary>
    [AssetRef]
    public string? sceneBg { get; set; }

    /// <summary>Asset id of the mode's music; not read by the match.</summary>
    [AssetRef]
    public string? music { get; set; }

    /// <summary>Events of the mode; the Cake mode uses pans and forks.</summary>
    public List<GameEventData> gameEvents { get; set; } = [];

    /// <summary>Player's score from which the mode is unlocked.</summary>
    public int score { get; set; }

    /// <summary>Fans coins the mode can award in total each day.</summary>
    public int rewardNum { get; set; }

    /// <summary>Localisation keys of the mode's title, introduction and goal.</summary>
    public string title { get; set; } = "";

    public string intro { get; set; } = "";

    public string target { get; set; } = "";

    /// <summary>Number of robots.</summary>
    public int aiNum { get; set; }

    public float winPercent { get; set; }

    /// <summary>Fans mode: number of mode fans placed.</summary>
    public int valI { get; set; }

    /// <summary>Fans mode: the share of <see cref="valI"/> that may be lost.</summary>
    public float valF { get; set; }

    /// <summary>Asset id of the mode's own objects (the Fans mode fan).</summary>
    [AssetRef]
    public string? unitTemplate { get; set; }

    /// <summary>Candidate map sizes; every entry is a candidate.</summary>
    public List<IntPair> mapSize { get; set; } = [default, default, default];

    /// <summary>One of the map sizes, drawn uniformly.</summary>
    public IntPair pickMapSize(RandomService random) => mapSize[random.Range(0, mapSize.Count)];
}
