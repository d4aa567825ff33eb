using System.Numerics;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Text;

namespace Turfstar.Engine.Graph;

/// <summary>
/// Draws text at its node. With <see cref="RichText"/> on, colour tags such as
/// <c>&lt;color=#FFD700&gt;gold&lt;/color&gt;</c> colour parts of it. Sizes are in the units of the space the node
/// lives in: interface pixels on the canvas, world units in the world. The parsed text and its layout are kept
/// until something they depend on changes, so drawing an unchanged text allocates nothing.
/// </summary>
public sealed class TextRenderer : Drawable
{
    private ParsedText? _parsed;
    private string? _parsedFrom;
    private bool _parsedRich;
    private TextLayout? _layout;
    private ITextMeasurer? _layoutMeasurer;
    private float _layoutSize;
    private float _layoutWidth;
    private TextOverflow _layoutOverflow;

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 24;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    /// <summary>The box width for wrapping and shrinking; 0 means unbounded.</summary>
    public float MaxWidth { get; set; }

    public bool RichText { get; set; } = true;

    /// <summary>A dark outline drawn under the glyphs, in font pixels; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Color4 OutlineColor { get; set; } = Color4.Black;

    /// <summary>Where the text's box sits on the node, as shares of its size from the bottom-left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The text with its tags read; run colours are multiplied by <see cref="Drawable.Color"/> when drawn.</summary>
    public ParsedText Parsed
    {
        get
        {
            if (_parsed == null || !ReferenceEquals(_parsedFrom, Text) || _parsedRich != RichText)
            {
                _parsedFrom = Text;
                _parsedRich = RichText;
                _parsed = RichText
                    ? Graphics.Text.RichText.Parse(Text, Color4.White)
                    : new ParsedText(Text, new[] { new ColorRun(0, Text.Length, Color4.White) });
                _layout = null;
            }

            return _parsed;
        }
    }

    /// <summary>The lines as <paramref name="measurer"/> fits them to <see cref="MaxWidth"/>.</summary>
    public TextLayout GetLayout(ITextMeasurer measurer)
    {
        var parsed = Parsed;
        if (_layout == null || _layoutMeasurer != measurer || _layoutSize != FontSize || _layoutWidth != MaxWidth || _layoutOverflow != Overflow)
        {
            _layoutMeasurer = measurer;
            _layoutSize = FontSize;
            _layoutWidth = MaxWidth;
            _layoutOverflow = Overflow;
            _layout = TextLayout.Create(parsed.Plain, FontSize, MaxWidth, Overflow, measurer);
        }

        return _layout;
    }

    /// <summary>The width the text asks for, tags left out, with no wrapping or shrinking.</summary>
    public float GetPreferredWidth(ITextMeasurer measurer) => GetLayout(measurer).PreferredWidth;
}
