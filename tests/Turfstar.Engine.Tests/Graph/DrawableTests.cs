/*
 * Checks what decides how a drawable appears: its colour, the filled share of an image and the
 * clipping by masks. Colour and clip both depend on the node's ancestors, by multiplying the
 * alphas of enabled groups and by intersecting mask rectangles. Fill shapes come from static
 * helpers that work in a unit square with y up and need no node.
 */
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;

namespace Turfstar.Engine.Tests.Graph;

public class DrawableTests
{
    [Fact]
    public void Effective_colour_multiplies_tint_shade_and_every_enabled_group_above()
    {
        var panel = new Node("panel");
        panel.AddComponent(new TransparencyGroup { Alpha = 0.5f });
        var inner = panel.AddChild(new Node("inner"));
        inner.AddComponent(new TransparencyGroup { Alpha = 0.5f });
        var switchedOff = inner.AddChild(new Node("off"));
        switchedOff.AddComponent(new TransparencyGroup { Alpha = 0, Enabled = false });
        // Alpha becomes 0.8 * 0.5 * 0.5 = 0.2; had the disabled group counted, its 0 would have
        // made the sprite vanish. Red is halved by Shade and green by Color.
        var sprite = switchedOff.AddComponent(new SpriteRenderer { Color = new Color4(1, 0.5f, 1, 0.8f), Shade = new Color4(0.5f, 1, 1) });

        var c = sprite.EffectiveColor();

        Assert.Equal(new Color4(0.5f, 0.5f, 1, 0.2f), c);
    }

    [Fact]
    public void Group_alpha_is_clamped_and_fades_through_the_colour_interface()
    {
        var group = new Node().AddComponent(new TransparencyGroup { Alpha = 3 });
        Assert.Equal(1, group.Alpha);

        ((IHasColor)group).Color = new Color4(0, 0, 0, 0.25f);
        Assert.Equal(0.25f, group.Alpha);
    }

    [Theory]
    [InlineData(ImageFillMethod.Simple, 0.3f, 0, 0, 1, 1)]
    [InlineData(ImageFillMethod.Horizontal, 0.3f, 0, 0, 0.3f, 1)]
    [InlineData(ImageFillMethod.Vertical, 0.75f, 0, 0, 1, 0.75f)]
    [InlineData(ImageFillMethod.Horizontal, 1.5f, 0, 0, 1, 1)]
    [InlineData(ImageFillMethod.Vertical, -1, 0, 0, 1, 0)]
    public void Bar_fills_show_a_share_from_the_left_or_bottom(ImageFillMethod method, float amount, float minX, float minY, float maxX, float maxY)
    {
        // Amounts outside 0 to 1 are clamped: 1.5 shows the full square and -1 a rectangle of zero
        // height.
        Assert.Equal(new RectF(minX, minY, maxX, maxY), ImageFill.VisibleRect(method, amount));
    }

    /// <summary>Expected outlines after the centre, as "x,y" points joined by spaces.</summary>
    [Theory]
    [InlineData(0f, "")]
    [InlineData(0.125f, "0.5,1 1,1")]
    [InlineData(0.25f, "0.5,1 1,1 1,0.5")]
    [InlineData(0.5f, "0.5,1 1,1 1,0 0.5,0")]
    [InlineData(0.625f, "0.5,1 1,1 1,0 0,0")]
    [InlineData(1f, "0.5,1 1,1 1,0 0,0 0,1 0.5,1")]
    public void Radial_fill_runs_clockwise_from_twelve_oclock_along_the_square(float amount, string expected)
    {
        Span<Vector2> points = stackalloc Vector2[ImageFill.MaxRadialPoints];

        // The amount is a share of a full turn, and the ray at that angle runs out to the square's
        // edge: 0.125 is 45 degrees and ends at the corner (1, 1), 0.625 is 225 degrees and ends
        // at (0, 0). Corners passed on the way become points of the outline.
        int n = ImageFill.RadialPolygon(amount, points);

        if (expected.Length == 0)
        {
            // Nothing to fill gives no points at all, not even the centre, so points[0] must not
            // be read.
            Assert.Equal(0, n);
            return;
        }

        Assert.Equal(new Vector2(0.5f, 0.5f), points[0]);
        var outline = new List<string>();
        for (int i = 1; i < n; i++)
        {
            outline.Add($"{MathF.Round(points[i].X, 3)},{MathF.Round(points[i].Y, 3)}");
        }

        Assert.Equal(expected, string.Join(' ', outline));
    }

    [Fact]
    public void An_image_fill_amount_stays_between_none_and_all()
    {
        var image = new Node().AddComponent(new ImageRenderer { FillAmount = -0.5f });
        Assert.Equal(0, image.FillAmount);
        image.FillAmount = 7;
        Assert.Equal(1, image.FillAmount);
    }

    [Fact]
    public void Nested_masks_clip_to_their_overlap_in_world_space()
    {
        var outer = new Node("outer") { Position = new Vector2(10, 10) };
        // Without a Pivot the mask is centred on its node; the inner one, with pivot zero, grows
        // right and up from it.
        outer.AddComponent(new Mask { Size = new Vector2(4, 4) });
        var inner = outer.AddChild(new Node("inner") { Position = new Vector2(1, 0), Scale = new Vector2(2, 2) });
        inner.AddComponent(new Mask { Size = new Vector2(2, 1), Pivot = Vector2.Zero });
        var leaf = inner.AddChild(new Node("leaf"));

        Assert.True(Mask.TryGetClip(leaf, out var clip));
        // Outer covers (8, 8)-(12, 12); inner, doubled from (11, 10), covers (11, 10)-(15, 12).
        Assert.Equal(new RectF(11, 10, 12, 12), clip);
        // No mask on the node or above it is reported as false, which means unclipped, not an
        // empty clip.
        Assert.False(Mask.TryGetClip(new Node(), out _));

        var sprite = leaf.AddComponent<SpriteRenderer>();
        Assert.True(sprite.TryGetClip(out var spriteClip));
        Assert.Equal(clip, spriteClip);
        sprite.MaskInteraction = MaskInteraction.None;
        Assert.False(sprite.TryGetClip(out _));
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1.9f, 0.9f, true)]
    [InlineData(2.1f, 0, false)]
    [InlineData(0, 0, true, 45)]
    [InlineData(1.8f, 0, false, 45)]
    [InlineData(0.7f, 0.7f, true, 45)]
    public void A_mask_contains_world_points_inside_its_rotated_rectangle(float x, float y, bool inside, float rotation = 0)
    {
        // Points are judged in the mask's own axes: at 45 degrees (1.8, 0) turns into (1.27,
        // -1.27), outside the half height of 1, while (0.7, 0.7) turns into (0.99, 0) and stays
        // inside.
        var node = new Node { Rotation = rotation };
        var mask = node.AddComponent(new Mask { Size = new Vector2(4, 2) });

        Assert.Equal(inside, mask.ContainsWorld(new Vector2(x, y)));
    }
}
