using System.Numerics;
using BenchmarkDotNet.Attributes;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Rendering;

namespace Turfstar.Bench;

/// <summary>
/// Building a frame's draw lists over the largest board, 120 × 72 cells, every cell taken, held in a cached layer:
/// a still frame (the layer compares every sprite with what it drew and finds nothing to draw again) and a frame in
/// which 200 cells pop in (scaled each frame). Either must stay far under a millisecond and allocate nothing.
/// </summary>
[BenchmarkCategory("cached-board")]
public class CachedBoardBenchmark
{
    private const int Columns = 120;
    private const int Rows = 72;
    private const int Popping = 200;
    private const float Cell = 1.6f;

    private readonly Node _root = new("root");
    private readonly RenderQueue _queue = new();
    private readonly List<Node> _cells = new();
    private float _scale = 0.5f;

    [GlobalSetup]
    public void Setup()
    {
        _root.AddChild(new Node("camera")).AddComponent<Camera>();
        var board = _root.AddChild(new Node("board"));
        board.AddComponent(new CachedLayer());
        var sprite = new Sprite("cell", new PixelImage(16, 20), 10);
        for (int y = 0; y < Rows; y++)
        {
            for (int x = 0; x < Columns; x++)
            {
                var node = board.AddChild(new Node("cell") { Position = new Vector2(x * Cell, y * Cell) });
                node.AddComponent(new SpriteRenderer { Sprite = sprite, Size = new Vector2(Cell, 2), SortingOrder = -y });
                _cells.Add(node);
            }
        }

        _queue.Reserve(Columns * Rows + 1);
        _queue.Build(_root);
    }

    [Benchmark]
    public int StillFrame()
    {
        _queue.Build(_root);
        return _queue.Passes.Count;
    }

    [Benchmark]
    public int FrameWithPopIns()
    {
        _scale = _scale >= 1 ? 0.5f : _scale + 0.05f;
        for (int i = 0; i < Popping; i++)
        {
            _cells[i * 37 % _cells.Count].Scale = new Vector2(_scale, _scale);
        }

        _queue.Build(_root);
        return _queue.Passes.Count;
    }
}
