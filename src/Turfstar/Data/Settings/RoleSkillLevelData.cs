namespace Turfstar.Data.Settings;

/// <summary>One upgrade (skin) level of a hero: its look and the numbers of its skill at that level.</summary>
public sealed class RoleSkillLevelData
{
    /// <summary>Price paid in gold when <see cref="costType"/> is this value.</summary>
    public const int GoldCost = 1;

    /// <summary>Asset id of the hero's animated figure at this level.</summary>
    [AssetRef]
    public string? figure { get; set; }

    /// <summary>Cool-down, seconds.</summary>
    public float cd { get; set; }

    /// <summary>Bouncing ball: ball speed in world units per second; speed-up: the gain (0.5 = 50 % faster).</summary>
    public float speed { get; set; }

    /// <summary>Dash: cells; bouncing ball: life; generate-now: radius in cells; dog bone: detection range.</summary>
    public int valI { get; set; }

    /// <summary>Dog bone: speed; speed-up: the gain in percent as the screens show it.</summary>
    public float valF { get; set; }

    /// <summary>Active time, seconds.</summary>
    public float time { get; set; }

    /// <summary>Asset id of the skill's object (ball, glow, substitute walker look), or null.</summary>
    [AssetRef]
    public string? item { get; set; }

    public int costType { get; set; } = GoldCost;

    /// <summary>Price of leaving this level for the next.</summary>
    public int cost { get; set; }

    /// <summary>Localisation key of the skill's description.</summary>
    public string skillDecribe { get; set; } = "";

    /// <summary>Menu dance at this level; empty means the hero's own.</summary>
    public List<ActionAndDuration> actionAndDurations { get; set; } = [];
}
