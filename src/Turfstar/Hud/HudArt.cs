using System.Numerics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Engine.Graphics;
using Turfstar.Presentation;

namespace Turfstar.Hud;

/// <summary>The HUD's painted pieces: the rounded face of the on-screen buttons and the arrow chevron.</summary>
public static class HudArt
{

    /// <summary>A soft white rounded square with a shadow and a cool gradient.</summary>
    public static Sprite buttonFace()
    {
        var image = new PixelImage(128, 128);
        var p = new Painter(image);
        p.SoftShadowRoundedRect(8, 12, 112, 112, 30, 8, Palette.Ink.WithAlpha(0.4f));
        p.FillRoundedRect(6, 6, 116, 112, 30, Color4.White.WithAlpha(0.85f));
        p.FillRoundedRect(12, 12, 104, 96, 26, Paint.Vertical(Color4.FromHex("#FFFFFF"), Color4.FromHex("#CFE8FF"), 12, 108));
        return new Sprite("arrowButton", image, 1);
    }

    /// <summary>A blue chevron pointing right; the arrow buttons rotate it.</summary>
    public static Sprite chevron()
    {
        var image = new PixelImage(64, 64);
        var p = new Painter(image);
        Vector2[] pts = [new(16, 8), new(56, 32), new(16, 56), new(24, 32)];
        p.FillPolygon(pts, Color4.FromHex("#3D8BFF"), 4);
        return new Sprite("chevron", image, 1);
    }
}
