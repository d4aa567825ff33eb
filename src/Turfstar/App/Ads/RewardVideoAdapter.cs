using System.Globalization;
using Turfstar.Engine.Storage;

// These names are the ones the platform bridges have always carried, PascalCase and underscores included.
#pragma warning disable IDE1006

namespace Turfstar.App.Ads;

/// <summary>
/// Loads and shows one rewarded video at a time. A video can be shown once it is cached; its completion pays (the
/// reward handler runs before the close handler) and drops it, and a video error drops it without paying. While a
/// load is under way a second load is not started.
/// </summary>
public sealed class RewardVideoAdapter : IRewardVideoListener
{
    public const string RewardName = "ad";
    public const int RewardAmount = 1;

    private readonly AdManager manager;
    private IAdLoader? loader;
    private IRewardVideo? video;
    private bool loading;
    private Action? _startHandler;
    private Action? _closeHandler;
    private Action? _rewardHandler;

    public RewardVideoAdapter(AdManager manager, int adOrientation, (int width, int height) acceptSize, string codeId)
    {
        this.manager = manager;
        this.adOrientation = adOrientation;
        this.acceptSize = acceptSize;
        this.codeId = codeId;
    }

    public string codeId { get; }

    public int adOrientation { get; }

    public (int width, int height) acceptSize { get; }

    /// <summary>The video is cached and can be shown at once.</summary>
    public bool _isLoaded { get; private set; }

    /// <summary>How many loads were asked of the video source.</summary>
    public int loadsStarted { get; private set; }

    public void LoadRewardAd(IAdLoader adLoader)
    {
        loader = adLoader;
        if (video != null || loading)
        {
            return;
        }

        loading = true;
        loadsStarted++;
        var request = new AdRequest(codeId, true, acceptSize.width, acceptSize.height, RewardName, RewardAmount, string.Empty, adOrientation);
        adLoader.loadRewardVideoAd(request, this);
    }

    /// <summary>Shows the cached video with these handlers; without one nothing happens.</summary>
    public bool show(Action? startHandler, Action? rewardHandler, Action? closeHandler)
    {
        if (video == null || !_isLoaded)
        {
            return false;
        }

        _startHandler = startHandler;
        _rewardHandler = rewardHandler;
        _closeHandler = closeHandler;
        video.showRewardVideoAd();
        return true;
    }

    public void onError(int code, string message)
    {
        loading = false;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Rewarded video load error {code}: {message}"));
        manager.NoticeRewardVideoLoadFailed(Advertiser.TT);
    }

    public void onRewardVideoAdLoad(IRewardVideo loaded)
    {
        loading = false;
        Log.Info("OnRewardVideoAdLoad");
        video = loaded;
        loaded.setInteractionListener(this);
        manager.NoticeRewardVideoLoaded(Advertiser.TT);
    }

    public void onRewardVideoCached()
    {
        Log.Info("OnRewardVideoCached");
        _isLoaded = video != null;
    }

    public void onAdShow() => _startHandler?.Invoke();

    public void onAdClose()
    {
        var close = _closeHandler;
        clearHandlers();
        close?.Invoke();
    }

    public void onVideoComplete()
    {
        var reward = _rewardHandler;
        _rewardHandler = null;
        drop();
        reward?.Invoke();
    }

    public void onVideoError() => drop();

    private void drop()
    {
        _isLoaded = false;
        video = null;
    }

    private void clearHandlers()
    {
        _startHandler = null;
        _rewardHandler = null;
        _closeHandler = null;
    }
}
