using System.Collections.Concurrent;
using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Presentation;

namespace Turfstar.Screens.Common;

/// <summary>
/// The meta screens' pictures, painted once on first use: the currency icons, a lock, a tick and a planet per scene.
/// Heroes and fans come from <see cref="MenuFigures"/>, so they look as they do on their stages and in the match.
/// </summary>
public static class MetaArt
{
    public const int IconPixels = 96;
    public const int PlanetPixels = 256;

    public static readonly Color4 GoldColour = Color4.FromHex("#FFC83D");
    public static readonly Color4 DiamondColour = Color4.FromHex("#5FD8FF");
    public static readonly Color4 CouponColour = Color4.FromHex("#8FE35F");
    public static readonly Color4 FansCoinColour = Color4.FromHex("#FF7EB6");
    public static readonly Color4 LockColour = Color4.FromHex("#6B6F86");
    public static readonly Color4 TickColour = Color4.FromHex("#3CC46B");

    // Painted once per process; screens in parallel tests may ask at the same time.
    private static readonly ConcurrentDictionary<string, Sprite> Cache = new();

    /// <summary>The icon of an item kind: gold, diamonds, ad coupons, fans coins, a box, a new world or event.</summary>
    public static Sprite icon(ItemType type) => type switch
    {
        ItemType.Gold => cached("gold", () => coin(GoldColour, false)),
        ItemType.Diamond => cached("diamond", paintDiamond),
        ItemType.ADTicket => cached("coupon", paintCoupon),
        ItemType.FansCoin => cached("fansCoin", () => coin(FansCoinColour, true)),
        ItemType.WinBox => cached("box", paintBox),
        ItemType.NewWorld => cached("newWorld", () => paintPlanet(Color4.FromHex("#7C6CFF"), 0)),
        ItemType.NewEvent => cached("newEvent", () => star(Color4.FromHex("#FF9F1C"))),
        _ => cached("star", () => star(Palette.Gold)),
    };

    public static Sprite lockIcon() => cached("lock", paintLock);

    public static Sprite tick() => cached("tick", paintTick);

    /// <summary>A round planet in <paramref name="colour"/>, with rings or craters depending on <paramref name="scene"/>.</summary>
    public static Sprite planet(int scene, Color4 colour) => cached("planet" + scene, () => paintPlanet(colour, scene));

    /// <summary>
    /// Paints every picture the meta screens use (icons, planets), so the first opening
    /// of a screen does not pay for it; safe to run on another thread while a scene loads.
    /// </summary>
    public static void warmUp(GameConfig config)
    {
        foreach (ItemType type in Enum.GetValues<ItemType>())
        {
            icon(type);
        }

        lockIcon();
        tick();
        var scenes = config.dataModule.sceneSettings;
        for (int i = 0; i < scenes.Count; i++)
        {
            planet(i, scenes[i].bgColor);
        }
    }

    private static Sprite cached(string key, Func<Sprite> paint) => Cache.GetOrAdd(key, _ => paint());

    private static Sprite coin(Color4 colour, bool heart)
    {
        var image = new PixelImage(IconPixels, IconPixels);
        var p = new Painter(image);
        var c = new Vector2(48, 48);
        var dark = Color4.Lerp(colour, Color4.Black, 0.35f);
        p.FillCircle(c + new Vector2(0, 3), 40, dark);
        p.FillCircle(c, 40, Paint.Radial(Color4.Lerp(colour, Color4.White, 0.5f), colour, c - new Vector2(12, 14), 50));
        p.Ring(c, 29, 4, dark.WithAlpha(0.6f));
        if (heart)
        {
            p.FillCircle(new Vector2(40, 44), 9, Color4.White);
            p.FillCircle(new Vector2(56, 44), 9, Color4.White);
            p.FillPolygon([new(32, 48), new(64, 48), new(48, 66)], Color4.White, 3);
        }
        else
        {
            p.FillRoundedRect(42, 30, 12, 36, 5, dark.WithAlpha(0.7f));
        }

        p.FillEllipse(new Vector2(34, 28), new Vector2(12, 7), Color4.White.WithAlpha(0.55f));
        return new Sprite("coin", image, 1);
    }

    private static Sprite paintDiamond()
    {
        var image = new PixelImage(IconPixels, IconPixels);
        var p = new Painter(image);
        var c = DiamondColour;
        var dark = Color4.Lerp(c, Color4.Black, 0.3f);
        p.FillPolygon([new(14, 38), new(30, 16), new(66, 16), new(82, 38), new(48, 84)], dark, 4);
        p.FillPolygon([new(18, 38), new(32, 20), new(64, 20), new(78, 38), new(48, 78)], Paint.Vertical(Color4.Lerp(c, Color4.White, 0.5f), c, 20, 78), 3);
        p.FillPolygon([new(18, 38), new(78, 38), new(48, 78)], c.WithAlpha(0.8f), 2);
        p.FillPolygon([new(34, 22), new(46, 22), new(38, 36)], Color4.White.WithAlpha(0.7f), 2);
        return new Sprite("diamond", image, 1);
    }

