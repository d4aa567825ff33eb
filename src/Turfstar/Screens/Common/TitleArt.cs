using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Engine.UI;
using Turfstar.Presentation;

namespace Turfstar.Screens.Common;

/// <summary>The game's name as the splash and the title show it: the word in white with a gold star beside it.</summary>
public static class TitleArt
{
    public const float TitleFontSize = 120f;
    public const float StarSize = 150f;

    /// <summary>Adds the title centred at <paramref name="position"/> from the canvas centre; returns its node (for a show animation).</summary>
    public static Node addTitle(Node canvas, Vector2 position, float scale)
    {
        var node = canvas.AddChild(new Node("Title"));
        node.AddComponent<UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(900, 200), position);
        node.Scale = new Vector2(scale, scale);
        var star = node.AddChild(new Node("Star") { Position = new Vector2(-330, 18) });
        star.AddComponent(new ImageRenderer { Sprite = paintStar(), Size = new Vector2(StarSize, StarSize) });
        var text = MenuKit.label(node, "Name", "Turf<color=#FFC93C>star</color>", TitleFontSize, new Vector2(60, 0), Color4.White, 700, outline: 6);
        text.Pivot = new Vector2(0.5f, 0.5f);
        text.IsFixed = true;
        return node;
    }

    private static readonly Lazy<Sprite> Star = new(paintNewStar);

    /// <summary>The gold star, painted once for every caller and thread.</summary>
    public static Sprite paintStar() => Star.Value;

    private static Sprite paintNewStar()
    {
        var image = new PixelImage(160, 160);
        var p = new Painter(image);
        var c = new Vector2(80, 84);
        p.FillPolygon(Painter.StarPoints(c, 72, 33, 5), Palette.Ink, cornerRadius: 6);
        p.FillPolygon(Painter.StarPoints(c, 63, 28, 5), Paint.Radial(Color4.FromHex("#FFF3B0"), Palette.Gold, c - new Vector2(10, 14), 70), cornerRadius: 4);
        p.FillEllipse(new Vector2(62, 62), new Vector2(12, 7), Color4.White.WithAlpha(0.6f));
        return new Sprite("titleStar", image, 1);
    }
}
