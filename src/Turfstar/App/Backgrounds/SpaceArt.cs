/*
 * Paints the space scene's sprites: a repeating sky tile, a run of glowing edge frames with a
 * matching corner, and the props to scatter round the map. SceneSpace asks for them while it is
 * sized to a map. Each painter is handed to BackdropArt's cache under a string key, so a picture
 * that depends on an argument must carry that argument in its key. The painters work in pixels,
 * while the props' sizes are in world units.
 */
using System.Numerics;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Engine.Randomness;

namespace Turfstar.App.Backgrounds;

/// <summary>Space: a deep starfield with soft nebulae, friendly planets, and a neon edge whose lights chase round.</summary>
public static class SpaceArt
{
    /// <summary>
    /// Matches the four lights painted per edge picture: a fifth frame would light none of them,
    /// and with three frames the last light would stay dim.
    /// </summary>
    public const int EdgeFrames = 4;

    private static readonly Color4 Neon = Color4.FromHex("#6FF3FF");
    private static readonly Color4 NeonPink = Color4.FromHex("#FF7AD9");

    /// <summary>
    /// The key holds the colour because the sky is tinted by it; the edge, corner and props take no
    /// colour, so their keys are fixed.
    /// </summary>
    public static Sprite surround(BackdropArt art, Color4 bg) => art.cached("space-sky-" + bg.ToHex(), () => BackdropArt.tile("space-sky", p =>
    {
        p.Clear(Color4.Lerp(bg, Color4.Black, 0.25f));
        float size = p.Image.Width;
        // The fixed seed gives the same sky at each painting. Adding, removing or reordering a
        // draw changes the stars painted after it.
        var random = new RandomService(21);
        var haze = Color4.FromHex("#7A4FD0").WithAlpha(0.22f);
        var haze2 = Color4.FromHex("#2F7FD0").WithAlpha(0.18f);
        BackdropArt.wrapped(p, size * 0.3f, size * 0.35f, (x, y) => p.FillCircle(new Vector2(x, y), 70, haze, 60));
        BackdropArt.wrapped(p, size * 0.75f, size * 0.8f, (x, y) => p.FillCircle(new Vector2(x, y), 60, haze2, 50));
        for (int i = 0; i < 70; i++)
        {
            float x = random.Range(0f, size), y = random.Range(0f, size);
            // About 60 of the 70 stars come out small and 10 large.
            float r = random.Value < 0.85f ? random.Range(0.6f, 1.4f) : random.Range(1.8f, 2.4f);
            var c = Color4.Lerp(Color4.White, random.Value < 0.5f ? Color4.FromHex("#FFE9A8") : Color4.FromHex("#A8D8FF"), random.Value * 0.6f);
            var star = c.WithAlpha(random.Range(0.5f, 1f));
            // Radius and colour are drawn before this call, so a star painted more than once at
            // the tile's borders looks the same each time.
            BackdropArt.wrapped(p, x, y, (cx, cy) => p.FillCircle(new Vector2(cx, cy), r, star, 0.8f));
        }

        for (int i = 0; i < 4; i++)
        {
            // These sparkles are painted without wrapping, so they stay 20 pixels inside the tile;
            // nearer the border they could be cut at a seam.
            float x = random.Range(20f, size - 20), y = random.Range(20f, size - 20);
            p.FillCircle(new Vector2(x, y), 5, Color4.White.WithAlpha(0.2f), 4);
            p.FillPolygon(Painter.StarPoints(new Vector2(x, y), 7, 1.4f, 4, 0), Color4.White, 0.5f);
        }
    }));

    /// <summary>The glowing edge: a neon line with a soft glow, its lights lit one after another.</summary>
    public static Sprite[] edge(BackdropArt art) => art.cachedFrames("space-edge", () =>
    {
        var frames = new Sprite[EdgeFrames];
        for (int k = 0; k < EdgeFrames; k++)
        {
            // A for loop shares one k among its lambdas, so the painter takes a copy; run after
            // the loop, it would otherwise see 4 and light nothing.
            int frame = k;
            frames[k] = BackdropArt.edge("space-edge-" + k, (p, line) =>
            {
                float w = p.Image.Width, h = p.Image.Height;
                // The bands start 4 pixels before the picture and end 4 past it, which keeps their
                // side ends out of sight where pieces join.
                p.FillRoundedRect(-4, line, w + 8, h - line, 0, Paint.Vertical(Neon.WithAlpha(0.35f), Neon.WithAlpha(0), line, line + 40));
                p.FillRoundedRect(-4, line - 5, w + 8, 10, 0, Neon.WithAlpha(0.3f), 4);
                p.FillRoundedRect(-4, line - 2, w + 8, 4, 0, Color4.Lerp(Neon, Color4.White, 0.6f));
                for (int i = 0; i < 4; i++)
                {
                    bool lit = i == frame;
                    // Centres fall at 16, 48, 80 and 112, so the 32 pixel spacing carries over a
                    // join when the picture is 128 wide.
                    var c = new Vector2(16 + i * 32, line + 9);
                    p.FillCircle(c, lit ? 7 : 4, (lit ? NeonPink : Neon).WithAlpha(lit ? 0.45f : 0.25f), 3);
                    p.FillCircle(c, lit ? 3.5f : 2.2f, lit ? Color4.White : Color4.Lerp(Neon, Color4.White, 0.4f));
                }
            });
        }

        return frames;
    });

