using Turfstar.Heroes;
using Turfstar.Match.Config;
using Turfstar.Simulation;

namespace Turfstar.Bench;

/// <summary>
/// One capture flood on the largest map (30 × 20): a loop around the whole map closes and fills everything inside;
/// two heroes take the same loop in turn so that every frame captures the whole inside again.
/// </summary>
public sealed class CaptureFloodBenchmark : IBenchmark
{
    private const int Width = 30;
    private const int Height = 20;

    private readonly List<(IntPair Cell, OrderKey Order)> _ring = [];
    private SimMatch _match = null!;
    private int _frame;

    public string Name => "capture-flood";

    public string Description => $"one capture closing a loop around a {Width} x {Height} map";

    public void Setup()
    {
        _match = new SimMatch(BenchConfig.Load(), new SimSetup(1, 0, 2, Width, Height));
        for (int x = 0; x < Width; x++)
        {
            _ring.Add((new IntPair(x, 0), OrderKey.RightArrow));
            _ring.Add((new IntPair(x, Height - 1), OrderKey.LeftArrow));
        }

        for (int y = 1; y < Height - 1; y++)
        {
            _ring.Add((new IntPair(0, y), OrderKey.DownArrow));
            _ring.Add((new IntPair(Width - 1, y), OrderKey.UpArrow));
        }
    }

    public void RunFrame() => _match.capture(_match.heroList[_frame++ % 2], _ring);
}
