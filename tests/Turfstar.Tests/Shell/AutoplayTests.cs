using Turfstar.App;
using Turfstar.App.Autoplay;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Audio;
using Turfstar.Engine.Storage;
using Turfstar.Engine.Timing;

namespace Turfstar.Tests.Shell;

/// <summary>The application playing itself headless from a fresh data folder, as the command line's autoplay does.</summary>
[Collection(LogListenerCollection.Name)]
public sealed class AutoplayTests
{
    [Fact]
    public void A_first_start_plays_the_guide_then_two_matches_from_the_hub_and_books_every_result()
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
        Assert.Equal(["Logo", "Home", "CG", "Game", "Concert", "Game", "Concert", "Game", "Concert"], run.sceneLoads);
        Assert.Equal(nameof(Turfstar.Hud.GuideSchemePopUp), run.screensOpened[0]);
        // The guided match ends with its results as any match does, then the hub comes after each of the three.
        Assert.Equal(3, run.screensOpened.Count(s => s == nameof(Turfstar.Screens.WinView.WinView)));
        Assert.Equal(3, run.screensOpened.Count(s => s == nameof(Turfstar.Screens.Concert.ConcertUI)));
        Assert.Equal((2, 0), (run.matchesPlayed, run.errors));
        Assert.Equal(3, results.Count);
        Assert.Equal(results.Skip(1).Count(w => w), run.wins);
        Assert.True(f.Session.userData.hasGameGuideShow, "the guide was not marked as seen");
        Assert.True(run.keysPressed > 20, $"the pilot pressed {run.keysPressed} keys");
        Assert.True(run.skillClicks > 0, "the skill button was never clicked");

        // Each won Normal match raises the score by one, the guided one too: the results were booked, not just counted.
        Assert.Equal(results.Count(w => w), f.Session.userData.score);
        Assert.StartsWith("{\"matchesPlayed\":2,\"wins\":" + run.wins + ",\"scenes\":[\"Logo\",\"Home\",\"CG\",\"Game\"", run.reportJson());

        // The next start goes from the splash straight to the hub.
        // The next start, from the same data folder, goes from the splash straight to the hub.
        var data = engine.DataFolder;
        var next = new EngineContext(data, new Preferences(data.PreferencesPath), new ManualWallClock(DateTime.UtcNow), new RecordingAudioDevice(), 6);
        var session = GameSession.start(next, Turfstar.Data.Language.SystemLanguage.English, SessionDevices.none);
        GlobalController.attach(next, session);
        new SceneFlow(session).registerAll();
        var loads = new List<string>();
        next.Scenes.LoadScene(SceneFlow.StartScene);
        var again = new HeadlessHost(next);
        again.FrameUpdated += () => loads.Add(next.Scenes.ActiveScene?.Name ?? "");
        again.Run(60 * 8);
        Assert.Equal(["Logo", "Concert"], loads.Distinct());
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
