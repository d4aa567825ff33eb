using System.Numerics;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Text;

namespace Turfstar.Engine.Graph;

/// <summary>
/// Draws text at its node. With <see cref="RichText"/> on, colour tags such as
/// <c>&lt;color=#FFD700&gt;gold&lt;/color&gt;</c> colour parts of it. Sizes are in the units of the space the node
/// lives in: interface pixels on the canvas, world units in the world. The parsed text and its layout are kept
/// until something they depend on changes, so drawing an unchanged text allocates nothing; they live in buffers
/// the renderer owns and reuses, so a new text (set as a string or through <see cref="SetText"/>) no longer than
/// one it has shown before allocates nothing either.
/// </summary>
public sealed class TextRenderer : Drawable
{
    private const int FirstCapacity = 16;

    private readonly ParsedText _parsed = new();
    private readonly TextLayout _layout = new();

    // The source text: a string given to Text, or characters copied in by SetText (then the string is made on demand).
    private string? _text = "";
    private char[] _chars = [];
    private int _length;
    private bool _fromChars;

    // Each content change moves the version on; the parse and the layout remember the version they were made from.
    private int _version;
    private int _parsedVersion = -1;
    private bool _parsedRich;
    private int _layoutVersion = -1;
    private ITextMeasurer? _layoutMeasurer;
    private float _layoutSize;
    private float _layoutWidth;
    private TextOverflow _layoutOverflow;

    /// <summary>The source text, tags included. Reading it after <see cref="SetText"/> makes a string once; in a frame prefer <see cref="TextSpan"/>.</summary>
    public string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set
        {
            value ??= "";
            if (ReferenceEquals(value, _text))
            {
                return;
            }

            bool same = TextSpan.SequenceEqual(value);
            _text = value;
            _fromChars = false;
            if (!same)
            {
                _version++;
            }
        }
    }

    /// <summary>The source text, tags included, without making a string.</summary>
    public ReadOnlySpan<char> TextSpan => _fromChars ? _chars.AsSpan(0, _length) : _text.AsSpan();

    /// <summary>
    /// Shows <paramref name="text"/> (tags included), copied into a buffer the renderer keeps: numbers and lines
    /// written into a reused character buffer can be shown without making a string. Setting the text it already
    /// shows changes nothing.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(TextSpan))
        {
            return;
        }

        GrowSource(text.Length);
        text.CopyTo(_chars);
        _length = text.Length;
        _fromChars = true;
        _text = null;
        _version++;
    }

    /// <summary>
    /// Makes room for texts of up to <paramref name="characters"/> (tags included) with up to
    /// <paramref name="colourRuns"/> colour runs, so that even the first such text allocates nothing: for lines that
    /// grow during a match (a share line gaining digits).
    /// </summary>
    public void Reserve(int characters, int colourRuns)
    {
        GrowSource(characters);
        _parsed.Reserve(characters, colourRuns);
        _layout.Reserve(characters, 1);
    }

    private void GrowSource(int characters)
    {
        if (characters > _chars.Length)
        {
            var larger = new char[Math.Max(characters, Math.Max(FirstCapacity, _chars.Length * 2))];
            _chars.AsSpan(0, _length).CopyTo(larger);
            _chars = larger;
        }
    }

    /// <summary>Whether the source text is <paramref name="text"/>, compared by characters.</summary>
    public bool TextEquals(ReadOnlySpan<char> text) => TextSpan.SequenceEqual(text);

    public float FontSize { get; set; } = 24;

    /// <summary>The renderer's: the text's pixels per unit when last drawn, to tell a scale that is still moving.</summary>
    internal float DrawnPixelScale { get; set; }

    /// <summary>The renderer's: the font size, in pixels, the text was last drawn at while its scale held still.</summary>
    internal float SteadyFontPixels { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    /// <summary>The box width for wrapping and shrinking; 0 means unbounded.</summary>
    public float MaxWidth { get; set; }

    public bool RichText { get; set; } = true;

    /// <summary>
    /// Whether the text stays as first set (a title). A changing text has its size's digits and letters made ahead
    /// at its first drawing, for a later change to find ready; at a title's size that would cost tens of
    /// milliseconds for glyphs it never shows.
    /// </summary>
    public bool IsFixed { get; set; }

    /// <summary>A dark outline drawn under the glyphs, in font pixels; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Color4 OutlineColor { get; set; } = Color4.Black;

    /// <summary>Where the text's box sits on the node, as shares of its size from the bottom-left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>
    /// The text with its tags read; run colours are multiplied by <see cref="Drawable.Color"/> when drawn. The
    /// renderer keeps one instance and parses into it again when the text changes.
    /// </summary>
    public ParsedText Parsed
    {
        get
        {
            if (_parsedVersion != _version || _parsedRich != RichText)
            {
                _parsedVersion = _version;
                _parsedRich = RichText;
                if (RichText)
                {
                    Graphics.Text.RichText.Parse(TextSpan, Color4.White, _parsed);
                }
                else
                {
                    _parsed.SetSingleRun(TextSpan, Color4.White);
                }

                _layoutVersion = -1;
            }

            return _parsed;
        }
    }

    /// <summary>
    /// The lines as <paramref name="measurer"/> fits them to <see cref="MaxWidth"/>. The renderer keeps one layout
    /// and rebuilds it in place when the text or a setting it depends on changes.
    /// </summary>
    public TextLayout GetLayout(ITextMeasurer measurer)
    {
        var parsed = Parsed;
        if (_layoutVersion != _parsedVersion || _layoutMeasurer != measurer || _layoutSize != FontSize || _layoutWidth != MaxWidth || _layoutOverflow != Overflow)
        {
            _layoutVersion = _parsedVersion;
            _layoutMeasurer = measurer;
            _layoutSize = FontSize;
            _layoutWidth = MaxWidth;
            _layoutOverflow = Overflow;
            _layout.Rebuild(parsed.PlainSpan, FontSize, MaxWidth, Overflow, measurer);
        }

        return _layout;
    }

    /// <summary>The width the text asks for, tags left out, with no wrapping or shrinking.</summary>
    public float GetPreferredWidth(ITextMeasurer measurer) => GetLayout(measurer).PreferredWidth;
}
