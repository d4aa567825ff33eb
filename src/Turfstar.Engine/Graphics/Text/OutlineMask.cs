namespace Turfstar.Engine.Graphics.Text;

/// <summary>
/// A glyph's coverage grown by a round pen: each pixel gets the share of it that lies within the radius of the
/// glyph's edge. An outline drawn from this mask under the glyph is round at every width, where copies of the
/// glyph shifted in a few directions leave steps and gaps once the outline is wider than a pixel or two.
/// </summary>
/// <remarks>
/// A pixel with coverage c holds the glyph's edge about c − ½ pixel past its centre, so a pixel at distance d
/// from it lies r + c − d pixels inside the grown shape: that, clamped to one, is its alpha. Only pixels on the
/// glyph's edge spread their pen; a fully covered pixel among fully covered neighbours is never the nearest.
/// </remarks>
public sealed class OutlineMask
{
    /// <summary>The widest outline, in pixels of the rasterised glyph.</summary>
    public const int MaxRadius = 32;

    private const int Opaque = 255;

    // Per radius: (dx, dy, weight) triples over the pen's disc, weight = 255 × (radius − distance).
    private readonly int[]?[] _pens = new int[]?[MaxRadius + 1];

    /// <summary>
    /// Writes into <paramref name="alpha"/> the coverage <paramref name="coverage"/> (rows of
    /// <paramref name="width"/> bytes, 255 fully covered) grown by <paramref name="radius"/> pixels. Both hold
    /// <paramref name="width"/> × <paramref name="height"/> pixels; the glyph needs <paramref name="radius"/>
    /// empty pixels around it for the outline to fit.
    /// </summary>
    public void Grow(ReadOnlySpan<byte> coverage, int width, int height, int radius, Span<byte> alpha)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(radius, MaxRadius);
        int size = width * height;
        ArgumentOutOfRangeException.ThrowIfLessThan(coverage.Length, size);
        ArgumentOutOfRangeException.ThrowIfLessThan(alpha.Length, size);

        coverage[..size].CopyTo(alpha);
        if (radius == 0)
        {
            return;
        }

        int[] pen = Pen(radius);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int c = coverage[y * width + x];
                if (c == 0 || IsInside(coverage, width, height, x, y))
                {
                    continue;
                }

                for (int k = 0; k < pen.Length; k += 3)
                {
                    int px = x + pen[k];
                    int py = y + pen[k + 1];
                    if ((uint)px >= (uint)width || (uint)py >= (uint)height)
                    {
                        continue;
                    }

                    int v = Math.Min(c + pen[k + 2], Opaque);
                    int at = py * width + px;
                    if (v > alpha[at])
                    {
                        alpha[at] = (byte)v;
                    }
                }
            }
        }
    }

    /// <summary>Fully covered, and so are its four neighbours: a pixel well inside the glyph.</summary>
    private static bool IsInside(ReadOnlySpan<byte> coverage, int width, int height, int x, int y)
    {
        int at = y * width + x;
        return coverage[at] == Opaque
            && x > 0 && x < width - 1 && y > 0 && y < height - 1
            && coverage[at - 1] == Opaque && coverage[at + 1] == Opaque
            && coverage[at - width] == Opaque && coverage[at + width] == Opaque;
    }

    /// <summary>The pen of a radius, made the first time it is used: every offset a full pixel can still light.</summary>
    private int[] Pen(int radius)
    {
        if (_pens[radius] is { } made)
        {
            return made;
        }

        var pen = new List<int>();
        int reach = radius + 1;
        for (int dy = -reach; dy <= reach; dy++)
        {
            for (int dx = -reach; dx <= reach; dx++)
            {
                float distance = MathF.Sqrt(dx * dx + dy * dy);
                int weight = (int)MathF.Round(Opaque * (radius - distance));
                if ((dx != 0 || dy != 0) && weight > -Opaque)
                {
                    pen.Add(dx);
                    pen.Add(dy);
                    pen.Add(weight);
                }
            }
        }

        return _pens[radius] = pen.ToArray();
    }
}
