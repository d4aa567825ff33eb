using BenchmarkDotNet.Attributes;
using Turfstar.App;
using Turfstar.App.Shots;
using Turfstar.Data.Language;
using Turfstar.Engine.Audio;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Screens;
using Turfstar.Engine.Storage;
using Turfstar.Engine.Timing;
using Turfstar.Screens.Concert;

namespace Turfstar.Bench;

/// <summary>
/// The hero, fans, map, road, shop, exchange and settings screens over the hub, headless: "open" is the push of a
/// screen and its first frame (building its nodes, painting what is not painted yet); "frame" is one frame of an
/// open screen after its first second (its entrance and its tweens under way), whose bytes allocated should be none.
/// </summary>
[BenchmarkCategory("meta-screens")]
public class MetaScreensBenchmark
{
    /// <summary>Frames in one measured iteration of an open screen.</summary>
    private const int FramesPerIteration = 600;

    /// <summary>The first second of an open screen, not measured: its entrance and first tweens.</summary>
    private const int SettleFrames = 60;

    /// <summary>Frames for a closed screen to finish leaving.</summary>
    private const int LeaveFrames = 30;

    private HeadlessHost _host = null!;
    private GameSession _session = null!;
    private MetaMenus _menus = null!;
    private string _folder = "";
    private Screen? _bottom;

    [Params("HeroUpgradeView", "FansView", "WorldMapView", "StartRoadView", "ShopViewiOS", "ExchangView", "SettingsView")]
    public string ScreenName { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "turfstar-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        var data = new DataFolder(_folder, Path.Combine(AppContext.BaseDirectory, "assets"));
        var engine = new EngineContext(data, new Preferences(data.PreferencesPath), new ManualWallClock(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc)), new RecordingAudioDevice(), 7);
        _session = GameSession.start(engine, SystemLanguage.English);
        GlobalController.attach(engine, _session);
        var flow = new SceneFlow(_session);
        flow.registerAll();
        var user = _session.userData;
        user.onGetDiamond(0, 500);
        user.onGetGold(0, 5000);
        for (int i = 0; i < 12; i++)
        {
            user.onWin(true, 0, 0);
        }

        MetaShotsA.prepare(_session);
        engine.Scenes.LoadScene(SceneFlow.ConcertScene);
        _host = new HeadlessHost(engine);
        _host.Run(SettleFrames);
        _menus = new MetaMenus(_session, () => Hub.Screens, (_, _) => { });

        // Every screen once before measuring, so the pictures painted on first use are painted.
        foreach (string name in MetaShotsA.Names)
        {
            OpenScreen(name);
            CloseScreen();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [IterationCleanup(Target = nameof(Open))]
    public void CloseOpened() => CloseScreen();

    [Benchmark(Description = "open")]
    [InvocationCount(1)]
    public void Open() => OpenScreen(ScreenName);

    [IterationSetup(Target = nameof(Frame))]
    public void OpenForFrames()
    {
        OpenScreen(ScreenName);
        _host.Run(SettleFrames);
    }

    [IterationCleanup(Target = nameof(Frame))]
    public void CloseAfterFrames() => CloseScreen();

    [Benchmark(Description = "frame", OperationsPerInvoke = FramesPerIteration)]
    [InvocationCount(1)]
    public void Frame() => _host.Run(FramesPerIteration);

    private ConcertScene Hub => (ConcertScene)_session.engine.Scenes.ActiveScene!;

    private void OpenScreen(string name)
    {
        _bottom = MetaShotsA.open(name, _session, _menus, Hub.Screens, (_, _) => { }).bottom;
        _host.Run(1);
    }

    private void CloseScreen()
    {
        _bottom?.Exit();
        _bottom = null;
        _host.Run(LeaveFrames);
    }
}
