using System.Text.Json.Serialization;

namespace Turfstar.Data.Settings;

/// <summary>One fan: its looks, capture count-down, bonus, price and how its figure roams.</summary>
public sealed class FansData
{
    /// <summary>Fans of scene s carry ids 10·s to 10·s + 9.</summary>
    public const int IdsPerScene = 10;

    public int uid { get; set; }

    /// <summary>Asset id of the fan's animated figure.</summary>
    [AssetRef]
    public string? ani { get; set; }

    /// <summary>Capture count-down as a roaming fan of normal matches, seconds.</summary>
    public float cd { get; set; }

    /// <summary>Asset id of the icon.</summary>
    [AssetRef]
    public string? icon { get; set; }

    /// <summary>Localisation keys of the name and the description.</summary>
    public string nameStr { get; set; } = "";

    public string introStr { get; set; } = "";

    /// <summary>Bonus to the player's hero: 1 shorter skill cool-down, 2 shorter time per cell, 3 shorter recovery.</summary>
    public int skillType { get; set; }

    /// <summary>0: can appear and be won in matches; anything else keeps the fan out of the random look-ups.</summary>
    public int unlockType { get; set; }

    /// <summary>Size of the bonus, a share between 0 and 1.</summary>
    public float skillVal { get; set; }

    /// <summary>Price in fans coins.</summary>
    public int coupon { get; set; } = 5;

    public bool growOnCollistion { get; set; }

    public bool idleAndMove { get; set; }

    public float idleTime { get; set; } = -1f;

    public float moveTime { get; set; } = 3f;

    public bool isCrazy { get; set; }

    public float normalTime { get; set; } = 10f;

    public float crazyTime { get; set; } = 5f;

    public float wanderRadius { get; set; } = 1f;

    public float wanderJitter { get; set; } = 0.1f;

    public float wanderDis { get; set; } = 0.5f;

    /// <summary>Calm speed, world units per second.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Frantic speed, world units per second.</summary>
    public float crazySpeed { get; set; } = 5f;

    /// <summary>Authored flag read by the fans and activity screens.</summary>
    public bool unlock { get; set; }

    /// <summary>Run-time: the fan is booked by a running concert.</summary>
    [JsonIgnore]
    public bool used { get; set; }

    /// <summary>Run-time: the player owns the fan.</summary>
    [JsonIgnore]
    public bool owned { get; set; }

    /// <summary>The scene whose block of ids holds this fan.</summary>
    public int sceneBlock => uid / IdsPerScene;
}
