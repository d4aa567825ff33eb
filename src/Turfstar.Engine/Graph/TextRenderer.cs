using System.Numerics;

namespace Turfstar.Engine.Graph;

/// <summary>
/// Draws text at its node. With <see cref="RichText"/> on, colour tags such as
/// <c>&lt;color=#FFD700&gt;gold&lt;/color&gt;</c> colour parts of it. Sizes are in the units of the space the node
/// lives in: interface pixels on the canvas, world units in the world.
/// </summary>
public sealed class TextRenderer : Drawable
{
    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 24;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    /// <summary>The box width for wrapping and shrinking; 0 means unbounded.</summary>
    public float MaxWidth { get; set; }

    public bool RichText { get; set; } = true;

    /// <summary>A dark outline drawn under the glyphs, in font pixels; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Graphics.Color4 OutlineColor { get; set; } = Graphics.Color4.Black;

    /// <summary>Where the text's box sits on the node, as shares of its size from the bottom-left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
}
