using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;

namespace Turfstar.Engine.Screens;

/// <summary>
/// The look of keyboard and gamepad focus: a bright frame around the focused button that breathes gently. It rides
/// on the button's node (so it follows the button's moves and presses) and is drawn over it.
/// </summary>
public sealed class FocusRing
{
    public const string NodeName = "FocusRing";

    /// <summary>The frame's thickness and its gap from the button's edge, canvas units.</summary>
    public const float Thickness = 4f;

    public const float Gap = 4f;

    /// <summary>The lowest alpha of the breathing, and how long one breath in or out lasts, real seconds.</summary>
    public const float DimAlpha = 0.55f;

    public const float BreathSeconds = 0.6f;

    /// <summary>A dark edge each side of the bright frame, so it shows on light panels as on dark ones.</summary>
    public const float Outline = 2f;

    public static readonly Color4 RingColor = Color4.FromHex("#FFD84A");

    public static readonly Color4 OutlineColor = new(0.1f, 0.12f, 0.2f, 0.9f);

    private readonly TweenManager _tweens;
    private readonly Node _home;
    private Node? _node;
    private ImageRenderer[] _bars = [];

    internal FocusRing(TweenManager tweens, Node home)
    {
        _tweens = tweens;
        _home = home;
    }

    /// <summary>The button the ring is on, or null when it is hidden.</summary>
    public PointerTarget? Target { get; private set; }

    /// <summary>The ring's node while it exists.</summary>
    public Node? Node => _node is { IsDestroyed: false } ? _node : null;

    internal void Show(PointerTarget target)
    {
        if (Target == target && Node != null && _node!.Parent == target.Node)
        {
            return;
        }

        var node = EnsureNode();
        node.SetParent(target.Node);
        node.Position = Vector2.Zero;
        node.Rotation = 0;
        node.Scale = Vector2.One;
        node.SetActive(true);
        Fit(target.Node.GetComponent<UiElement>()?.LocalRect ?? RectF.FromSize(new Vector2(-50, -25), new Vector2(100, 50)));
        Target = target;
    }

    internal void Hide()
    {
        Target = null;
        if (Node is { } node && !_home.IsDestroyed)
        {
            node.SetParent(_home);
            node.SetActive(false);
        }
    }

    private Node EnsureNode()
    {
        if (Node is { } live)
        {
            return live;
        }

        // The ring is built again when the button it rode on was destroyed with it.
        var node = new Node(NodeName);
        var group = node.AddComponent<TransparencyGroup>();
        // Four dark edges first, then the four bright ones over them.
        _bars = new ImageRenderer[8];
        for (int i = 0; i < _bars.Length; i++)
        {
            _bars[i] = node.AddChild(new Node("Edge")).AddComponent(new ImageRenderer { Color = i < 4 ? OutlineColor : RingColor });
        }

        _tweens.FadeTo(group, DimAlpha, BreathSeconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetIgnoreTimeScale();
        _node = node;
        return node;
    }

    private void Fit(RectF rect)
    {
        float out0 = Gap + Thickness;
        float width = rect.Width + 2 * out0;
        float height = rect.Height + 2 * out0;
        float midX = (rect.MinX + rect.MaxX) / 2;
        float midY = (rect.MinY + rect.MaxY) / 2;
        var edge = new Vector2(2 * Outline);
        for (int i = 0; i < 8; i += 4)
        {
            var grow = i == 0 ? edge : Vector2.Zero;
            Place(_bars[i], new Vector2(midX, rect.MaxY + Gap + Thickness / 2), new Vector2(width, Thickness) + grow);
            Place(_bars[i + 1], new Vector2(midX, rect.MinY - Gap - Thickness / 2), new Vector2(width, Thickness) + grow);
            Place(_bars[i + 2], new Vector2(rect.MinX - Gap - Thickness / 2, midY), new Vector2(Thickness, height) + grow);
            Place(_bars[i + 3], new Vector2(rect.MaxX + Gap + Thickness / 2, midY), new Vector2(Thickness, height) + grow);
        }
    }

    private static void Place(ImageRenderer bar, Vector2 centre, Vector2 size)
    {
        bar.Node.Position = centre;
        bar.Size = size;
    }
}
