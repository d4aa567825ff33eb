using System.Numerics;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;

namespace Turfstar.Presentation.Events;

/// <summary>
/// The timed events' art, painted once per match on first use: the red warning disc, the fireball with its trail,
/// the explosion, the shark swimming and biting with its wake, the frying pan and its shadow, the fork.
/// </summary>
public sealed class EventArt
{
    private static readonly Color4 Red = Color4.FromHex("#FF3B3B");
    private static readonly Color4 DeepRed = Color4.FromHex("#C81E1E");
    private static readonly Color4 Orange = Color4.FromHex("#FF8A1F");
    private static readonly Color4 Yellow = Color4.FromHex("#FFE066");
    private static readonly Color4 SharkBlue = Color4.FromHex("#5C7C99");
    private static readonly Color4 SharkDark = Color4.FromHex("#3B546B");
    private static readonly Color4 Belly = Color4.FromHex("#EEF3F7");
    private static readonly Color4 Ink = Color4.FromHex("#1E2A36");
    private static readonly Color4 PanDark = Color4.FromHex("#3A3F47");
    private static readonly Color4 PanRim = Color4.FromHex("#6E7781");
    private static readonly Color4 Wood = Color4.FromHex("#B86B35");
    private static readonly Color4 Silver = Color4.FromHex("#DDE5EE");
    private static readonly Color4 SilverDark = Color4.FromHex("#8C99A8");

    public Sprite warning => field ??= paintWarning();

    public Sprite fireball => field ??= paintFireball();

    public Sprite explosion => field ??= paintExplosion();

    /// <summary>A white-hot ring that races out from an explosion.</summary>
    public Sprite shockRing => field ??= paintShockRing();

    public Sprite shark => field ??= paintShark(false);

    public Sprite sharkBite => field ??= paintShark(true);

    public Sprite wake => field ??= paintWake();

    /// <summary>The shark's bite area, a rounded red patch.</summary>
    public Sprite biteArea => field ??= paintBiteArea();

    public Sprite pan => field ??= paintPan();

    public Sprite shadow => field ??= paintShadow();

    public Sprite fork => field ??= paintFork();

    /// <summary>A red disc with a bold ring and four ticks pointing in: a target seen from afar.</summary>
    private static Sprite paintWarning()
    {
        int s = 128;
        var image = new PixelImage(s, s);
        var p = new Painter(image);
        var c = new Vector2(s / 2f, s / 2f);
        p.FillCircle(c, 60, Paint.Radial(Red.WithAlpha(0.15f), Red.WithAlpha(0.5f), c, 60), 2);
        p.Ring(c, 56, 8, DeepRed);
        p.Ring(c, 30, 5, Red.WithAlpha(0.9f));
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.FillCapsule(c + dir * 40, c + dir * 52, 4, Color4.White);
        }

