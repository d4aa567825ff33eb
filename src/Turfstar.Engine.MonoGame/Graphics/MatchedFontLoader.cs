using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Turfstar.Engine.MonoGame.Graphics;

/// <summary>
/// Loads the fonts of one font system so that they sit together in a line: the first font loaded is the main
/// one, and each later font draws its glyphs at <see cref="LaterFontScale"/> times the size asked and keeps the
/// main font's ascent and line height, so a line has the same baseline whichever font its first glyph is from.
/// </summary>
internal sealed class MatchedFontLoader : IFontLoader
{
    private readonly StbTrueTypeSharpLoader _rasterizer = new(new StbTrueTypeSharpSettings());
    private IFontSource? _main;

    public MatchedFontLoader(float laterFontScale)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(laterFontScale);
        LaterFontScale = laterFontScale;
    }

    public float LaterFontScale { get; }

    public IFontSource Load(byte[] data)
    {
        var source = _rasterizer.Load(data);
        if (_main == null)
        {
            _main = source;
            return source;
        }

        return new MatchedFontSource(source, _main, LaterFontScale);
    }
}
