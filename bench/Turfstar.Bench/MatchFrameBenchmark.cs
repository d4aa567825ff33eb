using BenchmarkDotNet.Attributes;
using Turfstar.Simulation;

namespace Turfstar.Bench;

/// <summary>
/// The frame update of a running 8-hero robot match of the game's own controller on the largest map (30 × 20):
/// heroes, robot decisions, hits, captures, monsters and fans, routines and tweens. A match that ends is followed by
/// the next seed's, built and started beforehand so that no set-up falls into the measured frames: each measured
/// iteration is a fixed number of frames, and the matches ready for it are topped up before it starts.
/// </summary>
[BenchmarkCategory("match-frame")]
[InvocationCount(FramesPerIteration)]
public class MatchFrameBenchmark
{
    private const int Heroes = 8;
    private const int Width = 30;
    private const int Height = 20;
    private const int Score = 30;
    private const int ReadyMatches = 4;

    /// <summary>Frames in one measured iteration: 160 s of play, two or three matches; a multiple of the unroll factor of 16.</summary>
    private const int FramesPerIteration = 9600;

    private readonly Queue<RobotMatch> _ready = new();
    private RobotMatch _match = null!;
    private int _seed;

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

    [Benchmark(Description = "match-frame")]
    public void RunFrame()
    {
        if (_match.ended)
        {
            // Every match here has the same map size, which all matches share: the ready ones may wait side by side.
            _match = _ready.Count > 0 ? _ready.Dequeue() : Build();
        }

        _match.frame();
    }

    private RobotMatch Build()
    {
        var match = new RobotMatch(BenchConfig.Load(), new SimSetup(++_seed, Score, Heroes, Width, Height));
        match.startGame();
        return match;
    }
}
