/*
 * Paints the pool map's pictures by code: water, stone edge, deck, diving board, ladder and the
 * props on the deck. Water and edge are painted per map size and keyed by it, the water by its
 * colour too; the others are painted at one fixed size. The edge is a separate picture that lies
 * over the rim of the water, which is why the water can be a plain rectangle. Painters use pixels
 * with y growing downwards, and later strokes cover earlier ones.
 */
using System.Numerics;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Randomness;
using Turfstar.Presentation;

namespace Turfstar.App.Backgrounds;

/// <summary>The pool: clear water over blue tiles with light ripples, a white stone edge, a tiled deck and things to lounge on.</summary>
public static class PoolArt
{
    /// <summary>
    /// World units, matching the painters at 40 pixels a unit: 128 by 168 for the board and 96 by
    /// 128 for the ladder. Change both together to keep the proportions.
    /// </summary>
    public static readonly Vector2 DivingBoardSize = new(3.2f, 4.2f);
    public static readonly Vector2 LadderSize = new(2.4f, 3.2f);

    private static readonly Color4 Stone = Color4.FromHex("#FFFFFF");
    private static readonly Color4 StoneShade = Color4.FromHex("#C9D6E3");

    /// <summary>
    /// Gives the deep end of the water's gradient: the background colour moved 35% towards a fixed
    /// blue.
    /// </summary>
    public static Color4 deep(Color4 bg) => Color4.Lerp(bg, Color4.FromHex("#1570B8"), 0.35f);

    /// <summary>The water in its box, tiles showing through, a soft ripple of light; painted per map size.</summary>
    public static Sprite water(BackdropArt art, Color4 bg, int w, int h, Vector2 size) => art.cached($"pool-water-{bg.ToHex()}-{w}x{h}", () =>
    {
        float ppu = BackdropArt.FloorPpu;
        // The size isn't part of the key, so it has to follow from w and h; two sizes for the same
        // map would share one picture.
        int pw = (int)(size.X * ppu), ph = (int)(size.Y * ppu);
        return BackdropArt.make("pool-water", pw, ph, ppu, new Vector2(0.5f, 0.5f), p =>
        {
            // Its corners lie under the stone edge, so a plain gradient fills it, row by row.
            BackdropArt.fillRows(p, deep(bg), Color4.Lerp(bg, Color4.White, 0.15f));
            // Half a cell, so a map cell covers two by two tiles. The loops start one tile in,
            // which keeps grout off the outer border.
            float tile = Match.GameMap.GridSize * ppu / 2;
            var grout = Color4.White.WithAlpha(0.16f);
            for (float x = tile; x < pw; x += tile)
            {
                // Shifted by half its 1.2 width, which centres the line on the tile's border.
                p.FillRoundedRect(x - 0.6f, 0, 1.2f, ph, 0, grout);
            }

            for (float y = tile; y < ph; y += tile)
            {
                p.FillRoundedRect(0, y - 0.6f, pw, 1.2f, 0, grout);
            }

            // A map size gets the same ripples each time it is painted; 10 by 8 seeds 318 and 8 by
            // 10 seeds 258, so turning the map changes them.
            var random = new RandomService(w * 31 + h);
            var ripple = Color4.White.WithAlpha(0.35f);
            // One ripple for 900 pixels keeps the density even on any map: 300 by 300 pixels get
            // 100.
            for (int i = 0; i < pw * ph / 900; i++)
            {
                float x = random.Range(0f, pw), y = random.Range(0f, ph), l = random.Range(6f, 14f);
                // Two strokes meet 3 pixels up at x and form a flat peak, 2 * l wide.
                p.FillCapsule(new Vector2(x - l, y), new Vector2(x, y - 3), 1.4f, ripple);
                p.FillCapsule(new Vector2(x, y - 3), new Vector2(x + l, y), 1.4f, ripple);
            }
        });
    });

