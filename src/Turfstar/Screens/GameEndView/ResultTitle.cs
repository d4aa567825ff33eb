using System.Collections.Concurrent;
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Engine.UI;
using Turfstar.Presentation;

namespace Turfstar.Screens.GameEndView;

/// <summary>The title of a finished match: the word of the current language on a ribbon, gold for a win, slate for a loss.</summary>
public static class ResultTitle
{
    public const string WinKey = "result1";
    public const string LoseKey = "result2";

    public static readonly Vector2 RibbonSize = new(620, 128);

    public const float FontSize = 78f;

    public static readonly Color4 WinRibbon = Color4.FromHex("#FF8A3D");
    public static readonly Color4 LoseRibbon = Color4.FromHex("#6B7A99");

    /// <summary>The ribbon and its word, centred at <paramref name="position"/> on <paramref name="parent"/>; the text shrinks to fit.</summary>
    public static TextRenderer add(Node parent, Vector2 anchor, Vector2 position, bool win, string text)
    {
        var node = parent.AddChild(new Node("Title"));
        node.AddComponent<UiElement>().Place(anchor, new Vector2(0.5f, 0.5f), RibbonSize, position);
        node.AddComponent(new ImageRenderer { Sprite = ribbon(win), Size = RibbonSize + new Vector2(0, 24) });
        var label = node.AddChild(new Node("Word") { Position = new Vector2(0, 6) });
        return label.AddComponent(new TextRenderer
        {
            Text = text, FontSize = FontSize, Color = win ? Palette.Gold : Color4.White, OutlineWidth = 6, OutlineColor = Palette.Ink,
            MaxWidth = RibbonSize.X - 150, Overflow = TextOverflow.Shrink,
        });
    }

    /// <summary>The ribbon of a win or a loss, painted once per process: the title opening at a match's end paints nothing.</summary>
    public static Sprite ribbon(bool win) => Ribbons.GetOrAdd(win, w => paintRibbon(w ? WinRibbon : LoseRibbon));

    private static readonly ConcurrentDictionary<bool, Sprite> Ribbons = new();

    /// <summary>A ribbon with folded ends and a light top edge.</summary>
    private static Sprite paintRibbon(Color4 colour)
    {
        int w = (int)RibbonSize.X;
        int h = (int)RibbonSize.Y + 24;
        var image = new PixelImage(w, h);
        var p = new Painter(image);
        var dark = Color4.Lerp(colour, Palette.Ink, 0.45f);
        Vector2[] leftTail = [new(0, 40), new(90, 40), new(90, h - 4), new(0, h - 4), new(30, (h + 36) / 2f)];
        Vector2[] rightTail = [new(w, 40), new(w - 90, 40), new(w - 90, h - 4), new(w, h - 4), new(w - 30, (h + 36) / 2f)];
        p.FillPolygon(leftTail, dark, 4);
        p.FillPolygon(rightTail, dark, 4);
        p.SoftShadowRoundedRect(44, 10, w - 88, h - 34, 26, 8, Palette.Ink.WithAlpha(0.35f));
        p.FillRoundedRect(44, 4, w - 88, h - 34, 26, Paint.Vertical(Color4.Lerp(colour, Color4.White, 0.3f), colour, 4, h - 30));
        p.FillRoundedRect(70, 12, w - 140, 18, 9, Color4.White.WithAlpha(0.3f));
        return new Sprite("resultRibbon", image, 1);
    }
}
