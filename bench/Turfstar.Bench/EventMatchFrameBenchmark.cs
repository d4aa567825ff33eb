using BenchmarkDotNet.Attributes;
using Turfstar.Simulation;

namespace Turfstar.Bench;

/// <summary>
/// The frame update of a running 8-hero robot match on a normal level with a timed event: three sharks patrolling and
/// biting (score 30), or fire rain falling every two to five seconds (score 44). As the match-frame benchmark, a
/// match that ends is followed by one built beforehand, so no set-up falls into the measured frames.
/// </summary>
[BenchmarkCategory("event-match-frame")]
[InvocationCount(FramesPerIteration)]
public class EventMatchFrameBenchmark
{
    private const int Heroes = 8;
    private const int Width = 30;
    private const int Height = 20;
    private const int ReadyMatches = 4;

    /// <summary>Frames in one measured iteration: 160 s of play; a multiple of the unroll factor of 16.</summary>
    private const int FramesPerIteration = 9600;

    private readonly Queue<RobotMatch> _ready = new();
    private RobotMatch _match = null!;
    private int _seed;

    /// <summary>The player's score, which picks the level: 30 has three sharks, 44 fire rain.</summary>
    [Params(30, 44)]
    public int Score { get; set; }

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

    [Benchmark(Description = "event-match-frame")]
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
        var match = new RobotMatch(BenchConfig.Load(), new SimSetup(++_seed, Score, Heroes, Width, Height));
        match.startGame();
        return match;
    }
}
