using BenchmarkDotNet.Attributes;
using Turfstar.App;
using Turfstar.Engine.Audio;
using Turfstar.Engine.Graphics.Rendering;
using Turfstar.Engine.Hosting;
using Turfstar.Data.Language;
using Turfstar.Engine.Storage;
using Turfstar.Engine.Timing;

namespace Turfstar.Bench;

/// <summary>
/// One frame of the concert hub with six heroes, each dancing through a running show with its fans, the count-downs
/// ticking and the overlay shown: the frame's update and the building of its draw list, as the window would run it
/// minus the drawing itself. Measuring starts after the hub's first seconds (the zoom, the slide-in, the first count).
/// </summary>
[InvocationCount(FramesPerIteration)]
[BenchmarkCategory("hub-frame")]
public class HubFrameBenchmark
{
    private const int Heroes = 6;

    /// <summary>Frames before measuring: the slide-in and the first ticks of every count-down.</summary>
    private const int WarmUpFrames = 180;

    /// <summary>Frames in one measured iteration, a multiple of the unroll factor of 16.</summary>
    private const int FramesPerIteration = 1200;

    private HeadlessHost _host = null!;
    private EngineContext _engine = null!;
    private readonly RenderQueue _queue = new();
    private string _folder = "";

    [IterationSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "turfstar-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        var data = new DataFolder(_folder, Path.Combine(AppContext.BaseDirectory, "assets"));
        _engine = new EngineContext(data, new Preferences(data.PreferencesPath), new ManualWallClock(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc)), new RecordingAudioDevice(), 7);
        var session = GameSession.start(_engine, SystemLanguage.English);
        GlobalController.attach(_engine, session);
        var user = session.userData;
        user.hasGameGuideShow = true;
        user.hasGuideShow = true;
        user.hasGuideStage = true;
        user.hasGuideSkin = true;
        foreach (var role in session.config.roleSetting.roles.Take(Heroes))
        {
            user.onGetHeroes(role.uid);
        }

        foreach (var record in user.getHeroRecords())
        {
            user.onHasConcert(record, 1f);
        }

        session.isFirstHubEntry = false;
        var flow = new SceneFlow(session);
        flow.registerAll();
        _engine.Scenes.LoadScene(SceneFlow.ConcertScene);
        _host = new HeadlessHost(_engine);
        _host.Run(WarmUpFrames);
        RunFrame();
    }

    [IterationCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Benchmark(Description = "hub-frame")]
    public void RunFrame()
    {
        _host.Run(1);
        _queue.Build(_engine.Scenes.ActiveScene?.Root);
    }
}
