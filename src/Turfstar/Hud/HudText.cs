using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.UI;
using Turfstar.Presentation;

namespace Turfstar.Hud;

/// <summary>Makes the HUD's outlined texts, each in a box of its own that it shrinks or wraps to fit.</summary>
public static class HudText
{
    /// <summary>A line's box is this much taller than its font.</summary>
    public const float LineBoxShare = 1.3f;

    /// <summary>Room in a text for its longest line, so a longer one later in a match needs no bigger buffer.</summary>
    public const int Chars = 160;

    /// <summary>Colour runs a HUD text may have.</summary>
    public const int Runs = 8;

    /// <summary>
    /// An outlined text of <paramref name="size"/> in a box <paramref name="width"/> wide, anchored at
    /// <paramref name="anchor"/> of its parent and placed <paramref name="pos"/> from it. A text that can be long
    /// wraps (<see cref="TextOverflow.Wrap"/>) or shrinks to its width.
    /// </summary>
    public static TextRenderer create(Node parent, string name, Vector2 anchor, Vector2 pos, float size, float width, Color4 colour,
        TextOverflow overflow = TextOverflow.Shrink)
    {
        var node = parent.AddChild(new Node(name));
        node.AddComponent<UiElement>().Place(anchor, new Vector2(0.5f, 0.5f), new Vector2(width, size * LineBoxShare), pos);
        var text = node.AddComponent(new TextRenderer
        {
            FontSize = size, Color = colour, OutlineWidth = size / 12, OutlineColor = Palette.Ink, MaxWidth = width, Overflow = overflow,
        });
        text.Reserve(Chars, Runs);
        return text;
    }
}