    /// <summary>
    /// The two inner rings repeat the widths and colours of the edge's soft band and bright core;
    /// change them together or the line breaks at the corners.
    /// </summary>
    public static Sprite corner(BackdropArt art) => art.cached("space-corner", () =>
        BackdropArt.corner("space-corner", (p, c, ring) =>
        {
            p.Ring(c, ring + 6, 14, Neon.WithAlpha(0.12f));
            p.Ring(c, ring, 10, Neon.WithAlpha(0.3f));
            p.Ring(c, ring, 4, Color4.Lerp(Neon, Color4.White, 0.6f));
        }));

    /// <summary>
    /// Each world size is the picture's pixels divided by 40, as 168 × 120 gives 4.2 × 3, so
    /// resizing only one of them alters the prop's scale or stretches it.
    /// </summary>
    public static IReadOnlyList<ScatterItem> props(BackdropArt art) =>
    [
        new(art.cached("space-ringed", paintRinged), new Vector2(4.2f, 3f), 0.6f),
        new(art.cached("space-moon", paintMoon), new Vector2(1.8f, 1.8f), 0.6f),
        new(art.cached("space-blue", paintBlue), new Vector2(2.8f, 2.8f), 0.6f),
        new(art.cached("space-comet", paintComet), new Vector2(3f, 1.5f), 0.7f),
    ];

    /// <summary>
    /// Order makes the ring: the planet hides the middle of the wide ellipse, then the strip
    /// crosses in front over the same span, 4 to 164.
    /// </summary>
    private static Sprite paintRinged() => BackdropArt.prop("ringed", 168, 120, new Vector2(0.5f, 0.5f), p =>
    {
        var c = new Vector2(84, 60);
        p.FillEllipse(c, new Vector2(80, 20), Color4.FromHex("#FFD59A").WithAlpha(0.5f));
        p.FillCircle(c, 40, Paint.Radial(Color4.FromHex("#FFC27A"), Color4.FromHex("#E0713A"), new Vector2(70, 44), 52));
        p.FillEllipse(new Vector2(84, 50), new Vector2(36, 5), Color4.FromHex("#FFE0B0").WithAlpha(0.5f));
        p.FillEllipse(new Vector2(84, 68), new Vector2(34, 4), Color4.FromHex("#C75A2E").WithAlpha(0.5f));
        p.FillPolygon([new(4, 62), new(164, 58), new(164, 64), new(4, 68)], Color4.FromHex("#FFE7B8").WithAlpha(0.9f), 2);
        p.FillEllipse(new Vector2(70, 40), new Vector2(12, 7), Color4.White.WithAlpha(0.45f));
    });

    private static Sprite paintMoon() => BackdropArt.prop("moon", 72, 72, new Vector2(0.5f, 0.5f), p =>
    {
        var c = new Vector2(36, 36);
        p.FillCircle(c, 33, Paint.Radial(Color4.FromHex("#E7DBFF"), Color4.FromHex("#9B86D6"), new Vector2(28, 26), 40));
        p.FillCircle(new Vector2(46, 44), 7, Color4.FromHex("#8A74C8").WithAlpha(0.7f));
        p.FillCircle(new Vector2(26, 48), 4.5f, Color4.FromHex("#8A74C8").WithAlpha(0.7f));
        p.FillCircle(new Vector2(40, 22), 3.5f, Color4.FromHex("#8A74C8").WithAlpha(0.6f));
    });

    /// <summary>
    /// Land and highlight are not clipped to the planet, so they must fit inside its radius of 46.
    /// </summary>
    private static Sprite paintBlue() => BackdropArt.prop("blue", 112, 112, new Vector2(0.5f, 0.5f), p =>
    {
        var c = new Vector2(56, 56);
        p.FillCircle(c, 54, Color4.FromHex("#6FC3FF").WithAlpha(0.2f), 6);
        p.FillCircle(c, 46, Paint.Radial(Color4.FromHex("#8FE3FF"), Color4.FromHex("#2D6FD8"), new Vector2(44, 40), 60));
        p.FillEllipse(new Vector2(40, 62), new Vector2(16, 10), Color4.FromHex("#63D38A"));
        p.FillEllipse(new Vector2(70, 38), new Vector2(12, 8), Color4.FromHex("#63D38A"));
        p.FillEllipse(new Vector2(42, 34), new Vector2(12, 7), Color4.White.WithAlpha(0.5f));
    });

    private static Sprite paintComet() => BackdropArt.prop("comet", 120, 60, new Vector2(0.5f, 0.5f), p =>
    {
        p.FillCapsule(new Vector2(10, 14), new Vector2(96, 40), 10, Color4.FromHex("#A8E6FF").WithAlpha(0.25f), 8);
        p.FillCapsule(new Vector2(30, 22), new Vector2(96, 40), 5, Color4.White.WithAlpha(0.45f), 4);
        p.FillCircle(new Vector2(98, 40), 9, Color4.White);
        p.FillCircle(new Vector2(98, 40), 14, Color4.FromHex("#A8E6FF").WithAlpha(0.4f), 6);
    });
}
