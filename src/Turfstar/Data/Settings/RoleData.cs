using System.Text.Json.Serialization;

namespace Turfstar.Data.Settings;

/// <summary>One hero of the catalogue: how it is obtained, its skill and upgrade levels, its colours and its stage.</summary>
public sealed class RoleData
{
    /// <summary>
    /// The <see cref="roleSkill"/> of a hero whose figure templates carry its skill component: no value the hero's
    /// set-up attaches a component for.
    /// </summary>
    public const int CarriedSkill = 0;

    /// <summary>Not read.</summary>
    public string tag { get; set; } = "";

    /// <summary>Hero id; hero 1 is given to every new player.</summary>
    public int uid { get; set; }

    /// <summary>Localisation key of the hero's name.</summary>
    public string roleName { get; set; } = "";

    /// <summary>An <see cref="ItemType"/> telling how the hero is obtained.</summary>
    public int unlockCondition { get; set; }

    /// <summary>Price in the unit of <see cref="unlockCondition"/>.</summary>
    public int unlockVal { get; set; }

    /// <summary>Store product key, for heroes sold for cash.</summary>
    public string unlockStr { get; set; } = "";

    /// <summary>Asset id of the sound played when the hero uses its skill.</summary>
    [AssetRef]
    public string? audio { get; set; }

    /// <summary>The hero's <see cref="RoleSkill"/>, or <see cref="CarriedSkill"/> when its figure templates carry the skill.</summary>
    public int roleSkill { get; set; }

    /// <summary>Skill button icons: index 0 cooling down, index 1 ready.</summary>
    [AssetRef]
    public List<string?> skillIcon { get; set; } = [];

    /// <summary>Animation sequence shown in menus.</summary>
    public List<ActionAndDuration> actionAndDurations { get; set; } = [];

    /// <summary>Upgrade levels, indexed by the hero record's skin index.</summary>
    public List<RoleSkillLevelData> levelDatas { get; set; } = [];

    /// <summary>Index of the hero's colour set in the level configuration.</summary>
    public int gridSprIdx { get; set; }

    /// <summary>Not read.</summary>
    public List<int> exceptSprIdxs { get; set; } = [];

    /// <summary>Asset id of the hero's concert stage.</summary>
    [AssetRef]
    public string? stageTemplate { get; set; }

    /// <summary>One entry per stage level.</summary>
    public List<StageLevelData> stageInfos { get; set; } = [];

    /// <summary>Length of one concert, minutes.</summary>
    public float stageCDMin { get; set; }

    /// <summary>Gold paid by a concert at stage level 0 and rate 1.</summary>
    public float stageBasicIncome { get; set; }

    /// <summary>A concert started with an advertisement bonus may pay an extra item.</summary>
    public bool stageRewardAd { get; set; }

    /// <summary>That extra item may be a fan.</summary>
    public bool stageRewardFans { get; set; }

    /// <summary>Run-time: the player owns the hero.</summary>
    [JsonIgnore]
    public bool unlocked { get; set; }

    /// <summary>The skill as its enumeration.</summary>
    [JsonIgnore]
    public RoleSkill skill => (RoleSkill)roleSkill;
}
