/*
 * Paints the fire map's pictures by code: the lava tile, the animated shore, its corner, the
 * cliff, the volcanoes, the spires and the scattered props. The public methods hand BackdropArt's
 * cache a key and a painter, so whatever a picture depends on has to be part of its key, as the
 * width is for the cliff. FireScene fetches the sprites and places them, while EdgedSceneBg plays
 * the shore frames and mirrors the corner. Painters work in pixels with y growing downwards, and
 * later strokes cover earlier ones, so the order of the calls matters.
 */
using System.Numerics;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Engine.Randomness;
using Turfstar.Presentation;

namespace Turfstar.App.Backgrounds;

/// <summary>Fire: dark crust floating on glowing lava, a rock shore whose edge pulses, volcanoes, spires, crystals and embers.</summary>
public static class FireArt
{
    /// <summary>
    /// Tied to the quarter-turn step in shore: four steps close one pulse, so another count needs
    /// another step or the loop jumps. At EdgeFrameRate a pulse lasts one second.
    /// </summary>
    public const int ShoreFrames = 4;

    /// <summary>
    /// World units. The volcano picture takes its pixel size from here, but the spire is painted at
    /// a fixed 120 by 260, which is 40 pixels a unit for 3 by 6.5; change both together to keep its
    /// proportions.
    /// </summary>
    public static readonly Vector2 VolcanoesSize = new(14f, 5f);
    public static readonly Vector2 SpireSize = new(3f, 6.5f);

    private static readonly Color4 Lava = Color4.FromHex("#F26A1B");
    private static readonly Color4 LavaHot = Color4.FromHex("#FFD04A");
    private static readonly Color4 Crust = Color4.FromHex("#3A1A16");
    private static readonly Color4 Rock = Color4.FromHex("#5B4040");
    private static readonly Color4 RockLight = Color4.FromHex("#7D5A55");

