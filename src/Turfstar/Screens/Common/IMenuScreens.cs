using Turfstar.Data.Settings;
using Turfstar.Progress.Save;

namespace Turfstar.Screens.Common;

/// <summary>
/// The menu screens the hub and the stage screen open, each on the scene's screen stack. The hub and the stage
/// screen only ask; what opens is decided by the implementation, so each screen can be built and tested on its own.
/// A screen whose implementation is missing shows a short note instead, never a crash.
/// </summary>
public interface IMenuScreens
{
    /// <summary>The timed message box: <paramref name="textKey"/>'s text for <paramref name="seconds"/> seconds.</summary>
    void showMessage(string textKey, float seconds);

    /// <summary>A queued dialog with an OK button (and a cancel button when <paramref name="hasCancel"/>).</summary>
    void showPopUp(string textKey, string okKey, Action? onOk, bool hasCancel);

    /// <summary>The reward screen: one page per grant, already booked; <paramref name="onClosed"/> runs after the last.</summary>
    void showRewards(IReadOnlyList<RewardPair> rewards, Action? onClosed);

    /// <summary>The pop-up that finishes a running show early, with the way the player chose to pay.</summary>
    void openSpeedUp(HeroAndStageRecord record, int remainSeconds, Action<ItemType> onChooseFinishWay);

    /// <summary>The rewarded break that pays ad coupons.</summary>
    void openWatchAd(Action? onClosed);

    /// <summary>The hero upgrade screen; <paramref name="onHeroUpgrade"/> gets the hero's uid and its new level.</summary>
    void openHeroUpgrade(int heroUid, Action<int, int>? onHeroUpgrade);

    void openFans(Action? onClosed);

    void openWorldMap(Action? onClosed);

    void openStarRoad(Action? onClosed);

    /// <summary>The seven-day sign-in; <paramref name="onClosed"/> runs when it closes.</summary>
    void openSignIn(Action? onClosed);

    void openActivity(Action? onClosed);

    void openShop(Action? onClosed);

    /// <summary>The exchange pop-up that buys <paramref name="target"/> (gold or ad coupons) with diamonds.</summary>
    void openExchange(ItemType target, Action? onClosed);

    void openSettings(Action? onClosed);
}
