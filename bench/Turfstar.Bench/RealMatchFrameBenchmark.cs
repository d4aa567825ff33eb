using Turfstar.Data.Settings;
using Turfstar.Engine.Audio;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Storage;
using Turfstar.Engine.Timing;
using Turfstar.Match;
using Turfstar.Match.Config;

namespace Turfstar.Bench;

/// <summary>
/// One frame of the game scene itself, headless: an 8-hero match (the player standing, seven robots) on the largest
/// map (30 × 20) with the level's monsters, fans and traps, tweens and routines, as the window would run it minus drawing.
/// Measuring starts some way into the match: in its first seconds the territories, tails and the pools behind them
/// (tail pieces, capture lists, tweens) grow to their working sizes, which is set-up, not a frame's cost.
/// </summary>
public sealed class RealMatchFrameBenchmark : IBenchmark
{
    private const int Robots = 7;
    private const int Width = 30;
    private const int Height = 20;

    /// <summary>Frames to wait for the count-in to end and the match to start.</summary>
    private const int MaxCountInFrames = 600;

    /// <summary>Seconds of play after the start before measuring, for the pools to reach their working sizes.</summary>
    private const int PoolWarmUpSeconds = 20;

    private HeadlessHost _host = null!;
    private string _folder = "";

    public string Name => "real-match-frame";

    public string Description => $"one frame of the game scene with {Robots + 1} heroes on {Width} x {Height}";

    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "turfstar-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        var data = new DataFolder(_folder, Path.Combine(AppContext.BaseDirectory, "assets"));
        var engine = new EngineContext(data, new Preferences(data.PreferencesPath), new ManualWallClock(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc)), new RecordingAudioDevice(), 7);
        GameConfig config = BenchConfig.Load();
        foreach (var level in config.dataModule.levelSettings)
        {
            level.mapSize = [new IntPair(Width, Height)];
            level.mapNum = 1;
            level.aInum = Robots;
            level.skinRange = new IntPair(0, 0);
        }

        var setup = new MatchSetup(30, 0, 0, -1, GameMode.Normal, "Bench");
        engine.Scenes.Register(GameScene.SceneName, () => new GameScene(setup, config));
        engine.Scenes.LoadScene(GameScene.SceneName);
        _host = new HeadlessHost(engine);
        _host.Run(1);
        var scene = (GameScene)engine.Scenes.ActiveScene!;
        for (int i = 0; i < MaxCountInFrames && !scene.controller.hasStarted; i++)
        {
            _host.Run(1);
        }

        _host.Run((int)(PoolWarmUpSeconds / Clock.FixedStep));
    }

    public void RunFrame() => _host.Run(1);
}
