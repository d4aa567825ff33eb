using BenchmarkDotNet.Attributes;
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
/// (tail pieces, capture lists, tweens) grow to their working sizes, which is set-up, not a frame's cost. Each measured
/// iteration plays a fixed number of frames of a scene built afresh, so no match ends and no next one is built while
/// frames are timed.
/// </summary>
[InvocationCount(FramesPerIteration)]
[BenchmarkCategory("real-match-frame")]
public class RealMatchFrameBenchmark
{
    private const int Robots = 7;
    private const int Width = 30;
    private const int Height = 20;

    /// <summary>Frames to wait for the count-in to end and the match to start.</summary>
    private const int MaxCountInFrames = 600;

    /// <summary>Seconds of play after the start before measuring, for the pools to reach their working sizes.</summary>
    private const int PoolWarmUpSeconds = 20;

    /// <summary>Frames in one measured iteration: 80 s of play after the warm-up; a multiple of the unroll factor of 16.</summary>
    private const int FramesPerIteration = 4800;

    private HeadlessHost _host = null!;
    private string _folder = "";

    [IterationSetup]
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

    /// <summary>The match's save and preferences were written to a folder of its own; it goes with the run.</summary>
    [IterationCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Benchmark(Description = "real-match-frame")]
    public void RunFrame() => _host.Run(1);
}
