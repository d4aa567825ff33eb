using FontStashSharp;
using Turfstar.Engine.Graphics.Text;

namespace Turfstar.Engine.MonoGame.Graphics;

/// <summary>
/// Rasterises glyphs for the font system. Plain glyphs are drawn as the font system draws them; a stroked glyph
/// becomes the glyph's outline mask in white (<see cref="OutlineMask"/>), so a text drawn with it in any colour
/// under the plain text outlines it smoothly.
/// </summary>
internal sealed class OutlineGlyphRenderer
{
    private const int BytesPerPixel = 4;

    private readonly OutlineMask _mask = new();
    private byte[] _alpha = [];

    /// <summary>The renderer the font system calls for each glyph it puts on its atlas.</summary>
    public void Render(byte[] input, byte[] output, GlyphRenderOptions options)
    {
        if (options.Effect != FontSystemEffect.Stroked || options.EffectAmount <= 0)
        {
            GlyphRenderers.Default(input, output, options);
            return;
        }

        int width = options.Size.X;
        int height = options.Size.Y;
        int size = width * height;
        if (_alpha.Length < size)
        {
            _alpha = new byte[size];
        }

        _mask.Grow(input, width, height, options.EffectAmount, _alpha);
        for (int i = 0; i < size; i++)
        {
            byte a = _alpha[i];
            int at = i * BytesPerPixel;
            byte white = options.PremultiplyAlpha ? a : byte.MaxValue;
            output[at] = white;
            output[at + 1] = white;
            output[at + 2] = white;
            output[at + 3] = a;
        }
    }
}
