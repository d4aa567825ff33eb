using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Turfstar.App;
using Turfstar.Data.Language;
using Turfstar.Engine.Audio;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Scenes;
using Turfstar.Engine.Storage;
using Turfstar.Engine.Timing;
using Turfstar.Screens.Stage;

namespace Turfstar.Bench;

/// <summary>
/// Opening the stage screen over the hub, headless: the screen built, a hero whose stage is not cached yet shown with
/// its stage, figure and buttons, and the first frame run. The very first opening of a process also paints the
/// stages' pictures; it is timed once in the global set-up and written to the log.
/// </summary>
[InvocationCount(1)]
[BenchmarkCategory("stage-screen-open")]
public class StageScreenOpenBenchmark
{
    private const int HeroUid = 2;

    private HeadlessHost _host = null!;
    private GameSession _session = null!;
    private Scene _scene = null!;
    private string _folder = "";

    [GlobalSetup]
    public void FirstOpen()
    {
        Setup();
        var watch = Stopwatch.StartNew();
        Open();
        watch.Stop();
        Console.WriteLine($"// First opening in the process (painting included): {watch.Elapsed.TotalMilliseconds:0.0} ms");
        Cleanup();
    }

    [IterationSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "turfstar-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        var data = new DataFolder(_folder, Path.Combine(AppContext.BaseDirectory, "assets"));
        var engine = new EngineContext(data, new Preferences(data.PreferencesPath), new ManualWallClock(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc)), new RecordingAudioDevice(), 7);
        _session = GameSession.start(engine, SystemLanguage.English, SessionDevices.none);
        engine.Scenes.Register(Hall.SceneName, () => new Hall());
        engine.Scenes.LoadScene(Hall.SceneName);
        _host = new HeadlessHost(engine);
        _host.Run(1);
        _scene = engine.Scenes.ActiveScene!;
    }

    [IterationCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Benchmark(Description = "stage-screen-open")]
    public void Open()
    {
        var ui = new StageUI(_session, new StageSceneMenus(_session, _scene.Root), _scene.Screens, _scene.Root.FindChild("StageRoot")!);
        ui.show(HeroUid, new Dictionary<int, StageInfo>(), StageUI.GuideNone);
        _host.Run(1);
    }

    private sealed class Hall : Scene
    {
        public const string SceneName = "Hall";

        public Hall()
            : base(SceneName)
        {
        }

        protected override void Load()
        {
            Root.AddChild(new Node("Camera")).AddComponent<Camera>().OrthographicSize = StageScene.ViewHalfHeight;
            Root.AddChild(new Node("StageRoot"));
        }
    }
}
