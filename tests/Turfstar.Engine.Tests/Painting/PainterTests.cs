/*
 * Paints shapes and gradients onto small blank images and judges the painter by the pixels it
 * leaves. Nearly every test takes a fresh image and a painter bound to it from Canvas, draws, then
 * reads single pixels back, often just their alpha through Alpha. The radial gradient is the
 * exception: it is sampled straight from the paint, with no image. Nothing mutable is shared, so
 * the tests can run in any order.
 */
using System.Numerics;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;

namespace Turfstar.Engine.Tests.Painting;

public class PainterTests
{
    private static readonly Color4 Red = new(1, 0, 0);
    private static readonly Color4 Blue = new(0, 0, 1);

    private static (PixelImage Image, Painter Painter) Canvas(int w = 40, int h = 40)
    {
        var image = new PixelImage(w, h);
        return (image, new Painter(image));
    }

    private static float Alpha(PixelImage image, int x, int y) => image.GetPixel(x, y).A;

    [Theory]
    [InlineData(20, 20, 1f, 1f)]
    [InlineData(27, 20, 1f, 1f)]
    [InlineData(30, 20, 0.05f, 0.95f)]
    [InlineData(35, 20, 0f, 0f)]
    [InlineData(0, 0, 0f, 0f)]
    public void Circles_are_solid_inside_smooth_on_the_edge_and_empty_outside(int x, int y, float min, float max)
    {
        var (image, p) = Canvas();
        // On the centre row the rim lies at x = 30.3, so pixel 30 is only partly covered. The
        // range 0.05 to 0.95 accepts any soft value there but neither a hard fill nor a gap.
        p.FillCircle(new Vector2(20, 20), 10.3f, Red);
        Assert.InRange(Alpha(image, x, y), min, max);
    }

    [Theory]
    [InlineData(20, 20, true)]
    [InlineData(20, 6, true)]
    [InlineData(6, 20, true)]
    [InlineData(6, 6, false)]
    [InlineData(33, 33, false)]
    [InlineData(2, 20, false)]
    public void Rounded_rectangles_cut_their_corners(int x, int y, bool filled)
    {
        var (image, p) = Canvas();
        // The rectangle spans 5 to 35, so its top-left corner arc is centred on (15, 15). Pixel
        // (6, 6) is over 12 away, beyond the radius of 10, while (20, 6) lies on a straight side
        // and stays filled.
        p.FillRoundedRect(5, 5, 30, 30, 10, Red);
        Assert.Equal(filled, Alpha(image, x, y) > 0.5f);
    }

    [Fact]
    public void A_soft_edge_fades_gradually_across_its_width()
    {
        var (image, p) = Canvas(60, 20);
        p.SoftShadowRoundedRect(10, 0, 40, 20, 0, 16, Color4.Black);
        // Row 10 is 10 pixels from both the top and the bottom edge, which leaves the left edge at
        // x = 10 to shape the fade. Sampling stops at the middle of the shape, since alpha falls
        // again towards the right edge.
        float[] row = Enumerable.Range(0, 30).Select(x => Alpha(image, x, 10)).ToArray();
        for (int x = 1; x < row.Length; x++)
        {
            Assert.True(row[x] >= row[x - 1], $"alpha falls at x={x}");
        }

        Assert.Equal(0f, row[0], 2);
        Assert.InRange(row[10], 0.4f, 0.6f);
        Assert.Equal(1f, row[25], 2);
    }

    [Theory]
    [InlineData(0, 1f, 0f)]
    [InlineData(10, 1f, 0f)]
    [InlineData(20, 0.5f, 0.5f)]
    [InlineData(30, 0f, 1f)]
    [InlineData(39, 0f, 1f)]
    public void Vertical_gradients_run_from_their_top_row_to_their_bottom_row(int y, float red, float blue)
    {
        var (image, p) = Canvas();
        // Row 20 is halfway from 10 to 30, and rows outside that span hold the end colours.
        // Comparing to one decimal tolerates sampling half a pixel lower: 0.525 still rounds to
        // 0.5.
        p.FillRoundedRect(0, 0, 40, 40, 0, Paint.Vertical(Red, Blue, 10, 30));
        var c = image.GetPixel(20, y);
        Assert.Equal(red, c.R, 1);
        Assert.Equal(blue, c.B, 1);
    }

