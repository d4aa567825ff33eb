using Microsoft.Xna.Framework.Graphics;

namespace Turfstar.Engine.MonoGame.Graphics;

/// <summary>
/// Whether a quad lays its texture's texels on the target's pixels one for one: unrotated, unscaled (mirrored is
/// fine) and with every pixel's centre on a texel's centre. Such a quad reads the same colours sampled at the nearest
/// texel as filtered, and nearest sampling costs a software rasteriser much less.
/// </summary>
internal static class TexelGrid
{
    /// <summary>
    /// How far (texels) a pixel's centre may land from a texel's centre and still read that texel alone: filtering
    /// weighs a neighbour in steps of 1/256, and a smaller share than this rounds to nothing.
    /// </summary>
    public const float Tolerance = 1f / 512;

    /// <param name="tl">Top-left corner, then top-right, bottom-left, bottom-right; positions in pixels.</param>
    /// <param name="width">The texture's size in texels.</param>
    public static bool Matches(
        in VertexPositionColorTexture tl, in VertexPositionColorTexture tr, in VertexPositionColorTexture bl, in VertexPositionColorTexture br,
        int width, int height)
    {
        // Edges along the axes, and texture coordinates that follow them: u along x alone, v along y alone.
        if (tl.Position.Y != tr.Position.Y || bl.Position.Y != br.Position.Y || tl.Position.X != bl.Position.X || tr.Position.X != br.Position.X
            || tl.TextureCoordinate.Y != tr.TextureCoordinate.Y || bl.TextureCoordinate.Y != br.TextureCoordinate.Y
            || tl.TextureCoordinate.X != bl.TextureCoordinate.X || tr.TextureCoordinate.X != br.TextureCoordinate.X)
        {
            return false;
        }

        return AxisMatches(tl.Position.X, tr.Position.X, tl.TextureCoordinate.X * width, tr.TextureCoordinate.X * width)
            && AxisMatches(tl.Position.Y, bl.Position.Y, tl.TextureCoordinate.Y * height, bl.TextureCoordinate.Y * height);
    }

    /// <summary>Pixels <paramref name="p0"/> to <paramref name="p1"/> show texels <paramref name="t0"/> to <paramref name="t1"/>.</summary>
    private static bool AxisMatches(float p0, float p1, float t0, float t1)
    {
        float pixels = p1 - p0;
        float texels = t1 - t0;
        if (pixels == 0 || MathF.Abs(MathF.Abs(texels) - MathF.Abs(pixels)) > Tolerance)
        {
            return false;
        }

        // Texel coordinate at pixel coordinate p: t0 ± (p − p0). Pixel centres (whole + ½) meet texel centres when
        // t0 ∓ p0 is whole.
        float offset = texels > 0 == pixels > 0 ? t0 - p0 : t0 + p0;
        return MathF.Abs(offset - MathF.Round(offset)) <= Tolerance;
    }
}
