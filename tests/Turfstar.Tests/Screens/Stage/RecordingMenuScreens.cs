/*
 * Stands in for the game's menus in the stage tests, opening no screen. Each call appends a word
 * to one shared list, some with the argument that tells calls apart, so a test checks both what
 * was asked for and in what order. Pop-up and speed-up callbacks are kept for the test to call,
 * the rewards callback runs at once, and the rest are dropped.
 */
using Turfstar.Data.Settings;
using Turfstar.Progress.Save;
using Turfstar.Screens.Common;

namespace Turfstar.Tests.Screens.Stage;

/// <summary>Notes every menu the stage screens ask for, keeping the callbacks so a test can answer them.</summary>
internal sealed class RecordingMenuScreens : IMenuScreens
{
    public List<string> calls { get; } = [];

    public Action? lastOk { get; private set; }

    public Action<ItemType>? lastFinishWay { get; private set; }

    public int lastRemain { get; private set; }

    public List<RewardPair> lastRewards { get; } = [];

    public void showMessage(string textKey, float seconds) => calls.Add("message:" + textKey);

    public void showPopUp(string textKey, string okKey, Action? onOk, bool hasCancel)
    {
        // The last part tells whether the dialog could be refused: stage72 and stage73 without
        // cancel give "popUp:stage72:stage73:ok".
        calls.Add($"popUp:{textKey}:{okKey}:{(hasCancel ? "cancel" : "ok")}");
        lastOk = onOk;
    }

    public void showRewards(IReadOnlyList<RewardPair> rewards, Action? onClosed)
    {
        calls.Add("rewards");
        // Cleared first, so the list holds the latest call's rewards only.
        lastRewards.Clear();
        lastRewards.AddRange(rewards);
        // Runs last, so the callback already finds the call and its rewards recorded.
        onClosed?.Invoke();
    }

    public void openSpeedUp(HeroAndStageRecord record, int remainSeconds, Action<ItemType> onChooseFinishWay)
    {
        calls.Add("speedUp");
        lastRemain = remainSeconds;
        lastFinishWay = onChooseFinishWay;
    }

    public void openWatchAd(Action? onClosed) => calls.Add("watchAd");

    public void openHeroUpgrade(int heroUid, Action<int, int>? onHeroUpgrade) => calls.Add("heroUpgrade:" + heroUid);

    public void openFans(Action? onClosed) => calls.Add("fans");

    public void openWorldMap(Action? onClosed) => calls.Add("worldMap");

    public void openStarRoad(Action? onClosed) => calls.Add("starRoad");

    public void openSignIn(Action? onClosed) => calls.Add("signIn");

    public void openActivity(Action? onClosed) => calls.Add("activity");

    public void openShop(Action? onClosed) => calls.Add("shop");

    public void openExchange(ItemType target, Action? onClosed) => calls.Add("exchange");

    public void openSettings(Action? onClosed) => calls.Add("settings");
}
