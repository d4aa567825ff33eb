using Turfstar.App;
using Turfstar.Engine.Input;
using Turfstar.Match;
using Turfstar.Screens.Common;
using Turfstar.Screens.Concert;
using Turfstar.Tests.Shell;

namespace Turfstar.Tests.Screens.Concert;

/// <summary>The hub played through its real input, with the keyboard only: the first touch, the guide and the play button.</summary>
public sealed class ConcertHubStepTests
{
    /// <summary>A player past every guide, with gold to show.</summary>
    private static void seasoned(ShellFixture f)
    {
        var user = f.Session.userData;
        user.hasGameGuideShow = true;
        user.hasGuideShow = true;
        user.hasGuideStage = true;
        user.hasGuideSkin = true;
        user.onGetGold(0, 1234);
    }

    [Fact]
    public void Enter_grows_the_hall_then_focuses_and_presses_play_and_the_counters_follow_progress()
    {
        using var f = new ShellFixture();
        var t = f.Test;
        t.AddStep("a seasoned player", () => seasoned(f));
        t.AddLoadScene("open the hub", SceneFlow.ConcertScene);
        t.AddAssert("the hall waits zoomed out for the first touch", () => f.Active<ConcertScene>().view.isSmall && !f.Active<ConcertScene>().hub.Content.ActiveSelf);
        t.AddKeyPress("press Enter: the hall grows", Key.Enter);
        t.AddUntilStep("the overlay has slid in", () => f.Active<ConcertScene>().hub.Content.ActiveSelf && !f.Active<ConcertScene>().hub.isSliding, 120);
        t.AddAssert("gold, diamonds and coupons are the player's", ("1234", "0", f.Session.userData.adCoupon.ToString()), () => f.Active<ConcertScene>().hub.shownCurrencies);
        t.AddStep("diamonds are earned elsewhere", () => f.Session.userData.onGetDiamond(0, 42));
        t.AddUntilStep("the hub's counter rolls up to them", () => f.Active<ConcertScene>().hub.shownCurrencies.diamonds == "42", 60);
        t.AddKeyPress("press Enter: the focus shows first", Key.Enter);
        t.AddAssert("on the play button", () => f.Active<ConcertScene>().hub.FocusedButton == f.Active<ConcertScene>().hub.playButton);
        t.AddKeyPress("press Enter again", Key.Enter);
        t.AddKeyPress("and again, as a held or doubled key would", Key.Enter);
        t.AddUntilStep("a Normal match loads", () => t.Engine.Scenes.ActiveScene is GameScene { setup.mode: Turfstar.Match.Config.GameMode.Normal }, 5);
        t.Run();
    }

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
        var record = f.Session.userData.getHeroRecords()[0];
        t.AddStep("a player who has played the guided match", () => f.Session.userData.hasGameGuideShow = true);
        t.AddLoadScene("open the hub", SceneFlow.ConcertScene);
        t.AddKeyPress("press Enter: the hall grows", Key.Enter);
        t.AddUntilStep("the overlay shows", () => f.Active<ConcertScene>().hub.Content.ActiveSelf, 120);
        t.AddAssert("the first-show guide holds the hub on the first room", () =>
        {
            var hub = f.Active<ConcertScene>().hub;
            return hub.guideType == MenuGuide.FirstShow && hub.guideTarget == hub.concertUIUnits[0].button && !hub.downRect.ActiveSelf;
        });
        t.AddKeyPress("press Enter: the focus shows on the room", Key.Enter);
        t.AddKeyPress("press Enter: the room opens", Key.Enter);
        t.AddUntilStep("the show has started", () => record.hasAConcert, 10);
        t.AddAssert("the hero dances in its room, with the show's bar", () => f.Active<ConcertScene>().hub.concertUIUnits[0].barShown && f.Active<ConcertScene>().view.idAndScenes[record.heroUID].dancing);
        t.AddAssert("the guide now points at play", () =>
        {
            var hub = f.Active<ConcertScene>().hub;
            return hub.guideTarget == hub.playButton && f.Session.guide.curProcessData?.curStep == Turfstar.Tutorial.GuideProcessController.ShowGuideSteps;
        });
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
        t.AddClick("press the box before it is full", () => f.Active<ConcertScene>().hub.dailyBox);
        t.AddAssert("it says why and opens nothing", () => ((ComingSoonMenus)f.Active<ConcertScene>().menus!).shownNote == f.Session.texts.getDoc(HubTexts.BoxNotFull) && !user.hasGetDailyBox);
        t.AddStep("the box fills", () => user.boxCoin = f.Session.config.settings.openBoxPoint);
        t.AddStep("the hub refreshes it", () => f.Active<ConcertScene>().hub.refreshBox());
        t.AddAssert("the box shows full", (f.Session.config.settings.openBoxPoint + "/" + f.Session.config.settings.openBoxPoint, true), () => f.Active<ConcertScene>().hub.shownBox);
        t.AddClick("press the box", () => f.Active<ConcertScene>().hub.dailyBox);
        t.AddUntilStep("its rewards are listed", () => f.Active<ConcertScene>().Screens.Current is MenuDialog, 5);
        t.AddAssert("the box is booked open", () => user.hasGetDailyBox && user.boxCoin == 0);
        t.AddKeyPress("Enter closes the rewards", Key.Enter);
        t.AddKeyPress("Enter closes the rewards", Key.Enter);
        t.AddUntilStep("the hub is back on top", () => f.Active<ConcertScene>().hub.IsCurrent, 60);
        t.AddAssert("and today's box is gone", () => !f.Active<ConcertScene>().hub.dailyBox.Node.ActiveSelf);
        t.Run();
    }
}
