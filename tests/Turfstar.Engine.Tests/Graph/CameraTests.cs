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
}
