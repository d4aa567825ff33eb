// These names are the ones the platform bridges have always carried, PascalCase and underscores included.
#pragma warning disable IDE1006

namespace Turfstar.App.Ads;

/// <summary>
/// One network's settings. The game reads the network, whether it is on, and the rewarded video's unit id; the
/// break's length, how long a load takes and how often there is nothing to show are the desktop showcase's own.
/// </summary>
public sealed class AdvertiserSetting
{
    /// <summary>The unit id of the game's own rewarded showcase.</summary>
    public const string ShowcaseUnitId = "turfstar-showcase";

    public Advertiser advertiserType { get; set; } = Advertiser.TT;

    public bool android { get; set; } = true;

    public string appID_Android { get; set; } = "";

    public string rewardVideoID_Android { get; set; } = ShowcaseUnitId;

    public string videoID_Android { get; set; } = "";

    public string InterstitialID_Android { get; set; } = "";

    public string bannerId_Android { get; set; } = "";

    public bool ios { get; set; }

    public string appID_IOS { get; set; } = "";

    public string rewardVideoID_IOS { get; set; } = "";

    public string videoID_IOS { get; set; } = "";

    public string InterstitialID_IOS { get; set; } = "";

    public string bannerId_IOS { get; set; } = "";

    /// <summary>Seconds a break runs before it pays.</summary>
    public float breakSeconds { get; set; } = 5f;

    /// <summary>Real seconds a break takes to load.</summary>
    public float loadSeconds { get; set; } = 0.5f;

    /// <summary>The share of loads that find nothing to show (0 to 1).</summary>
    public float noFillRate { get; set; } = 0.1f;
}
