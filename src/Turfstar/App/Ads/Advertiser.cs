namespace Turfstar.App.Ads;

/// <summary>The advertising networks by number. Only <see cref="TT"/> has a module; <see cref="PKX"/> is the key the full-screen video and banner look under.</summary>
public enum Advertiser
{
    NONE = 0,
    TT = 1,
    ADMOB = 2,
    APPLOVIN = 3,

    /// <summary>A further network, without a module.</summary>
    OTHER = 4,
    PKX = 5,
}
