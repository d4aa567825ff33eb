// These names are the ones the platform bridges have always carried, PascalCase and underscores included.
#pragma warning disable IDE1006

namespace Turfstar.App.Ads;

/// <summary>One advertising network's module. The handlers take no arguments.</summary>
public interface IUnionAd
{
    void Init();

    bool IsRewardAdReady();

    void ShowRewardAd(Action? startHandler, Action? rewardHandler, Action? closeHandler);

    void LoadRewardAd();

    bool IsVideoAdReady();

    void ShowVideoAd(Action? startHandler, Action? failHandler, Action? closeHandler);

    void LoadVideoAd();

    void ShowBander(bool isBottom, Action? onShow);
}
