/*
 * Paints the 64 by 64 icons in code and shares one sprite per picture. Each property asks the
 * cache by key, and only a missing key runs its paint method, which takes a fresh canvas, draws
 * from back to front and wraps the image as a sprite. Coordinates are pixels with y growing
 * downwards, so later shapes cover earlier ones and the order of the fills matters.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Presentation;

namespace Turfstar.Screens.Stage;

/// <summary>The small pictures of the stage screens: gold coin, diamond, ad coupon, star, tick, padlock and the guide hand.</summary>
public static class StageIcons
{
    public const int Px = 64;

    private static readonly ConcurrentDictionary<string, Sprite> Cache = new();

    public static Sprite coin => cached("coin", paintCoin);

    public static Sprite diamond => cached("diamond", paintDiamond);

    public static Sprite coupon => cached("coupon", paintCoupon);

    /// <summary>
    /// Shares paintStar with dimStar, so the two need different keys; with one key, whichever was
    /// asked for first would be returned for both.
    /// </summary>
    public static Sprite star => cached("star", () => paintStar(Palette.Gold));

    public static Sprite dimStar => cached("dimStar", () => paintStar(Color4.FromHex("#C9C3E0")));

    public static Sprite tick => cached("tick", paintTick);

    public static Sprite plus => cached("plus", paintPlus);

    public static Sprite minus => cached("minus", paintMinus);

    /// <summary>The icon of a price in <paramref name="type"/>, or null for a price in cash.</summary>
    public static Sprite? priceIcon(ItemType type) => type switch
    {
        ItemType.Gold => coin,
        ItemType.Diamond => diamond,
        ItemType.ADTicket => coupon,
        _ => null,
    };

    /// <summary>
    /// The key alone identifies the picture, and paint is ignored once the key is stored.
    /// Simultaneous first calls may each paint, but GetOrAdd returns the one stored sprite to all
    /// of them.
    /// </summary>
    private static Sprite cached(string key, Func<Sprite> paint) => Cache.GetOrAdd(key, _ => paint());

    private static (PixelImage, Painter) canvas()
    {
        var image = new PixelImage(Px, Px);
        return (image, new Painter(image));
    }

    /// <summary>
    /// One pixel per unit, so an icon's natural size is 64 units.
    /// </summary>
    private static Sprite finish(string name, PixelImage image) => new(name, image, 1);

    private static Sprite paintCoin()
    {
        var (image, p) = canvas();
        var c = new Vector2(32, 32);
        p.FillCircle(c, 29, Color4.Lerp(Palette.Gold, Palette.Ink, 0.35f));
        // The face spans y 3 to 57 over a dark disc spanning 3 to 61, which leaves a 4-pixel rim
        // at the bottom and none at the top, giving the coin thickness.
        p.FillCircle(c + new Vector2(0, -2), 27, Paint.Radial(Color4.FromHex("#FFF1A8"), Palette.Gold, new Vector2(24, 20), 34));
        p.Ring(c + new Vector2(0, -2), 19, 3, Color4.Lerp(Palette.Gold, Palette.Ink, 0.2f).WithAlpha(0.6f));
        p.FillRoundedRect(28, 18, 8, 24, 4, Color4.Lerp(Palette.Gold, Palette.Ink, 0.3f));
        return finish("icon-coin", image);
    }

    private static Sprite paintDiamond()
    {
        var (image, p) = canvas();
        var blue = Color4.FromHex("#6FE3FF");
        p.FillPolygon([new(14, 22), new(24, 10), new(40, 10), new(50, 22), new(32, 56)], Color4.Lerp(blue, Palette.Ink, 0.35f), 4);
        // The same five corners drawn inwards, so the darker shape beneath stays visible as an
        // outline, 3 pixels at the top edge and 5 at the lower tip.
        p.FillPolygon([new(17, 22), new(26, 13), new(38, 13), new(47, 22), new(32, 51)], blue, 3);
        p.FillPolygon([new(26, 13), new(32, 22), new(20, 22)], Color4.White.WithAlpha(0.7f), 1);
        return finish("icon-diamond", image);
    }

    private static Sprite paintCoupon()
    {
        var (image, p) = canvas();
        var green = Color4.FromHex("#6CCB3B");
        p.FillRoundedRect(4, 14, 56, 38, 8, Color4.Lerp(green, Palette.Ink, 0.35f));
        // The gradient's 12 and 48 are this rectangle's top and bottom (12 + 36); move them
        // together with it.
        p.FillRoundedRect(4, 12, 56, 36, 8, Paint.Vertical(Color4.FromHex("#B6F08C"), green, 12, 48));
        p.FillCircle(new Vector2(4, 30), 7, Color4.Clear);
        for (int i = 0; i < 4; i++)
        {
            // Dots at y 17, 26, 35 and 44 form a perforated line within the body's height.
            p.FillCircle(new Vector2(44, 17 + i * 9), 2, Color4.White.WithAlpha(0.8f));
        }

        p.FillPolygon([new(16, 22), new(16, 40), new(32, 31)], Color4.White, 2);
        return finish("icon-coupon", image);
    }

    private static Sprite paintStar(Color4 colour)
    {
        var (image, p) = canvas();
        var points = new Vector2[10];
        for (int i = 0; i < points.Length; i++)
        {
            // Ten points 36 degrees apart, clockwise from the top, alternate between radius 29 and
            // 13: point 0 is the tip at (32, 5), point 1 the notch near (39.6, 23.5).
            float a = i * MathF.PI / 5;
            float r = i % 2 == 0 ? 29 : 13;
            points[i] = new Vector2(32, 34) + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r;
        }

        p.FillPolygon(points, Color4.Lerp(colour, Palette.Ink, 0.3f), 4);
        for (int i = 0; i < points.Length; i++)
        {
            // Shrinks the outline to 82 percent in place and moves its centre up one pixel, so the
            // top tip goes from y 5 to about 9.2. The dark fill must come before this loop because
            // the array is overwritten.
            points[i] = new Vector2(32, 33) + (points[i] - new Vector2(32, 34)) * 0.82f;
        }

        p.FillPolygon(points, colour, 3);
        return finish("icon-star", image);
    }

    private static Sprite paintTick()
    {
        var (image, p) = canvas();
        p.FillCircle(new Vector2(32, 32), 28, Color4.FromHex("#2EBD6B"));
        p.FillCapsule(new Vector2(18, 33), new Vector2(28, 43), 5, Color4.White);
        // Starts where the first stroke ends, at (28, 43), so the round ends merge into one
        // corner.
        p.FillCapsule(new Vector2(28, 43), new Vector2(46, 22), 5, Color4.White);
        return finish("icon-tick", image);
    }

    private static Sprite paintPlus()
    {
        var (image, p) = canvas();
        p.FillCircle(new Vector2(32, 32), 28, Color4.FromHex("#3D8BFF"));
        p.FillCapsule(new Vector2(32, 18), new Vector2(32, 46), 5, Color4.White);
        // Both bars run from 18 to 46 and cross at the disc's centre, 32; paintMinus repeats this
        // horizontal bar, so keep them alike for a matching pair.
        p.FillCapsule(new Vector2(18, 32), new Vector2(46, 32), 5, Color4.White);
        return finish("icon-plus", image);
    }

    private static Sprite paintMinus()
    {
        var (image, p) = canvas();
        p.FillCircle(new Vector2(32, 32), 28, Color4.FromHex("#F2545B"));
        p.FillCapsule(new Vector2(18, 32), new Vector2(46, 32), 5, Color4.White);
        return finish("icon-minus", image);
    }
}