        p.FillCircle(c, 7, Color4.White);
        return new Sprite("event/warning", image, s);
    }

    /// <summary>A glowing ball with a flame trail towards the upper right, where it comes from.</summary>
    private static Sprite paintFireball()
    {
        int s = 128;
        var image = new PixelImage(s, s);
        var p = new Painter(image);
        var ball = new Vector2(40, 88);
        p.FillCapsule(ball, new Vector2(118, 10), 22, Orange.WithAlpha(0.35f), 6);
        p.FillCapsule(ball, new Vector2(96, 32), 17, Yellow.WithAlpha(0.55f), 4);
        p.FillCircle(ball, 30, Paint.Radial(Yellow, DeepRed, ball + new Vector2(-6, -6), 34), 2);
        p.FillCircle(ball + new Vector2(-9, -9), 9, Color4.White.WithAlpha(0.8f), 3);
        return new Sprite("event/fireball", image, s, new Vector2(40f / s, 88f / s));
    }

    /// <summary>A two-layer star of fire with a white-hot core.</summary>
    private static Sprite paintExplosion()
    {
        int s = 128;
        var image = new PixelImage(s, s);
        var p = new Painter(image);
        var c = new Vector2(s / 2f, s / 2f);
        p.FillPolygon(Painter.StarPoints(c, 62, 36, 9), Orange, 6, 2);
        p.FillPolygon(Painter.StarPoints(c, 44, 26, 9, -70), Yellow, 5, 2);
        p.FillCircle(c, 18, Color4.White, 4);
        return new Sprite("event/explosion", image, s);
    }

    private static Sprite paintShockRing()
    {
        int s = 128;
        var image = new PixelImage(s, s);
        var p = new Painter(image);
        var c = new Vector2(s / 2f, s / 2f);
        p.Ring(c, 58, 10, Yellow);
        p.Ring(c, 56, 4, Color4.White);
        return new Sprite("event/shock_ring", image, s);
    }

    /// <summary>A friendly shark seen from the side, facing left; biting, its mouth is wide open with white teeth.</summary>
    private static Sprite paintShark(bool biting)
    {
        int w = 160;
        int h = 96;
        var image = new PixelImage(w, h);
        var p = new Painter(image);
        // Tail fin on the right, dorsal fin on top.
        p.FillPolygon([new(122, 52), new(156, 22), new(146, 54), new(156, 84)], SharkDark, 6, 1);
        p.FillPolygon([new(66, 36), new(92, 4), new(100, 38)], SharkDark, 5, 1);
        p.FillEllipse(new Vector2(74, 56), new Vector2(62, 26), Paint.Vertical(SharkBlue, SharkDark, 30, 82), 1.5f);
        p.FillEllipse(new Vector2(70, 66), new Vector2(50, 13), Belly, 1.5f);
        p.FillPolygon([new(78, 64), new(98, 88), new(100, 62)], SharkDark, 4, 1);
        if (biting)
        {
            p.FillPolygon([new(10, 48), new(44, 58), new(10, 74)], Ink, 4, 1);
            for (int i = 0; i < 3; i++)
            {
                p.FillPolygon([new(16 + i * 9, 51 + i * 3), new(22 + i * 9, 52 + i * 3), new(19 + i * 9, 58 + i * 3)], Color4.White);
                p.FillPolygon([new(16 + i * 9, 71 - i * 3), new(22 + i * 9, 70 - i * 3), new(19 + i * 9, 64 - i * 3)], Color4.White);
            }
        }
        else
        {
            p.FillCapsule(new Vector2(18, 62), new Vector2(36, 64), 2, Ink);
        }

        p.FillCircle(new Vector2(34, 46), 6, Color4.White);
        p.FillCircle(new Vector2(33, 46), 3.5f, Ink);
        p.FillCircle(new Vector2(60, 44), 14, Color4.White.WithAlpha(0.18f), 6);
        return new Sprite(biting ? "event/shark_bite" : "event/shark", image, w);
    }

    /// <summary>White foam arcs trailing behind a swimmer going left.</summary>
    private static Sprite paintWake()
    {
        int w = 128;
        int h = 64;
        var image = new PixelImage(w, h);
        var p = new Painter(image);
        for (int i = 0; i < 3; i++)
        {
            float x = 20 + i * 34;
            float a = 0.8f - i * 0.22f;
            p.FillCapsule(new Vector2(x, 32), new Vector2(x + 26, 10 - i * 2), 4, Color4.White.WithAlpha(a));
            p.FillCapsule(new Vector2(x, 32), new Vector2(x + 26, 54 + i * 2), 4, Color4.White.WithAlpha(a));
        }

        return new Sprite("event/wake", image, w);
    }

    private static Sprite paintBiteArea()
    {
        int s = 96;
        var image = new PixelImage(s, s);
        var p = new Painter(image);
        p.FillRoundedRect(3, 3, s - 6, s - 6, 22, Red.WithAlpha(0.38f), 2);
        p.StrokeRoundedRect(5, 5, s - 10, s - 10, 20, 6, DeepRed);
        return new Sprite("event/bite_area", image, s);
    }

    /// <summary>A frying pan from above: dark round pan, lighter rim, a shine, and a wooden handle to the right.</summary>
    private static Sprite paintPan()
    {
        int w = 192;
        int h = 128;
        var image = new PixelImage(w, h);
        var p = new Painter(image);
        p.FillCapsule(new Vector2(118, 64), new Vector2(186, 64), 10, Wood, 1);
        p.FillCapsule(new Vector2(150, 60), new Vector2(180, 60), 3, Color4.White.WithAlpha(0.3f));
        p.FillCircle(new Vector2(66, 64), 62, PanRim, 1.5f);
        p.FillCircle(new Vector2(66, 64), 52, Paint.Radial(PanRim, PanDark, new Vector2(54, 52), 60), 1.5f);
        p.FillEllipse(new Vector2(46, 44), new Vector2(18, 9), Color4.White.WithAlpha(0.28f), 5);
        return new Sprite("event/pan", image, w);
    }

    private static Sprite paintShadow()
    {
        int s = 96;
        var image = new PixelImage(s, s);
        var p = new Painter(image);
        p.FillCircle(new Vector2(s / 2f, s / 2f), 44, Ink.WithAlpha(0.55f), 10);
        p.Ring(new Vector2(s / 2f, s / 2f), 44, 4, DeepRed.WithAlpha(0.9f));
        return new Sprite("event/shadow", image, s);
    }

    /// <summary>A silver fork pointing right: four tines, a neck and a rounded handle.</summary>
    private static Sprite paintFork()
    {
        int w = 128;
        int h = 64;
        var image = new PixelImage(w, h);
        var p = new Painter(image);
        p.FillCapsule(new Vector2(8, 32), new Vector2(60, 32), 8, Paint.Vertical(Silver, SilverDark, 22, 42), 1);
        p.FillRoundedRect(58, 14, 18, 36, 8, Silver, 1);
        for (int i = 0; i < 4; i++)
        {
            float y = 17 + i * 10;
            p.FillCapsule(new Vector2(70, y), new Vector2(120, y), 3.5f, i % 2 == 0 ? Silver : Color4.FromHex("#C9D3DE"), 1);
        }

        p.FillCapsule(new Vector2(14, 28), new Vector2(50, 28), 2, Color4.White.WithAlpha(0.7f));
        return new Sprite("event/fork", image, w);
    }
}
