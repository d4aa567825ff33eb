using System.Collections.Concurrent;
using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Presentation;
using Turfstar.Screens.Reward;

namespace Turfstar.Screens.Common;

/// <summary>
/// The meta screens' pictures, painted once on first use: a planet per scene and the event's star. The currency
/// icons, the lock and the tick are the reward screens' own (<see cref="ItemArt"/>), so an item looks alike on every
/// screen; heroes and fans come from <see cref="MenuFigures"/>, so they look as they do on their stages and in the match.
/// </summary>
public static class MetaArt
{
    public const int IconPixels = 96;
    public const int PlanetPixels = 256;

    // Painted once per process; screens in parallel tests may ask at the same time.
    private static readonly ConcurrentDictionary<string, Sprite> Cache = new();

    /// <summary>The icon of an item kind: gold, diamonds, ad coupons, fans coins, a box, a new world or event.</summary>
    public static Sprite icon(ItemType type) => type switch
    {
        ItemType.Gold or ItemType.Diamond or ItemType.ADTicket or ItemType.FansCoin or ItemType.WinBox => ItemArt.icon(type),
        ItemType.NewWorld => cached("newWorld", () => paintPlanet(Color4.FromHex("#7C6CFF"), 0)),
        ItemType.NewEvent => cached("newEvent", () => star(Color4.FromHex("#FF9F1C"))),
        _ => cached("star", () => star(Palette.Gold)),
    };

    public static Sprite lockIcon() => ItemArt.padlock();

    public static Sprite tick() => ItemArt.tick();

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

    private static Sprite star(Color4 colour)
    {
        var image = new PixelImage(IconPixels, IconPixels);
        var p = new Painter(image);
        p.FillPolygon(Painter.StarPoints(new Vector2(48, 52), 42, 20, 5), Color4.Lerp(colour, Color4.Black, 0.3f), 5);
        p.FillPolygon(Painter.StarPoints(new Vector2(48, 48), 40, 19, 5), Paint.Vertical(Color4.Lerp(colour, Color4.White, 0.5f), colour, 8, 88), 5);
        return new Sprite("star", image, 1);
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
