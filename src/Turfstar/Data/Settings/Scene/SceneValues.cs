using System.Text.Json.Serialization;

namespace Turfstar.Data.Settings.Scene;

/// <summary>Values the scenes hold outside the named records: walkers, mode colours, HUD and results colours, templates.</summary>
public sealed class SceneValues
{
    public WalkerValues walkers { get; set; } = new();

    public CatchFansValues catchFans { get; set; } = new();

    /// <summary>Asset id of the roaming fan of normal matches.</summary>
    [AssetRef]
    public string? fanTemplate { get; set; }

    /// <summary>Asset ids of the player's hero, the guided match's hero and the robot templates.</summary>
    [AssetRef]
    public string? hero { get; set; }

    [AssetRef]
    public string? guideHero { get; set; }

    [AssetRef]
    public string? robotTemplate { get; set; }

    public SpriteNumberValues spriteNumbers { get; set; } = new();

    public HudColors hud { get; set; } = new();

    public WinViewColors winView { get; set; } = new();

    public CameraValues camera { get; set; } = new();

    /// <summary>Asset id of the hub's music.</summary>
    [AssetRef]
    public string? concertMusic { get; set; }

    /// <summary>Asset id of the stage shown for a hero not yet owned.</summary>
    [AssetRef]
    public string? placeholderStage { get; set; }

    public SignInAssets signIn { get; set; } = new();

    /// <summary>Privacy-policy addresses: one for Chinese, one for every other language.</summary>
    public string privacyUrlChinese { get; set; } = "";

    public string privacyUrlOther { get; set; } = "";

    /// <summary>Host name of a public time server; nothing uses it.</summary>
    [JsonPropertyName("TIME_SERVER_URL")]
    public string timeServerUrl { get; set; } = "";

    public AdvertiserSetting advertiser { get; set; } = new();

    /// <summary>The events screen's mode cards.</summary>
    public List<ActivityUnitValues> activityUnits { get; set; } = [];

    /// <summary>The reward screen's look of each reward kind.</summary>
    public List<RewardViewValues> rewardViews { get; set; } = [];
}
