/*
 * Plays the concert hub from the opening touch to a match, a show, the daily box, a new name and a
 * change of day. Each test queues steps on the fixture's scene test and then calls Run, which
 * carries them out in order. Because the scene exists only once its load step has run, the lambdas
 * look up the active scene and its hub afresh each time. Player state is set through the session's
 * user data, mostly in a step placed before the hub is loaded.
 */
using Turfstar.App;
using Turfstar.Engine.Input;
using Turfstar.Match;
using Turfstar.Screens.Common;
using Turfstar.Screens.Concert;
using Turfstar.Screens.Stage;
using Turfstar.Tests.Shell;

namespace Turfstar.Tests.Screens.Concert;

/// <summary>The hub played through its real input, with the keyboard only: the first touch, the guide and the play button.</summary>
public sealed class ConcertHubStepTests
{
    /// <summary>A player past every guide, with gold to show, who has taken today's sign-in (so the hub offers none).</summary>
    private static void seasoned(ShellFixture f)
    {
        // The sign-in is taken and the guide flags are set so that nothing stands between the
        // player and the hub's buttons. This has to happen before the hub loads.
        var user = f.Session.userData;
        signedInToday(f);
        user.hasGameGuideShow = true;
        user.hasGuideShow = true;
        user.hasGuideStage = true;
        user.hasGuideSkin = true;
        user.onGetGold(0, 1234);
    }

    /// <summary>
    /// Taking the reward is what marks the day as signed in. The assert stops the test at this
    /// point if no reward was given, rather than letting a sign-in offer disturb a later step.
    /// </summary>
    private static void signedInToday(ShellFixture f) => Assert.NotNull(f.Session.userData.onGetSevenReward());

    [Fact]
    public void Enter_grows_the_hall_then_focuses_and_presses_play_and_the_counters_follow_progress()
    {
        using var f = new ShellFixture();
        var t = f.Test;
        t.AddStep("a seasoned player", () => seasoned(f));
        t.AddLoadScene("open the hub", SceneFlow.ConcertScene);
        // Before the first touch the hall is small and the overlay's content is inactive, so there
        // are no hub buttons to press yet.
        t.AddAssert("the hall waits zoomed out for the first touch", () => f.Active<ConcertScene>().view.isSmall && !f.Active<ConcertScene>().hub.Content.ActiveSelf);
        t.AddKeyPress("press Enter: the hall grows", Key.Enter);
        // Active content alone is not enough, as the overlay is active while it still slides; the
        // wait covers both.
        t.AddUntilStep("the overlay has slid in", () => f.Active<ConcertScene>().hub.Content.ActiveSelf && !f.Active<ConcertScene>().hub.isSliding, 120);
        // The expected values come from a lambda because the gold is granted in an earlier step
        // and is not known while the steps are being queued.
        t.AddAssert("gold, diamonds and coupons are the player's", () => (f.Session.userData.gold.ToString(), "0", f.Session.userData.adCoupon.ToString()), () => f.Active<ConcertScene>().hub.shownCurrencies);
        // The diamonds are granted behind the hub's back while it is open. Its counter moves
        // towards the new amount over time, so the next step waits for "42" instead of asserting
        // it at once.
        t.AddStep("diamonds are earned elsewhere", () => f.Session.userData.onGetDiamond(0, 42));
        t.AddUntilStep("the hub's counter rolls up to them", () => f.Active<ConcertScene>().hub.shownCurrencies.diamonds == "42", 60);
        // With no focus shown, the first Enter only brings it up on the play button; it takes a
        // second Enter to press it.
        t.AddKeyPress("press Enter: the focus shows first", Key.Enter);
        t.AddAssert("on the play button", () => f.Active<ConcertScene>().hub.FocusedButton == f.Active<ConcertScene>().hub.playButton);
        t.AddKeyPress("press Enter again", Key.Enter);
        // The extra press arrives when play has already been pressed, and it must not upset the
        // load of the Normal match.
        t.AddKeyPress("and again, as a held or doubled key would", Key.Enter);
        t.AddUntilStep("a Normal match loads", () => t.Engine.Scenes.ActiveScene is GameScene { setup.mode: Turfstar.Match.Config.GameMode.Normal }, 5);
        t.Run();
    }

    /// <summary>
    /// Nothing is set on the user, so all guide flags are still unset. The same first Enter that
    /// grows the hall for a seasoned player must then end in a match without a further press.
    /// </summary>
    [Fact]
    public void A_brand_new_players_first_touch_leads_into_the_first_match()
    {
        using var f = new ShellFixture();
        var t = f.Test;
        t.AddLoadScene("open the hub", SceneFlow.ConcertScene);
        t.AddKeyPress("press Enter", Key.Enter);
        t.AddUntilStep("the first match loads", () => t.Engine.Scenes.ActiveScene is GameScene, 120);
        t.Run();
    }

