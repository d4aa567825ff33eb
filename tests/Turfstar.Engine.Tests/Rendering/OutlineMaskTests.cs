using Turfstar.Engine.Graphics.Text;

namespace Turfstar.Engine.Tests.Rendering;

/// <summary>The outline mask is the glyph grown by a round pen, its edge as soft as the glyph's own.</summary>
public class OutlineMaskTests
{
    private const int Size = 21;
    private const int Centre = Size / 2;

    /// <summary>One pixel of <paramref name="coverage"/> in the middle of an empty square, grown by <paramref name="radius"/>.</summary>
    private static byte[] GrowDot(byte coverage, int radius)
    {
        var glyph = new byte[Size * Size];
        glyph[Centre * Size + Centre] = coverage;
        var alpha = new byte[Size * Size];
        new OutlineMask().Grow(glyph, Size, Size, radius, alpha);
        return alpha;
    }

    private static byte At(byte[] alpha, int dx, int dy) => alpha[(Centre + dy) * Size + Centre + dx];

    [Theory]
    // A full pixel grown by 4: full out to 4 pixels in every direction, diagonals included, nothing past 5.
    [InlineData(255, 4, 4, 0, 255)]
    [InlineData(255, 4, 0, -4, 255)]
    [InlineData(255, 4, 5, 0, 0)]
    [InlineData(255, 4, 2, 2, 255)]
    [InlineData(255, 4, 3, 3, 193)] // 4.24 pixels away: lit by the three quarters of it inside the rim.
    [InlineData(255, 4, 4, 4, 0)]
    // A half-covered pixel reaches half a pixel less far.
    [InlineData(128, 4, 4, 0, 128)]
    [InlineData(128, 4, 3, 0, 255)]
    [InlineData(128, 4, 5, 0, 0)]
    // Radius 0 is the glyph itself.
    [InlineData(200, 0, 0, 0, 200)]
    [InlineData(200, 0, 1, 0, 0)]
    public void A_dot_grows_into_a_round_disc_with_a_soft_rim(byte coverage, int radius, int dx, int dy, byte expected)
    {
        Assert.Equal(expected, At(GrowDot(coverage, radius), dx, dy));
    }

    [Fact]
    public void The_disc_is_the_same_in_all_eight_directions()
    {
        var alpha = GrowDot(255, 6);
        for (int dy = -Centre; dy <= Centre; dy++)
        {
            for (int dx = -Centre; dx <= Centre; dx++)
            {
                byte a = At(alpha, dx, dy);
                Assert.Equal(a, At(alpha, -dx, dy));
                Assert.Equal(a, At(alpha, dx, -dy));
                Assert.Equal(a, At(alpha, dy, dx));
            }
        }
    }

    [Fact]
    public void A_filled_block_grows_by_the_radius_and_keeps_its_inside()
    {
        // A 7 × 7 block in the middle: only its edge pixels spread the pen, so this checks the inside is not skipped wrongly.
        var glyph = new byte[Size * Size];
        for (int y = Centre - 3; y <= Centre + 3; y++)
        {
            for (int x = Centre - 3; x <= Centre + 3; x++)
            {
                glyph[y * Size + x] = 255;
            }
        }

        var alpha = new byte[Size * Size];
        new OutlineMask().Grow(glyph, Size, Size, 2, alpha);

        Assert.Equal(255, At(alpha, 0, 0));
        Assert.Equal(255, At(alpha, 5, 0));
        Assert.Equal(0, At(alpha, 6, 0));
        Assert.Equal(255, At(alpha, -3, 5));
        Assert.Equal(0, At(alpha, 6, 6));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(OutlineMask.MaxRadius + 1)]
    public void A_radius_out_of_range_is_refused(int radius)
    {
        var buffer = new byte[Size * Size];
        Assert.Throws<ArgumentOutOfRangeException>(() => new OutlineMask().Grow(buffer, Size, Size, radius, new byte[Size * Size]));
    }
}
