using Turfstar.App;
using Turfstar.App.Autoplay;
using Turfstar.Engine.Hosting;
using Turfstar.Tests.Shell;

namespace Turfstar.Tests.App.Autoplay;

/// <summary>The autoplay in the hub between matches: it starts and collects shows as a player would, and the save shows it.</summary>
[Collection(LogListenerCollection.Name)]
public sealed class HubAutoplayTests
{
    [Fact]
    public void Three_matches_from_a_new_save_start_and_collect_shows_with_no_error()
    {
        using var f = new ShellFixture(seed: 5);
        var engine = f.Test.Engine;
        using var run = new AutoplayRun(f.Session, f.Flow, matches: 3);
        var host = new HeadlessHost(engine) { ScriptedInput = run.fill };
        host.FrameUpdated += run.afterFrame;
        engine.Scenes.LoadScene(SceneFlow.StartScene);
        var user = f.Session.userData;
        // The player owns the two fans its first show asks for, as one who has won them.
        user.onGetFans(Turfstar.Progress.UserDataController.GuideFirstFanId);
        user.onGetFans(Turfstar.Progress.UserDataController.GuideSecondFanId);

        host.Run(4 * AutoplayRun.FramesPerMatchAllowed);

        Assert.True(run.isFinished, "the run did not finish: " + run.reportJson());
        Assert.Equal((3, 0), (run.matchesPlayed, run.errors));
        Assert.True(run.hubSteps.showsStarted >= 2, run.reportJson());
        Assert.True(run.hubSteps.showsCollected >= 1, run.reportJson());

        // The save holds what the hub did: the guided first show seen, a show running again, the paid show's gold.
        Assert.True(user.hasGuideShow);
        Assert.True(user.getHeroRecords()[0].hasAConcert);
        Assert.True(user.gold > 0, $"gold {user.gold}");
        Assert.Contains("RewardView", run.screensOpened);

        // Between matches it also makes the menu visits, through the real screens, before it presses play.
        foreach (string screen in new[] { "SignningRewardView", "WatchAdView", "RewardBreakView", "FansView", "StartRoadView", "SettingsView", "WorldMapView" })
        {
            Assert.Contains(screen, run.screensOpened);
        }

        Assert.True(user.sevenDaysCount >= 1 && user.watchAdTimes >= 1, run.reportJson());
    }

    [Fact]
    public void The_star_roads_guide_is_followed_and_its_milestones_claimed_before_the_next_match()
    {
        using var f = new ShellFixture(seed: 5);
        var engine = f.Test.Engine;
        var user = f.Session.userData;
        user.hasGameGuideShow = true;
        user.hasGuideShow = true;
        user.hasGuideStage = true;
        user.hasGuideSkin = true;
        user.onWin(true, 0, 0);
        user.onWin(true, 0, 0);
        Assert.True(user.starRoadScore <= Turfstar.Screens.Concert.HubGuides.StarRoadUntouched, "the road's guide is due");
        using var run = new AutoplayRun(f.Session, f.Flow, matches: 1);
        var host = new HeadlessHost(engine) { ScriptedInput = run.fill };
        host.FrameUpdated += run.afterFrame;
        engine.Scenes.LoadScene(SceneFlow.ConcertScene);

        host.Run(2 * AutoplayRun.FramesPerMatchAllowed);

        Assert.True(run.isFinished, "the run did not finish: " + run.reportJson());
        Assert.Equal((1, 0), (run.matchesPlayed, run.errors));
        // The guide's hand led to the road first, before any other visit.
        Assert.True("StartRoadView" == run.screensOpened.First(s => s != "ConcertUI"), run.reportJson());
        Assert.Equal(-1, Turfstar.Screens.StarRoad.StarRoadRules.rewardIdx(f.Session.config.dataModule.starRoadRewards, user.starRoadScore, user.score));
    }
}
