/*
 * Checks where layout puts an element: at its anchor point in the parent's rectangle plus an
 * offset, and what happens when the window, parent size, anchor or stretch changes. No engine runs
 * here. CanvasWithElement builds a canvas with one 50 × 50 element, and the tests either call
 * UpdateLayout with a window size or set a property and read the new position straight away.
 */
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.UI;

namespace Turfstar.Engine.Tests.UI;

public class UiElementTests
{
    /// <summary>
    /// Anchor (1, 1) is the canvas corner (1280, 720), and an offset of -10 on both axes gives
    /// (1270, 710).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 10, 10, 10)]
    [InlineData(1, 1, -10, -10, 1270, 710)]
    [InlineData(0.5f, 0.5f, 0, 0, 640, 360)]
    [InlineData(1, 0, -50, 20, 1230, 20)]
    public void An_element_sits_at_its_anchor_on_the_canvas_plus_its_offset(float ax, float ay, float ox, float oy, float x, float y)
    {
        var (canvas, element) = CanvasWithElement(new Vector2(ax, ay), new Vector2(ox, oy));
        canvas.UpdateLayout(new Vector2(1280, 720));

        Assert.Equal(new Vector2(x, y), element.Node.Position);
    }

    [Fact]
    public void A_wider_window_moves_right_anchored_elements_and_keeps_a_tweened_offset()
    {
        var (canvas, element) = CanvasWithElement(new Vector2(1, 1), new Vector2(-100, -50));
        // Matching the height alone keeps the scale at 1 for both windows, so the extra width goes
        // to the canvas.
        canvas.MatchWidthOrHeight = 1;
        canvas.UpdateLayout(new Vector2(1280, 720));
        // Moves the node directly, as a tween would, without telling the element. The next layout
        // has to take this into the offset, -50 - 30 = -80, or the move would be lost.
        element.Node.Position += new Vector2(0, -30);

        canvas.UpdateLayout(new Vector2(2560, 720));

        Assert.Equal(new Vector2(2560, 720), canvas.CurrentSize);
        Assert.Equal(new Vector2(2460, 640), element.Node.Position);
        Assert.Equal(new Vector2(-100, -80), element.AnchoredPosition);
    }

    [Fact]
    public void A_child_element_anchors_to_its_parents_rectangle_and_follows_its_resizing()
    {
        var (_, parent) = CanvasWithElement(Vector2.Zero, new Vector2(100, 100));
        parent.Pivot = new Vector2(0.5f, 0.5f);
        parent.Size = new Vector2(200, 100);
        var child = parent.Node.AddChild(new Node("child")).AddComponent<UiElement>();
        child.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(20, 20), new Vector2(-5, -5));

        // Around its centred pivot the parent reaches to (100, 50), and the offset of -5 gives
        // (95, 45). At 400 × 300 the corner is (200, 150), giving (195, 145).
        Assert.Equal(new Vector2(95, 45), child.Node.Position);
        Assert.Equal(new Turfstar.Engine.Graphics.RectF(-20, -20, 0, 0), child.LocalRect);

        parent.Size = new Vector2(400, 300);

        Assert.Equal(new Vector2(195, 145), child.Node.Position);
        Assert.Equal(new Vector2(-5, -5), child.AnchoredPosition);
    }

    [Fact]
    public void Changing_the_pivot_or_anchor_keeps_the_offset()
    {
        var (_, element) = CanvasWithElement(Vector2.Zero, new Vector2(30, 40));

        element.Anchor = new Vector2(0.5f, 0);

        Assert.Equal(new Vector2(30, 40), element.AnchoredPosition);
        // Half of the 1280 width plus 30. No layout call has been made, so the setter itself moves
        // the node.
        Assert.Equal(new Vector2(670, 40), element.Node.Position);
    }

    [Theory]
    [InlineData(1280, 720, 0, 0, 0, 0, 1280, 720)]
    [InlineData(2560, 720, 0, 0, 0, 0, 2560, 720)]
    [InlineData(2560, 720, 10, 20, 10, 20, 2550, 700)]
    [InlineData(960, 720, 0, 0, 0, 0, 960, 720)]
    public void A_stretched_element_fills_the_canvas_at_any_window_shape(float width, float height, float insetX, float insetY, float minX, float minY, float maxX, float maxY)
    {
        // The uneven anchor is there to show that it has no say on a stretched axis.
        var (canvas, element) = CanvasWithElement(new Vector2(0.3f, 0.9f), Vector2.Zero);
        canvas.MatchWidthOrHeight = 1;
        element.Stretch = StretchAxes.Both;
        element.Inset = new Vector2(insetX, insetY);

        canvas.UpdateLayout(new Vector2(width, height));

        // The local rectangle is measured from the pivot, so it is carried into canvas space
        // before comparing. The inset applies to both sides: 2560 - 10 = 2550 and 720 - 20 = 700.
        var rect = element.LocalRect.Transform(element.Node.LocalMatrix);
        Assert.Equal(new Turfstar.Engine.Graphics.RectF(minX, minY, maxX, maxY), rect);
    }

    [Fact]
    public void Stretching_one_axis_keeps_the_size_and_anchor_of_the_other_and_resizes_children()
    {
        var (canvas, bar) = CanvasWithElement(new Vector2(0.5f, 1), new Vector2(0, -40));
        bar.Stretch = StretchAxes.Horizontal;
        var icon = bar.Node.AddChild(new Node("icon")).AddComponent<UiElement>();
        icon.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(20, 20), Vector2.Zero);

        canvas.UpdateLayout(new Vector2(1920, 720));

        // The match setting is left at its default, so the expected values come from CurrentSize
        // instead of the window's numbers.
        Assert.Equal(new Vector2(canvas.CurrentSize.X, 50), bar.Size);
        Assert.Equal(canvas.CurrentSize.Y - 40, bar.Node.Position.Y, 3);
        // The icon hangs on the bar's right edge, so it reaches the canvas edge only if the
        // stretch also lays out the children again.
        Assert.Equal(canvas.CurrentSize.X, icon.Node.WorldPosition.X, 3);
    }

    private static (Canvas, UiElement) CanvasWithElement(Vector2 anchor, Vector2 offset)
    {
        var canvas = new Node("canvas").AddComponent<Canvas>();
        var element = canvas.Node.AddChild(new Node("e")).AddComponent<UiElement>();
        element.Place(anchor, new Vector2(0.5f, 0.5f), new Vector2(50, 50), offset);
        return (canvas, element);
    }
}
