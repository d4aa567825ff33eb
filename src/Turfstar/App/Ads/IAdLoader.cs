namespace Turfstar.App.Ads;

/// <summary>The video source's loader: it asks for permissions and loads rewarded videos.</summary>
public interface IAdLoader
{
    void requestPermissionIfNecessary();

    /// <summary>Loads a video; later exactly one of <see cref="IRewardVideoListener.onError"/> or <see cref="IRewardVideoListener.onRewardVideoAdLoad"/> (then cached).</summary>
    void loadRewardVideoAd(AdRequest request, IRewardVideoListener listener);
}
