using System.Collections.Concurrent;
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Engine.UI;
using Turfstar.Presentation;

namespace Turfstar.Screens.Common;

/// <summary>
/// The menus' painted pieces: rounded panels and buttons drawn at the size they are shown (so their corners stay
/// crisp), texts with the house outline, and a soft sky backdrop. Every menu scene builds from these, so the menus
/// share one look.
/// </summary>
public static class MenuKit
{
    public const float ButtonRadius = 26f;
    public const float PanelRadius = 30f;
    public const float ShadowDrop = 8f;
    public const float ShadowBlur = 10f;
    public const float LabelShare = 0.42f;
    public const float LabelPadding = 36f;

    /// <summary>The outline of a button's word.</summary>
    public const float ButtonOutline = 2f;

    public static readonly Color4 SkyTop = Color4.FromHex("#6FC3F5");
    public static readonly Color4 SkyLow = Color4.FromHex("#E6F6FF");
    public static readonly Color4 PlayColour = Color4.FromHex("#FF7A45");
    public static readonly Color4 LinkColour = Color4.FromHex("#3D8BFF");
    public static readonly Color4 PanelColour = Color4.White.WithAlpha(0.92f);

    // Panels and buttons of one size and colour are painted once and shared, so a screen opens without repainting them.
    private static readonly ConcurrentDictionary<(string kind, Vector2 size, Color4 colour), Sprite> Painted = new();

    /// <summary>A canvas node that scales the 1280 × 720 layout to the window, fitting it whole.</summary>
    public static Node canvas(Node root, string name = "Canvas")
    {
        var node = root.AddChild(new Node(name));
        node.AddComponent<Canvas>().MatchMode = CanvasMatchMode.Expand;
        return node;
    }

    /// <summary>A full-window gradient behind everything on <paramref name="canvasNode"/>.</summary>
    public static ImageRenderer backdrop(Node canvasNode, Color4 top, Color4 low)
    {
        var image = new PixelImage(8, 128);
        new Painter(image).FillRoundedRect(0, 0, 8, 128, 0, Paint.Vertical(top, low, 0, 128));
        var node = canvasNode.AddChild(new Node("Backdrop"));
        var element = node.AddComponent<UiElement>();
        element.Stretch = StretchAxes.Both;
        element.AnchoredPosition = Vector2.Zero;
        var renderer = node.AddComponent(new ImageRenderer { Sprite = new Sprite("backdrop", image, 1) });
        return renderer;
    }

    /// <summary>A rounded panel of <paramref name="size"/> canvas units with a soft shadow.</summary>
    public static Node panel(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color4 colour)
    {
        var node = parent.AddChild(new Node(name));
        node.AddComponent<UiElement>().Place(anchor, new Vector2(0.5f, 0.5f), size, position);
        node.AddComponent(new ImageRenderer { Sprite = paintPanel(size, colour), Size = size + new Vector2(ShadowBlur * 2, ShadowBlur * 2) });
        return node;
    }

    /// <summary>Gives a panel made by <see cref="panel"/> a new size, painted anew so its corners stay round.</summary>
    public static void resize(Node panel, Vector2 size, Color4 colour)
    {
        panel.GetComponent<UiElement>()!.Size = size;
        var image = panel.GetComponent<ImageRenderer>()!;
        image.Sprite = paintPanel(size, colour);
        image.Size = size + new Vector2(ShadowBlur * 2, ShadowBlur * 2);
    }

    /// <summary>A text centred on <paramref name="position"/> (relative to its parent's centre), shrunk to fit <paramref name="maxWidth"/>.</summary>
    public static TextRenderer label(Node parent, string name, string text, float fontSize, Vector2 position, Color4 colour, float maxWidth, float outline = 0)
    {
        var node = parent.AddChild(new Node(name) { Position = position });
        var renderer = node.AddComponent<TextRenderer>();
        renderer.Text = text;
        renderer.FontSize = fontSize;
        renderer.Color = colour;
        renderer.MaxWidth = maxWidth;
        renderer.Overflow = TextOverflow.Shrink;
        if (outline > 0)
        {
            renderer.OutlineWidth = outline;
            renderer.OutlineColor = Palette.Ink;
        }

        return renderer;
    }

