using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Tweens;
using Turfstar.Presentation;

namespace Turfstar.Match;

/// <summary>
/// The Cake-mode map: every cell starts as cake; heroes eat cells and keep running counts; a hero that dies gives
/// back a fifth of what it ate, the oldest eaten cells growing back first.
/// </summary>
public sealed class GameMapCake : GameMap
{
    public const float EatSeconds = 0.2f;

    public const float GiveBackShare = 0.2f;

    /// <summary>One edge in three is the plain tinted one; the others are drawn from the decorated ones.</summary>
    public const int EdgeChoices = 3;

    private readonly Queue<GridData> eatenQueue = new();

    /// <summary>
    /// The edges of each row under a node of their own: an eaten cell's edge leaves its row and comes back when the
    /// cell grows again, and a row's list of children is short where the whole board's is thousands long. The edges
    /// still draw behind the cells of their row, and the edges of one row never overlap, so the picture stays the same.
    /// </summary>
    private Node[] edgeRows = [];

    public GameMapCake(EngineContext engine, Node tileRoot, MatchArt art)
        : base(engine, tileRoot, art)
    {
        bgTileRoot = new Node("CakeEdges");
    }

    public Node bgTileRoot { get; }

    public IReadOnlyCollection<GridData> eatens => eatenQueue;

    /// <summary>The cell of the <paramref name="k"/>-th oldest eaten cell (0 the oldest); <paramref name="k"/> below <see cref="eatens"/>' count.</summary>
    public Cell oldestEaten(int k)
    {
        int i = 0;
        foreach (var d in eatenQueue)
        {
            if (i++ == k)
            {
                return new Cell(d.locx, d.locy);
            }
        }

        return default;
    }

    /// <summary>The cell is cake nobody has eaten.</summary>
    public bool isUneaten(int x, int y) => inside(x, y) && getMapData(x, y) is not { owner: not 0 };

    public override bool isTileEmpty(int x, int y, int id) => inside(x, y);

    protected override void onInit()
    {
        // Every cell may be eaten at once: the queue never grows during play.
        eatenQueue.EnsureCapacity(width * height);
        tileRoot.AddChild(bgTileRoot);
        bgTileRoot.SetSiblingIndex(0);
        edgeRows = new Node[shows ? height : 0];
        for (int y = 0; y < edgeRows.Length; y++)
        {
            edgeRows[y] = bgTileRoot.AddChild(new Node("EdgeRow"));
        }

        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                var d = placeCell(x, y);
                d.owner = 0;
                // The edges are drawn at random whether or not anyone watches, so both play the same match.
                bool decorated = engine.Random.Range(0, EdgeChoices) != 0;
                int kind = decorated ? engine.Random.Range(1, MatchArt.CakeEdgeKinds) : 0;
                if (!shows)
                {
                    continue;
                }

                d.tf.Position = new Vector2(x * GridSize, y * GridSize);
                d.sprd.Sprite = art.cakeCell;
                d.sprd.Size = new Vector2(GridSize, GridSize);
                d.border ??= d.tf.AddChild(new Node("Border")).AddComponent(new SpriteRenderer());
                d.border.Sprite = art.cakeEdges[kind];
                d.border.Color = decorated ? Color4.White : art.cakeEdgeColour;
                d.border.Size = new Vector2(GridSize, MatchArt.CakeEdgeHeight);
                d.border.SortingOrder = d.sprd.SortingOrder;
                d.border.Node.SetParent(edgeRows[y]);
                d.border.Node.Position = new Vector2(x * GridSize, y * GridSize - GridSize / 2 - MatchArt.CakeEdgeHeight / 2);
                d.border.Node.SetActive(true);
            }
        }
    }

    public override void onGenerateGrid(GridData d, int fillId, Sprite? spr)
    {
        d.tween.Kill();
        var node = d.tf;
        var edge = d.border;
        if (d.owner == 0)
        {
            if (edge != null)
            {
                edge.Node.SetParent(node, keepWorldPosition: true);
                edge.Node.SetActive(false);
            }

            if (shows)
            {
                d.tween = engine.Tweens.ScaleTo(node, 0f, EatSeconds).SetEase(Ease.Linear).OnComplete(d.hideAction!);
            }

            addCount(fillId, 1);
            eatenQueue.Enqueue(d);
        }
        else if (fillId == 0 && shows)
        {
            node.Scale = new Vector2(PopInScale, PopInScale);
            node.SetActive(true);
            edge?.Node.SetActive(true);
            d.tween = engine.Tweens.ScaleTo(node, 1f, PopInSeconds).SetEase(Ease.OutBack).OnComplete(d.grownBackAction!);
        }

        d.owner = fillId;
    }

    /// <summary>
    /// Someone may watch the match: the cells and their edges are drawn, shrink as they are eaten and grow back. The
    /// rules never look at them, so a match nobody watches keeps its cells in records alone.
    /// </summary>
    private bool shows => tweensCells;

    protected override GridData madeRecord(GridData d)
    {
        if (!shows)
        {
            return d;
        }

        d.hideAction = d.hideVisual;
        d.grownBackAction = () => d.border?.Node.SetParent(edgeRows[d.locy], keepWorldPosition: true);
        return d;
    }

    public override void countNum() => reportCounts();

    /// <summary>Hero <paramref name="id"/> died: the oldest fifth (rounded up) of its eaten count grows back.</summary>
    public void onSomeDead(int id)
    {
        int count = (int)MathF.Ceiling(GiveBackShare * countOf(id));
        for (int i = 0; i < count && eatenQueue.Count > 0; i++)
        {
            onGenerateGrid(eatenQueue.Dequeue(), 0, null);
        }

        addCount(id, -count);
        reportCounts();
    }

    public override void despawn(GridData d)
    {
        base.despawn(d);
        d.border?.Node.SetParent(d.tf);
    }
}
