/*
 * Paints the menus' icons in code and hands them out as shared sprites. A public getter passes a
 * key and a painter method to cached, which runs the painter only when the key has no sprite yet.
 * The icon painters draw on a fresh square from canvas, in pixels with y growing downwards, and
 * lay shapes from back to front, so the order of the calls decides what stays visible. Dark ink
 * shapes usually go down first, and smaller coloured ones on top leave them showing as an outline.
 * Looks that differ need different keys, or the first one painted is returned for both.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Presentation;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Reward;

/// <summary>
/// The look of every item kind in the menus, painted once and kept: gold coins, diamonds, ad coupons, fans coins, a
/// gift box, a planet for a new world, a star for a new event, and the presenter's rays, lock and tick. Heroes and
/// fans are drawn as their stages draw them (<see cref="MenuFigures"/>).
/// </summary>
public static class ItemArt
{
    /// <summary>
    /// The icon painters use literal pixel positions meant for a 128 square, so changing this alone
    /// resizes the canvas but not the drawings.
    /// </summary>
    public const int IconPx = 128;
    /// <summary>
    /// Unlike the icons, the rays are computed from this size and scale with it.
    /// </summary>
    public const int RayPx = 512;
    public const int RayCount = 14;

    public static readonly Color4 GoldColour = Palette.Gold;
    public static readonly Color4 DiamondColour = Color4.FromHex("#6FE3FF");
    public static readonly Color4 CouponColour = Color4.FromHex("#9BE36F");
    public static readonly Color4 FansCoinColour = Color4.FromHex("#FF7EB6");
    public static readonly Color4 BoxColour = Color4.FromHex("#B57BFF");

    /// <summary>Planet colours, picked by scene.</summary>
    private static readonly Color4[] FigureColours =
    [
        Color4.FromHex("#3D8BFF"), Color4.FromHex("#FF5C9A"), Color4.FromHex("#FFB547"), Color4.FromHex("#4CBF6B"),
        Color4.FromHex("#9C6BFF"), Color4.FromHex("#22C7C7"), Color4.FromHex("#FF7A45"), Color4.FromHex("#E25B5B"),
    ];

    /// <summary>
    /// Static, and nothing here removes an entry, so a sprite once painted is handed to every later
    /// caller.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Sprite> Cache = new();

    /// <summary>The icon of an item kind, and for a new world its scene.</summary>
    public static Sprite icon(ItemType type, int id = 0) => type switch
    {
        ItemType.Gold => cached("gold", () => coin(GoldColour, star: true)),
        ItemType.Diamond => cached("diamond", diamond),
        ItemType.ADTicket => cached("coupon", coupon),
        ItemType.FansCoin => cached("fansCoin", () => coin(FansCoinColour, star: false)),
        ItemType.WinBox => cached("box", box),
        ItemType.NewWorld => planet(id),
        _ => cached("event", eventStar),
    };

    /// <summary>
    /// The remainder is taken twice because C# keeps the sign of a negative number: with 8 colours,
    /// -3 gives -3, then 5 after adding 8, and stays 5. An id of 10 gives 2.
    /// </summary>
    public static Color4 figureColour(int id) => FigureColours[((id % FigureColours.Length) + FigureColours.Length) % FigureColours.Length];

    /// <summary>
    /// The shift by 5 makes scene 0 start at the sixth colour and scene 3 at the first. Scenes 0
    /// and 8 share a colour but have separate keys, so each gets its own sprite.
    /// </summary>
    public static Sprite planet(int sceneIdx) => cached("planet" + sceneIdx, () => paintPlanet(figureColour(sceneIdx + 5)));

    /// <summary>A layered birthday cake, the Cake event's sign.</summary>
    public static Sprite cake() => cached("cake", paintCake);

    /// <summary>Soft rays around a reward, to turn slowly behind it.</summary>
    public static Sprite rays() => cached("rays", paintRays);

    public static Sprite padlock() => cached("lock", paintLock);

    public static Sprite tick() => cached("tick", paintTick);

    /// <summary>
    /// When two threads ask for a missing key at once, GetOrAdd may run the painter twice but keeps
    /// one result and returns it to both, so a painter must do nothing beyond making its sprite.
    /// </summary>
    private static Sprite cached(string key, Func<Sprite> paint) => Cache.GetOrAdd(key, _ => paint());

    /// <summary>
    /// Serves both gold and fans coins. Both sprites are named "coin"; it is the cache key, not
    /// this name, that keeps them apart.
    /// </summary>
    private static Sprite coin(Color4 colour, bool star)
    {
        var (image, p) = canvas();
        var c = new Vector2(64, 64);
        // The same disc, 5 pixels lower and darker, shows below the coin as its thickness.
        p.FillCircle(c + new Vector2(0, 5), 56, Color4.Lerp(colour, Color4.Black, 0.35f));
        p.FillCircle(c, 56, Palette.Ink);
        // Radius 51 over the ink's 56 leaves a 5 pixel outline; the gradient's centre sits up and
        // to the left, so the light seems to come from there.
        p.FillCircle(c, 51, Paint.Radial(Color4.Lerp(colour, Color4.White, 0.5f), colour, c - new Vector2(18, 20), 70));
        p.Ring(c, 38, 5, Color4.Lerp(colour, Color4.Black, 0.2f));
        if (star)
        {
            p.FillPolygon(starPoints(c, 24, 10), Color4.White.WithAlpha(0.9f), 2);
        }
        else
        {
            heart(p, c, 20, Color4.White.WithAlpha(0.9f));
        }

        // The shine goes on last so that it lies over the ring and the emblem.
        p.FillEllipse(new Vector2(46, 40), new Vector2(14, 8), Color4.White.WithAlpha(0.5f));
        return new Sprite("coin", image, 1);
    }

    private static Sprite diamond()
    {
        var (image, p) = canvas();
        Vector2[] outer = [new(64, 118), new(8, 50), new(32, 16), new(96, 16), new(120, 50)];
        p.FillPolygon(outer, Palette.Ink, 6);
        Vector2[] body = [new(64, 110), new(16, 50), new(36, 22), new(92, 22), new(112, 50)];
        // The gradient runs from 22 to 110, the top and bottom of the body polygon, so it must
        // move with those points.
        p.FillPolygon(body, Paint.Vertical(Color4.Lerp(DiamondColour, Color4.White, 0.5f), DiamondColour, 22, 110), 4);
        Vector2[] top = [new(16, 50), new(36, 22), new(92, 22), new(112, 50)];
        p.FillPolygon(top, Color4.White.WithAlpha(0.35f), 3);
        Vector2[] facet = [new(64, 104), new(42, 52), new(86, 52)];
        p.FillPolygon(facet, Color4.Lerp(DiamondColour, Color4.Black, 0.15f).WithAlpha(0.5f), 2);
        return new Sprite("diamond", image, 1);
    }

    private static Sprite coupon()
    {
        var (image, p) = canvas();
        p.FillRoundedRect(6, 30, 116, 74, 16, Palette.Ink);
        p.FillRoundedRect(11, 35, 106, 64, 12, Paint.Vertical(Color4.Lerp(CouponColour, Color4.White, 0.45f), CouponColour, 35, 99));
        // Ink discs centred near the left and right edges, at the ticket's mid height (30 + 74 / 2
        // = 67), look like punched notches.
        p.FillCircle(new Vector2(8, 67), 12, Palette.Ink);
        p.FillCircle(new Vector2(120, 67), 12, Palette.Ink);
        Vector2[] play = [new(52, 48), new(52, 86), new(84, 67)];
        p.FillPolygon(play, Color4.White, 4);
        p.FillRoundedRect(22, 40, 60, 8, 4, Color4.White.WithAlpha(0.35f));
        return new Sprite("coupon", image, 1);
    }

    private static Sprite box()
    {
        var (image, p) = canvas();
        p.FillRoundedRect(14, 52, 100, 68, 12, Palette.Ink);
        p.FillRoundedRect(19, 56, 90, 59, 9, Paint.Vertical(Color4.Lerp(BoxColour, Color4.White, 0.3f), BoxColour, 56, 115));
        p.FillRoundedRect(8, 34, 112, 28, 10, Palette.Ink);
        p.FillRoundedRect(13, 38, 102, 20, 8, Color4.Lerp(BoxColour, Color4.White, 0.45f));
        // The ribbon crosses both lid and body, so it has to follow them; the two bow loops then
        // cover its top end.
        p.FillRoundedRect(56, 36, 16, 80, 4, GoldColour);
        p.FillEllipse(new Vector2(48, 28), new Vector2(18, 11), GoldColour);
        p.FillEllipse(new Vector2(80, 28), new Vector2(18, 11), GoldColour);
        return new Sprite("box", image, 1);
    }

    private static Sprite eventStar()
    {
        var (image, p) = canvas();
        // Set 2 pixels below the middle: the star reaches 60 up, to y 6, but its lower points only
        // about 49 down, to y 115.
        var c = new Vector2(64, 66);
        p.FillPolygon(starPoints(c, 60, 26), Palette.Ink, 8);
        p.FillPolygon(starPoints(c, 53, 22), Paint.Radial(Color4.White, Color4.FromHex("#FFC93C"), c - new Vector2(10, 14), 60), 6);
        return new Sprite("eventStar", image, 1);
    }

    private static Sprite paintPlanet(Color4 colour)
    {
        var (image, p) = canvas();
        var c = new Vector2(64, 64);
        // The disc drawn next hides the middle of this dark ellipse and leaves its ends showing at
        // the sides, as the far part of a ring.
        p.FillEllipse(c, new Vector2(62, 16), Palette.Ink.WithAlpha(0.8f));
        p.FillCircle(c, 44, Palette.Ink);
        p.FillCircle(c, 40, Paint.Radial(Color4.Lerp(colour, Color4.White, 0.5f), colour, c - new Vector2(14, 16), 56));
        p.FillEllipse(new Vector2(52, 58), new Vector2(12, 7), Color4.Lerp(colour, Color4.Black, 0.2f).WithAlpha(0.6f));
        p.FillEllipse(new Vector2(78, 76), new Vector2(8, 5), Color4.Lerp(colour, Color4.Black, 0.2f).WithAlpha(0.6f));
        // Drawn after the disc and its spots, this band crosses in front of the planet and
        // completes the ring.
        p.FillEllipse(c + new Vector2(0, 8), new Vector2(58, 9), Color4.FromHex("#FFE08A"));
        p.FillEllipse(new Vector2(48, 42), new Vector2(12, 6), Color4.White.WithAlpha(0.5f));
        return new Sprite("planet", image, 1);
    }

    private static Sprite paintRays()
    {
        // Makes its own image instead of calling canvas, which is fixed at the icon size. The
        // shapes are white, and RewardView sets a colour on the renderer of its central rays.
        var image = new PixelImage(RayPx, RayPx);
        var p = new Painter(image);
        var c = new Vector2(RayPx / 2f, RayPx / 2f);
        for (int i = 0; i < RayCount; i++)
        {
            float a = i * MathF.Tau / RayCount;
            // Half a ray's angle. With 14 rays a slot is about 25.7 degrees; a ray fills 55 per
            // cent of it, about 14.1, and the rest is the gap.
            float w = MathF.PI / RayCount * 0.55f;
            Vector2[] ray = [c, c + (RayPx / 2f * new Vector2(MathF.Cos(a - w), MathF.Sin(a - w))), c + (RayPx / 2f * new Vector2(MathF.Cos(a + w), MathF.Sin(a + w)))];
            p.FillPolygon(ray, Color4.White.WithAlpha(0.22f), 0, 6);
        }

        // A disc over the centre covers the point where the rays meet.
        p.FillCircle(c, RayPx * 0.2f, Color4.White.WithAlpha(0.25f), RayPx * 0.1f);
        return new Sprite("rays", image, 1);
    }

    private static Sprite paintCake()
    {
        var (image, p) = canvas();
        p.FillRoundedRect(14, 66, 100, 52, 14, Palette.Ink);
        p.FillRoundedRect(19, 70, 90, 43, 10, Color4.FromHex("#FFB0CF"));
        p.FillRoundedRect(28, 36, 72, 38, 12, Palette.Ink);
        p.FillRoundedRect(33, 40, 62, 30, 9, Color4.FromHex("#FFF1DC"));
        // The upper tier's ink reaches down to y 74, over the lower tier that starts at 70; this
        // icing covers 70 to 82 and hides the overlap, so it must come after both tiers.
        p.FillRoundedRect(19, 70, 90, 12, 6, Color4.White.WithAlpha(0.8f));
        p.FillRoundedRect(60, 12, 8, 26, 3, Palette.Ink);
        p.FillEllipse(new Vector2(64, 10), new Vector2(6, 9), Color4.FromHex("#FFC93C"));
        p.FillCircle(new Vector2(44, 96), 5, Color4.FromHex("#E25B5B"));
        p.FillCircle(new Vector2(84, 96), 5, Color4.FromHex("#E25B5B"));
        return new Sprite("cake", image, 1);
    }

    private static Sprite paintLock()
    {
        var (image, p) = canvas();
        p.Ring(new Vector2(64, 50), 26, 12, Palette.Ink);
        // The body starts at y 52 and covers the lower half of the ring centred at 50, leaving an
        // arch as the shackle.
        p.FillRoundedRect(22, 52, 84, 64, 14, Palette.Ink);
        p.FillRoundedRect(27, 57, 74, 54, 10, Paint.Vertical(Color4.FromHex("#C9D3E0"), Color4.FromHex("#8E9BB0"), 57, 111));
        p.FillCircle(new Vector2(64, 80), 8, Palette.Ink);
        // The slot starts inside the circle above it, which ends at y 88, so the two join into one
        // keyhole.
        p.FillRoundedRect(60, 82, 8, 18, 3, Palette.Ink);
        return new Sprite("lock", image, 1);
    }

    private static Sprite paintTick()
    {
        var (image, p) = canvas();
        p.FillCircle(new Vector2(64, 64), 56, Palette.Ink);
        p.FillCircle(new Vector2(64, 64), 50, Color4.FromHex("#4CBF6B"));
        // Both strokes share the point (56, 84), so their round ends meet there without a gap.
        p.FillCapsule(new Vector2(38, 66), new Vector2(56, 84), 9, Color4.White);
        p.FillCapsule(new Vector2(56, 84), new Vector2(92, 46), 9, Color4.White);
        return new Sprite("tick", image, 1);
    }

    /// <summary>
    /// The painter draws into the returned image, so a caller draws with one and builds its sprite
    /// from the other; each call makes a new pair.
    /// </summary>
    private static (PixelImage image, Painter painter) canvas()
    {
        var image = new PixelImage(IconPx, IconPx);
        return (image, new Painter(image));
    }

    /// <summary>
    /// Gives the ten corners of a five-pointed star, outer and inner in turn, 36 degrees apart. The
    /// first angle is -90 degrees, which points up because y grows downwards: for centre (64, 64)
    /// with radii 24 and 10, the first corner is (64, 40) and the second about (69.9, 55.9).
    /// </summary>
    private static Vector2[] starPoints(Vector2 c, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = (-MathF.PI / 2) + (i * MathF.PI / 5);
            float r = i % 2 == 0 ? outer : inner;
            points[i] = c + (r * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }

        return points;
    }

    /// <summary>
    /// Builds a heart from two discs and a triangle pointing down, all in proportion to size. For
    /// size 20 at (64, 64) the discs have radius 11 at (54, 60) and (74, 60), and the triangle runs
    /// from x 43.6 to 84.4 at y 64, nearly the discs' full width, down to (64, 86).
    /// </summary>
    private static void heart(Painter p, Vector2 c, float size, Color4 colour)
    {
        p.FillCircle(c + new Vector2(-size * 0.5f, -size * 0.2f), size * 0.55f, colour);
        p.FillCircle(c + new Vector2(size * 0.5f, -size * 0.2f), size * 0.55f, colour);
        Vector2[] tip = [c + new Vector2(-size * 1.02f, 0), c + new Vector2(size * 1.02f, 0), c + new Vector2(0, size * 1.1f)];
        p.FillPolygon(tip, colour, 2);
    }
}
