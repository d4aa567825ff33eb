/*
 * Checks when TexelGrid.Matches accepts a quad as showing texels one to one on screen pixels. The
 * theory describes unrotated quads by position, size and texel span, and the Matches helper turns
 * those into four corner vertices. The turned quad is built by hand, because that helper cannot
 * express a rotation.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Turfstar.Engine.MonoGame.Graphics;

namespace Turfstar.Engine.Tests.Rendering;

public sealed class TexelGridTests
{
    private const int Side = 256;

    /// <summary>An unrotated quad from (x, y) of w × h pixels showing texels from (u, v), du × dv of them (negative: mirrored).</summary>
    private static bool Matches(float x, float y, float w, float h, float u, float v, float du, float dv)
    {
        // Vertices carry texture coordinates as fractions of the texture's side, so texel 100 of
        // 256 becomes 0.390625.
        static VertexPositionColorTexture V(float px, float py, float tu, float tv) =>
            new(new Vector3(px, py, 0), Color.White, new Vector2(tu / Side, tv / Side));

        return TexelGrid.Matches(V(x, y, u, v), V(x + w, y, u + du, v), V(x, y + h, u, v + dv), V(x + w, y + h, u + du, v + dv), Side, Side);
    }

    /// <summary>
    /// In the mirrored rows u falls as x grows: the first pixel centre, 10.5, shows u 163.5, a
    /// texel centre, but starting from 163.75 it shows 163.25, which is none.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float, float, float, bool> Cases => new()
    {
        { "whole pixels on whole texels", 10, 20, 64, 32, 100, 50, 64, 32, true },
        { "half a pixel on half a texel: still centre on centre", 51.5f, 7.5f, 64, 64, 2.5f, 130.5f, 64, 64, true },
        { "mirrored across", 10, 20, 64, 32, 164, 50, -64, 32, true },
        { "mirrored a quarter texel off", 10, 20, 64, 32, 163.75f, 50, -64, 32, false },
        { "a quarter pixel off: between texels", 10.25f, 20, 64, 32, 100, 50, 64, 32, false },
        { "scaled up twice", 10, 20, 128, 64, 100, 50, 64, 32, false },
        { "a stretched strip of four texels", 10, 20, 600, 32, 100, 50, 4, 32, false },
        { "a float's rounding away", 3102.5f, 400.5f, 600, 600, 3102.5001f, 200.4999f, 600, 600, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_quad_matches_when_each_pixel_centre_lands_on_a_texel_centre(
        string layout, float x, float y, float w, float h, float u, float v, float du, float dv, bool matches)
    {
        // The two booleans are compared inside Assert.True so that a failure names the layout.
        Assert.True(matches == Matches(x, y, w, h, u, v, du, dv), layout);
    }

    [Fact]
    public void A_turned_quad_never_matches()
    {
        // A quarter turn: u runs down the screen, v across, though the scale is one and the corners sit on whole pixels.
        static VertexPositionColorTexture V(float px, float py, float tu, float tv) =>
            new(new Vector3(px, py, 0), Color.White, new Vector2(tu / Side, tv / Side));

        Assert.False(TexelGrid.Matches(V(0, 0, 0, 0), V(32, 0, 0, 32), V(0, 32, 32, 0), V(32, 32, 32, 32), Side, Side));
    }
}
