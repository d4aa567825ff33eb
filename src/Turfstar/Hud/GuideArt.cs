using System.Numerics;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Presentation;

namespace Turfstar.Hud;

/// <summary>The guide's painted pieces: the pointing hand, a key cap and the panel behind its messages.</summary>
public static class GuideArt
{
    public static readonly Color4 Skin = Color4.FromHex("#FFE0C2");
    public static readonly Color4 SkinShade = Color4.FromHex("#F2B98E");
    public static readonly Color4 PanelColour = Color4.FromHex("#FFFDF5");
    public static readonly Color4 PanelEdge = Color4.FromHex("#FFB547");

    /// <summary>A hand with its index finger up; its fingertip is at the top middle of the image.</summary>
    public static Sprite hand()
    {
        var image = new PixelImage(128, 160);
        var p = new Painter(image);
        var ink = Palette.Ink;
        p.SoftShadowEllipse(new Vector2(70, 146), new Vector2(38, 8), 6, ink.WithAlpha(0.3f));
        p.FillCapsule(new Vector2(60, 20), new Vector2(60, 84), 17, ink);
        p.FillRoundedRect(28, 66, 78, 74, 28, ink);
        p.FillCapsule(new Vector2(34, 98), new Vector2(16, 76), 14, ink);
        p.FillCapsule(new Vector2(60, 20), new Vector2(60, 84), 12, Skin);
        p.FillRoundedRect(33, 71, 68, 64, 24, Paint.Vertical(Skin, SkinShade, 71, 135));
        p.FillCapsule(new Vector2(34, 98), new Vector2(16, 76), 9, Skin);
        p.FillCapsule(new Vector2(76, 80), new Vector2(76, 92), 3, SkinShade);
        p.FillCapsule(new Vector2(90, 82), new Vector2(90, 94), 3, SkinShade);
        p.FillEllipse(new Vector2(56, 22), new Vector2(5, 7), Color4.White.WithAlpha(0.7f));
        return new Sprite("guideHand", image, 1);
    }

    /// <summary>A light key cap with a darker front edge, for the keys the guide names, <paramref name="width"/> pixels wide.</summary>
    public static Sprite keyCap(int width = 72)
    {
        var image = new PixelImage(width, 72);
        var p = new Painter(image);
        p.FillRoundedRect(4, 6, width - 8, 62, 14, Palette.Ink);
        p.FillRoundedRect(8, 10, width - 16, 54, 11, Color4.FromHex("#B8C6D9"));
        p.FillRoundedRect(8, 8, width - 16, 46, 11, Paint.Vertical(Color4.White, Color4.FromHex("#E4ECF7"), 8, 54));
        return new Sprite("guideKey" + width, image, 1);
    }

    /// <summary>The rounded message panel with a warm edge.</summary>
    public static Sprite panel(Vector2 size)
    {
        int w = (int)size.X + 16, h = (int)size.Y + 16;
        var image = new PixelImage(w, h);
        var p = new Painter(image);
        p.SoftShadowRoundedRect(8, 12, w - 16, h - 16, 28, 8, Palette.Ink.WithAlpha(0.35f));
        p.FillRoundedRect(6, 6, w - 12, h - 14, 28, PanelEdge);
        p.FillRoundedRect(12, 12, w - 24, h - 26, 23, Paint.Vertical(Color4.White, PanelColour, 12, h - 14));
        return new Sprite("guidePanel", image, 1);
    }

    /// <summary>A soft gold ring that marks the cell the guide points the hero to.</summary>
    public static Sprite marker()
    {
        var image = new PixelImage(96, 96);
        var p = new Painter(image);
        p.FillCircle(new Vector2(48, 48), 40, Palette.Gold.WithAlpha(0.25f), 6);
        p.Ring(new Vector2(48, 48), 34, 8, Palette.Gold);
        return new Sprite("guideMarker", image, 1);
    }
}
