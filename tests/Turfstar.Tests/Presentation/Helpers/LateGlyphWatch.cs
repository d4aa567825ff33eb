using System.Numerics;
using Turfstar.Engine.Graph;

namespace Turfstar.Tests.Presentation.Helpers;

/// <summary>
/// Watches a match's trees for texts as the window's glyphs would be made: each size a text draws at, with its
/// outline, makes the digits and Latin letters of that size the first time it is drawn (an empty text too), and each
/// other letter is made at a size the first time a text of that size shows it. A text at rest (its scale as it was a
/// frame before) at a size or with a letter first met after the match's opening would make glyphs then. Sizes are
/// counted as the window draws them: a text its own node scales by half to one and a quarter draws from its resting
/// size, one scaled further from its size times the power of two nearest its scale, and sizes above 24 pixels go in
/// steps of 4.
/// </summary>
public sealed class LateGlyphWatch
{
    private readonly HashSet<(int size, int outline)> _sizes = new();
    private readonly HashSet<(int size, char letter)> _letters = new();
    private readonly Dictionary<TextRenderer, float> _scales = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> _late = new();

    /// <summary>Each text first drawn at a size or with a letter not made before, with the frame it was met on.</summary>
    public IReadOnlyDictionary<string, int> lateTexts => _late;

    /// <summary>Takes the texts laid out in <paramref name="roots"/> as drawn: the match's set-up and opening.</summary>
    public void learn(params Node?[] roots) => visit(roots, frame: -1);

    /// <summary>Notes each text in <paramref name="roots"/> that would make a glyph on <paramref name="frame"/>.</summary>
    public void check(int frame, params Node?[] roots) => visit(roots, frame);

    private void visit(Node?[] roots, int frame)
    {
        foreach (var root in roots)
        {
            if (root != null)
            {
                walk(root, frame);
            }
        }
    }

    private void walk(Node node, int frame)
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // An empty text makes the digits of its size all the same, ready for its first number.
            if (components[i] is TextRenderer { Enabled: true, FontSize: > 0 } text)
            {
                meet(text, frame);
            }
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            walk(children[i], frame);
        }
    }

    private void meet(TextRenderer text, int frame)
    {
        var m = text.Node.WorldMatrix;
        float scale = new Vector2(m.M21, m.M22).Length();
        bool still = _scales.TryGetValue(text, out float last) && MathF.Abs(last - scale) <= scale * 1e-3f;
        _scales[text] = scale;
        if (!still || scale <= 0)
        {
            return;
        }

        float own = shrink(MathF.Abs(text.Node.Scale.Y));
        int size = drawSize((int)MathF.Round(text.FontSize * scale / own));
        int outline = text.OutlineWidth <= 0 ? 0 : Math.Max(1, (int)MathF.Round(text.OutlineWidth * size / text.FontSize));
        var key = (size, outline);
        bool late = _sizes.Add(key) && frame >= 0;
        foreach (char c in text.Parsed.PlainSpan)
        {
            if (c > '~' && _letters.Add((size, c)) && frame >= 0)
            {
                late = true;
            }
        }

        if (late)
        {
            _late.TryAdd($"{text.Node.Name} \"{text.Text}\" at {size} outlined {outline}", frame);
        }
    }

    private const float MinAnimatedScale = 0.5f;
    private const float MaxAnimatedScale = 1.25f;
    private const int FineSizesUpTo = 24;
    private const int CoarseStep = 4;

    private static float shrink(float scale) => scale is >= MinAnimatedScale and <= MaxAnimatedScale || scale <= 0
        ? Math.Clamp(scale, MinAnimatedScale, MaxAnimatedScale)
        : scale / MathF.Pow(2, MathF.Round(MathF.Log2(scale)));

    private static int drawSize(int size) => size > FineSizesUpTo ? (size + CoarseStep / 2) / CoarseStep * CoarseStep : size;
}
