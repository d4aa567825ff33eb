using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.UI;
using Turfstar.Presentation;

namespace Turfstar.Screens.Common;

/// <summary>
/// The pieces the meta screens share on top of <see cref="MenuKit"/>: a title ribbon with a back button, currency
/// chips, icons and number texts. Everything is laid out on the 1280 × 720 canvas around its centre, so a wider
/// or taller window only adds sky at the edges.
/// </summary>
public static class MetaKit
{
    /// <summary>The hub's music softens to this under a full-screen menu page, fading this long either way.</summary>
    public const float MusicVolume = 0.3f;

    public const float MusicFadeSeconds = 0.5f;

    public static readonly Vector2 BackSize = new(110, 80);
    public static readonly Vector2 ChipSize = new(200, 60);
    public const float TitleFontSize = 46f;
    public const float TopMargin = 56f;

    /// <summary>The back button's centre from the middle of the 1280-wide canvas.</summary>
    public const float BackX = -560f;
    public const float RibbonWidth = 460f;
    public const float RibbonHeight = 84f;
    public const float RibbonPadding = 40f;
    public static readonly Color4 BackColour = Color4.FromHex("#E25B5B");
    public static readonly Color4 BuyColour = Color4.FromHex("#4CBF6B");
    public static readonly Color4 OfferColour = Color4.FromHex("#3D8BFF");
    public static readonly Color4 CardColour = Color4.FromHex("#FFF6E0");

    // Bars and arrows of one size and colour are painted once and shared.
    private static readonly ConcurrentDictionary<(string kind, Vector2 size, Color4 colour), Sprite> Painted = new();

    /// <summary>Panels of the meta screens are solid, so the hub behind a pop-up never shows through its texts.</summary>
    public static readonly Color4 PanelColour = Color4.FromHex("#F4F2FA");

    /// <summary>
    /// Shrinks a screen's content so the 1280 × 720 layout fits a canvas narrower or lower than that (the screen
    /// stack's canvas follows the window's shape), and lets a pop-up that needs only <paramref name="footprint"/>
    /// grow in a portrait window; called every frame, it changes nothing while the size holds.
    /// </summary>
    public static void fit(Node content, Vector2? footprint = null) => MenuFit.apply(content, Canvas.Above(content), footprint ?? MenuFit.Reference);

    /// <summary>A full-window sky behind a screen's content, outside it so it fills the window however the content is fitted.</summary>
    public static Node sky(Node root, Color4 colour)
    {
        var node = root.AddChild(new Node("Sky"));
        node.SetSiblingIndex(0);
        var element = node.AddComponent<UiElement>();
        element.Stretch = StretchAxes.Both;
        element.AnchoredPosition = Vector2.Zero;
        node.AddComponent(new ImageRenderer { Color = colour });
        return node;
    }

    /// <summary>A drag area over the whole of a screen's content, under everything else in it.</summary>
    public static DragArea dragZone(Node content)
    {
        var node = content.AddChild(new Node("DragZone"));
        node.SetSiblingIndex(0);
        var element = node.AddComponent<UiElement>();
        element.Stretch = StretchAxes.Both;
        element.AnchoredPosition = Vector2.Zero;
        return node.AddComponent<DragArea>();
    }

    /// <summary>
    /// A screen's title at the top centre and its back button at the top left; a screen with counters at the top
    /// right asks for a narrower ribbon, so the title keeps clear of them.
    /// </summary>
    public static Button header(Node content, TextBindings texts, Func<string> title, Action onBack, float ribbonWidth = RibbonWidth)
    {
        var ribbon = MenuKit.panel(content, "Ribbon", new Vector2(0.5f, 1), new Vector2(ribbonWidth, RibbonHeight), new Vector2(0, -TopMargin), Palette.Ink.WithAlpha(0.78f));
        texts.bind(MenuKit.label(ribbon, "Title", "", TitleFontSize, new Vector2(0, 2), Color4.White, ribbonWidth - RibbonPadding, outline: 2), title);
        return backButton(content, onBack);
    }

    /// <summary>The back button every menu screen shows at its top left: an arrow, no words.</summary>
    public static Button backButton(Node content, Action onBack)
    {
        var back = MenuKit.button(content, "Back", "", new Vector2(0.5f, 1), BackSize, new Vector2(BackX, -TopMargin), BackColour);
        arrow(back.Node);
        back.Clicked += onBack;
        return back;
    }

    /// <summary>A dark pill with an item's icon and its amount; returns the amount's text.</summary>
    public static TextRenderer chip(Node parent, string name, ItemType type, Vector2 anchor, Vector2 position)
    {
        var node = MenuKit.panel(parent, name, anchor, ChipSize, position, Palette.Ink.WithAlpha(0.75f));
        icon(node, "Icon", MetaArt.icon(type), 52, new Vector2(-ChipSize.X / 2 + 34, 0));
        return MenuKit.label(node, "Amount", "0", 30, new Vector2(24, 0), Color4.White, ChipSize.X - 80);
    }

    /// <summary>A square picture of <paramref name="size"/> canvas units centred on <paramref name="position"/>.</summary>
    public static ImageRenderer icon(Node parent, string name, Sprite sprite, float size, Vector2 position)
    {
        var node = parent.AddChild(new Node(name) { Position = position });
        return node.AddComponent(new ImageRenderer { Sprite = sprite, Size = new Vector2(size, size) });
    }

    /// <summary>A rounded bar of <paramref name="size"/>, painted once per size and colour.</summary>
    public static Sprite bar(Vector2 size, Color4 colour) => Painted.GetOrAdd(("bar", size, colour), k => MenuKit.paintBar(k.size, k.colour));

    /// <summary>A picture painted once under <paramref name="name"/>.</summary>
    public static Sprite once(string name, Func<Sprite> paint) => Painted.GetOrAdd((name, Vector2.Zero, Color4.Clear), _ => paint());

    /// <summary>A whole number with thousands separated, the same in every language.</summary>
    public static string number(int n) => n.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>"x" and an amount, as offers and rewards show it.</summary>
    public static string times(int n) => "x" + number(n);

    /// <summary>A skill value as the screens show it: at most two decimals.</summary>
    public static string value(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>A back arrow drawn on a button, so it needs no words.</summary>
    private static void arrow(Node button)
    {
        var node = button.AddChild(new Node("Arrow") { Position = new Vector2(0, 3) });
        node.AddComponent(new ImageRenderer { Sprite = once("backArrow", paintArrow), Size = new Vector2(48, 48) });
    }

    private static Sprite paintArrow()
    {
        var image = new PixelImage(64, 64);
        var p = new Engine.Graphics.Painting.Painter(image);
        p.FillCapsule(new Vector2(18, 32), new Vector2(50, 32), 6, Color4.White);
        p.FillCapsule(new Vector2(18, 32), new Vector2(34, 16), 6, Color4.White);
        p.FillCapsule(new Vector2(18, 32), new Vector2(34, 48), 6, Color4.White);
        return new Sprite("backArrow", image, 1);
    }
}
