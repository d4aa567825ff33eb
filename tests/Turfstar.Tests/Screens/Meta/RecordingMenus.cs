/*
 * Stands in for the menu screens in tests: each call is noted in a list and no screen opens.
 * Pop-ups keep their OK action for the test to invoke, while rewards count as closed at once.
 */
using Turfstar.Data.Settings;
using Turfstar.Progress.Save;
using Turfstar.Screens.Common;

namespace Turfstar.Tests.Screens.Meta;

/// <summary>The menu screens as a recorder: what was shown, in order, and the dialogs' OK actions to press.</summary>
internal sealed class RecordingMenus : IMenuScreens
{
    public List<string> messages { get; } = new();

    /// <summary>
    /// The action is only stored; nothing happens until a test invokes onOk, which may be null.
    /// </summary>
    public List<(string text, string ok, Action? onOk, bool hasCancel)> popUps { get; } = new();

    public List<IReadOnlyList<RewardPair>> rewards { get; } = new();

    public List<string> opened { get; } = new();

    public void showMessage(string textKey, float seconds) => messages.Add(textKey);

    public void showPopUp(string textKey, string okKey, Action? onOk, bool hasCancel) => popUps.Add((textKey, okKey, onOk, hasCancel));

    public void showRewards(IReadOnlyList<RewardPair> rewards, Action? onClosed)
    {
        // The parameter hides the property, hence "this". The list itself is kept, not a copy, so
        // later changes to it show here.
        this.rewards.Add(rewards);
        onClosed?.Invoke();
    }

    /// <summary>
    /// Like the openers below, it notes a word and drops its callback, so code that waits for the
    /// callback does not go on.
    /// </summary>
    public void openSpeedUp(HeroAndStageRecord record, int remainSeconds, Action<ItemType> onChooseFinishWay) => opened.Add("speed-up");

    public void openWatchAd(Action? onClosed) => opened.Add("watch-ad");

    public void openHeroUpgrade(int heroUid, Action<int, int>? onHeroUpgrade) => opened.Add("hero");

    public void openFans(Action? onClosed) => opened.Add("fans");

    public void openWorldMap(Action? onClosed) => opened.Add("map");

    public void openStarRoad(Action? onClosed) => opened.Add("road");

    public void openSignIn(Action? onClosed) => opened.Add("sign-in");

    public void openActivity(Action? onClosed) => opened.Add("events");

    public void openShop(Action? onClosed) => opened.Add("shop");

    public void openExchange(ItemType target, Action? onClosed) => opened.Add("exchange");

    public void openSettings(Action? onClosed) => opened.Add("settings");
}
