/*
 * Checks how a canvas turns a window size into a scale factor, a canvas size and screen points,
 * against a reference size of 1280 × 720. Each test builds its own node and canvas and passes the
 * window size in as an argument, so no engine or frame has to run.
 */
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.UI;

namespace Turfstar.Engine.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// The 2560 × 360 case has ratios of 2 across and 0.5 up; an even match must give 1, where a
    /// plain average would give 1.25. Expand takes the smaller ratio and Shrink the larger.
    /// </summary>
    [Theory]
    // mode, match, window width, height, scale
    [InlineData(CanvasMatchMode.MatchWidthOrHeight, 0.5f, 1280, 720, 1)]
    [InlineData(CanvasMatchMode.MatchWidthOrHeight, 0.5f, 2560, 360, 1)]
    [InlineData(CanvasMatchMode.MatchWidthOrHeight, 0f, 640, 720, 0.5f)]
    [InlineData(CanvasMatchMode.MatchWidthOrHeight, 1f, 640, 720, 1)]
    [InlineData(CanvasMatchMode.Expand, 0.5f, 1920, 1080, 1.5f)]
    [InlineData(CanvasMatchMode.Expand, 0.5f, 600, 1000, 600f / 1280)]
    [InlineData(CanvasMatchMode.Expand, 0.5f, 2000, 600, 600f / 720)]
    [InlineData(CanvasMatchMode.Shrink, 0.5f, 600, 1000, 1000f / 720)]
    [InlineData(CanvasMatchMode.Shrink, 0.5f, 2000, 600, 2000f / 1280)]
    public void The_scale_follows_the_match_mode(CanvasMatchMode mode, float match, float w, float h, float scale)
    {
        var canvas = new Node().AddComponent(new Canvas { MatchMode = mode, MatchWidthOrHeight = match });

        Assert.Equal(scale, canvas.ScaleFactor(new Vector2(w, h)), 4);
    }

    [Theory]
    [InlineData(600, 1000)]
    [InlineData(2000, 600)]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void An_expanding_canvas_holds_the_whole_reference_size_in_any_window(float w, float h)
    {
        var canvas = new Node().AddComponent(new Canvas { MatchMode = CanvasMatchMode.Expand });
        var screen = new Vector2(w, h);

        var size = canvas.Size(screen);

        Assert.True(size.X >= 1280 - 0.01f && size.Y >= 720 - 0.01f, $"canvas {size} in a {w} x {h} window");
        // One axis has to fit exactly: 600 × 1000 scales by 600 / 1280, giving a canvas 1280 wide
        // and about 2133 high.
        Assert.True(MathF.Abs(size.X - 1280) < 0.01f || MathF.Abs(size.Y - 720) < 0.01f, $"canvas {size} is larger than it needs to be");
        // The reference rectangle's far corner is on screen.
        var corner = canvas.CanvasToScreen(new Vector2(1280, 720), screen);
        Assert.InRange(corner.X, 0, w + 0.01f);
        Assert.InRange(corner.Y, -0.01f, h);
    }
}
