using BenchmarkDotNet.Attributes;
using Turfstar.Match;
using Turfstar.Simulation;

namespace Turfstar.Bench;

/// <summary>
/// The fill and recount of one capture of the whole map (30 × 20) in the game's own match: two heroes take every cell
/// in turn, so every frame fills the whole map again, recounts the shares and updates leader and fans.
/// </summary>
[BenchmarkCategory("capture-flood")]
public class CaptureFloodBenchmark
{
    private const int Width = 30;
    private const int Height = 20;

    private readonly List<Cell> _cells = new(Width * Height);
    private RobotMatch _match = null!;
    private const float StepSeconds = 1f / 60f;

    private readonly Action _fill;
    private int _frame;

    public CaptureFloodBenchmark() => _fill = Fill;

    [GlobalSetup]
    public void Setup()
    {
        _match = new RobotMatch(BenchConfig.Load(), new SimSetup(1, 0, 2, Width, Height));
        _match.startGame();
    }

    /// <summary>Captures happen when a hero's step ends, inside the tween update: the fill runs there too.</summary>
    [Benchmark(Description = "capture-flood")]
    public void RunFrame()
    {
        _match.engine.Tweens.Value(0, 1, StepSeconds).OnComplete(_fill);
        _match.engine.Tweens.Update(StepSeconds, StepSeconds);
    }

    private void Fill()
    {
        var man = _match.controller.pacMen[_frame++ % 2];
        _cells.Clear();
        for (int x = 0; x < Width; x++)
        {
            for (int y = 0; y < Height; y++)
            {
                _cells.Add(new Cell(x, y));
            }
        }

        _match.controller.fillGrids(man, man.fillID, _cells, man.id);
        _match.controller.map.countNum();
    }
}