    private static Sprite paintCoupon()
    {
        var image = new PixelImage(IconPixels, IconPixels);
        var p = new Painter(image);
        var c = CouponColour;
        var dark = Color4.Lerp(c, Color4.Black, 0.35f);
        p.FillRoundedRect(8, 26, 80, 48, 10, dark);
        p.FillRoundedRect(8, 22, 80, 48, 10, Paint.Vertical(Color4.Lerp(c, Color4.White, 0.4f), c, 22, 70));
        for (int i = 0; i < 4; i++)
        {
            p.FillCircle(new Vector2(62, 30 + i * 11), 2.5f, dark);
        }

        p.FillPolygon(Painter.StarPoints(new Vector2(34, 46), 15, 7, 5), Color4.White);
        return new Sprite("coupon", image, 1);
    }

    private static Sprite paintBox()
    {
        var image = new PixelImage(IconPixels, IconPixels);
        var p = new Painter(image);
        var c = Color4.FromHex("#FF8A3D");
        p.FillRoundedRect(14, 38, 68, 46, 8, Color4.Lerp(c, Color4.Black, 0.25f));
        p.FillRoundedRect(10, 28, 76, 20, 7, c);
        p.FillRoundedRect(42, 28, 12, 56, 3, Palette.Gold);
        p.FillEllipse(new Vector2(38, 22), new Vector2(12, 8), Palette.Gold);
        p.FillEllipse(new Vector2(58, 22), new Vector2(12, 8), Palette.Gold);
        return new Sprite("box", image, 1);
    }

    private static Sprite star(Color4 colour)
    {
        var image = new PixelImage(IconPixels, IconPixels);
        var p = new Painter(image);
        p.FillPolygon(Painter.StarPoints(new Vector2(48, 52), 42, 20, 5), Color4.Lerp(colour, Color4.Black, 0.3f), 5);
        p.FillPolygon(Painter.StarPoints(new Vector2(48, 48), 40, 19, 5), Paint.Vertical(Color4.Lerp(colour, Color4.White, 0.5f), colour, 8, 88), 5);
        return new Sprite("star", image, 1);
    }

    private static Sprite paintLock()
    {
        var image = new PixelImage(IconPixels, IconPixels);
        var p = new Painter(image);
        p.Ring(new Vector2(48, 38), 18, 8, LockColour);
        p.FillRoundedRect(20, 40, 56, 44, 10, LockColour);
        p.FillRoundedRect(22, 42, 52, 16, 8, Color4.White.WithAlpha(0.25f));
        p.FillCircle(new Vector2(48, 60), 6, Palette.Ink);
        p.FillRoundedRect(45, 60, 6, 14, 3, Palette.Ink);
        return new Sprite("lock", image, 1);
    }

    private static Sprite paintTick()
    {
        var image = new PixelImage(IconPixels, IconPixels);
        var p = new Painter(image);
        p.FillCircle(new Vector2(48, 48), 40, TickColour);
        p.FillCapsule(new Vector2(28, 50), new Vector2(42, 64), 6, Color4.White);
        p.FillCapsule(new Vector2(42, 64), new Vector2(68, 34), 6, Color4.White);
        return new Sprite("tick", image, 1);
    }

    private static Sprite paintPlanet(Color4 colour, int scene)
    {
        var image = new PixelImage(PlanetPixels, PlanetPixels);
        var p = new Painter(image);
        var c = new Vector2(128, 128);
        p.FillCircle(c, 112, colour.WithAlpha(0.25f), 20);
        p.FillCircle(c, 92, Paint.Radial(Color4.Lerp(colour, Color4.White, 0.55f), Color4.Lerp(colour, Color4.Black, 0.2f), c - new Vector2(30, 34), 140));
        var dark = Color4.Lerp(colour, Color4.Black, 0.3f).WithAlpha(0.45f);
        if (scene % 2 == 0)
        {
            p.FillCircle(c + new Vector2(30, 24), 18, dark);
            p.FillCircle(c + new Vector2(-34, 40), 11, dark);
            p.FillCircle(c + new Vector2(-10, -46), 9, dark);
        }
        else
        {
            p.FillEllipse(c + new Vector2(0, 10), new Vector2(86, 14), dark);
            p.FillEllipse(c + new Vector2(10, -36), new Vector2(60, 10), dark);
        }

        p.FillEllipse(c - new Vector2(40, 48), new Vector2(26, 14), Color4.White.WithAlpha(0.45f));
        return new Sprite("planet", image, 1);
    }
}