    /// <summary>A rounded button with a centred label; it lights up under the pointer and when focused.</summary>
    public static Button button(Node parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 position, Color4 colour)
    {
        var node = parent.AddChild(new Node(name));
        node.AddComponent<UiElement>().Place(anchor, new Vector2(0.5f, 0.5f), size, position);
        var image = node.AddComponent(new ImageRenderer { Sprite = paintButton(size, colour), Size = size + new Vector2(ShadowBlur * 2, ShadowBlur * 2) });
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        label(node, "Label", text, size.Y * LabelShare, new Vector2(0, 2), Color4.White, size.X - LabelPadding, outline: ButtonOutline);
        return button;
    }

    /// <summary>The text of a button made by <see cref="button"/>.</summary>
    public static TextRenderer labelOf(Button button) => button.Node.FindChild("Label")!.GetComponent<TextRenderer>()!;

    /// <summary>A plain rounded bar of <paramref name="size"/> with a light top edge, for fills and gauges.</summary>
    public static Sprite paintBar(Vector2 size, Color4 colour)
    {
        var image = new PixelImage((int)size.X, (int)size.Y);
        var p = new Painter(image);
        p.FillRoundedRect(0, 0, size.X, size.Y, size.Y / 2, Paint.Vertical(Color4.Lerp(colour, Color4.White, 0.35f), colour, 0, size.Y));
        p.FillRoundedRect(size.Y / 2, 3, size.X - size.Y, size.Y * 0.25f, size.Y * 0.12f, Color4.White.WithAlpha(0.35f));
        return new Sprite("menuBar", image, 1);
    }

    /// <summary>The picture of a <see cref="panel"/> of <paramref name="size"/>, painted once for every caller and thread.</summary>
    public static Sprite paintPanel(Vector2 size, Color4 colour) => Painted.GetOrAdd(("panel", size, colour), k => paintNewPanel(k.size, k.colour));

    /// <summary>The picture of a <see cref="button"/> of <paramref name="size"/>, painted once for every caller and thread.</summary>
    public static Sprite paintButton(Vector2 size, Color4 colour) => Painted.GetOrAdd(("button", size, colour), k => paintNewButton(k.size, k.colour));

    private static Sprite paintNewPanel(Vector2 size, Color4 colour)
    {
        int w = (int)(size.X + ShadowBlur * 2);
        int h = (int)(size.Y + ShadowBlur * 2);
        var image = new PixelImage(w, h);
        var p = new Painter(image);
        p.SoftShadowRoundedRect(ShadowBlur, ShadowBlur + ShadowDrop / 2, size.X, size.Y, PanelRadius, ShadowBlur, Palette.Ink.WithAlpha(0.25f));
        p.FillRoundedRect(ShadowBlur, ShadowBlur, size.X, size.Y, PanelRadius, colour);
        return new Sprite("menuPanel", image, 1);
    }

    private static Sprite paintNewButton(Vector2 size, Color4 colour)
    {
        int w = (int)(size.X + ShadowBlur * 2);
        int h = (int)(size.Y + ShadowBlur * 2);
        var image = new PixelImage(w, h);
        var p = new Painter(image);
        float x = ShadowBlur;
        float y = ShadowBlur;
        var dark = Color4.Lerp(colour, Color4.Black, 0.3f);
        p.SoftShadowRoundedRect(x, y + ShadowDrop, size.X, size.Y - ShadowDrop / 2, ButtonRadius, ShadowBlur, Palette.Ink.WithAlpha(0.35f));
        p.FillRoundedRect(x, y + ShadowDrop / 2, size.X, size.Y - ShadowDrop / 2, ButtonRadius, dark);
        p.FillRoundedRect(x, y, size.X, size.Y - ShadowDrop, ButtonRadius, Paint.Vertical(Color4.Lerp(colour, Color4.White, 0.25f), colour, y, y + size.Y - ShadowDrop));
        p.FillRoundedRect(x + ButtonRadius * 0.6f, y + 6, size.X - ButtonRadius * 1.2f, (size.Y - ShadowDrop) * 0.22f, (size.Y - ShadowDrop) * 0.11f, Color4.White.WithAlpha(0.3f));
        return new Sprite("menuButton", image, 1);
    }
}
