namespace Turfstar.Progress;

/// <summary>The stored-preference keys of player progress, exactly as stored (two are spelt "cahce").</summary>
public static class PreferenceKeys
{
    public const string MusicOn = "cacheMusicOn";
    public const string EffectOn = "cacheEffectOn";
    public const string ShockOn = "cacheShockOn";
    public const string RoleIdx = "cacheRoleIdx";
    public const string FansUid = "cacheFansUID";
    public const string AutoSkill = "cacheAutoSkill";
    public const string GuideConcert = "cacheGuideConcert";
    public const string GuideStage = "cacheGuideStage";
    public const string GuideSkin = "cacheGuideSkin";
    public const string GuideFans = "cacheGuideFans";
    public const string GuideHeroUpgrade = "cacheGuideHeroUpgrade";
    public const string GuideGame = "cacheGuideGame";
    public const string GuideEvent = "cacheGuideEvent";
    public const string Operation = "cacheOperation";

    /// <summary>When the on-screen arrows show: 0 while the mouse or a finger steers, 1 always, 2 never.</summary>
    public const string ArrowButtons = "cacheArrowButtons";
    public const string LastMap = "cahceLastMap";
    public const string LanIdx = "cahceLanIdx";
    public const string NewEvent = "cacheNewEvent";
    public const string EventCake = "cacheEventCake";
    public const string FirstStartGame = "FirstStartGame";
}
