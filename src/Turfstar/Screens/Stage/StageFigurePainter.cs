using System.Collections.Concurrent;
using System.Numerics;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Presentation;

namespace Turfstar.Screens.Stage;

/// <summary>
/// Paints a hero as it performs on its stage and stands in the menus: the match's round body in the hero's colour
/// (or, for a hero whose figure is the dog's, the match's tan dog with floppy ears and a collar in its colour), with
/// arms and feet to dance with, and what its upgrade level has earned it (a bow tie, headphones, a crown, a star).
/// </summary>
public static class StageFigurePainter
{
    public const float Ppu = 80f;
    public const int Px = 160;

    /// <summary>World size of the figure's picture.</summary>
    public static readonly Vector2 Size = new(Px / Ppu, Px / Ppu);

    private static readonly Color4 Ink = Palette.Ink;
    private static readonly Color4 White = Color4.White;
    private static readonly Color4 DogCoat = Color4.FromHex("#E0A868");
    private static readonly Color4 DogEar = Color4.FromHex("#7A4A2A");
    private static readonly ConcurrentDictionary<string, Sprite> Cache = new();

    /// <summary>The hero in <paramref name="team"/> colour at upgrade level <paramref name="level"/>, painted on first use.</summary>
    public static Sprite figure(Color4 team, int level, bool dog = false) =>
        Cache.GetOrAdd($"{team.ToHex()}-{Math.Max(0, level)}-{dog}", _ => paint(team, Math.Max(0, level), dog));

    private static Sprite paint(Color4 team, int level, bool dog)
    {
        var image = new PixelImage(Px, Px);
        var p = new Painter(image);
        // The dog's coat keeps a trace of its team colour, as in the match.
        var body = dog ? Color4.Lerp(DogCoat, team, 0.12f) : Color4.Lerp(team, White, 0.1f);
        var edge = Color4.Lerp(team, Ink, 0.35f);
        var c = new Vector2(80, 88);
        p.SoftShadowEllipse(new Vector2(80, 150), new Vector2(46, 9), 6, Ink.WithAlpha(0.35f));
        // Feet and arms first, so the body overlaps them.
        p.FillEllipse(new Vector2(58, 140), new Vector2(17, 10), edge);
        p.FillEllipse(new Vector2(102, 140), new Vector2(17, 10), edge);
        p.FillCapsule(new Vector2(32, 92), new Vector2(14, 64), 10, edge);
        p.FillCapsule(new Vector2(128, 92), new Vector2(146, 64), 10, edge);
        p.FillCircle(new Vector2(13, 61), 11, White);
        p.FillCircle(new Vector2(147, 61), 11, White);
        p.FillEllipse(c, new Vector2(54, 54), edge);
        p.FillEllipse(c + new Vector2(0, -3), new Vector2(49, 49), Paint.Radial(Color4.Lerp(body, White, 0.45f), body, c + new Vector2(-16, -22), 62));
        p.FillEllipse(c + new Vector2(-20, -30), new Vector2(12, 7), White.WithAlpha(0.5f));
        if (dog)
        {
            dogParts(p, c, team, body);
        }

        // Happy closed eyes while performing, and a wide smile.
        p.FillCapsule(new Vector2(56, 78), new Vector2(66, 72), 3.5f, Ink);
        p.FillCapsule(new Vector2(66, 72), new Vector2(76, 78), 3.5f, Ink);
        p.FillCapsule(new Vector2(86, 78), new Vector2(96, 72), 3.5f, Ink);
        p.FillCapsule(new Vector2(96, 72), new Vector2(106, 78), 3.5f, Ink);
        p.FillEllipse(new Vector2(81, 100), new Vector2(14, 10), Color4.FromHex("#7A2E3A"));
        p.FillEllipse(new Vector2(81, 104), new Vector2(8, 5), Color4.FromHex("#FF7A8A"));
        p.FillEllipse(new Vector2(50, 94), new Vector2(8, 5), Color4.FromHex("#FF7A8A").WithAlpha(0.6f));
        p.FillEllipse(new Vector2(112, 94), new Vector2(8, 5), Color4.FromHex("#FF7A8A").WithAlpha(0.6f));
        if (level >= 1)
        {
            bowTie(p, new Vector2(80, 126));
        }

        if (level >= 2)
        {
            headphones(p, c);
        }

        if (level >= 3)
        {
            crown(p, new Vector2(80, 30));
        }

        if (level >= 4)
        {
            medal(p, new Vector2(112, 116));
        }

        return new Sprite("stage-hero", image, Ppu);
    }

    /// <summary>Ears that flop at the body's sides, a light muzzle under the smile and a collar in the team colour.</summary>
    private static void dogParts(Painter p, Vector2 c, Color4 team, Color4 coat)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            p.FillCapsule(c + new Vector2(side * 40, -40), c + new Vector2(side * 52, 8), 17, Ink);
            p.FillCapsule(c + new Vector2(side * 40, -40), c + new Vector2(side * 52, 8), 13, DogEar);
        }

        p.FillEllipse(new Vector2(81, 102), new Vector2(26, 18), Color4.Lerp(coat, White, 0.7f));
        p.FillEllipse(new Vector2(81, 90), new Vector2(9, 6.5f), Ink);
        p.FillCapsule(new Vector2(50, 132), new Vector2(112, 132), 6, team);
        p.FillCircle(new Vector2(81, 138), 7, Palette.Gold);
    }

    private static void medal(Painter p, Vector2 c)
    {
        p.FillPolygon(Painter.StarPoints(c, 15, 7, 5), Ink, 2);
        p.FillPolygon(Painter.StarPoints(c, 12, 5.5f, 5), Palette.Gold, 2);
    }

    private static void bowTie(Painter p, Vector2 c)
    {
        var red = Color4.FromHex("#FF4D6D");
        p.FillPolygon([c, c + new Vector2(-18, -10), c + new Vector2(-18, 10)], red, 3);
        p.FillPolygon([c, c + new Vector2(18, -10), c + new Vector2(18, 10)], red, 3);
        p.FillCircle(c, 5, Color4.Lerp(red, Ink, 0.3f));
    }

    private static void headphones(Painter p, Vector2 c)
    {
        var band = Color4.FromHex("#3B3556");
        const int Segments = 10;
        var prev = c + new Vector2(-55, 0);
        for (int i = 1; i <= Segments; i++)
        {
            float a = MathF.PI * i / Segments;
            var at = c + new Vector2(-MathF.Cos(a) * 55, -MathF.Sin(a) * 58);
            p.FillCapsule(prev, at, 4, band);
            prev = at;
        }

        p.FillRoundedRect(c.X - 64, c.Y - 14, 18, 34, 8, Palette.Gold);
        p.FillRoundedRect(c.X + 46, c.Y - 14, 18, 34, 8, Palette.Gold);
    }

    private static void crown(Painter p, Vector2 c)
    {
        var gold = Palette.Gold;
        p.FillPolygon([c + new Vector2(-26, 14), c + new Vector2(-30, -12), c + new Vector2(-13, 2), c + new Vector2(0, -18), c + new Vector2(13, 2), c + new Vector2(30, -12), c + new Vector2(26, 14)], Color4.Lerp(gold, Ink, 0.3f), 3);
        p.FillPolygon([c + new Vector2(-23, 11), c + new Vector2(-26, -7), c + new Vector2(-12, 5), c + new Vector2(0, -13), c + new Vector2(12, 5), c + new Vector2(26, -7), c + new Vector2(23, 11)], gold, 3);
        p.FillCircle(c + new Vector2(0, 4), 4, Color4.FromHex("#FF4D6D"));
    }
}