    /// <summary>The white stone edge framing the water: a band with a bevel, its inner lip in shade.</summary>
    public static Sprite coping(BackdropArt art, int w, int h, Vector2 size) => art.cached($"pool-coping-{w}x{h}", () =>
    {
        // Plain stone needs less detail than the water: half the pixels paint it four times as fast.
        float ppu = BackdropArt.FloorPpu / 2;
        int pw = (int)(size.X * ppu), ph = (int)(size.Y * ppu);
        float band = ScenePool.CopingWidth * ppu;
        return BackdropArt.make("pool-coping", pw, ph, ppu, new Vector2(0.5f, 0.5f), p =>
        {
            // The path runs half a band inside the border and is stroked a full band wide: with a
            // band of 20 it lies at 10 and covers 0 to 20. The same stroke 2 pixels lower goes
            // first, so it shows as a shadow under the inner edge of the far side.
            p.StrokeRoundedRect(band / 2, band / 2 + 2, pw - band, ph - band, 7, band, Palette.Ink.WithAlpha(0.2f));
            p.StrokeRoundedRect(band / 2, band / 2, pw - band, ph - band, 6, band, Stone);
            // Follows the inner edge of the band, where stone meets water.
            p.StrokeRoundedRect(band, band, pw - 2 * band, ph - 2 * band, 4, 1.5f, StoneShade);
            // Joints in the near and far sides, 2.2 bands apart. They start two bands in and end
            // before the last band, so the corners stay whole, and stop a pixel short of the
            // band's edges.
            for (float x = band * 2; x < pw - band; x += band * 2.2f)
            {
                p.FillRoundedRect(x, 1, 1.2f, band - 2, 0, StoneShade.WithAlpha(0.8f));
                p.FillRoundedRect(x, ph - band + 1, 1.2f, band - 2, 0, StoneShade.WithAlpha(0.8f));
            }
        });
    });

    /// <summary>The deck: pale square tiles with thin grout and a sunny sheen.</summary>
    public static Sprite deck(BackdropArt art) => art.cached("pool-deck", () => BackdropArt.tile("pool-deck", p =>
    {
        var grout = Color4.FromHex("#B9CFE0");
        p.Clear(grout);
        float s = p.Image.Width / 8f;
        for (int i = 0; i < 8; i++)
        {
            for (int j = 0; j < 8; j++)
            {
                // Picks about one tile in seven without random numbers: column 0 gets rows 0 and
                // 7, column 1 row 5, column 2 row 3. The darker ones look strewn yet come out the
                // same each time.
                var c = (i * 3 + j * 5) % 7 == 0 ? Color4.FromHex("#DDEBF5") : Color4.FromHex("#EEF5FA");
                p.FillRoundedRect(i * s + 1, j * s + 1, s - 2, s - 2, 3, c);
            }
        }
    }));

    /// <summary>A diving board on its stand at the far side, reaching down over the water towards the map.</summary>
    public static Sprite divingBoard(BackdropArt art) => art.cached("pool-board", () => BackdropArt.prop("diving-board", 128, 168, new Vector2(-0.4f, -0.1f), p =>
    {
        // The pivot lies outside the picture, 0.4 of its width to the left and 0.1 of its height
        // below, so the board appears up and to the right of the point where it is placed.
        p.SoftShadowRoundedRect(50, 30, 40, 136, 10, 6, Palette.Ink.WithAlpha(0.25f));
        p.FillRoundedRect(40, 26, 48, 138, 12, Color4.FromHex("#3D8BFF"));
        p.FillRoundedRect(44, 30, 40, 128, 10, Color4.FromHex("#6FB0FF"));
        p.FillRoundedRect(48, 34, 8, 116, 4, Color4.White.WithAlpha(0.4f));
        // The stand comes after the board and covers its upper end, so the board seems to come out
        // from under it.
        p.FillRoundedRect(34, 4, 60, 34, 8, Color4.FromHex("#9AA8B8"));
        p.FillRoundedRect(38, 6, 52, 26, 6, Color4.FromHex("#C9D3DE"));
    }));

    /// <summary>
    /// As with the diving board, the pivot is outside: the picture starts 0.45 of its width to the
    /// right and 0.3 of its height above its place.
    /// </summary>
    public static Sprite ladder(BackdropArt art) => art.cached("pool-ladder", () => BackdropArt.prop("ladder", 96, 128, new Vector2(-0.45f, -0.3f), p =>
    {
        var steel = Color4.FromHex("#D7E0EA");
        var dark = Color4.FromHex("#8A99AA");
        foreach (float x in new[] { 30f, 66f })
        {
            // A wider dark rail, 2 pixels right and down, goes under the steel one and shows as
            // its shaded side.
            p.FillCapsule(new Vector2(x + 2, 12), new Vector2(x + 2, 120), 5, dark);
            p.FillCapsule(new Vector2(x, 10), new Vector2(x, 118), 4.5f, steel);
        }

        // Four rungs, at y = 40, 62, 84 and 106, running between the same x = 30 and 66 as the
        // rails.
        for (float y = 40; y < 118; y += 22)
        {
            p.FillCapsule(new Vector2(30, y), new Vector2(66, y), 3.5f, steel);
        }
    }));

