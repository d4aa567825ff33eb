using System.Text;
using FontStashSharp;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Text;

namespace Turfstar.Engine.MonoGame.Graphics;

/// <summary>
/// The bundled fonts as one font system: Latin from DejaVu Sans Bold, Chinese (simplified and traditional) from
/// Noto Sans CJK SC Bold, a glyph taken from the first font that has it. Also the measurer the game's layout uses.
/// Sizes drawn are rounded to a few steps so the glyph atlas stays small.
/// </summary>
public sealed class GameFonts : ITextMeasurer
{
    public const string LatinFont = "fonts/DejaVuSans-Bold.ttf";
    public const string ChineseFont = "fonts/NotoSansCJKsc-Bold.otf";

    /// <summary>
    /// The Chinese font is drawn this much larger than the size asked. Each font fills the size asked with its
    /// ascent and descent, and Noto's are taller for its em than DejaVu's, so unscaled its characters stand barely
    /// as tall as DejaVu's bold digits; at this scale a character is about a fifth taller than a digit, as a
    /// Chinese font sets its own digits, and "我 12.5%" reads as one line of one weight.
    /// </summary>
    public const float ChineseScale = 1.16f;

    /// <summary>Widths are measured at this size and scaled, so measuring never grows the atlas.</summary>
    private const float MeasureSize = 64;

    /// <summary>
    /// The kept builders start this large: a builder that outgrows itself adds a piece and, when emptied, allocates
    /// one whole buffer again, so starting past the longest line keeps measuring and drawing free of allocations.
    /// </summary>
    public const int ScratchCapacity = 1024;

    public const int MinDrawSize = 6;
    public const int MaxDrawSize = 200;

    /// <summary>Above this size, steps of 4 look the same and keep the atlas small.</summary>
    private const int FineSizesUpTo = 24;
    private const int CoarseStep = 4;

    /// <summary>The characters of counts, shares, times and scores, the space between them included.</summary>
    public const string NumberGlyphs = "0123456789.,:%+-/ ";

    /// <summary>
    /// Every ordered pair of <see cref="NumberGlyphs"/> side by side. The font system keeps each glyph, and the
    /// kerning of each pair, the first time it meets them; measuring or drawing this once makes them all, so a
    /// number reaching a new digit in the middle of a match costs nothing.
    /// </summary>
    public static readonly string NumberPairs = MakePairs(NumberGlyphs);

    private readonly OutlineGlyphRenderer _glyphRenderer = new();

    /// <summary>Every printable ASCII character, each once, and the punctuation English texts use beyond it.</summary>
    public static readonly string LatinGlyphs = MakeRange(FirstPrintable, LastPrintable) + TypographicPunctuation;

    /// <summary>Dashes, curly quotes, the ellipsis, the arrow, the minus and the times sign.</summary>
    private const string TypographicPunctuation = "\u2013\u2014\u2018\u2019\u201C\u201D\u2026\u2192\u2212\u00D7";

    private const char FirstPrintable = ' ';
    private const char LastPrintable = '~';

    private readonly FontSystem _system;
    private readonly DynamicSpriteFont _measureFont;

    // Every size drawn is made at start-up, so a text growing through sizes in an animation finds its font ready.
    private readonly DynamicSpriteFont?[] _bySize = new DynamicSpriteFont?[MaxDrawSize + 1];
    private readonly StringBuilder _scratch = new(ScratchCapacity);

    public GameFonts(string assetsRoot)
    {
        _system = new FontSystem(new FontSystemSettings
        {
            TextureWidth = 2048,
            TextureHeight = 2048,
            FontLoader = new MatchedFontLoader(ChineseScale),
            GlyphRenderer = _glyphRenderer.Render,
        });
        foreach (string relative in new[] { LatinFont, ChineseFont })
        {
            string path = Path.Combine(assetsRoot, relative);
            if (!File.Exists(path))
            {
                throw new FileNotFoundException($"The font {path} is missing from the assets folder.", path);
            }

            _system.AddFont(File.ReadAllBytes(path));
        }

        _measureFont = _system.GetFont(MeasureSize);
        _measureFont.MeasureString(NumberPairs);
        // The measuring font keeps the kerning of each pair it meets in one table: meeting every Latin pair now
        // grows the table once, so a sentence first laid out in the middle of a match finds it large enough.
        _measureFont.MeasureString(MakePairs(LatinGlyphs));
        for (int size = MinDrawSize; size <= MaxDrawSize; size++)
        {
            _bySize[size] = _system.GetFont(DrawSize(size));
        }
    }

    public float MeasureWidth(string text, float fontSize) =>
        text.Length == 0 ? 0 : _measureFont.MeasureString(text).X * (fontSize / MeasureSize);

    /// <summary>The font system measures strings or string builders: the characters go through one kept builder.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.Length == 0)
        {
            return 0;
        }

        _scratch.Clear().Append(text);
        return _measureFont.MeasureString(_scratch).X * (fontSize / MeasureSize);
    }

    public float LineHeight(float fontSize) => _measureFont.LineHeight * (fontSize / MeasureSize);

    /// <summary>The font to draw <paramref name="pixelSize"/> screen pixels with, and its true size.</summary>
    public DynamicSpriteFont ForPixels(float pixelSize, out float actualSize)
    {
        int size = DrawSize(Math.Clamp((int)MathF.Round(pixelSize), MinDrawSize, MaxDrawSize));
        actualSize = size;
        return _bySize[size]!;
    }

    /// <summary>
    /// The outline of a text drawn from glyphs of <paramref name="actualSize"/>, in their pixels: the text's
    /// <paramref name="outlineWidth"/> for its <paramref name="fontSize"/>, whole, at least one, at most
    /// <see cref="OutlineMask.MaxRadius"/>; 0 for a text without an outline.
    /// </summary>
    public static int OutlinePixels(float outlineWidth, float fontSize, float actualSize) =>
        outlineWidth <= 0 || fontSize <= 0 ? 0
            : Math.Clamp((int)MathF.Round(outlineWidth * actualSize / fontSize), 1, OutlineMask.MaxRadius);

    private static string MakeRange(char first, char last)
    {
        var range = new StringBuilder(last - first + 1);
        for (char c = first; c <= last; c++)
        {
            range.Append(c);
        }

        return range.ToString();
    }

    private static string MakePairs(string glyphs)
    {
        var pairs = new StringBuilder(glyphs.Length * glyphs.Length * 2);
        foreach (char first in glyphs)
        {
            foreach (char second in glyphs)
            {
                pairs.Append(first).Append(second);
            }
        }

        return pairs.ToString();
    }

    /// <summary>The size a request of <paramref name="size"/> whole pixels is drawn at.</summary>
    private static int DrawSize(int size) => size > FineSizesUpTo ? (size + CoarseStep / 2) / CoarseStep * CoarseStep : size;
}
