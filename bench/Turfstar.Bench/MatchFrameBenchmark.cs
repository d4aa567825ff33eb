using Turfstar.Data.Settings;
using Turfstar.Simulation;

namespace Turfstar.Bench;

/// <summary>
/// The frame update of a running 8-hero robot match on the largest map (30 × 20): heroes, robot decisions, hits,
/// captures, monsters and fans. A match that ends is followed by the next seed's, built and started beforehand so
/// that no set-up falls into the measured frames.
/// </summary>
public sealed class MatchFrameBenchmark : IBenchmark
{
    private const int Heroes = 8;
    private const int Width = 30;
    private const int Height = 20;
    private const int Score = 30;
    private const int ReadyMatches = 6;

    private GameConfig _config = null!;
    private readonly Queue<SimMatch> _ready = new();
    private SimMatch _match = null!;
    private int _seed;

    public string Name => "match-frame";

    public string Description => $"one frame of an {Heroes}-hero robot match on {Width} x {Height}";

    public void Setup()
    {
        _config = BenchConfig.Load();
        for (int i = 0; i < ReadyMatches; i++)
        {
            var match = new SimMatch(_config, new SimSetup(++_seed, Score, Heroes, Width, Height));
            match.startGame();
            _ready.Enqueue(match);
        }

        NextMatch();
    }

    public void RunFrame()
    {
        if (_match.ended)
        {
            NextMatch();
        }

        _match.frame();
    }

    private void NextMatch()
    {
        if (_ready.Count > 0)
        {
            _match = _ready.Dequeue();
            return;
        }

        _match = new SimMatch(_config, new SimSetup(++_seed, Score, Heroes, Width, Height));
        _match.startGame();
    }
}