    /// <summary>
    /// The list is built anew on each call, but its sprites come through the cache. The world sizes
    /// keep close to the pictures' proportions, such as 64 by 104 pixels for a towel of 1.6 by 2.6.
    /// </summary>
    public static IReadOnlyList<ScatterItem> props(BackdropArt art) =>
    [
        new(art.cached("pool-lounger", paintLounger), new Vector2(1.9f, 3.4f)),
        new(art.cached("pool-parasol", paintParasol), new Vector2(3.4f, 3.4f)),
        new(art.cached("pool-ring", paintFloaty), new Vector2(1.5f, 1.5f)),
        new(art.cached("pool-towel", paintTowel), new Vector2(1.6f, 2.6f)),
    ];

    private static Sprite paintLounger() => BackdropArt.prop("lounger", 64, 116, new Vector2(0.5f, 0.5f), p =>
    {
        p.SoftShadowRoundedRect(10, 12, 48, 100, 10, 5, Palette.Ink.WithAlpha(0.25f));
        p.FillRoundedRect(8, 6, 48, 102, 10, Color4.FromHex("#FFFFFF"));
        // The headrest ends at y = 46 and the seat starts at 50; the white frame showing between
        // them marks the fold.
        p.FillRoundedRect(12, 10, 40, 36, 8, Color4.FromHex("#FFB347"));
        p.FillRoundedRect(12, 50, 40, 54, 8, Color4.FromHex("#FFD27A"));
        p.FillRoundedRect(14, 62, 36, 4, 2, Color4.FromHex("#FFB347"));
        p.FillRoundedRect(14, 78, 36, 4, 2, Color4.FromHex("#FFB347"));
    });

    private static Sprite paintParasol() => BackdropArt.prop("parasol", 128, 128, new Vector2(0.5f, 0.5f), p =>
    {
        var c = new Vector2(64, 60);
        p.FillCircle(new Vector2(70, 70), 54, Palette.Ink.WithAlpha(0.2f), 10);
        for (int i = 0; i < 8; i++)
        {
            // Eight wedges of 45 degrees; one ends at the angle where the next begins. The even
            // count lets red and white alternate all the way round.
            float a0 = i * MathF.Tau / 8, a1 = (i + 1) * MathF.Tau / 8;
            var col = i % 2 == 0 ? Color4.FromHex("#FF5C5C") : Color4.White;
            p.FillPolygon([c, c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 56, c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 56], col, 1);
        }

        // Covers the point where the tips of the wedges meet.
        p.FillCircle(c, 6, Color4.FromHex("#FFE066"));
    });

    private static Sprite paintFloaty() => BackdropArt.prop("floaty", 64, 64, new Vector2(0.5f, 0.5f), p =>
    {
        var c = new Vector2(32, 30);
        // The shadow is a full disc, so it also shows through the hole of the ring.
        p.FillCircle(new Vector2(34, 34), 28, Palette.Ink.WithAlpha(0.2f), 6);
        p.Ring(c, 19, 18, Color4.FromHex("#FFC93C"));
        // The same radius with a third of the width puts a light band along the middle of the
        // tube, which makes it look round.
        p.Ring(c, 19, 6, Color4.FromHex("#FFE38A"));
    });

    private static Sprite paintTowel() => BackdropArt.prop("towel", 64, 104, new Vector2(0.5f, 0.5f), p =>
    {
        p.FillRoundedRect(6, 6, 52, 92, 6, Color4.FromHex("#7CC7FF"));
        // Stripes start at 18, 36, 54, 72 and 90; the last ends at 97, a pixel above the towel's
        // lower edge at 98.
        for (float y = 18; y < 92; y += 18)
        {
            p.FillRoundedRect(6, y, 52, 7, 0, Color4.White.WithAlpha(0.8f));
        }
    });
}
