/*
 * Builds the beach pictures in code: sand floor, sea tile, animated shore, corner, sandy bank and
 * floating props. Each public sprite method gives BackdropArt a string key and a painter to run
 * for it, and the key carries whatever the picture varies with: the background colour for sea,
 * shore and corner, the cell width for the bank. A new input that changes a picture therefore
 * belongs in its key too. Sea, shore and corner take their water from sea and shallow, and their
 * sand from the shared colours, so that the pieces meet without a visible join. Scattered details
 * use fixed or size-based seeds, so a repaint gives the same picture.
 */
using System.Numerics;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Engine.Randomness;
using Turfstar.Presentation;

namespace Turfstar.App.Backgrounds;

/// <summary>The beach: a sandy island in a bright sea, foam lapping at its shore, a swim ring and boats bobbing out.</summary>
public static class BeachArt
{
    /// <summary>
    /// One full cycle of paintShore's swell, which turns a quarter circle per frame. Another count
    /// would stop the cycle partway or repeat it.
    /// </summary>
    public const int SeaFrames = 4;

    private static readonly Color4 DrySand = Color4.FromHex("#F9E4AE");
    private static readonly Color4 WetSand = Color4.FromHex("#E6C48A");
    private static readonly Color4 SandShade = Color4.FromHex("#D3A461");
    private static readonly Color4 Foam = Color4.FromHex("#FFFFFF");

    /// <summary>
    /// The surround is cleared to this colour, while shore and corner fade to it at zero alpha. All
    /// three must keep using it, or the fade would end in a different blue from the sea around it.
    /// </summary>
    public static Color4 sea(Color4 bg) => Color4.Lerp(bg, Color4.FromHex("#1C86C6"), 0.38f);

    public static Color4 shallow(Color4 bg) => Color4.Lerp(bg, Color4.White, 0.3f);

    public static Sprite floor(BackdropArt art) => art.cached("beach-floor", () => BackdropArt.solid("beach-floor", DrySand));

    public static Sprite surround(BackdropArt art, Color4 bg) => art.cached("beach-sea-" + bg.ToHex(), () => BackdropArt.tile("beach-sea", p =>
    {
        var deep = sea(bg);
        p.Clear(deep);
        var random = new RandomService(11);
        var crest = Color4.Lerp(deep, Color4.White, 0.45f).WithAlpha(0.7f);
        var glint = Color4.White.WithAlpha(0.55f);
        float size = p.Image.Width;
        // Rows of little wave crests, each row shifted, so the sea reads as moving water and not as a pattern.
        for (int row = 0; row < 5; row++)
        {
            for (int k = 0; k < 4; k++)
            {
                // Crests stand a quarter of the tile apart and odd rows shift by an eighth, which
                // is half that spacing, so they sit between the crests of the row above. The
                // jitter then hides the grid.
                float x = k * size / 4 + (row % 2) * size / 8 + random.Range(-10f, 10f);
                float y = row * size / 5 + random.Range(-8f, 8f) + 20;
                float len = random.Range(14f, 24f);
                // Draw around cx and cy, not x and y, so a crest crossing the tile's edge can
                // continue on the other side. The length is drawn beforehand, so it stays the same
                // however often the callback runs.
                BackdropArt.wrapped(p, x, y, (cx, cy) =>
                {
                    p.FillCapsule(new Vector2(cx - len, cy + 3), new Vector2(cx - len * 0.3f, cy - 2), 2.6f, crest);
                    p.FillCapsule(new Vector2(cx - len * 0.3f, cy - 2), new Vector2(cx + len * 0.3f, cy - 2), 2.6f, crest);
                    p.FillCapsule(new Vector2(cx + len * 0.3f, cy - 2), new Vector2(cx + len, cy + 3), 2.6f, crest);
                });
            }
        }

        for (int i = 0; i < 6; i++)
        {
            float x = random.Range(0f, size), y = random.Range(0f, size);
            BackdropArt.wrapped(p, x, y, (cx, cy) => p.FillPolygon(Painter.StarPoints(new Vector2(cx, cy), 5, 1.6f, 4, 0), glint, 0.5f));
        }
    }));

    /// <summary>The shore's frames: the foam runs up the sand and back.</summary>
    public static Sprite[] shore(BackdropArt art, Color4 bg) => art.cachedFrames("beach-shore-" + bg.ToHex(), () =>
    {
        var frames = new Sprite[SeaFrames];
        for (int k = 0; k < SeaFrames; k++)
        {
            // The lambda needs its own copy: a for loop has one k for all its passes, and a
            // painter run after the loop would see its final value.
            int frame = k;
            frames[k] = BackdropArt.edge("beach-shore-" + k, (p, shoreRow) => paintShore(p, shoreRow, frame, bg));
        }

        return frames;
    });

