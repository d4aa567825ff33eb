using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Match;
using Turfstar.Presentation.Helpers;

namespace Turfstar.App.Backgrounds;

/// <summary>
/// A background with a shore all round the map: an edge piece every two cells along each side (the top and left
/// ones mirrored so their inner side faces the map), a rounded piece at each corner, and the edge's frames played
/// on the first piece and copied to all the others, so the whole shore moves as one. The edge pieces hang under
/// <see cref="SceneBgBase.live"/>, out of the cached picture of the still pieces.
/// </summary>
public abstract class EdgedSceneBg : SceneBgBase
{
    /// <summary>An edge piece covers two cells of the side.</summary>
    public const float PieceSpan = 2 * GameMap.GridSize;

    /// <summary>Edge frames a second.</summary>
    public const float EdgeFrameRate = 4f;

    /// <summary>The bottom row of pieces sits this far below the map, clear of the front faces of the bottom cells.</summary>
    public const float BottomOffset = 1f;

    /// <summary>
    /// The corners' places, a little inside each corner of the map; the corner pieces reach out from there to the
    /// shore lines of the two sides they join.
    /// </summary>
    public const float CornerInset = 0.2f;

    private readonly List<SpriteRenderer> edges = new();
    private readonly List<SpriteRenderer> followers = new();
    private readonly List<bool> followerOnMap = new();
    private readonly Action<int> copyFrame;

    protected EdgedSceneBg(BackdropServices services, Camera? camera, Color4 bgColor, string name)
        : base(services, camera, bgColor, name)
    {
        edgeRoot = tf.AddChild(new Node("Edges"));
        shoreRoot = live.AddChild(new Node("Shore"));
        corners = new SpriteRenderer[4];
        for (int i = 0; i < corners.Length; i++)
        {
            corners[i] = piece(edgeRoot, "Corner", null, CornerOrder);
        }

        copyFrame = onEdgeFrame;
    }

    /// <summary>The corners, which keep still.</summary>
    protected Node edgeRoot { get; }

    /// <summary>The edge pieces, whose frames change.</summary>
    protected Node shoreRoot { get; }

    /// <summary>Bottom-left, top-left, bottom-right, top-right.</summary>
    public SpriteRenderer[] corners { get; }

    /// <summary>The edge's frames.</summary>
    public IReadOnlyList<Sprite> seaAniSprs { get; private set; } = [];

    /// <summary>
    /// The frames less the pieces' inner side, shown by every piece whose inner side lies wholly on the map (all but
    /// the bottom row, whose inner side is in front of the map, and a last piece that runs past an odd side's end).
    /// </summary>
    public IReadOnlyList<Sprite> outerFrames { get; private set; } = [];

    /// <summary>Every edge piece made, in order: bottom, top, left, right; those past the map's needs are hidden.</summary>
    public IReadOnlyList<SpriteRenderer> edgePieces => edges;

    /// <summary>The pieces that follow the first one's frames.</summary>
    public IReadOnlyList<SpriteRenderer> edgeSprs => followers;

    /// <summary>Plays the edge's frames; null until the first <see cref="init"/>.</summary>
    public SpriteAnimation? edgeAnimation { get; private set; }

    /// <summary>How many pieces line a side of <paramref name="cells"/> cells: an odd side gets its last cell covered too.</summary>
    public static int piecesAlong(int cells) => (cells + 1) / 2;

    /// <summary>How far outside its node an edge piece draws its shore line; the art decides.</summary>
    protected virtual float shoreDepth => BackdropArt.ShoreDepth;

    /// <summary>How far outside the map the shore line runs on each side (bottom, top, left, right).</summary>
    public Vector4 shoreOffsets => new(BottomOffset + shoreDepth, shoreDepth, shoreDepth, shoreDepth);

    protected abstract IReadOnlyList<Sprite> edgeFrames();

    protected abstract Sprite cornerSprite();

    /// <summary>The corner sprite's shore ring, as a share of its half size.</summary>
    protected virtual float cornerRing => BackdropArt.CornerRing;

    public override void init(int w, int h)
    {
        base.init(w, h);
        buildEdges();
    }

