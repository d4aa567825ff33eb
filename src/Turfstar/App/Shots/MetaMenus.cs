using Turfstar.Data.Settings;
using Turfstar.Engine.Screens;
using Turfstar.Engine.Storage;
using Turfstar.Match.Config;
using Turfstar.Progress.Save;
using Turfstar.Screens.Common;
using Turfstar.Screens.Exchange;
using Turfstar.Screens.Fans;
using Turfstar.Screens.HeroUpgrade;
using Turfstar.Screens.Settings;
using Turfstar.Screens.Shop;
using Turfstar.Screens.StarRoad;
using Turfstar.Screens.WorldMap;

namespace Turfstar.App.Shots;

/// <summary>
/// The menu screens of the hero, fans, map, road, shop, exchange and settings opened on one screen stack, for the
/// gallery's shots of them (the autoplay goes through the hub's own menu screens). Messages, dialogs and rewards are
/// written to the log and answered at once (a dialog's OK is not pressed, a reward list counts as seen), so a run
/// never waits on a screen it cannot see.
/// </summary>
public sealed class MetaMenus : IMenuScreens
{
    private readonly GameSession session;
    private readonly Func<ScreenStack?> stack;
    private readonly Action<GameMode, int> playMatch;

    /// <param name="stack">The stack the screens open on: the hub scene's.</param>
    /// <param name="playMatch">The scene flow's <c>playMatch</c>, for the world map.</param>
    public MetaMenus(GameSession session, Func<ScreenStack?> stack, Action<GameMode, int> playMatch)
    {
        this.session = session;
        this.stack = stack;
        this.playMatch = playMatch;
    }

    /// <summary>Rewards shown so far, in order.</summary>
    public List<RewardPair> rewardsShown { get; } = new();

    /// <summary>Message and dialog keys shown so far, in order.</summary>
    public List<string> notes { get; } = new();

    public void showMessage(string textKey, float seconds) => note("message", textKey);

    public void showPopUp(string textKey, string okKey, Action? onOk, bool hasCancel) => note("dialog", textKey);

    public void showRewards(IReadOnlyList<RewardPair> rewards, Action? onClosed)
    {
        rewardsShown.AddRange(rewards);
        Log.Info($"Menus: {rewards.Count} reward(s) shown: {string.Join(", ", rewards)}.");
        onClosed?.Invoke();
    }

    public void openSpeedUp(HeroAndStageRecord record, int remainSeconds, Action<ItemType> onChooseFinishWay) => note("speed-up", "");

    public void openWatchAd(Action? onClosed)
    {
        note("watch-ad", "");
        onClosed?.Invoke();
    }

    public void openHeroUpgrade(int heroUid, Action<int, int>? onHeroUpgrade) => push(new HeroUpgradeView(session, this, heroUid, onHeroUpgrade));

    public void openFans(Action? onClosed) => push(new FansView(session, this, null, onClosed));

    public void openWorldMap(Action? onClosed) => push(new WorldMapView(session, this, playMatch, onClosed));

    public void openStarRoad(Action? onClosed) => push(new StartRoadView(session, this, onClosed, null));

    public void openSignIn(Action? onClosed)
    {
        note("sign-in", "");
        onClosed?.Invoke();
    }

    public void openActivity(Action? onClosed)
    {
        note("events", "");
        onClosed?.Invoke();
    }

    public void openShop(Action? onClosed) => push(new ShopViewiOS(session, this, storeCanSell: false, buyProduct: null, onClosed));

    public void openExchange(ItemType target, Action? onClosed)
    {
        if (ExchangView.canOpen(session, target))
        {
            push(new ExchangView(session, this, target, onClosed));
        }
        else
        {
            showMessage(ExchangView.NoDiamondsKey, ExchangView.NoDiamondsSeconds);
            onClosed?.Invoke();
        }
    }

    public void openSettings(Action? onClosed) => push(new SettingsView(session, desktop: true, onClosed));

    private void push(Screen screen) => stack()?.Push(screen);

    private void note(string what, string key)
    {
        notes.Add(key);
        Log.Info($"Menus: {what} \"{key}\".");
    }
}
