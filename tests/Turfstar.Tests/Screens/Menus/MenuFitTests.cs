using System.Numerics;
using Turfstar.Engine.UI;
using Turfstar.Screens.Common;

namespace Turfstar.Tests.Screens.Menus;

/// <summary>How the menus' layouts are scaled to the window through the screen stack's fitting canvas.</summary>
public sealed class MenuFitTests
{
    private static Vector2 canvasOf(float width, float height) =>
        new Canvas { MatchMode = CanvasMatchMode.Expand }.Size(new Vector2(width, height));

    [Theory]
    [InlineData(1280, 720, 868, 648, 1f)] // landscape windows keep the layout as drawn, 16:9 ...
    [InlineData(1024, 768, 868, 648, 1f)] // ... 4:3 ...
    [InlineData(2560, 1080, 868, 648, 1f)] // ... and 21:9
    [InlineData(720, 1280, 868, 648, 1.475f)] // a portrait window: the pop-up grows until it meets the sides
    [InlineData(720, 1280, 1280, 720, 1f)] // a full-width screen cannot grow
    [InlineData(720, 1280, 400, 300, MenuFit.MaxPortraitZoom)] // a small pop-up grows no further than the cap
    [InlineData(1000, 1100, 868, 1000, 1.408f)] // a window barely taller than wide, and a tall pop-up: its height limits it
    public void A_layout_grows_only_in_a_portrait_window_and_only_as_far_as_it_fits(float width, float height, float footprintX, float footprintY, float scale)
    {
        var canvas = canvasOf(width, height);
        var footprint = new Vector2(footprintX, footprintY);
        float s = MenuFit.scaleFor(canvas, footprint);
        Assert.Equal(scale, s, 3);
        Assert.True(footprint.X * s <= canvas.X + 0.01f && footprint.Y * s <= canvas.Y + 0.01f, $"{footprint * s} does not fit {canvas}");
    }
}