    private static void paintShore(Painter p, float shoreRow, int frame, Color4 bg)
    {
        float w = p.Image.Width, h = p.Image.Height;
        // Frames 0 to 3 give 0, 3.5, 0 and -3.5 pixels. Image y grows downwards, towards the
        // water, so frame 1 is the lowest ebb and frame 3 runs furthest up the sand.
        float swell = 3.5f * MathF.Sin(frame * MathF.PI / 2);
        float line = shoreRow + swell;
        p.FillRoundedRect(-4, -4, w + 8, line + 4, 0, DrySand);
        // The swell cancels out of the top edge, which stays at shoreRow - 13, while the bottom
        // follows the foam. The band is 17.5 pixels high at frame 1 and 10.5 at frame 3: sand
        // stays wet after the water has left it.
        p.FillRoundedRect(-4, line - 13 - swell, w + 8, 14 + swell, 0, WetSand);
        p.FillRoundedRect(-4, line, w + 8, h - line + 4, 0, Paint.Vertical(shallow(bg), sea(bg).WithAlpha(0), line, h));
        // Scallops are 32 pixels apart and move 8 per frame, so four frames carry them exactly one
        // spacing and frame 0 follows frame 3 without a jump. Starting at i = -1 fills the left
        // end: at phase 24 its circle is centred at x = 8, and the next only at 40.
        float phase = frame * 8;
        for (int i = -1; i <= 4; i++)
        {
            float x = phase + i * 32;
            p.FillCircle(new Vector2(x + 16, line + 1), 10, Foam.WithAlpha(0.95f), 1.5f);
        }

        p.FillRoundedRect(-4, line - 2, w + 8, 7, 3, Foam);
        // The swell cancels here too, so this fainter line stays at shoreRow + 20 and only slides
        // sideways.
        float second = line + 20 - swell;
        for (int i = -1; i <= 4; i++)
        {
            float x = phase * 1.5f + i * 32;
            p.FillCapsule(new Vector2(x + 4, second), new Vector2(x + 22, second), 2, Foam.WithAlpha(0.45f));
        }
    }

    public static Sprite corner(BackdropArt art, Color4 bg) => art.cached("beach-corner-" + bg.ToHex(), () =>
        BackdropArt.corner("beach-corner", (p, c, ring) =>
        {
            // Painted from the outside in: the water disc first, fading out near its rim, then the
            // sand covering its middle, then the wet band and the foam over the sand's edge.
            p.FillCircle(c, 79, Paint.Radial(shallow(bg), sea(bg).WithAlpha(0), c, 80), 2);
            p.FillCircle(c, ring, DrySand);
            p.Ring(c, ring - 5, 8, WetSand);
            p.Ring(c, ring, 6, Foam);
        }));

    /// <summary>The island's sandy front, below the board: the slight depth of the scene.</summary>
    public static Sprite bank(BackdropArt art, int w) => art.cached("beach-bank-" + w, () =>
    {
        // The map's width in pixels, but at least 8 so that a tiny map still gets an image. The
        // pivot below is the top centre, so the bank hangs down from the point where it is placed.
        int px = Math.Max(8, (int)(w * Match.GameMap.GridSize * BackdropArt.FloorPpu));
        int hPx = (int)(1.3f * BackdropArt.FloorPpu);
        return BackdropArt.make("beach-bank", px, hPx, BackdropArt.FloorPpu, new Vector2(0.5f, 1), p =>
        {
            p.FillRoundedRect(0, 0, px, hPx, 6, Paint.Vertical(WetSand, SandShade, 0, hPx));
            p.FillRoundedRect(0, 0, px, 3, 1, Color4.Lerp(DrySand, Color4.White, 0.3f));
            var random = new RandomService(w);
            for (float x = 8; x < px - 8; x += random.Range(10f, 22f))
            {
                p.FillEllipse(new Vector2(x, random.Range(7f, hPx - 5f)), new Vector2(2.2f, 1.6f), Color4.Lerp(SandShade, Palette.Ink, 0.2f).WithAlpha(0.6f));
            }
        });
    });

    /// <summary>
    /// Each size is the prop's canvas divided by 40: the boat's 104 × 104 pixels become 2.6 × 2.6.
    /// Change both together, or the prop is stretched or rescaled.
    /// </summary>
    public static IReadOnlyList<ScatterItem> props(BackdropArt art) =>
    [
        new(art.cached("beach-ring", paintRing), new Vector2(1.8f, 1.4f)),
        new(art.cached("beach-boat", paintBoat), new Vector2(2.6f, 2.6f)),
        new(art.cached("beach-rock", paintRock), new Vector2(2.2f, 1.5f)),
        new(art.cached("beach-ball", paintBall), new Vector2(1.3f, 1.2f)),
    ];