    [Fact]
    public void Radial_gradients_run_from_the_centre_outward()
    {
        var paint = Paint.Radial(Red, Blue, new Vector2(10, 10), 10);
        Assert.Equal(Red, paint.At(10, 10));
        // This point is 5 from the centre of a radius of 10, hence the half mix; (30, 30) is about
        // 28 away and stays at the outer colour.
        Assert.Equal(Color4.Lerp(Red, Blue, 0.5f), paint.At(15, 10));
        Assert.Equal(Blue, paint.At(30, 30));
    }

    [Fact]
    public void Translucent_paint_over_colour_mixes_and_over_nothing_keeps_its_colour()
    {
        var (image, p) = Canvas(20, 10);
        p.FillRoundedRect(0, 0, 10, 10, 0, Blue);
        p.FillRoundedRect(0, 0, 20, 10, 0, Red.WithAlpha(0.5f));

        var over = image.GetPixel(5, 5);
        Assert.Equal(0.5f, over.R, 1);
        Assert.Equal(0.5f, over.B, 1);
        Assert.Equal(1f, over.A, 2);

        // Straight alpha: half-covered empty pixels hold full red at half alpha, not a darkened red.
        var alone = image.GetPixel(15, 5);
        Assert.Equal(1f, alone.R, 2);
        Assert.Equal(0.5f, alone.A, 1);
    }

    [Fact]
    public void Rings_leave_their_middle_empty()
    {
        var (image, p) = Canvas();
        p.Ring(new Vector2(20, 20), 12, 4, Red);
        Assert.Equal(0f, Alpha(image, 20, 20));
        Assert.Equal(1f, Alpha(image, 32, 20), 1);
        Assert.Equal(0f, Alpha(image, 38, 20));
    }

    [Fact]
    public void Polygons_fill_inside_either_winding_and_stars_have_gaps_between_points()
    {
        var square = new[] { new Vector2(5, 5), new Vector2(15, 5), new Vector2(15, 15), new Vector2(5, 15) };
        // Reversing the points flips the winding without moving the outline, so both passes must
        // fill the same pixels.
        foreach (var points in new[] { square, square.Reverse().ToArray() })
        {
            var (image, p) = Canvas(20, 20);
            p.FillPolygon(points, Red);
            Assert.Equal(1f, Alpha(image, 10, 10));
            Assert.Equal(0f, Alpha(image, 2, 10));
        }

        var (starImage, starPainter) = Canvas();
        starPainter.FillPolygon(Painter.StarPoints(new Vector2(20, 20), 18, 7, 5), Red);
        Assert.Equal(1f, Alpha(starImage, 20, 8), 1);
        // This pixel is about 16 from the centre, inside the outer radius of 18, and is empty only
        // because it falls between two points.
        Assert.Equal(0f, Alpha(starImage, 9, 8));
    }

    [Fact]
    public void Shapes_past_the_image_edge_are_cut_and_every_paint_bumps_the_revision()
    {
        var (image, p) = Canvas(10, 10);
        int before = image.Revision;
        // The circle's centre is off the image, yet (0, 0) is about 7.1 from it and so within the
        // radius of 9.
        p.FillCircle(new Vector2(-5, -5), 9, Red);
        p.FillCapsule(new Vector2(-20, 5), new Vector2(30, 5), 2, Red);
        Assert.Equal(before + 2, image.Revision);
        Assert.Equal(1f, Alpha(image, 0, 0), 1);
        Assert.Equal(1f, Alpha(image, 9, 5), 1);
        Assert.Equal(0f, Alpha(image, 9, 9));
    }
}