    public override void destroy()
    {
        edgeAnimation?.stop(false);
        base.destroy();
    }

    private void buildEdges()
    {
        seaAniSprs = edgeFrames();
        var outer = new Sprite[seaAniSprs.Count];
        for (int k = 0; k < outer.Length; k++)
        {
            outer[k] = BackdropArt.outerPart(seaAniSprs[k]);
        }

        outerFrames = outer;
        int along = piecesAlong(width);
        int up = piecesAlong(height);
        int n = 0;
        followers.Clear();
        followerOnMap.Clear();
        for (int j = 0; j < along; j++)
        {
            edge(n++, new Vector2(PieceSpan * j, -BottomOffset), false, 0, false);
        }

        for (int j = 0; j < along; j++)
        {
            edge(n++, new Vector2(PieceSpan * j, worldH), true, 0, withinSide(j, worldW));
        }

        for (int j = 0; j < up; j++)
        {
            edge(n++, new Vector2(0, PieceSpan * j), true, 90, withinSide(j, worldH));
        }

        for (int j = 0; j < up; j++)
        {
            edge(n++, new Vector2(worldW, PieceSpan * j), false, 90, withinSide(j, worldH));
        }

        for (int i = n; i < edges.Count; i++)
        {
            edges[i].Node.SetActive(false);
        }

        placeCorners();
        edgeAnimation?.stop(false);
        if (n > 0)
        {
            edgeAnimation = new SpriteAnimation(services.timer, services.clock, edges[0]) { frameRate = EdgeFrameRate, onChangeFrame = copyFrame };
            edgeAnimation.init(seaAniSprs);
            edgeAnimation.play();
        }
    }

    /// <summary>Whether the <paramref name="j"/>th piece along a side of <paramref name="length"/> ends within it.</summary>
    private static bool withinSide(int j, float length) => PieceSpan * (j + 1) <= length + SideSlack;

    /// <summary>Rounding a side's length may leave.</summary>
    private const float SideSlack = 0.001f;

    private void edge(int idx, Vector2 pos, bool mirrored, float rotation, bool innerOnMap)
    {
        if (idx == edges.Count)
        {
            edges.Add(piece(shoreRoot, "Edge", null, ShoreOrder));
        }

        var r = edges[idx];
        var frames = innerOnMap ? outerFrames : seaAniSprs;
        r.Sprite = frames.Count > 0 ? frames[0] : null;
        r.Node.Position = pos;
        r.Node.Scale = new Vector2(1, mirrored ? -1 : 1);
        r.Node.Rotation = rotation;
        r.Node.SetActive(true);
        // The first piece plays the frames; every other one copies them.
        if (idx > 0)
        {
            followers.Add(r);
            followerOnMap.Add(innerOnMap);
        }
    }

    private void placeCorners()
    {
        var sprite = cornerSprite();
        var o = shoreOffsets;
        Vector2[] at =
        [
            new(CornerInset, CornerInset),
            new(0, worldH - CornerInset),
            new(worldW - CornerInset, 0),
            new(worldW - CornerInset, worldH - CornerInset),
        ];
        for (int i = 0; i < corners.Length; i++)
        {
            var p = at[i];
            bool left = i < 2, bottom = i % 2 == 0;
            // Out to the shore lines of the two sides this corner joins.
            float rx = left ? p.X + o.Z : worldW + o.W - p.X;
            float ry = bottom ? p.Y + o.X : worldH + o.Y - p.Y;
            corners[i].Sprite = sprite;
            // The sprite is the bottom-left corner; the others mirror it.
            corners[i].Node.Scale = new Vector2(left ? 1 : -1, bottom ? 1 : -1);
            place(corners[i], p, new Vector2(2 * rx, 2 * ry) / cornerRing);
        }
    }

    private void onEdgeFrame(int idx)
    {
        if (idx >= seaAniSprs.Count)
        {
            return;
        }

        for (int i = 0; i < followers.Count; i++)
        {
            followers[i].Sprite = followerOnMap[i] ? outerFrames[idx] : seaAniSprs[idx];
        }
    }
}
