using System.Collections.Concurrent;
using System.Numerics;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Presentation;

namespace Turfstar.Screens.WinView;

/// <summary>
/// The results screen's painted pieces: the star-road ring, the stage emblems, the spark at the ring's end and the
/// fans coin. Each is painted once per process, so a results screen opening at the end of a match paints nothing.
/// </summary>
public static class WinViewArt
{
    public const int RingPx = 320;
    public const float RingRadius = 140f;
    public const float RingWidth = 26f;
    public const int EmblemPx = 170;
    public const int SparkPx = 64;
    public const int CoinPx = 56;

    /// <summary>One colour per stage, from the first busker's stage to the legend's.</summary>
    public static readonly Color4[] StageColours =
    [
        Color4.FromHex("#7FC7FF"), Color4.FromHex("#6EDC8C"), Color4.FromHex("#FFB347"), Color4.FromHex("#FF7A8A"),
        Color4.FromHex("#B48CFF"), Color4.FromHex("#FFD84A"), Color4.FromHex("#FF5FD2"),
    ];

    // Painted once per process; screens in parallel tests may ask at the same time.
    private static readonly ConcurrentDictionary<string, Sprite> Cache = new();

    public static Sprite ringTrack() => cached("winRingTrack", paintRingTrack);

    public static Sprite ringFill() => cached("winRingFill", paintRingFill);

    /// <summary>A white glow fading to grey downwards, tinted by the screen's win or loss colour.</summary>
    public static Sprite backdrop() => cached("winBackdrop", paintBackdrop);

    /// <summary>A round badge with a star, in the colour of <paramref name="stage"/>.</summary>
    public static Sprite emblem(int stage)
    {
        int colour = Math.Clamp(stage, 0, StageColours.Length - 1);
        return Cache.GetOrAdd("winEmblem" + colour, _ => paintEmblem(colour));
    }

    /// <summary>A soft four-pointed spark, for the ring's end and the fireworks.</summary>
    public static Sprite spark() => cached("winSpark", paintSpark);

    /// <summary>A pink fans coin with a heart.</summary>
    public static Sprite coin() => cached("fansCoin", paintCoin);

    /// <summary>Every picture of the results screen: its ring, emblems, spark, coin and backdrop.</summary>
    public static IEnumerable<Sprite> all()
    {
        yield return ringTrack();
        yield return ringFill();
        yield return backdrop();
        yield return spark();
        yield return coin();
        for (int stage = 0; stage < StageColours.Length; stage++)
        {
            yield return emblem(stage);
        }
    }

    private static Sprite cached(string key, Func<Sprite> paint) => Cache.GetOrAdd(key, _ => paint());

    private static Sprite paintRingTrack()
    {
        var image = new PixelImage(RingPx, RingPx);
        var p = new Painter(image);
        var c = new Vector2(RingPx / 2f, RingPx / 2f);
        p.Ring(c, RingRadius, RingWidth + 8, Palette.Ink.WithAlpha(0.75f));
        return new Sprite("winRingTrack", image, 1);
    }

    private static Sprite paintRingFill()
    {
        var image = new PixelImage(RingPx, RingPx);
        var p = new Painter(image);
        var c = new Vector2(RingPx / 2f, RingPx / 2f);
        p.Ring(c, RingRadius, RingWidth, Paint.Radial(Color4.FromHex("#FFF3B0"), Palette.Gold, c, RingRadius + RingWidth));
        p.Ring(c, RingRadius + RingWidth / 4, RingWidth / 5, Color4.White.WithAlpha(0.35f));
        return new Sprite("winRingFill", image, 1);
    }

    private static Sprite paintBackdrop()
    {
        var image = new PixelImage(16, 256);
        var p = new Painter(image);
        p.FillRoundedRect(0, 0, 16, 256, 0, Paint.Vertical(Color4.White, new Color4(0.62f, 0.64f, 0.7f, 1), 0, 256));
        return new Sprite("winBackdrop", image, 1);
    }

    private static Sprite paintEmblem(int stage)
    {
        var colour = StageColours[stage];
        var image = new PixelImage(EmblemPx, EmblemPx);
        var p = new Painter(image);
        var c = new Vector2(EmblemPx / 2f, EmblemPx / 2f);
        p.SoftShadowEllipse(c + new Vector2(0, 6), new Vector2(74, 74), 8, Palette.Ink.WithAlpha(0.35f));
        p.FillCircle(c, 76, Palette.Ink);
        p.FillCircle(c, 70, Paint.Radial(Color4.Lerp(colour, Color4.White, 0.45f), colour, c - new Vector2(18, 22), 90));
        p.FillPolygon(Painter.StarPoints(c + new Vector2(0, 4), 50, 22, 5), Palette.Ink, cornerRadius: 5);
        p.FillPolygon(Painter.StarPoints(c + new Vector2(0, 4), 43, 19, 5), Paint.Radial(Color4.White, Palette.Gold, c - new Vector2(8, 12), 50), cornerRadius: 4);
        p.FillEllipse(c - new Vector2(30, 36), new Vector2(16, 9), Color4.White.WithAlpha(0.5f));
        return new Sprite("winEmblem" + stage, image, 1);
    }

    private static Sprite paintSpark()
    {
        var image = new PixelImage(SparkPx, SparkPx);
        var p = new Painter(image);
        var c = new Vector2(SparkPx / 2f, SparkPx / 2f);
        p.FillCircle(c, 20, Color4.White.WithAlpha(0.35f), softness: 12);
        p.FillPolygon(Painter.StarPoints(c, 30, 7, 4, 0), Color4.FromHex("#FFF7C2"), cornerRadius: 2);
        p.FillCircle(c, 7, Color4.White);
        return new Sprite("winSpark", image, 1);
    }

    private static Sprite paintCoin()
    {
        var image = new PixelImage(CoinPx, CoinPx);
        var p = new Painter(image);
        var c = new Vector2(CoinPx / 2f, CoinPx / 2f);
        p.FillCircle(c, 26, Palette.Ink);
        p.FillCircle(c, 22, Paint.Radial(Color4.FromHex("#FFD1E8"), Color4.FromHex("#FF5FA2"), c - new Vector2(6, 8), 26));
        p.FillCircle(c + new Vector2(-6, -3), 7, Color4.White);
        p.FillCircle(c + new Vector2(6, -3), 7, Color4.White);
        p.FillPolygon([c + new Vector2(-12, 0), c + new Vector2(12, 0), c + new Vector2(0, 13)], Color4.White, 2);
        return new Sprite("fansCoin", image, 1);
    }
}
