using FontStashSharp.Interfaces;

namespace Turfstar.Engine.MonoGame.Graphics;

/// <summary>
/// A font drawn at <paramref name="scale"/> times the size asked, on the line metrics of <paramref name="main"/>:
/// its glyphs keep their own baseline offsets, so they stand on the main font's baseline.
/// </summary>
internal sealed class MatchedFontSource(IFontSource inner, IFontSource main, float scale) : IFontSource
{
    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
        main.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);

    public int? GetGlyphId(int codepoint) => inner.GetGlyphId(codepoint);

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
        inner.GetGlyphMetrics(glyphId, fontSize * scale, out advance, out x0, out y0, out x1, out y1);

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) =>
        inner.RasterizeGlyphBitmap(glyphId, fontSize * scale, buffer, startIndex, outWidth, outHeight, outStride);

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
        inner.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize * scale);

    public void Dispose() => inner.Dispose();
}