    [Fact]
    public void The_first_show_guide_holds_the_hub_on_the_first_room_then_points_at_play()
    {
        using var f = new ShellFixture();
        var t = f.Test;
        // Fetched while the steps are being queued and kept, so the later steps check the show on
        // the same hero whose room is the hub's first.
        var record = f.Session.userData.getHeroRecords()[0];
        // hasGuideShow stays unset, which leaves the first-show guide due, and the two fans give
        // the player someone to put in a show. Compare the test below, where a player without fans
        // is not held.
        t.AddStep("a player who has played the guided match and won its two fans", () =>
        {
            var user = f.Session.userData;
            user.hasGameGuideShow = true;
            signedInToday(f);
            user.onGetFans(Turfstar.Progress.UserDataController.GuideFirstFanId);
            user.onGetFans(Turfstar.Progress.UserDataController.GuideSecondFanId);
        });
        t.AddLoadScene("open the hub", SceneFlow.ConcertScene);
        t.AddKeyPress("press Enter: the hall grows", Key.Enter);
        t.AddUntilStep("the overlay shows", () => f.Active<ConcertScene>().hub.Content.ActiveSelf, 120);
        // Being held means three things at once: the guide type is FirstShow, its target is the
        // first room's button, and the lower part of the hub with its controls is hidden.
        t.AddAssert("the first-show guide holds the hub on the first room", () =>
        {
            var hub = f.Active<ConcertScene>().hub;
            return hub.guideType == MenuGuide.FirstShow && hub.guideTarget == hub.concertUIUnits[0].button && !hub.downRect.ActiveSelf;
        });
        t.AddKeyPress("press Enter: the focus shows on the room", Key.Enter);
        t.AddKeyPress("press Enter: the room opens", Key.Enter);
        // Each screen is waited for until its transition is over, so that the click that follows
        // meets a settled screen.
        t.AddUntilStep("the hero's stage screen opens over the hub", () => f.Active<ConcertScene>().Screens.Current is StageUI { IsTransitioning: false }, 60);
        // The cast with ?. yields null when a different screen is on top, so the lookup itself
        // does not throw.
        t.AddClick("set up a show", () => (f.Active<ConcertScene>().Screens.Current as StageUI)?.showBtn);
        t.AddUntilStep("the show's set-up opens", () => f.Active<ConcertScene>().Screens.Current is StageShowUI { IsTransitioning: false }, 60);
        t.AddClick("fill the slots with one key", () => (f.Active<ConcertScene>().Screens.Current as StageShowUI)?.oneKeyBtn);
        t.AddClick("start the show", () => (f.Active<ConcertScene>().Screens.Current as StageShowUI)?.showBtn);
        // The record is asked first, since it shows that the show was booked; the screen's return
        // is a separate wait.
        t.AddUntilStep("the show has started", () => record.hasAConcert, 10);
        t.AddUntilStep("the stage screen is back on top", () => f.Active<ConcertScene>().Screens.Current is StageUI { IsTransitioning: false }, 60);
        t.AddClick("leave the stage", () => (f.Active<ConcertScene>().Screens.Current as StageUI)?.quitButton);
        t.AddUntilStep("the hub is back", () => f.Active<ConcertScene>().hub.IsCurrent && !f.Active<ConcertScene>().hub.isSliding, 120);
        // The dancer's stage is found by the hero's uid and must hang under the first room, which
        // ties the view to the same hero and room as the hub's bar.
        t.AddAssert("the hero dances in its room among the show's fans, with the show's bar", () =>
        {
            var stage = f.Active<ConcertScene>().view.idAndScenes[record.heroUID];
            return f.Active<ConcertScene>().hub.concertUIUnits[0].barShown && stage.heroDancer.dancing && stage.fans.Count > 0
                && stage.stageTf.Parent == f.Active<ConcertScene>().view.rooms[0];
        });
        // With the show started, the guide moves its target from the room to the play button, and
        // its process has reached ShowGuideSteps.
        t.AddAssert("the guide now points at play", () =>
        {
            var hub = f.Active<ConcertScene>().hub;
            return hub.guideTarget == hub.playButton && f.Session.guide.curProcessData?.curStep == Turfstar.Tutorial.GuideProcessController.ShowGuideSteps;
        });
        t.Run();
    }

