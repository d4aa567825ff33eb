/*
 * Paints the cheese scene's pictures: the slab that carries the board, the tablecloth around it
 * and three snacks to scatter. The slab depends on the map size, so its key and its random seed
 * both come from width and height, and a given size gets the same holes each time it is painted.
 * Cloth and snacks have no inputs and use fixed keys. The slab's margin comes from SceneBgCheese,
 * so a change there alters both the image size and the band where holes may appear.
 */
using System.Numerics;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Engine.Randomness;
using Turfstar.Match;
using Turfstar.Presentation;

namespace Turfstar.App.Backgrounds;

/// <summary>Cheese: a golden slab full of round holes with a thick front edge, on a soft checked tablecloth.</summary>
public static class CheeseArt
{
    private static readonly Color4 Cheese = Color4.FromHex("#FFD45C");
    private static readonly Color4 CheeseDeep = Color4.FromHex("#F0AE2E");
    private static readonly Color4 Hole = Color4.FromHex("#E39A1E");
    private static readonly Color4 Cloth = Color4.FromHex("#FFF6EC");
    private static readonly Color4 Check = Color4.FromHex("#F28FA6");

    /// <summary>Height of the slab's front face, world units.</summary>
    public const float FrontFace = 0.9f;

    /// <summary>The slab for a map of <paramref name="w"/> × <paramref name="h"/> cells and its margin, holes and all.</summary>
    public static Sprite slab(BackdropArt art, int w, int h) => art.cached($"cheese-slab-{w}x{h}", () =>
    {
        float ppu = BackdropArt.FloorPpu;
        // Map plus a margin on both sides, in pixels. The front face is not added to the height:
        // it takes the lowest part of the bottom margin. The zero pivot puts the sprite's origin
        // at its bottom-left corner, margin included.
        int pw = (int)((w + 2 * SceneBgCheese.Margin) * GameMap.GridSize * ppu);
        int ph = (int)((h + 2 * SceneBgCheese.Margin) * GameMap.GridSize * ppu);
        return BackdropArt.make("cheese-slab", pw, ph, ppu, Vector2.Zero, p =>
        {
            float face = FrontFace * ppu;
            // The dark shape covers the whole image and the golden top stops short of the bottom
            // by the face's height, so the strip left over becomes the front.
            p.FillRoundedRect(0, 0, pw, ph, 18, Color4.Lerp(CheeseDeep, Palette.Ink, 0.15f));
            p.FillRoundedRect(0, 0, pw, ph - face, 18, Paint.Vertical(Color4.Lerp(Cheese, Color4.White, 0.25f), Cheese, 0, ph));
            p.FillRoundedRect(12, 6, pw - 24, 4, 2, Color4.White.WithAlpha(0.45f));
            var random = new RandomService(w * 100 + h);
            float cell = GameMap.GridSize * ppu;
            // Holes sit in the margin, where the board leaves the slab in view.
            for (float x = cell * 0.8f; x < pw - cell * 0.6f; x += random.Range(cell * 0.9f, cell * 1.8f))
            {
                for (float y = cell * 0.8f; y < ph - face - cell * 0.6f; y += random.Range(cell * 0.9f, cell * 1.8f))
                {
                    // Distances to the nearest side and to the nearer of the top edge and the
                    // front face's upper edge. If the smaller one exceeds the margin, the point
                    // lies under the board and is skipped. The random draw comes second in the
                    // test, so it is used up only for points in the margin; reordering the test
                    // would change every slab.
                    float mx = MathF.Min(x, pw - x), my = MathF.Min(y, ph - face - y);
                    if (MathF.Min(mx, my) > SceneBgCheese.Margin * cell || random.Value > 0.6f)
                    {
                        continue;
                    }

                    // The largest hole is 0.84 of a cell across and the smallest step is 0.9, so
                    // neighbours stay apart before the small jitter is added.
                    float r = random.Range(cell * 0.18f, cell * 0.42f);
                    var c = new Vector2(x + random.Range(-6f, 6f), y + random.Range(-6f, 6f));
                    p.FillEllipse(c, new Vector2(r, r * 0.85f), Color4.Lerp(Hole, Palette.Ink, 0.1f));
                    // The lighter floor sits lower than the dark hole, leaving 0.45 r of dark at
                    // the top but only 0.05 r at the bottom, which reads as the rim's shadow. The
                    // white sliver after it catches light on the upper rim.
                    p.FillEllipse(c + new Vector2(0, r * 0.2f), new Vector2(r * 0.85f, r * 0.6f), Hole);
                    p.FillEllipse(c - new Vector2(0, r * 0.95f), new Vector2(r * 0.7f, r * 0.12f), Color4.White.WithAlpha(0.35f));
                }
            }

            for (float x = cell; x < pw - cell; x += random.Range(cell * 2f, cell * 4f))
            {
                float r = random.Range(5f, 9f);
                p.FillEllipse(new Vector2(x, ph - face / 2), new Vector2(r, r * 0.8f), Hole);
            }
        });
    });

