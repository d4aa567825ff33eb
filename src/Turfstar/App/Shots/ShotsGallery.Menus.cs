/*
 * Builds the gallery's shots of the menu screens that are opened through MenuScreens. Each shot's
 * begin steps load a new hub scene, wait until it is current and still, then create a MenuScreens
 * on it and open one screen. The ready conditions read that same object through galleryMenus, so
 * they only make sense after the begin steps have run. No shot here closes its screen, since the
 * next menu shot loads a hub of its own.
 */
using Turfstar.Data.Settings;
using Turfstar.Engine.Screens;
using Turfstar.Screens.Activity;
using Turfstar.Screens.Common;
using Turfstar.Screens.Concert;
using Turfstar.Screens.PopUps;
using Turfstar.Screens.Reward;
using Turfstar.Screens.SignIn;

namespace Turfstar.App.Shots;

/// <summary>The rewards, sign-in, events, dialogs and breaks, each opened over the hub as its button would open it.</summary>
public sealed partial class ShotsGallery
{
    /// <summary>
    /// Ready must hold for this many frames in a row: the gallery's count drops to 0 on a frame
    /// where it fails, so a false frame after 11 good ones means 12 more.
    /// </summary>
    private const int MenuFrames = 12;
    private const int BreakFrames = 50;
    /// <summary>
    /// Has to fit within the 5 seconds the message is asked for, because the count restarts once
    /// its text is gone.
    /// </summary>
    private const int MessageFrames = 25;

    /// <summary>Seconds left on the show the speed-up shot finishes.</summary>
    private const int SpeedUpSeconds = 3000;

    /// <summary>
    /// Must match the order of menuShots exactly, or the gallery's constructor throws; a new shot
    /// goes into both at the same place.
    /// </summary>
    private static string[] menuShotNames =>
    [
        RewardView.ScreenName, RewardView.ScreenName + "-coupons", SignningRewardView.ScreenName, ActivityView.ScreenName,
        ActivityGuideView.ScreenName, PopUpBox.ScreenName, "ProBoxModule", WatchAdView.ScreenName, SpeedUpView.ScreenName,
        RewardBreakView.ScreenName, RewardBreakView.ScreenName + "-scene",
    ];

    private MenuScreens? galleryMenus;

    private Shot[] menuShots()
    {
        // Shared by the steps of all these shots. The next step is tried in the same frame as the
        // load request, when the old hub may still be active, and this tells the two apart.
        Engine.Scenes.Scene? before = null;
        Func<bool>[] over(Action<MenuScreens> open) =>
        [
            () =>
            {
                before = session.engine.Scenes.ActiveScene;
                session.engine.Scenes.LoadScene(ConcertScene.SceneName);
                return true;
            },

            // A fresh hub each time, so no screen of the last shot is left over.
            () => session.engine.Scenes.ActiveScene is ConcertScene { hub: { IsCurrent: true, IsTransitioning: false } } hub && hub != before,
            () =>
            {
                galleryMenus = new MenuScreens(session, session.engine.Scenes.ActiveScene!, (_, _) => { });
                open(galleryMenus);
                return true;
            },
        ];
        // The RewardView test matters only for reward shots, holding the picture back while the
        // rewards still animate.
        Func<bool> settled<T>()
            where T : Screen => () => galleryMenus?.stack.Current is T { IsTransitioning: false } and not RewardView { animating: true };
        var doc = session.texts;
        return
        [
            new(RewardView.ScreenName, over(m => m.showRewards([new RewardPair(ItemType.Hero, 2)], null)), settled<RewardView>(), MenuFrames, []),
            new(RewardView.ScreenName + "-coupons", over(m => m.showRewards([new RewardPair(ItemType.ADTicket, 3)], null, 3)), settled<RewardView>(), MenuFrames, []),
            new(SignningRewardView.ScreenName, over(m => m.openSignIn(null)), settled<SignningRewardView>(), MenuFrames, []),
            new(ActivityView.ScreenName, over(m => m.openActivity(null)), settled<ActivityView>(), MenuFrames, []),
            new(ActivityGuideView.ScreenName, [.. over(m => m.openActivity(null)), () => galleryMenus!.stack.Current is ActivityView { IsTransitioning: false } view && open(view)],
                settled<ActivityGuideView>(), MenuFrames, []),
            new(PopUpBox.ScreenName, over(m => m.showPopUp("stage72", "stage73", null, true)), settled<PopUpBox>(), MenuFrames, []),
            new("ProBoxModule", over(m => m.showMessage(WatchAdView.NotReadyKey, 5)), () => galleryMenus?.messages.shownText != null, MessageFrames, []),
            new(WatchAdView.ScreenName, over(m => m.openWatchAd(null)), settled<WatchAdView>(), MenuFrames, []),
            new(SpeedUpView.ScreenName, over(m => m.openSpeedUp(session.userData.getHeroRecords()[0], SpeedUpSeconds, _ => { })), settled<SpeedUpView>(), MenuFrames, []),
            new(RewardBreakView.ScreenName, over(m => m.stack.Push(new RewardBreakView(session.config, doc.getDoc, session.adSettings.breakSeconds, 0, null, null, null))), settled<RewardBreakView>(), BreakFrames, []),
            new(RewardBreakView.ScreenName + "-scene", over(m => m.stack.Push(new RewardBreakView(session.config, doc.getDoc, session.adSettings.breakSeconds, 1, null, null, null))), settled<RewardBreakView>(), BreakFrames, []),
        ];
    }

    /// <summary>
    /// Needs at least one unit in the view, and returns true so that the step runs once.
    /// </summary>
    private static bool open(ActivityView view)
    {
        view.units[0].onClickInfo();
        return true;
    }
}
