using System.Globalization;
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Presentation;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Reward;

/// <summary>An item's icon with its number to the right, as prices and amounts are shown in the menus.</summary>
public sealed class ItemAndNum
{
    /// <summary>The gap between the icon and the number, in canvas units.</summary>
    public const float Gap = 1f;

    /// <summary>A digit's width as a share of the font size, to size the widget without a font at hand.</summary>
    public const float DigitShare = 0.6f;

    private readonly ImageRenderer icon;
    private readonly TextRenderer label;
    private readonly float iconSize;

    public ItemAndNum(Node parent, string name, Vector2 position, float iconSize, float fontSize, Color4 colour)
    {
        this.iconSize = iconSize;
        node = parent.AddChild(new Node(name) { Position = position });
        var iconNode = node.AddChild(new Node("Icon") { Position = new Vector2(-iconSize / 2, 0) });
        icon = iconNode.AddComponent(new ImageRenderer { Size = new Vector2(iconSize, iconSize) });
        label = MenuKit.label(node, "Num", "0", fontSize, new Vector2(Gap, 0), colour, 0, outline: 2);
        label.Pivot = new Vector2(0, 0.5f);
        label.OutlineColor = Palette.Ink;
    }

    public Node node { get; }

    public int num { get; private set; }

    /// <summary>The widget's width: the icon, the gap and the number.</summary>
    public float width => iconSize + Gap + (label.Text.Length * label.FontSize * DigitShare);

    public string shownText => label.Text;

    /// <summary>Sets the icon and the number.</summary>
    public void show(Sprite spr, int n)
    {
        icon.Sprite = spr;
        show(n);
    }

    public void show(int n)
    {
        num = n;
        label.Text = n.ToString(CultureInfo.InvariantCulture);
    }
}