    /// <summary>Plates of dark crust with lava glowing in the cracks between them, and a few embers.</summary>
    public static Sprite surround(BackdropArt art) => art.cached("fire-lava", () => BackdropArt.tile("fire-lava", p =>
    {
        // The lava goes down first; the cracks are simply what the plates leave uncovered.
        p.Clear(Lava);
        float size = p.Image.Width;
        // A fixed seed. The numbers are drawn in sequence, so one more draw anywhere changes what
        // follows it.
        var random = new RandomService(17);
        int n = 4;
        float cell = size / n;
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++)
            {
                // The middle of the grid cell, moved by up to 6 pixels so that the grid doesn't
                // show.
                float cx = (i + 0.5f) * cell + random.Range(-6f, 6f), cy = (j + 0.5f) * cell + random.Range(-6f, 6f);
                // Less than half a cell, which leaves lava between neighbours; a corner can still
                // reach 0.47 * 1.1 = 0.52 of a cell, so some plates nearly touch.
                float r = cell * random.Range(0.42f, 0.47f);
                var pts = new Vector2[7];
                for (int k = 0; k < pts.Length; k++)
                {
                    // Seven corners lie about 0.9 radians apart and two neighbours can close in by
                    // at most 0.6, so they stay in order round the plate and its outline doesn't
                    // cross itself.
                    float a = k * MathF.Tau / pts.Length + random.Range(-0.3f, 0.3f);
                    pts[k] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * random.Range(0.85f, 1.1f);
                }

                // The outline is fixed before wrapping, so copies across the tile's border have
                // the same shape and the seam matches. Drawing random numbers inside the callback
                // would break that.
                var placed = new Vector2[pts.Length];
                BackdropArt.wrapped(p, cx, cy, (x, y) =>
                {
                    var at = new Vector2(x, y);
                    // Copies wholly off the tile would cost a polygon's worth of nothing.
                    if (at.X < -r - 8 || at.Y < -r - 8 || at.X > size + r + 8 || at.Y > size + r + 8)
                    {
                        return;
                    }

                    for (int k = 0; k < pts.Length; k++)
                    {
                        placed[k] = pts[k] + at;
                    }

                    // The glow is wider than the crust painted over it, so it shows as a halo in
                    // the cracks; the lighter patch sits up and to the left as a highlight.
                    p.FillCircle(at, r + 6, LavaHot.WithAlpha(0.35f), 6);
                    p.FillPolygon(placed, Crust, 4);
                    p.FillEllipse(at - new Vector2(4, 5), new Vector2(r * 0.6f, r * 0.5f), Color4.Lerp(Crust, RockLight, 0.25f), 6);
                });
            }
        }

        // Embers come after the plates and so can lie on crust as well as lava. They are wrapped
        // too, so one on the border isn't cut off.
        for (int i = 0; i < 10; i++)
        {
            float x = random.Range(0f, size), y = random.Range(0f, size);
            BackdropArt.wrapped(p, x, y, (cx, cy) => p.FillCircle(new Vector2(cx, cy), 1.8f, LavaHot, 1));
        }
    }));

    /// <summary>The rock shore: a ledge of basalt on the map's side, a glowing rim at the lava, the glow breathing in and out.</summary>
    public static Sprite[] shore(BackdropArt art) => art.cachedFrames("fire-shore", () =>
    {
        var frames = new Sprite[ShoreFrames];
        for (int k = 0; k < ShoreFrames; k++)
        {
            // The sine runs 0, 1, 0, -1, giving 0.55, 0.9, 0.55 and 0.2. Frames 0 and 2 glow alike
            // and differ by their bubble.
            float glow = 0.55f + 0.35f * MathF.Sin(k * MathF.PI / 2);
            // A copy for the painter to capture: the loop variable is shared by the rounds, so a
            // painter run after the loop would see its final value.
            int frame = k;
            frames[k] = BackdropArt.edge("fire-shore-" + k, (p, line) =>
            {
                float w = p.Image.Width, h = p.Image.Height;
                // The lava side lies below the line; the glow fades to nothing 44 pixels out. This
                // and the bands below start at -4 and run 8 wider than the picture, which puts
                // their ends out of sight where pieces join.
                p.FillRoundedRect(-4, line, w + 8, h - line, 0, Paint.Vertical(LavaHot.WithAlpha(glow), Lava.WithAlpha(0), line, line + 44));
                p.FillRoundedRect(-4, -4, w + 8, line + 4, 0, Rock);
                for (int i = 0; i < 4; i++)
                {
                    // Blocks start at 4, 36, 68 and 100 and are 26 wide, leaving 6-pixel gaps; the
                    // row fills 128 pixels.
                    float x = i * 32 + 4;
                    p.FillRoundedRect(x, line - 16, 26, 12, 5, RockLight);
                }

                // The dark lip covers line - 4 to line + 2 and the hot rim starts at line + 1, so
                // the two overlap by a pixel and no gap opens between them.
                p.FillRoundedRect(-4, line - 4, w + 8, 6, 3, Color4.Lerp(Rock, Palette.Ink, 0.3f));
                p.FillRoundedRect(-4, line + 1, w + 8, 3, 1.5f, LavaHot);
                // The bubble moves along the shore at x = 24, 50, 76, 102, with radius 3, 4, 3, 4,
                // then starts over with the first frame.
                var bubble = new Vector2(24 + frame * 26, line + 14);
                p.FillCircle(bubble, 3 + frame % 2, LavaHot.WithAlpha(0.8f), 1);
            });
        }

        return frames;
    });

    /// <summary>
    /// The glow is painted first, so the rock disc hides its middle and it shows outside the ring.
    /// The ring radius comes from BackdropArt.corner; EdgedSceneBg divides by its cornerRing share
    /// to bring this ring onto the shore lines, so rock and rim must follow it.
    /// </summary>
    public static Sprite corner(BackdropArt art) => art.cached("fire-corner", () =>
        BackdropArt.corner("fire-corner", (p, c, ring) =>
        {
            p.FillCircle(c, 79, Paint.Radial(LavaHot.WithAlpha(0.7f), Lava.WithAlpha(0), c, 80), 2);
            p.FillCircle(c, ring, Rock);
            p.Ring(c, ring, 3, LavaHot);
        }));

    /// <summary>The plateau's rocky front below the map.</summary>
    public static Sprite cliff(BackdropArt art, int w) => art.cached("fire-cliff-" + w, () =>
    {
        // Whole pixels for w cells, with at least 8 so that a tiny width still gives a picture.
        int px = Math.Max(8, (int)(w * Match.GameMap.GridSize * BackdropArt.FloorPpu));
        int hPx = (int)(FireScene.CliffHeight * BackdropArt.FloorPpu);
        return BackdropArt.make("fire-cliff", px, hPx, BackdropArt.FloorPpu, new Vector2(0.5f, 1), p =>
        {
            p.FillRoundedRect(0, 0, px, hPx, 5, Paint.Vertical(RockLight, Color4.Lerp(Rock, Palette.Ink, 0.4f), 0, hPx));
            // Seeded by width: the same map width gets the same cracks, another width gets others.
            var random = new RandomService(w + 3);
            // Cracks stand 14 to 30 pixels apart, lean by up to 4 and start no nearer than 10
            // pixels to the right end.
            for (float x = 6; x < px - 10; x += random.Range(14f, 30f))
            {
                p.FillCapsule(new Vector2(x, 4), new Vector2(x + random.Range(-4f, 4f), hPx - 3), 0.9f, Color4.Lerp(Rock, Palette.Ink, 0.5f).WithAlpha(0.7f));
            }

            p.FillRoundedRect(0, hPx - 3, px, 3, 1, LavaHot.WithAlpha(0.8f));
        });
    });

    /// <summary>A range of three round volcanoes puffing smoke, far beyond the map.</summary>
    public static Sprite volcanoes(BackdropArt art) => art.cached("fire-volcanoes", () =>
    {
        // Half the usual pixels a unit, a quarter of the pixels in all. The same halved density
        // goes to make, so the size in the world stays as given.
        int w = (int)(VolcanoesSize.X * BackdropArt.PiecePpu / 2), h = (int)(VolcanoesSize.Y * BackdropArt.PiecePpu / 2);
        return BackdropArt.make("volcanoes", w, h, BackdropArt.PiecePpu / 2, new Vector2(0.5f, 0), p =>
        {
            // baseW is half the width of the foot, and peak is the y of the top, so a smaller peak
            // makes a taller volcano. The crater is 0.22 of baseW to either side of cx.
            void volcano(float cx, float baseW, float peak, float scale)
            {
                float bottom = h - 2;
                p.FillPolygon([new(cx - baseW, bottom), new(cx - baseW * 0.22f, peak), new(cx + baseW * 0.22f, peak), new(cx + baseW, bottom)], Rock, 8);
                p.FillPolygon([new(cx - baseW * 0.2f, peak), new(cx + baseW * 0.2f, peak), new(cx + baseW * 0.05f, peak + 30 * scale), new(cx - baseW * 0.12f, peak + 42 * scale)], Lava, 4);
                // Painted over the straight top edge of rock and lava, which turns it into a round
                // crater mouth.
                p.FillEllipse(new Vector2(cx, peak), new Vector2(baseW * 0.22f, 5 * scale), LavaHot);
                p.FillCircle(new Vector2(cx - 4, peak - 14 * scale), 9 * scale, Color4.FromHex("#8A7A7A").WithAlpha(0.55f), 3);
                p.FillCircle(new Vector2(cx + 8, peak - 26 * scale), 12 * scale, Color4.FromHex("#8A7A7A").WithAlpha(0.4f), 3);
            }

            volcano(w * 0.2f, w * 0.18f, h * 0.45f, 0.8f);
            volcano(w * 0.8f, w * 0.17f, h * 0.5f, 0.8f);
            // The middle one comes last to stand in front: it spans 0.24 to 0.76 of the width and
            // overlaps the feet of the other two.
            volcano(w * 0.5f, w * 0.26f, h * 0.28f, 1f);
        });
    });

    /// <summary>A rock spire with lava trickling down one side.</summary>
    public static Sprite spire(BackdropArt art) => art.cached("fire-spire", () => BackdropArt.prop("spire", 120, 260, new Vector2(0.5f, 0.05f), p =>
    {
        // The shadow lies at the foot, y = 248 of 260, close to the pivot at 5% of the height, so
        // the spire stands on the point where it is placed.
        p.SoftShadowEllipse(new Vector2(60, 248), new Vector2(52, 10), 6, Palette.Ink.WithAlpha(0.45f));
        p.FillPolygon([new(12, 248), new(38, 40), new(60, 8), new(84, 46), new(108, 248)], Rock, 8);
        p.FillPolygon([new(30, 244), new(46, 60), new(60, 26), new(58, 244)], RockLight, 6);
        // Two strokes share the point (80, 130), so the trickle bends without a gap, thins from 5
        // to 4 and ends in a hot drop.
        p.FillCapsule(new Vector2(70, 40), new Vector2(80, 130), 5, Lava);
        p.FillCapsule(new Vector2(80, 130), new Vector2(76, 200), 4, Lava);
        p.FillCircle(new Vector2(76, 204), 6, LavaHot);
    }));

    /// <summary>What lies about the lava: red crystals, little flames and glowing rocks.</summary>
    public static IReadOnlyList<ScatterItem> stuff(BackdropArt art) =>
    [
        new(art.cached("fire-crystal", paintCrystal), new Vector2(1.6f, 2f)),
        new(art.cached("fire-flame", paintFlame), new Vector2(1.3f, 1.8f)),
        new(art.cached("fire-rock", paintRock), new Vector2(2.4f, 1.7f)),
    ];

    /// <summary>
    /// The pixels match the size given in stuff at 40 a unit (64 by 80 for 1.6 by 2), as for the
    /// flame and the rock.
    /// </summary>
    private static Sprite paintCrystal() => BackdropArt.prop("crystal", 64, 80, new Vector2(0.5f, 0.15f), p =>
    {
        p.SoftShadowEllipse(new Vector2(32, 70), new Vector2(24, 6), 4, Palette.Ink.WithAlpha(0.5f));
        p.FillPolygon([new(20, 70), new(14, 30), new(24, 12), new(32, 70)], Color4.FromHex("#C2185B"), 2);
        p.FillPolygon([new(28, 70), new(30, 8), new(40, 2), new(46, 70)], Color4.FromHex("#FF4F8B"), 2);
        p.FillPolygon([new(40, 70), new(48, 26), new(56, 36), new(52, 70)], Color4.FromHex("#E0306E"), 2);
        p.FillPolygon([new(33, 60), new(34, 12), new(38, 10), new(37, 60)], Color4.White.WithAlpha(0.55f), 1);
    });

    /// <summary>
    /// From the outside in: a faint halo, the orange flame, then the hot core.
    /// </summary>
    private static Sprite paintFlame() => BackdropArt.prop("flame", 52, 72, new Vector2(0.5f, 0.1f), p =>
    {
        p.FillCircle(new Vector2(26, 52), 20, LavaHot.WithAlpha(0.3f), 8);
        p.FillPolygon([new(10, 52), new(22, 6), new(30, 26), new(38, 14), new(42, 52)], Color4.FromHex("#FF5A1F"), 8);
        p.FillPolygon([new(18, 56), new(26, 24), new(34, 56)], LavaHot, 6);
    });

    /// <summary>
    /// A glowing ellipse takes the place of a shadow, as the light comes from the lava beneath.
    /// </summary>
    private static Sprite paintRock() => BackdropArt.prop("lava-rock", 96, 68, new Vector2(0.5f, 0.3f), p =>
    {
        p.FillEllipse(new Vector2(48, 50), new Vector2(44, 13), LavaHot.WithAlpha(0.5f), 5);
        p.FillEllipse(new Vector2(44, 36), new Vector2(34, 24), Rock);
        p.FillEllipse(new Vector2(66, 44), new Vector2(20, 14), Color4.Lerp(Rock, Palette.Ink, 0.2f));
        p.FillEllipse(new Vector2(38, 28), new Vector2(16, 9), RockLight);
        p.FillCapsule(new Vector2(30, 44), new Vector2(52, 40), 1.6f, Lava);
    });
}
