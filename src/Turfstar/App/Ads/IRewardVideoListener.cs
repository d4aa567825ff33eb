namespace Turfstar.App.Ads;

/// <summary>What a video source says about one rewarded video, from its load to its close.</summary>
public interface IRewardVideoListener
{
    void onError(int code, string message);

    void onRewardVideoAdLoad(IRewardVideo video);

    void onRewardVideoCached();

    void onAdShow();

    void onAdClose();

    void onVideoComplete();

    void onVideoError();
}
