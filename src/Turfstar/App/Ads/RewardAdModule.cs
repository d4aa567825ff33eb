// These names are the ones the platform bridges have always carried, PascalCase and underscores included.
#pragma warning disable IDE1006

namespace Turfstar.App.Ads;

/// <summary>The module of the one network with rewarded videos. Without a unit id it has no adapter and never has a video.</summary>
public sealed class RewardAdModule : IUnionAd
{
    private readonly AdManager manager;
    private readonly IAdLoader loader;

    public RewardAdModule(AdManager manager, AdvertiserSetting advertiserSetting, int adOrientation, (int width, int height) acceptSize, IAdLoader loader)
    {
        this.manager = manager;
        this.advertiserSetting = advertiserSetting;
        this.adOrientation = adOrientation;
        this.acceptSize = acceptSize;
        this.loader = loader;
    }

    public AdvertiserSetting advertiserSetting { get; }

    public int adOrientation { get; }

    public (int width, int height) acceptSize { get; }

    /// <summary>
    /// Null until Init runs, and it stays null when the unit id is null or empty; loading and
    /// showing then do nothing.
    /// </summary>
    public RewardVideoAdapter? adapter { get; private set; }

    public void Init()
    {
        // Runs even when the unit id is empty and no adapter gets made.
        RequestPermissionIfNecessary();
        if (!string.IsNullOrEmpty(advertiserSetting.rewardVideoID_Android))
        {
            adapter = new RewardVideoAdapter(manager, adOrientation, acceptSize, advertiserSetting.rewardVideoID_Android);
        }
    }

    /// <summary>
    /// A false answer also asks for a load, so asking repeatedly is enough to get a video. The
    /// adapter ignores the request while it is loading or holds a video, including one that has
    /// loaded but is not yet cached.
    /// </summary>
    public bool IsRewardAdReady()
    {
        if (adapter is { _isLoaded: true })
        {
            return true;
        }

        LoadRewardAd();
        return false;
    }

    public void LoadRewardAd() => adapter?.LoadRewardAd(loader);

    /// <summary>
    /// The adapter's result is dropped: with no cached video none of the three handlers is called,
    /// and the caller is not told.
    /// </summary>
    public void ShowRewardAd(Action? startHandler, Action? rewardHandler, Action? closeHandler) => adapter?.show(startHandler, rewardHandler, closeHandler);

    /// <summary>
    /// AdManager registers this module under TT but looks for full-screen videos and banners under
    /// PKX, so its calls do not reach these members.
    /// </summary>
    public bool IsVideoAdReady() => false;

    public void LoadVideoAd()
    {
    }

    public void ShowVideoAd(Action? startHandler, Action? failHandler, Action? closeHandler)
    {
    }

    public void ShowBander(bool isBottom, Action? onShow)
    {
    }

    public void RequestPermissionIfNecessary() => loader.requestPermissionIfNecessary();
}
