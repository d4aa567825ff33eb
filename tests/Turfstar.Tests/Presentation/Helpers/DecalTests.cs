/*
 * Follows one Decal from creation through a change of settings to its destruction. The decal
 * listens on the frame timer and copies the main camera's view on a frame, so each group of
 * changes is followed by f.frames(1) before the asserts.
 */
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics.Rendering;
using Turfstar.Presentation.Helpers;

namespace Turfstar.Tests.Presentation.Helpers;

public sealed class DecalTests
{
    [Fact]
    public void The_decal_camera_draws_its_layer_first_where_the_main_camera_looks_into_a_square_texture()
    {
        var f = new HelperFrames();
        var root = new Node("Scene");
        var main = root.AddChild(new Node("Main")).AddComponent(new Camera { OrthographicSize = 7, Depth = 3 });
        var shown = root.AddChild(new Node("Raw")).AddComponent(new RenderTextureRenderer());
        var decal = new Decal(f.timer, main, root) { rawImage = shown };
        f.frames(1);
        // The main camera has depth 3, and the decal camera sits one lower so that its texture is
        // ready before the main view is drawn.
        Assert.Equal(2, decal.camera.Depth);
        Assert.Equal(1 << Decal.DefaultLayer, decal.camera.CullingMask);
        Assert.Equal((256, 256), (decal.texture!.Width, decal.texture.Height));
        Assert.Same(decal.texture, decal.camera.TargetTexture);
        Assert.Same(decal.texture, shown.Texture);

        main.Node.Position = new Vector2(4, 5);
        main.OrthographicSize = 9;
        decal.decalTexSize = 128;
        decal.setDecalLayer(6);
        // Still the 256 pixel texture: the new size takes effect in the next frame, which swaps in
        // another texture object.
        var before = decal.texture;
        f.frames(1);
        Assert.Equal(new Vector2(4, 5), decal.camera.Node.WorldPosition);
        Assert.Equal(9, decal.camera.OrthographicSize);
        Assert.NotSame(before, decal.texture);
        Assert.Equal(128, decal.texture!.Width);
        Assert.Equal(1 << 6, decal.camera.CullingMask);

        // Destroying must also clear the renderer's texture and leave the timer, or a dead decal
        // would still be shown and ticked.
        decal.destroy();
        Assert.True(decal.camera.Node.IsDestroyed);
        Assert.Null(shown.Texture);
        Assert.Equal(0, f.timer.listenerCount);
    }
}
