using System.Globalization;
using Turfstar.Engine.Storage;

// These names are the ones the platform bridges have always carried, PascalCase and underscores included.
#pragma warning disable IDE1006

namespace Turfstar.App.Ads;

/// <summary>
/// The rewarded videos of the application: one module is current while it loads or holds a video; a readiness
/// question with none current starts a load and says no; a shown video's close clears the current module and loads
/// the next one at once; a failed load clears it, so the next question loads again. The full-screen video and the
/// banner look for a module under <see cref="Advertiser.PKX"/>, which has none: they do nothing.
/// </summary>
public sealed class AdManager
{
    private readonly IAdLoader loader;
    private IUnionAd? _curRewardAd;
    private IUnionAd? _curVideoAd;
    private Action? onRewardAdLoaded;
    private Action? onRewardAdLoadFail;
    private Action? onVideoAdLoaded;
    private Action? onVideoAdLoadFail;

    public AdManager(IReadOnlyList<AdvertiserSetting> advertiserSettings, IAdLoader loader)
    {
        this.advertiserSettings = advertiserSettings;
        this.loader = loader;
    }

    public IReadOnlyList<AdvertiserSetting> advertiserSettings { get; }

    public Dictionary<Advertiser, IUnionAd> ads { get; } = new();

    public bool isVertical { get; set; } = true;

    /// <summary>The accepted image size in pixels.</summary>
    public (int width, int height) size { get; set; } = (720, 1280);

    /// <summary>Whether a module is loading or holding a rewarded video.</summary>
    public bool hasCurrentRewardAd => _curRewardAd != null;

    public void Init()
    {
        foreach (var setting in advertiserSettings)
        {
            if (setting.android && setting.advertiserType == Advertiser.TT)
            {
                var module = new RewardAdModule(this, setting, isVertical ? 0 : 1, size, loader);
                module.Init();
                ads[Advertiser.TT] = module;
            }
        }
    }

    public void LoadNextRewardAd(int type = 0)
    {
        if (_curRewardAd != null || !ads.TryGetValue(Advertiser.TT, out var module))
        {
            return;
        }

        _curRewardAd = module;
        module.LoadRewardAd();
    }

    public bool IsRewardAdReady()
    {
        if (_curRewardAd == null)
        {
            LoadNextRewardAd();
            return false;
        }

        return _curRewardAd.IsRewardAdReady();
    }

    public void ShowRewardAd(Action? startHandler, Action? rewardHandler, Action? onAdClose)
    {
        var module = _curRewardAd;
        if (module == null)
        {
            return;
        }

        module.ShowRewardAd(startHandler, rewardHandler, () =>
        {
            onAdClose?.Invoke();
            if (_curRewardAd == module)
            {
                _curRewardAd = null;
            }

            LoadNextRewardAd();
        });
    }

    public void AddRewardAdLoadedListener(Action? handler) => onRewardAdLoaded = handler;

    public void AddRewardAdLoadFailListener(Action? handler) => onRewardAdLoadFail = handler;

    public void NoticeRewardVideoLoaded(Advertiser advertiser)
    {
        onRewardAdLoaded?.Invoke();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Rewarded video loaded: {advertiser}"));
    }

    public void NoticeRewardVideoLoadFailed(Advertiser advertiser)
    {
        if (ads.TryGetValue(advertiser, out var module) && module == _curRewardAd)
        {
            _curRewardAd = null;
        }

        onRewardAdLoadFail?.Invoke();
    }

    public void LoadNextVideoAd(int type = 0)
    {
        if (_curVideoAd != null || !ads.TryGetValue(Advertiser.PKX, out var module))
        {
            return;
        }

        _curVideoAd = module;
        module.LoadVideoAd();
    }

    public void AddVideoAdLoadedListener(Action? handler) => onVideoAdLoaded = handler;

    public void AddVideoAdLoadFailListener(Action? handler) => onVideoAdLoadFail = handler;

    public bool IsVideoAdReady()
    {
        if (_curVideoAd == null)
        {
            LoadNextVideoAd();
            return false;
        }

        return _curVideoAd.IsVideoAdReady();
    }

    public void ShowVideoAd(Action? startHandler, Action? failHandler, Action? onAdClose)
    {
        var module = _curVideoAd;
        module?.ShowVideoAd(startHandler, failHandler, () =>
        {
            onAdClose?.Invoke();
            _curVideoAd = null;
            LoadNextVideoAd();
        });
    }

    public void NoticeVideoLoaded(Advertiser advertiser) => onVideoAdLoaded?.Invoke();

    public void NoticeVideoLoadFailed(Advertiser advertiser)
    {
        if (ads.TryGetValue(advertiser, out var module) && module == _curVideoAd)
        {
            _curVideoAd = null;
        }

        onVideoAdLoadFail?.Invoke();
    }

    public void ShowBanner(bool isBottom, Action? onShow)
    {
        if (ads.TryGetValue(Advertiser.PKX, out var module))
        {
            module.ShowBander(isBottom, onShow);
        }
    }
}
