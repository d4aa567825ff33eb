/*
 * Runs a whole menu visit on a headless host, with MetaPilotB supplying the input. Each frame the
 * host asks the pilot for input and then lets it look at the result in afterFrame, until it
 * reports that it is done and the engine is told to exit. The test then compares the screens
 * passed through and what the visit changed in the user data.
 */
using Turfstar.App.Autoplay;
using Turfstar.Engine.Hosting;
using Turfstar.Screens.Common;
using Turfstar.Screens.Concert;
using Turfstar.Tests.Shell;

namespace Turfstar.Tests.Screens.Menus;

/// <summary>The menu visit a player makes between matches, clicking its way through on a headless host.</summary>
[Collection(LogListenerCollection.Name)]
public sealed class MetaPilotBTests
{
    /// <summary>
    /// The rows differ only in score: at 6 the visit also ends on the events screen, at 0 it does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(0, "SignningRewardView,RewardView,SignningRewardView,WatchAdView,RewardBreakView,RewardView,WatchAdView")]
    [InlineData(6, "SignningRewardView,RewardView,SignningRewardView,WatchAdView,RewardBreakView,RewardView,WatchAdView,ActivityView")]
    public void The_visit_claims_the_day_watches_a_break_and_looks_at_the_events(int score, string screens)
    {
        using var f = new ShellFixture(seed: 3);
        var engine = f.Test.Engine;
        f.Session.adSettings.breakSeconds = 1;
        f.Session.adSettings.noFillRate = 0;
        while (f.Session.userData.score < score)
        {
            f.Session.userData.onWin(true, 0, 0);
        }

        MetaPilotB? pilot = null;
        var host = new HeadlessHost(engine) { ScriptedInput = (input, _) => pilot?.fill(input) };
        host.FrameUpdated += () =>
        {
            // The pilot is made once, when the hub is current and has stopped moving. Until then
            // it is null, and the input and frame hooks do nothing.
            if (pilot == null && engine.Scenes.ActiveScene is ConcertScene { hub: { IsCurrent: true, IsTransitioning: false } } hub)
            {
                pilot = new MetaPilotB(f.Session, new MenuScreens(f.Session, hub, (_, _) => { }));
                pilot.begin();
            }

            pilot?.afterFrame();
            if (pilot is { isDone: true })
            {
                engine.RequestExit();
            }
        };
        engine.Scenes.LoadScene("Concert");
        // The frame limit ends a stuck visit, and the isDone check below then reports that before
        // any screens are compared.
        host.Run(MetaPilotB.GiveUpFrames);

        Assert.True(pilot is { isDone: true }, "the visit did not finish");
        Assert.Equal(screens, string.Join(",", collapse(pilot!.screens)));
        Assert.Equal(1, f.Session.userData.sevenDaysCount);
        Assert.Equal(1, f.Session.userData.adCoupon - pilot.couponsBefore);
        Assert.Equal(1, f.Session.userData.watchAdTimes);
    }

    /// <summary>The screens without a screen counted twice in a row.</summary>
    private static IEnumerable<string> collapse(IReadOnlyList<string> names)
    {
        // Only neighbours are merged: A, A, B, A becomes A, B, A, so a screen visited again later
        // still counts.
        for (int i = 0; i < names.Count; i++)
        {
            if (i == 0 || names[i] != names[i - 1])
            {
                yield return names[i];
            }
        }
    }
}
