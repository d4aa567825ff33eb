using BenchmarkDotNet.Attributes;
using Turfstar.Match.Config;
using Turfstar.Simulation;

namespace Turfstar.Bench;

/// <summary>
/// The frame update of a running 8-hero robot match of the Cake or the Fans mode (30 × 20): loop-rule heroes and
/// robots, loop captures, the clock, and the Fans mode's fans. As in the normal match's benchmark, the next match is
/// built and started beforehand, so no set-up falls into the measured frames.
/// </summary>
[BenchmarkCategory("mode-frame")]
[InvocationCount(FramesPerIteration)]
public class ModeFrameBenchmark
{
    private const int Heroes = 8;
    private const int Width = 30;
    private const int Height = 20;
    private const int Score = 30;
    private const int ReadyMatches = 3;

    /// <summary>Frames in one measured iteration: 160 s of play, one match and a third; a multiple of the unroll factor of 16.</summary>
    private const int FramesPerIteration = 9600;

    private readonly Queue<RobotMatch> _ready = new();
    private RobotMatch _match = null!;
    private int _seed;

    [Params(GameMode.Cake, GameMode.Fans)]
    public GameMode Mode { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        TopUp();
        _match = _ready.Dequeue();
    }

    [IterationSetup]
    public void TopUp()
    {
        while (_ready.Count < ReadyMatches)
        {
            _ready.Enqueue(Build());
        }
    }

    [Benchmark(Description = "mode-frame")]
    public void RunFrame()
    {
        if (_match.ended)
        {
            _match = _ready.Count > 0 ? _ready.Dequeue() : Build();
        }

        _match.frame();
    }

    private RobotMatch Build()
    {
        var match = new RobotMatch(BenchConfig.Load(), new SimSetup(++_seed, Score, Heroes, Width, Height, mode: Mode));
        match.startGame();
        return match;
    }
}
