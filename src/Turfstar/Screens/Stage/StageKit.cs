using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Engine.UI;
using Turfstar.Presentation;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Stage;

/// <summary>The stage screens' own pieces on top of the menus' kit: icons, a progress bar, an invisible tap area.</summary>
public static class StageKit
{
    public static readonly Color4 ShowColour = Color4.FromHex("#FF7A45");
    public static readonly Color4 DecoColour = Color4.FromHex("#9B6BFF");
    public static readonly Color4 CollectColour = Color4.FromHex("#2EBD6B");
    public static readonly Color4 SpeedColour = Color4.FromHex("#FF5C8A");
    public static readonly Color4 PlayColour = Color4.FromHex("#3D8BFF");
    public static readonly Color4 BuyColour = Color4.FromHex("#19C2B0");
    public const float FrameRadius = 24f;

    public static readonly Color4 BarBack = Palette.Ink.WithAlpha(0.55f);

    public static ImageRenderer icon(Node parent, string name, Sprite sprite, Vector2 size, Vector2 position)
    {
        var node = parent.AddChild(new Node(name) { Position = position });
        return node.AddComponent(new ImageRenderer { Sprite = sprite, Size = size });
    }

    /// <summary>A node placed on its parent by anchor, holding nothing yet.</summary>
    public static Node group(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var node = parent.AddChild(new Node(name));
        node.AddComponent<UiElement>().Place(anchor, new Vector2(0.5f, 0.5f), size, position);
        return node;
    }

    /// <summary>A rounded gauge: a dark track and a fill whose share is the returned image's fill amount.</summary>
    public static ImageRenderer bar(Node parent, string name, Vector2 size, Vector2 position, Color4 colour)
    {
        var node = parent.AddChild(new Node(name) { Position = position });
        node.AddComponent(new ImageRenderer { Sprite = MenuKit.paintBar(size, BarBack), Size = size });
        var fillNode = node.AddChild(new Node("Fill"));
        return fillNode.AddComponent(new ImageRenderer
        {
            Sprite = MenuKit.paintBar(size, colour),
            Size = size,
            FillMethod = ImageFillMethod.Horizontal,
            FillAmount = 0,
        });
    }

    /// <summary>An invisible button over an area, for taps on what the world draws behind the interface.</summary>
    public static Button tapArea(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var node = parent.AddChild(new Node(name));
        node.AddComponent<UiElement>().Place(anchor, new Vector2(0.5f, 0.5f), size, position);
        var image = node.AddComponent(new ImageRenderer { Sprite = MenuKit.paintBar(new Vector2(8, 8), Color4.White), Size = size, Color = Color4.Clear });
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedScale = 1;
        return button;
    }

    /// <summary>A dark rounded frame for a picture, with a soft inner rim.</summary>
    public static Sprite paintFrame(Vector2 size, Color4 colour)
    {
        var image = new PixelImage((int)size.X, (int)size.Y);
        var p = new Painter(image);
        p.FillRoundedRect(0, 0, size.X, size.Y, FrameRadius, Color4.Lerp(colour, Color4.White, 0.25f));
        p.FillRoundedRect(6, 6, size.X - 12, size.Y - 12, FrameRadius - 6, Paint.Vertical(colour, Color4.Lerp(colour, Palette.Ink, 0.4f), 0, size.Y));
        return new Sprite("stageFrame", image, 1);
    }

    /// <summary>A plain rounded square of <paramref name="size"/>, white so a renderer's colour tints it.</summary>
    public static Sprite paintTile(Vector2 size)
    {
        var image = new PixelImage((int)size.X, (int)size.Y);
        new Painter(image).FillRoundedRect(0, 0, size.X, size.Y, FrameRadius, Color4.White);
        return new Sprite("stageTile", image, 1);
    }

    /// <summary>Shows or hides a button's node.</summary>
    public static void setShown(PointerTarget control, bool on) => control.Node.SetActive(on);
}
