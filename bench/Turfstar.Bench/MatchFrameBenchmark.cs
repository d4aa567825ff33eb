using Turfstar.Simulation;

namespace Turfstar.Bench;

/// <summary>
/// The frame update of a running 8-hero robot match of the game's own controller on the largest map (30 × 20):
/// heroes, robot decisions, hits, captures, monsters and fans, routines and tweens. A match that ends is followed by
/// the next seed's, built and started beforehand so that no set-up falls into the measured frames.
/// </summary>
public sealed class MatchFrameBenchmark : IBenchmark
{
    private const int Heroes = 8;
    private const int Width = 30;
    private const int Height = 20;
    private const int Score = 30;
    private const int ReadyMatches = 4;

    private readonly Queue<RobotMatch> _ready = new();
    private RobotMatch _match = null!;
    private int _seed;

    public string Name => "match-frame";

    public string Description => $"one frame of an {Heroes}-hero robot match on {Width} x {Height}";

    public void Setup()
    {
        for (int i = 0; i < ReadyMatches; i++)
        {
            _ready.Enqueue(Build());
        }

        _match = _ready.Dequeue();
    }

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
