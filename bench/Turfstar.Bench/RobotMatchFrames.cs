using BenchmarkDotNet.Attributes;
using Turfstar.Simulation;

namespace Turfstar.Bench;

/// <summary>
/// Frames of running 8-hero robot matches on a 30 × 20 map, one match after another. A match that ends is followed by
/// the next seed's, built and started beforehand so that no set-up falls into the measured frames: each measured
/// iteration is a fixed number of frames, and the matches ready for it are topped up before it starts.
/// </summary>
public abstract class RobotMatchFrames
{
    protected const int Heroes = 8;
    protected const int Width = 30;
    protected const int Height = 20;

    /// <summary>Frames in one measured iteration: 160 s of play; a multiple of the unroll factor of 16.</summary>
    public const int FramesPerIteration = 9600;

    private const int ReadyMatches = 4;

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

    /// <summary>The set-up of the match played with <paramref name="seed"/>.</summary>
    protected abstract SimSetup SetupFor(int seed);

    /// <summary>One frame of the current match, moving on to the next one first when it has ended.</summary>
    protected void RunOneFrame()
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
        var match = new RobotMatch(BenchConfig.Load(), SetupFor(++_seed));
        match.startGame();
        return match;
    }
}
