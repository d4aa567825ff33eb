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

    private RobotMatch _match = null!;
    private RobotMatch _next = null!;
    private int _seed;

    public string Name => "match-frame";

    public string Description => $"one frame of an {Heroes}-hero robot match on {Width} x {Height}";

    public void Setup()
    {
        _match = Build();
        _next = Build();
    }

    public void RunFrame()
    {
        if (_match.ended)
        {
            // Only one match may run at a time: the map size is shared.
            _match = _next;
            _next = Build();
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