    private static Sprite paintRing() => BackdropArt.prop("ring", 72, 56, new Vector2(0.5f, 0.4f), p =>
    {
        p.FillEllipse(new Vector2(36, 36), new Vector2(32, 16), Color4.White.WithAlpha(0.35f), 3);
        p.FillEllipse(new Vector2(36, 28), new Vector2(30, 20), Color4.FromHex("#E2405E"));
        p.FillEllipse(new Vector2(36, 26), new Vector2(28, 18), Color4.FromHex("#FF6B81"));
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.PI / 4 + i * MathF.PI / 2;
            p.FillEllipse(new Vector2(36 + MathF.Cos(a) * 22, 26 + MathF.Sin(a) * 14), new Vector2(7, 5), Color4.White);
        }

        // The hole is painted water, not transparency, so its blue stays the same whatever the
        // background colour.
        p.FillEllipse(new Vector2(36, 27), new Vector2(12, 7), Color4.FromHex("#3AA6D8"));
        p.FillEllipse(new Vector2(26, 16), new Vector2(8, 3), Color4.White.WithAlpha(0.6f));
    });

    private static Sprite paintBoat() => BackdropArt.prop("boat", 104, 104, new Vector2(0.5f, 0.2f), p =>
    {
        p.FillEllipse(new Vector2(52, 88), new Vector2(44, 9), Color4.White.WithAlpha(0.35f), 3);
        Vector2[] hull = [new(10, 70), new(94, 70), new(80, 88), new(24, 88)];
        p.FillPolygon(hull, Color4.FromHex("#C8553D"), 3);
        p.FillRoundedRect(14, 70, 76, 5, 2, Color4.FromHex("#FFD8A8"));
        p.FillCapsule(new Vector2(52, 14), new Vector2(52, 70), 2.2f, Color4.FromHex("#7A4A2A"));
        // Mainsail and jib stop at x = 56 and x = 48, four pixels either side of the mast at 52,
        // so the mast shows between them.
        Vector2[] sail = [new(56, 16), new(56, 64), new(88, 64)];
        p.FillPolygon(sail, Color4.White, 2);
        Vector2[] jib = [new(48, 22), new(48, 64), new(22, 64)];
        p.FillPolygon(jib, Color4.FromHex("#FFE066"), 2);
        p.FillPolygon([new(53, 10), new(66, 14), new(53, 18)], Color4.FromHex("#FF5C9A"), 1);
    });

    private static Sprite paintRock() => BackdropArt.prop("rock", 88, 60, new Vector2(0.5f, 0.3f), p =>
    {
        p.FillEllipse(new Vector2(44, 44), new Vector2(42, 12), Color4.White.WithAlpha(0.7f), 3);
        p.FillEllipse(new Vector2(40, 34), new Vector2(30, 22), Color4.FromHex("#7D8AA0"));
        p.FillEllipse(new Vector2(62, 40), new Vector2(18, 13), Color4.FromHex("#6A768C"));
        p.FillEllipse(new Vector2(34, 26), new Vector2(16, 9), Color4.FromHex("#A5B1C4"));
        // This second foam ellipse goes over the foot of the rock, while the first lies behind it,
        // so the rock seems to stand in the water.
        p.FillEllipse(new Vector2(44, 48), new Vector2(40, 6), Color4.White.WithAlpha(0.85f), 2);
    });

    private static Sprite paintBall() => BackdropArt.prop("ball", 52, 48, new Vector2(0.5f, 0.4f), p =>
    {
        var c = new Vector2(26, 22);
        p.FillEllipse(new Vector2(26, 38), new Vector2(22, 7), Color4.White.WithAlpha(0.35f), 3);
        p.FillCircle(c, 19, Color4.White);
        // The outer points lie about 19 pixels from the centre, roughly 60 degrees apart. Three
        // triangles fill every other sector and leave white between them; the outline comes later
        // to cover their tips.
        p.FillPolygon([c, new(26, 3), new(43, 14)], Color4.FromHex("#FF5C5C"), 0);
        p.FillPolygon([c, new(43, 30), new(26, 41)], Color4.FromHex("#3D8BFF"), 0);
        p.FillPolygon([c, new(9, 30), new(9, 14)], Color4.FromHex("#FFD23C"), 0);
        p.Ring(c, 19, 2, Color4.Lerp(Color4.White, Palette.Ink, 0.3f));
        p.FillEllipse(new Vector2(19, 14), new Vector2(5, 3), Color4.White.WithAlpha(0.8f));
    });
}