    /// <summary>
    /// The first-show guide needs fans to fill a show. If it held this player, the lower controls
    /// would stay hidden and play would be out of reach.
    /// </summary>
    [Fact]
    public void A_player_without_a_fan_is_not_held_by_the_first_show_guide_and_can_play()
    {
        using var f = new ShellFixture();
        var t = f.Test;
        // The stage and skin flags are set so that only the show guide could interfere, and
        // hasGuideShow is left unset on purpose.
        t.AddStep("a player who has played the guided match but won no fan (and needs no other guide)", () =>
        {
            f.Session.userData.hasGameGuideShow = true;
            f.Session.userData.hasGuideStage = true;
            f.Session.userData.hasGuideSkin = true;
            signedInToday(f);
        });
        t.AddLoadScene("open the hub", SceneFlow.ConcertScene);
        t.AddKeyPress("press Enter: the hall grows", Key.Enter);
        t.AddUntilStep("the overlay has slid in", () => f.Active<ConcertScene>().hub.Content.ActiveSelf && !f.Active<ConcertScene>().hub.isSliding, 120);
        // The last condition matters as much as the first two: the guide is passed over, not
        // marked as done, so it can still come once the player has fans.
        t.AddAssert("no show guide holds the hub, and it is still due for later", () =>
            f.Active<ConcertScene>().hub.guideType != MenuGuide.FirstShow && f.Active<ConcertScene>().hub.downRect.ActiveSelf && !f.Session.userData.hasGuideShow);
        t.AddClick("press play", () => f.Active<ConcertScene>().hub.playButton);
        t.AddUntilStep("a match loads", () => t.Engine.Scenes.ActiveScene is GameScene, 5);
        t.Run();
    }

    [Fact]
    public void The_daily_box_refuses_until_full_and_opens_once()
    {
        using var f = new ShellFixture();
        var t = f.Test;
        var user = f.Session.userData;
        t.AddStep("a seasoned player", () => seasoned(f));
        t.AddLoadScene("open the hub", SceneFlow.ConcertScene);
        t.AddKeyPress("press Enter: the hall grows", Key.Enter);
        t.AddUntilStep("the overlay has slid in", () => f.Active<ConcertScene>().hub.Content.ActiveSelf && !f.Active<ConcertScene>().hub.isSliding, 120);
        // The box has not reached openBoxPoint yet, so the click must give the BoxNotFull message
        // and leave hasGetDailyBox false.
        t.AddClick("press the box before it is full", () => f.Active<ConcertScene>().hub.dailyBox);
        t.AddAssert("it says why and opens nothing", () => ((MenuScreens)f.Active<ConcertScene>().menus!).messages.shownText == f.Session.texts.getDoc(HubTexts.BoxNotFull) && !user.hasGetDailyBox);
        // Fills the box to exactly openBoxPoint, the lowest amount that should open it. The value
        // is written straight to the user data, so the next step asks the hub to redraw.
        t.AddStep("the box fills", () => user.boxCoin = f.Session.config.settings.openBoxPoint);
        t.AddStep("the hub refreshes it", () => f.Active<ConcertScene>().hub.refreshBox());
        // The expected pair is worked out while the steps are being queued, which is fine because
        // openBoxPoint is a setting that the test leaves alone.
        t.AddAssert("the box shows full", (f.Session.config.settings.openBoxPoint + "/" + f.Session.config.settings.openBoxPoint, true), () => f.Active<ConcertScene>().hub.shownBox);
        t.AddClick("press the box", () => f.Active<ConcertScene>().hub.dailyBox);
        t.AddUntilStep("its rewards are shown", () => f.Active<ConcertScene>().Screens.Current is Turfstar.Screens.Reward.RewardView, 5);
        // The opening is booked as soon as the rewards show, before their pages are turned: the
        // flag is set and the coins are back at 0.
        t.AddAssert("the box is booked open", () => user.hasGetDailyBox && user.boxCoin == 0);
        // This condition also acts: whenever it is polled and the reward view is neither animating
        // nor in transition, it clicks to turn a page. It holds once the hub is the current screen
        // again, however many pages there were.
        t.AddUntilStep("the reward pages are turned until the hub is back on top", () =>
        {
            if (f.Active<ConcertScene>().Screens.Current is Turfstar.Screens.Reward.RewardView { animating: false, IsTransitioning: false } view)
            {
                view.onClick();
            }

            return f.Active<ConcertScene>().hub.IsCurrent;
        }, 900);
        t.AddAssert("and today's box is gone", () => !f.Active<ConcertScene>().hub.dailyBox.Node.ActiveSelf);
        t.Run();
    }

    /// <summary>
    /// Only queues the steps; the caller adds its own after them and calls Run.
    /// </summary>
    private static void openHub(ShellFixture f)
    {
        var t = f.Test;
        t.AddStep("a seasoned player", () => seasoned(f));
        t.AddLoadScene("open the hub", SceneFlow.ConcertScene);
        t.AddKeyPress("press Enter: the hall grows", Key.Enter);
        t.AddUntilStep("the overlay has slid in", () => f.Active<ConcertScene>().hub.Content.ActiveSelf && !f.Active<ConcertScene>().hub.isSliding, 120);
    }

