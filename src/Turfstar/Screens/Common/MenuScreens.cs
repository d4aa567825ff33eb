using Turfstar.App;
using Turfstar.Data.Settings;
using Turfstar.Data.Utils;
using Turfstar.Engine.Scenes;
using Turfstar.Engine.Screens;
using Turfstar.Match.Config;
using Turfstar.Progress.Save;
using Turfstar.Screens.Activity;
using Turfstar.Screens.PopUps;
using Turfstar.Screens.Reward;
using Turfstar.Screens.SignIn;
using Turfstar.Screens.WorldMap;
using Turfstar.Screens.StarRoad;
using Turfstar.Screens.Shop;
using Turfstar.Screens.Settings;
using Turfstar.Screens.HeroUpgrade;
using Turfstar.Screens.Fans;
using Turfstar.Screens.Exchange;

namespace Turfstar.Screens.Common;

/// <summary>
/// The menu screens of one scene, on its screen stack: messages, dialogs, rewards, the sign-in, the events, the
/// free-coupon break, the early finish of a show, the hero upgrade, the fans, the world map, the star road, the shop,
/// the exchange and the settings. Every screen only asks progress; nothing here changes it.
/// </summary>
public sealed class MenuScreens : IMenuScreens
{
    /// <summary>What the exchange says to a player without diamonds, and for how long.</summary>
    public const string NoDiamondsKey = "fight10";
    public const float NoDiamondsSeconds = 1f;
    public const float LockedEventSeconds = 1f;

    private readonly GameSession session;
    private readonly Scene scene;
    private readonly Action<GameMode, int> playMatch;
    private ProBoxModule? probox;
    private PopUpBox? popUpBox;

    /// <param name="scene">The scene whose screen stack the screens open on.</param>
    /// <param name="playMatch">Starts a match in a mode on a scene (the scene flow's way into a match).</param>
    public MenuScreens(GameSession session, Scene scene, Action<GameMode, int> playMatch)
    {
        this.session = session;
        this.scene = scene;
        this.playMatch = playMatch;
    }

    public ScreenStack stack => scene.Screens;

    /// <summary>The scene's message box, made when first asked for.</summary>
    public ProBoxModule messages => probox is { isLive: true } box ? box : probox = new ProBoxModule(session, scene.Root);

    public void showMessage(string textKey, float seconds) => messages.show(session.texts.getDoc(textKey), seconds);

    public void showPopUp(string textKey, string okKey, Action? onOk, bool hasCancel) =>
        showPopUp(new PopUpBoxData
        {
            content = session.texts.getDoc(textKey),
            okTxt = session.texts.getDoc(okKey),
            cancleTxt = session.texts.getDoc(PopUpBox.DefaultCancelKey),
            hasCancle = hasCancel,
            okHandler = onOk,
        });

    /// <summary>Shows a dialog, after the ones already waiting.</summary>
    public void showPopUp(PopUpBoxData data)
    {
        if (popUpBox is { } box && stack.Screens.Contains(box))
        {
            box.show(data);
            return;
        }

        popUpBox = new PopUpBox(session);
        popUpBox.show(data);
        stack.Push(popUpBox);
    }

    public void showRewards(IReadOnlyList<RewardPair> rewards, Action? onClosed) => showRewards(rewards, onClosed, 1);

    /// <summary>The reward screen with the coupon multiplier a break drew.</summary>
    public void showRewards(IReadOnlyList<RewardPair> rewards, Action? onClosed, int timesNum) =>
        stack.Push(new RewardView(session, rewards, onClosed, timesNum));

    public void openSpeedUp(HeroAndStageRecord record, int remainSeconds, Action<ItemType> onChooseFinishWay) =>
        stack.Push(new SpeedUpView(session, this, remainSeconds, onChooseFinishWay));

    public void openWatchAd(Action? onClosed) => stack.Push(new WatchAdView(session, this, onClosed));

    public void openSignIn(Action? onClosed) => stack.Push(new SignningRewardView(session, this, onClosed));

    /// <summary>The events, or before their unlock score a message with the score they need.</summary>
    public void openActivity(Action? onClosed)
    {
        var modes = session.config.dataModule.gameModes;
        if (modes.Count > 0 && session.userData.score < modes[0].score)
        {
            string text = TextUtil.toRichText(session.texts.getDoc(ActivityUnit.ConditionKey), modes[0].score.ToString(System.Globalization.CultureInfo.InvariantCulture));
            messages.show(text, LockedEventSeconds);
            onClosed?.Invoke();
            return;
        }

        stack.Push(new ActivityView(session, mode => playMatch(mode, GameSession.NoPickedScene), messages.show, onClosed));
    }

    public void openHeroUpgrade(int heroUid, Action<int, int>? onHeroUpgrade) => stack.Push(new HeroUpgradeView(session, this, heroUid, onHeroUpgrade));

    public void openFans(Action? onClosed) => stack.Push(new FansView(session, this, () => openActivity(null), onClosed));

    public void openWorldMap(Action? onClosed) => stack.Push(new WorldMapView(session, this, playMatch, onClosed));

    public void openStarRoad(Action? onClosed) => stack.Push(new StartRoadView(session, this, onClosed, null));

    public void openShop(Action? onClosed) => stack.Push(new ShopViewiOS(session, this, session.store.canSell, null, onClosed));

    /// <summary>The exchange, or a note when the player has no diamonds to exchange.</summary>
    public void openExchange(ItemType target, Action? onClosed)
    {
        if (ExchangView.canOpen(session, target))
        {
            stack.Push(new ExchangView(session, this, target, onClosed));
            return;
        }

        showMessage(NoDiamondsKey, NoDiamondsSeconds);
        onClosed?.Invoke();
    }

    public void openSettings(Action? onClosed) => stack.Push(new SettingsView(session, true, onClosed));
}
