/*
 * Checks how a camera maps between screen pixels, with y down from the top left, and world units,
 * with y up. The view centre is the node's world position plus ShakeOffset; OrthographicSize is
 * half the visible height, and the width follows from the target's aspect ratio. MinimumViewWidth
 * raises the half height when that width would fall short.
 */
using System.Numerics;
using Turfstar.Engine.Graph;

namespace Turfstar.Engine.Tests.Graph;

public class CameraTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    [Theory]
    [InlineData(640, 360, 10, 20)]
    [InlineData(0, 0, 10 - 5 * 16f / 9, 25)]
    [InlineData(1280, 720, 10 + 5 * 16f / 9, 15)]
    [InlineData(640, 0, 10, 25)]
    public void Screen_pixels_map_to_the_world_around_the_camera_with_y_up(float px, float py, float wx, float wy)
    {
        // Ten units over 720 pixels make 72 pixels per unit, so the left edge lies 640 / 72 = 8.89
        // units from x = 10, and pixel row 0 shows y = 20 + 5 = 25.
        var camera = new Node { Position = new Vector2(10, 20) }.AddComponent(new Camera { OrthographicSize = 5 });

        var world = camera.ScreenToWorld(new Vector2(px, py), Screen);

        Assert.Equal(wx, world.X, 3);
        Assert.Equal(wy, world.Y, 3);
        var back = camera.WorldToScreen(world, Screen);
        Assert.Equal(px, back.X, 2);
        Assert.Equal(py, back.Y, 2);
    }

    [Fact]
    public void A_shake_moves_the_view_and_the_camera_under_a_parent_follows_it()
    {
        var rig = new Node { Position = new Vector2(100, 0) };
        var camera = rig.AddChild(new Node { Position = new Vector2(0, 50) }).AddComponent(new Camera { OrthographicSize = 9 });
        camera.ShakeOffset = new Vector2(0.5f, -0.5f);

        Assert.Equal(new Vector2(100.5f, 49.5f), camera.ViewCenter);
        Assert.Equal(new Vector2(100.5f, 49.5f), camera.ScreenToWorld(Screen / 2, Screen));
        Assert.Equal(32, camera.ViewWidth(16f / 9), 3);
    }

    [Theory]
    // orthographic size, minimum view width, target width, height, visible half height, visible width
    [InlineData(5, 0, 1280, 720, 5, 160f / 9)]
    [InlineData(5, 0, 600, 1000, 5, 6)]
    [InlineData(5, 16, 1280, 720, 5, 160f / 9)]
    [InlineData(5, 16, 600, 1000, 16f * 1000 / 600 / 2, 16)]
    [InlineData(5, 16, 1000, 1000, 8, 16)]
    public void A_minimum_view_width_grows_the_view_only_on_targets_too_narrow_for_it(
        float size, float minWidth, float w, float h, float halfHeight, float width)
    {
        // At 600 by 1000, size 5 shows 10 * 0.6 = 6 units across; a minimum of 16 raises the half
        // height to 16 / 0.6 / 2 = 13.33. At 1280 by 720 the width is already 17.78, so nothing
        // changes.
        var camera = new Node().AddComponent(new Camera { OrthographicSize = size, MinimumViewWidth = minWidth });
        var target = new Vector2(w, h);

        Assert.Equal(halfHeight, camera.ViewHalfHeight(w / h), 3);
        Assert.Equal(width, camera.ViewWidth(w / h), 3);
        // The target's edges show exactly that much of the world.
        Assert.Equal(width, camera.ScreenToWorld(new Vector2(w, 0), target).X - camera.ScreenToWorld(Vector2.Zero, target).X, 3);
        // Top minus bottom, since world y falls as pixel y grows.
        Assert.Equal(2 * halfHeight, camera.ScreenToWorld(Vector2.Zero, target).Y - camera.ScreenToWorld(new Vector2(0, h), target).Y, 3);
    }
}
