using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Match;

namespace Turfstar.App.Backgrounds;

/// <summary>
/// The dressing around a match's grid: the camera's colour, a floor under the map and a far field that fills
/// every part of the view the board does not, drawn behind the board so its tiles and the territory stay in front.
/// Each scene's kind adds its own pieces, sized to the map in <see cref="init"/>.
/// </summary>
public class SceneBgBase
{
    /// <summary>Far field, floor and pieces sort in this band: behind the board (from -1001) and its old sky (-2000).</summary>
    public const int SurroundOrder = -1990;
    public const int FloorOrder = -1980;
    public const int DecorOrder = -1900;
    public const int EdgeOrder = -1500;
    public const int CornerOrder = EdgeOrder - 1;
    public const int FrontOrder = -1050;

    /// <summary>The pieces of <see cref="live"/> sort over the cached picture of the rest, the front over the shore.</summary>
    public const int ShoreOrder = FrontOrder + 1;
    public const int ShoreFrontOrder = FrontOrder + 2;

    /// <summary>
    /// How far past the map the far field reaches: more than a camera following a hero at the edge shows, zoomed
    /// out at the end of a match, even on a tall window.
    /// </summary>
    public const float SurroundMargin = 42f;

    /// <summary>The far field's tile: eight cells, so chequers and stripes line up with the grid.</summary>
    public const float SurroundTile = 8 * GameMap.GridSize;

    /// <summary>Scattered decorations keep at least this far from the map, clear of any shore.</summary>
    public const float ScatterNear = 5.5f;

    /// <summary>And stay within this far, where a following camera still shows them.</summary>
    public const float ScatterFar = 16f;

    /// <summary>Spots a decoration may take lie on a grid this far apart.</summary>
    public const float ScatterStep = 4f;

    /// <summary>How far a decoration may stray from its spot.</summary>
    public const float ScatterJitter = 1.2f;

    private readonly List<SpriteRenderer> surround = new();
    private readonly List<SpriteRenderer> scattered = new();

    public SceneBgBase(BackdropServices services, Camera? camera, Color4 bgColor, string name = "SceneBg")
    {
        this.services = services;
        this.camera = camera;
        this.bgColor = bgColor;
        tf = new Node(name);
        live = new Node(name + "Live");
        var floorNode = tf.AddChild(new Node("Floor"));
        floor = floorNode.AddComponent(new SpriteRenderer { SortingOrder = FloorOrder });
    }

    protected BackdropServices services { get; }

    protected BackdropArt art => services.art;

    public Camera? camera { get; }

    public Node tf { get; }

    /// <summary>
    /// What changes every few frames (a shore's frames) and what stands in front of it, beside <see cref="tf"/> rather
    /// than under it: a match keeps a cached picture of <see cref="tf"/>, which a frame of the shore would make it draw
    /// again four times a second, and draws these few pieces as they are over it.
    /// </summary>
    public Node live { get; }

    public Color4 bgColor { get; }

    public SpriteRenderer floor { get; }

    /// <summary>A single edge sprite some kinds use; none by default.</summary>
    public SpriteRenderer? edgeSpr { get; protected set; }

    /// <summary>The map's size in cells and world units, as last given to <see cref="init"/>.</summary>
    public int width { get; private set; }

    public int height { get; private set; }

    public float worldW => width * GameMap.GridSize;

    public float worldH => height * GameMap.GridSize;

    public IReadOnlyList<SpriteRenderer> surroundTiles => surround;

    /// <summary>Sizes everything to a map of <paramref name="w"/> × <paramref name="h"/> cells.</summary>
    public virtual void init(int w, int h)
    {
        width = w;
        height = h;
        if (camera != null)
        {
            camera.ClearColor = bgColor;
        }

        floor.Sprite = floorSprite();
        place(floor, Vector2.Zero, new Vector2(worldW, worldH));
        laySurround(surroundSprite());
    }

    /// <summary>Stops what animates and removes the background from the scene.</summary>
    public virtual void destroy()
    {
        tf.Destroy();
        live.Destroy();
    }

    protected virtual Sprite floorSprite() => art.plainFloor(bgColor);

    protected virtual Sprite surroundSprite() => art.plainSurround(bgColor);

    /// <summary>Puts <paramref name="r"/> at <paramref name="pos"/> drawn <paramref name="size"/> world units.</summary>
    protected static void place(SpriteRenderer r, Vector2 pos, Vector2 size)
    {
        r.Node.Position = pos;
        r.Size = size;
        r.Node.SetActive(true);
    }

    /// <summary>A new piece under <paramref name="parent"/>.</summary>
    protected static SpriteRenderer piece(Node parent, string name, Sprite? sprite, int order)
    {
        var node = parent.AddChild(new Node(name));
        return node.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
    }

    public IReadOnlyList<SpriteRenderer> decorations => scattered;

    /// <summary>
    /// Scatters <paramref name="stuff"/> around the map: each spot of a grid between <paramref name="near"/> and
    /// <see cref="ScatterFar"/> outside it takes one, picked at random, with chance <paramref name="rate"/>.
    /// </summary>
    protected void scatter(IReadOnlyList<ScatterItem> stuff, float rate, float near = ScatterNear)
    {
        var random = services.random;
        int n = 0;
        if (stuff.Count > 0)
        {
            for (float x = -ScatterFar; x <= worldW + ScatterFar; x += ScatterStep)
            {
                for (float y = -ScatterFar; y <= worldH + ScatterFar; y += ScatterStep)
                {
                    float outside = MathF.Max(MathF.Max(-x, x - worldW), MathF.Max(-y, y - worldH));
                    if (outside < near || random.Value >= rate)
                    {
                        continue;
                    }

                    var item = stuff[random.Range(0, stuff.Count)];
                    if (n == scattered.Count)
                    {
                        scattered.Add(piece(tf, "Decoration", null, DecorOrder));
                    }

                    var r = scattered[n++];
                    r.Sprite = item.sprite;
                    var at = new Vector2(x + random.Range(-ScatterJitter, ScatterJitter), y + random.Range(-ScatterJitter, ScatterJitter));
                    place(r, at, item.size * random.Range(item.minScale, 1f));
                    // Lower pieces stand in front of higher ones.
                    r.SortingOrder = DecorOrder + (int)MathF.Round(-at.Y);
                }
            }
        }

        for (int i = n; i < scattered.Count; i++)
        {
            scattered[i].Node.SetActive(false);
        }
    }

    /// <summary>Tiles the far field over the map and <see cref="SurroundMargin"/> around it, aligned to the grid.</summary>
    private void laySurround(Sprite tile)
    {
        int x0 = (int)MathF.Floor(-SurroundMargin / SurroundTile);
        int y0 = (int)MathF.Floor(-SurroundMargin / SurroundTile);
        int x1 = (int)MathF.Ceiling((worldW + SurroundMargin) / SurroundTile);
        int y1 = (int)MathF.Ceiling((worldH + SurroundMargin) / SurroundTile);
        int n = 0;
        var size = new Vector2(SurroundTile + 0.02f, SurroundTile + 0.02f);
        for (int i = x0; i < x1; i++)
        {
            for (int j = y0; j < y1; j++)
            {
                if (n == surround.Count)
                {
                    surround.Add(piece(tf, "Surround", tile, SurroundOrder));
                }

                var r = surround[n++];
                r.Sprite = tile;
                place(r, new Vector2(i * SurroundTile, j * SurroundTile), size);
            }
        }

        for (int i = n; i < surround.Count; i++)
        {
            surround[i].Node.SetActive(false);
        }
    }
}
