using Turfstar.App;
using Turfstar.App.Autoplay;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Storage;

namespace Turfstar.Tests.Shell;

/// <summary>The application playing itself headless from a fresh data folder, as the command line's autoplay does.</summary>
[Collection(LogListenerCollection.Name)]
public sealed class AutoplayTests
{
    [Fact]
    public void Two_matches_from_the_hub_pass_through_the_real_scenes_and_book_their_results()
    {
        using var f = new ShellFixture(seed: 5);
        var engine = f.Test.Engine;
        using var run = new AutoplayRun(f.Session, f.Flow, matches: 2);
        var results = new List<bool>();
        f.Flow.matchFinished += r => results.Add(r.win);
        var host = new HeadlessHost(engine) { ScriptedInput = run.fill };
        host.FrameUpdated += run.afterFrame;
        engine.Scenes.LoadScene(SceneFlow.StartScene);

        host.Run(2 * AutoplayRun.FramesPerMatchAllowed);

        Assert.True(run.isFinished, "the run did not finish: " + run.reportJson());
        Assert.True(engine.ExitRequested);
        Assert.Equal(["Logo", "Concert", "Game", "Concert", "Game", "Concert"], run.sceneLoads);
        Assert.Equal(nameof(Turfstar.Screens.Concert.ConcertUI), run.screensOpened[0]);
        Assert.Equal(2, run.screensOpened.Count(s => s == nameof(Turfstar.Screens.WinView.WinView)));
        Assert.Equal(3, run.screensOpened.Count(s => s == nameof(Turfstar.Screens.Concert.ConcertUI)));
        Assert.Equal((2, 0), (run.matchesPlayed, run.errors));
        Assert.Equal(results.Count(w => w), run.wins);
        Assert.True(run.keysPressed > 20, $"the pilot pressed {run.keysPressed} keys");
        Assert.True(run.skillClicks > 0, "the skill button was never clicked");

        // Each won Normal match raises the score by one: the results were booked, not just counted.
        Assert.Equal(run.wins, f.Session.userData.score);
        Assert.StartsWith("{\"matchesPlayed\":2,\"wins\":" + run.wins + ",\"scenes\":[\"Logo\",\"Concert\",\"Game\"", run.reportJson());
    }

    [Fact]
    public void An_error_logged_during_the_run_is_counted()
    {
        using var f = new ShellFixture();
        using var run = new AutoplayRun(f.Session, f.Flow, matches: 1);
        Log.Error("a broken thing");
        Log.Warning("a doubtful thing");
        Assert.Equal(1, run.errors);
    }
}
