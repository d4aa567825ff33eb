namespace Turfstar.App.Ads;

/// <summary>A loaded rewarded video.</summary>
public interface IRewardVideo
{
    void setInteractionListener(IRewardVideoListener listener);

    /// <summary>Shows the video; its events go to the interaction listener.</summary>
    void showRewardVideoAd();
}
