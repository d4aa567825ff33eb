/*
 * Draws the figures in code, layer by layer, with later shapes covering parts of earlier ones, so
 * the order of the calls matters. Each call paints a new image, so a caller that needs the sprite
 * again keeps the one it got.
 */
using System.Numerics;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Presentation;

namespace Turfstar.Screens.Common;

/// <summary>The title's mascot, a round cat-eared star-chaser, and the rival who chases it in the intro.</summary>
public static class MascotArt
{
    /// <summary>
    /// The coordinates in paint are fixed numbers for a square of 200, so changing this alone
    /// resizes the image and not the figure.
    /// </summary>
    public const int Pixels = 200;

    public static readonly Color4 HeroBlue = Color4.FromHex("#3D8BFF");
    public static readonly Color4 RivalPink = Color4.FromHex("#FF5C9A");

    /// <summary>A round hero of <paramref name="colour"/> with ears, big eyes and rosy cheeks.</summary>
    public static Sprite paint(string name, Color4 colour)
    {
        var image = new PixelImage(Pixels, Pixels);
        var p = new Painter(image);
        var c = new Vector2(100, 112);
        var light = Color4.Lerp(colour, Color4.White, 0.45f);
        Vector2[] leftEar = [new(34, 70), new(52, 14), new(86, 44)];
        Vector2[] rightEar = [new(166, 70), new(148, 14), new(114, 44)];
        // The ears come before the head so that its circle hides their lower corners. They mirror
        // each other about x = 100: 34 and 166, 52 and 148, 86 and 114.
        p.FillPolygon(leftEar, Palette.Ink, 8);
        p.FillPolygon(rightEar, Palette.Ink, 8);
        p.FillCircle(c, 80, Palette.Ink);
        // A radius of 74 over the ink circle's 80 leaves a 6-pixel outline.
        p.FillCircle(c, 74, Paint.Radial(light, colour, c - new Vector2(24, 30), 100));
        p.FillEllipse(new Vector2(70, 70), new Vector2(22, 12), Color4.White.WithAlpha(0.45f));
        foreach (float x in new[] { 76f, 124f })
        {
            p.FillEllipse(new Vector2(x, 106), new Vector2(15, 20), Color4.White);
            p.FillCircle(new Vector2(x + 4, 110), 9, Palette.Ink);
            p.FillCircle(new Vector2(x + 7, 105), 3.5f, Color4.White);
        }

        p.FillCapsule(new Vector2(90, 146), new Vector2(110, 146), 5, Palette.Ink);
        p.FillEllipse(new Vector2(56, 136), new Vector2(12, 7), RivalPink.WithAlpha(0.45f));
        p.FillEllipse(new Vector2(144, 136), new Vector2(12, 7), RivalPink.WithAlpha(0.45f));
        return new Sprite(name, image, 1);
    }

    /// <summary>A soft shadow to set under a figure.</summary>
    public static Sprite shadow()
    {
        var image = new PixelImage(160, 60);
        new Painter(image).SoftShadowEllipse(new Vector2(80, 30), new Vector2(56, 16), 14, new Color4(0, 0, 0, 0.3f));
        return new Sprite("mascotShadow", image, 1);
    }
}