    [Fact]
    public void The_name_entry_refuses_an_empty_or_over_long_name_and_keeps_a_chinese_one()
    {
        using var f = new ShellFixture();
        var t = f.Test;
        // Read at once and not in a step, because the loop below needs its length while the steps
        // are being queued: one Backspace for each character.
        string before = f.Session.userData.roleName;
        // Looks up the current screen at each call, so it may be used only in steps that run while
        // the name entry is open.
        NameEntry entry() => (NameEntry)f.Active<ConcertScene>().Screens.Current!;
        openHub(f);
        t.AddClick("press the name", () => f.Active<ConcertScene>().hub.nameButton);
        t.AddUntilStep("the entry opens with the name in it", () => f.Active<ConcertScene>().Screens.Current is NameEntry { text: var s } && s == before, 5);
        for (int i = 0; i < before.Length; i++)
        {
            t.AddKeyPress("Backspace takes back a character", Key.Backspace);
        }

        t.AddAssert("the field is empty", string.Empty, () => entry().text);
        t.AddKeyPress("Enter on an empty name", Key.Enter);
        // A refusal has two sides: the message for the reason is shown, and the player's stored
        // name is still the old one.
        t.AddAssert("is refused, saying why", () => entry().shownMessage == f.Session.texts.getDoc(HubTexts.NameEmpty) && f.Session.userData.roleName == before);
        // Seventeen letters are over the limit and must give a different message from the empty
        // name.
        t.AddStep("type seventeen letters", () => entry().type("abcdefghijklmnopq"));
        t.AddKeyPress("Enter on an over-long name", Key.Enter);
        t.AddAssert("is refused, saying why", () => entry().shownMessage == f.Session.texts.getDoc(HubTexts.NameTooLong) && f.Session.userData.roleName == before);
        // Clears the seventeen letters again, so the next name is typed into an empty field.
        for (int i = 0; i < 17; i++)
        {
            t.AddKeyPress("Backspace", Key.Backspace);
        }

        // The spaces at both ends are there to be trimmed: the four characters between them are
        // what must be stored and shown on the hub's name button.
        t.AddStep("paste a Chinese name", () => entry().type(" 星光小子 "));
        t.AddKeyPress("Enter keeps it", Key.Enter);
        t.AddUntilStep("the entry closes", () => f.Active<ConcertScene>().hub.IsCurrent, 60);
        t.AddAssert("the name is the player's, trimmed, and shown", () => f.Session.userData.roleName == "星光小子"
            && Turfstar.Screens.Common.MenuKit.labelOf(f.Active<ConcertScene>().hub.nameButton).Text == "星光小子");
        t.Run();
    }

    /// <summary>
    /// The hub stays open throughout, so the new day has to be noticed by the running hub and not
    /// by a fresh load.
    /// </summary>
    [Fact]
    public void Local_midnight_in_an_open_hub_reruns_the_daily_checks_and_brings_back_the_box()
    {
        using var f = new ShellFixture();
        var t = f.Test;
        var user = f.Session.userData;
        // The cast gives access to Advance, which lets the test jump the time instead of waiting.
        var wall = (Turfstar.Engine.Timing.ManualWallClock)t.Engine.WallClock;
        openHub(f);
        // Opens the box through the user data without a click, so no reward view covers the hub;
        // refreshBox then lets the hub catch up.
        t.AddStep("today's box is opened", () =>
        {
            user.boxCoin = f.Session.config.settings.openBoxPoint;
            Assert.NotNull(user.onClickBox());
            f.Active<ConcertScene>().hub.refreshBox();
        });
        t.AddAssert("the box is gone for today", () => !f.Active<ConcertScene>().hub.dailyBox.Node.ActiveSelf);
        t.AddStep("the clock passes local midnight", () =>
        {
            // The distance is measured to one minute past the next local midnight. At 15:00 local
            // time, for example, the clock moves on by 9 hours and 1 minute.
            var local = f.Session.networkTime.getCurrentZoneTime();
            wall.Advance(local.Date.AddDays(1).AddMinutes(1) - local);
        });
        // The test does not refresh the hub here. The flag can only turn back to false if the open
        // hub reruns its daily checks by itself.
        t.AddUntilStep("within a second the hub notices the new day", () => !user.hasGetDailyBox, 90);
        t.AddAssert("and shows the new day's box", () => f.Active<ConcertScene>().hub.dailyBox.Node.ActiveSelf);
        t.Run();
    }
}
