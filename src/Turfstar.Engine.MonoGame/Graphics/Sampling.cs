namespace Turfstar.Engine.MonoGame.Graphics;

/// <summary>How a draw call reads its texture: the software rasteriser's cost per pixel falls a long way from the last to the first.</summary>
internal enum Sampling
{
    /// <summary>Not at all: the shape is its vertex colour, as a flat-coloured shape drawn from a white texel is.</summary>
    Flat,

    /// <summary>The nearest texel: the texels lie on the pixels one for one.</summary>
    Point,

    /// <summary>Filtered between texels: the picture is scaled, turned or between pixels.</summary>
    Linear,
}