    /// <summary>Gingham: white cloth with soft pink bands crossing, darker where they cross; one check per cell.</summary>
    public static Sprite surround(BackdropArt art) => art.cached("cheese-cloth", () => BackdropArt.tile("cheese-cloth", p =>
    {
        p.Clear(Cloth);
        float s = p.Image.Width / 8f;
        var band = Check.WithAlpha(0.35f);
        // Every second eighth is a band, so the tile starts with a band, ends with a gap and
        // repeats evenly. Bands are 35% opaque; where two cross, they cover about 58%, which makes
        // the darker checks. The step comes from the width alone, so the tile has to be square.
        for (int i = 0; i < 8; i += 2)
        {
            p.FillRoundedRect(i * s, -2, s, p.Image.Height + 4, 0, band);
            p.FillRoundedRect(-2, i * s, p.Image.Width + 4, s, 0, band);
        }

        var random = new RandomService(5);
        for (int i = 0; i < 30; i++)
        {
            float x = random.Range(0f, p.Image.Width), y = random.Range(0f, p.Image.Height);
            p.FillCircle(new Vector2(x, y), 1.2f, Color4.White.WithAlpha(0.5f));
        }
    }));

    /// <summary>
    /// Wedge and cracker sizes are their canvas pixels divided by 40, as 88 × 72 gives 2.2 × 1.8.
    /// Keep the proportions when changing a canvas.
    /// </summary>
    public static IReadOnlyList<ScatterItem> props(BackdropArt art) =>
    [
        new(art.cached("cheese-wedge", paintWedge), new Vector2(2.2f, 1.8f)),
        new(art.cached("cheese-cracker", paintCracker), new Vector2(1.6f, 1.6f)),
        new(art.cached("cheese-tomato", paintTomato), new Vector2(1.1f, 1.1f)),
    ];

    private static Sprite paintWedge() => BackdropArt.prop("wedge", 88, 72, new Vector2(0.5f, 0.2f), p =>
    {
        p.SoftShadowEllipse(new Vector2(44, 62), new Vector2(38, 7), 5, Palette.Ink.WithAlpha(0.25f));
        p.FillPolygon([new(8, 40), new(80, 24), new(80, 58), new(8, 62)], CheeseDeep, 4);
        // The top shares the edge from (8, 40) to (80, 24) with the front face, so move those
        // points in both polygons.
        p.FillPolygon([new(8, 40), new(60, 10), new(80, 24)], Color4.Lerp(Cheese, Color4.White, 0.3f), 4);
        p.FillEllipse(new Vector2(40, 48), new Vector2(6, 5), Hole);
        p.FillEllipse(new Vector2(64, 42), new Vector2(4, 3.5f), Hole);
    });

    private static Sprite paintCracker() => BackdropArt.prop("cracker", 64, 64, new Vector2(0.5f, 0.5f), p =>
    {
        p.SoftShadowRoundedRect(8, 10, 50, 50, 10, 4, Palette.Ink.WithAlpha(0.25f));
        p.FillRoundedRect(6, 6, 50, 50, 10, Color4.FromHex("#E8A95A"));
        // The lighter face leaves 5 pixels of the darker one below it but only 1 above, which
        // gives the cracker its thickness.
        p.FillRoundedRect(8, 7, 46, 44, 9, Color4.FromHex("#F6C37A"));
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                p.FillCircle(new Vector2(18 + i * 13, 18 + j * 12), 1.8f, Color4.FromHex("#C98A3E"));
            }
        }
    });

    private static Sprite paintTomato() => BackdropArt.prop("tomato", 48, 48, new Vector2(0.5f, 0.4f), p =>
    {
        p.SoftShadowEllipse(new Vector2(24, 40), new Vector2(18, 5), 4, Palette.Ink.WithAlpha(0.25f));
        // The gradient starts up and left of the tomato's centre, so the light falls from the same
        // side as the highlight.
        p.FillCircle(new Vector2(24, 25), 17, Paint.Radial(Color4.FromHex("#FF8A7A"), Color4.FromHex("#E0352B"), new Vector2(18, 18), 24));
        p.FillPolygon(Painter.StarPoints(new Vector2(24, 10), 8, 3, 5), Color4.FromHex("#3CB371"), 1);
        p.FillEllipse(new Vector2(17, 19), new Vector2(4, 2.5f), Color4.White.WithAlpha(0.6f));
    });
}
