using System.Numerics;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;

namespace Turfstar.App.Backgrounds;

/// <summary>
/// Every sprite of the scene backgrounds, painted on first use and kept: built once by the application and handed
/// to each match, so a second match on the same scene paints nothing. Sprites that depend on the map's size are
/// kept per size.
/// </summary>
public sealed class BackdropArt
{
    /// <summary>Pixels per world unit of the far-field tiles.</summary>
    public const float TilePpu = 25f;

    /// <summary>Pixels per world unit of edge pieces, corners and props.</summary>
    public const float PiecePpu = 40f;

    /// <summary>Pixels per world unit of floors painted to the map's size.</summary>
    public const float FloorPpu = 16f;

    /// <summary>An edge piece reaches this far out from its node (away from the map) and this far in.</summary>
    public const float PieceOut = 2.2f;
    public const float PieceIn = 0.8f;

    /// <summary>Where an edge piece draws its shore line, out from its node: just past the board's rim.</summary>
    public const float ShoreDepth = 1.3f;

    /// <summary>A corner sprite's shore ring, as a share of its half size; outside it the piece fades out.</summary>
    public const float CornerRing = 0.7f;

    private readonly Dictionary<string, Sprite> sprites = new();
    private readonly Dictionary<string, Sprite[]> frames = new();

    /// <summary>Sprites painted so far.</summary>
    public int painted => sprites.Count + frames.Count;

    public Sprite cached(string key, Func<Sprite> paint)
    {
        if (!sprites.TryGetValue(key, out var sprite))
        {
            sprite = paint();
            sprites[key] = sprite;
        }

        return sprite;
    }

    public Sprite[] cachedFrames(string key, Func<Sprite[]> paint)
    {
        if (!frames.TryGetValue(key, out var list))
        {
            list = paint();
            frames[key] = list;
        }

        return list;
    }

    public Sprite plainFloor(Color4 bg) => cached("floor-" + bg.ToHex(), () => solid("floor", bg));

    /// <summary>A soft pattern of dots in a deeper shade of the colour, for a background of unknown kind.</summary>
    public Sprite plainSurround(Color4 bg) => cached("surround-" + bg.ToHex(), () => tile("surround", p =>
    {
        p.Clear(Color4.Lerp(bg, Presentation.Palette.Ink, 0.12f));
        var dot = Color4.Lerp(bg, Color4.White, 0.25f).WithAlpha(0.6f);
        for (int i = 0; i < 4; i++)
        {
            for (int j = 0; j < 4; j++)
            {
                p.FillCircle(new Vector2(40 + i * 80 + (j % 2) * 40, 40 + j * 80), 6, dot, 1);
            }
        }
    }));

    /// <summary>A square far-field tile of <see cref="SceneBgBase.SurroundTile"/> world units, pivot at its lower left.</summary>
    public static Sprite tile(string name, Action<Painter> paint)
    {
        int px = (int)(SceneBgBase.SurroundTile * TilePpu);
        return make(name, px, px, TilePpu, Vector2.Zero, paint);
    }

    /// <summary>
    /// An edge piece: two cells wide, its inner side (towards the map) up, its shore line <see cref="ShoreDepth"/>
    /// below the node. <paramref name="paint"/> gets the painter and the pixel row of the shore line.
    /// </summary>
    public static Sprite edge(string name, Action<Painter, float> paint)
    {
        int w = (int)(EdgedSceneBg.PieceSpan * PiecePpu);
        int h = (int)((PieceOut + PieceIn) * PiecePpu);
        float shoreRow = (PieceIn + ShoreDepth) * PiecePpu;
        return make(name, w, h, PiecePpu, new Vector2(0, PieceOut / (PieceOut + PieceIn)), p => paint(p, shoreRow));
    }

    /// <summary>
    /// An edge piece of <see cref="edge"/> less its inner side, for a piece whose inner side lies on the map, where
    /// the opaque board drawn after it hides it anyway: the same picture with the node at its top, fewer pixels to draw.
    /// </summary>
    public static Sprite outerPart(Sprite edge)
    {
        int inner = (int)MathF.Round(PieceIn * PiecePpu);
        return new Sprite(edge.Name + "-outer", edge.Image, edge.PixelsPerUnit, new Vector2(0, 1))
        {
            SourceX = edge.SourceX,
            SourceY = edge.SourceY + inner,
            SourceWidth = edge.SourceWidth,
            SourceHeight = edge.SourceHeight - inner,
        };
    }

    /// <summary>Pixels across a corner sprite.</summary>
    public const int CornerPx = 160;

    /// <summary>
    /// A corner piece: <paramref name="paint"/> draws round the centre with the shore ring at the given radius, and
    /// only the lower-left quarter is kept, the part outside a map's bottom-left corner; the other corners mirror it.
    /// </summary>
    public static Sprite corner(string name, Action<Painter, Vector2, float> paint)
    {
        float half = CornerPx / 2f;
        var sprite = make(name, CornerPx, CornerPx, PiecePpu, new Vector2(0.5f, 0.5f), p => paint(p, new Vector2(half, half), CornerRing * half));
        var pixels = sprite.Image.Pixels;
        for (int y = 0; y < CornerPx; y++)
        {
            for (int x = 0; x < CornerPx; x++)
            {
                // Rows run down from the top: the lower-left quarter is left of the middle and below it.
                if (x >= half || y < half)
                {
                    pixels[(y * CornerPx + x) * 4 + 3] = 0;
                }
            }
        }

        return sprite;
    }

    /// <summary>A prop or piece of <paramref name="w"/> × <paramref name="h"/> pixels at <see cref="PiecePpu"/>.</summary>
    public static Sprite prop(string name, int w, int h, Vector2 pivot, Action<Painter> paint) =>
        make(name, w, h, PiecePpu, pivot, paint);

    public static Sprite make(string name, int w, int h, float ppu, Vector2 pivot, Action<Painter> paint)
    {
        var image = new PixelImage(w, h);
        paint(new Painter(image));
        return new Sprite(name, image, ppu, pivot);
    }

    /// <summary>One colour; drawn stretched, with its pivot at the lower left.</summary>
    public static Sprite solid(string name, Color4 colour) => make(name, 4, 4, 4, Vector2.Zero, p => p.Clear(colour));

    /// <summary>Fills the whole image with a gradient from <paramref name="top"/> to <paramref name="bottom"/>, row by row: far quicker than a shape.</summary>
    public static void fillRows(Painter p, Color4 top, Color4 bottom)
    {
        var image = p.Image;
        for (int y = 0; y < image.Height; y++)
        {
            var c = Color4.Lerp(top, bottom, image.Height <= 1 ? 0 : y / (image.Height - 1f));
            for (int x = 0; x < image.Width; x++)
            {
                image.SetPixel(x, y, c);
            }
        }

        image.Revision++;
    }

    /// <summary>Draws <paramref name="shape"/> at (x, y) and again a tile over in every direction, so tiles join unseen.</summary>
    public static void wrapped(Painter p, float x, float y, Action<float, float> shape)
    {
        float w = p.Image.Width, h = p.Image.Height;
        for (int i = -1; i <= 1; i++)
        {
            for (int j = -1; j <= 1; j++)
            {
                float cx = x + i * w, cy = y + j * h;
                // Only copies that can reach into the tile are worth painting.
                if (cx > -w / 2 && cx < w * 1.5f && cy > -h / 2 && cy < h * 1.5f)
                {
                    shape(cx, cy);
                }
            }
        }
    }
}
