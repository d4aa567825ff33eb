using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.UI;

namespace Turfstar.Engine.Tests.UI;

public class UiElementTests
{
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
        canvas.MatchWidthOrHeight = 1;
        canvas.UpdateLayout(new Vector2(1280, 720));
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
        Assert.Equal(new Vector2(670, 40), element.Node.Position);
    }

    private static (Canvas, UiElement) CanvasWithElement(Vector2 anchor, Vector2 offset)
    {
        var canvas = new Node("canvas").AddComponent<Canvas>();
        var element = canvas.Node.AddChild(new Node("e")).AddComponent<UiElement>();
        element.Place(anchor, new Vector2(0.5f, 0.5f), new Vector2(50, 50), offset);
        return (canvas, element);
    }
}
