using Turfstar.Engine.Graph;
using Turfstar.Hud;
using Turfstar.Match;
using Turfstar.Tests.Match;

namespace Turfstar.Tests.Hud;

/// <summary>The minimap shows the picture its camera drew the frame before, never the one it is drawing.</summary>
public sealed class MinimapViewTests
{
    [Fact]
    public void Each_frame_shows_the_picture_drawn_the_frame_before()
    {
        using var f = new MatchFixture(start: false);
        var view = f.Scene.Root.FindChild("Canvas")!.FindChild("Minimap")!.GetComponent<MinimapView>()!;
        var camera = f.Scene.Root.FindChild("MinimapCamera")!.GetComponent<Camera>()!;
        f.frames(2);

        for (int i = 0; i < 4; i++)
        {
            var drawnBefore = view.drawn;
            f.frames(1);

            Assert.Same(view.drawn, camera.TargetTexture);
            Assert.Same(drawnBefore, view.shown);
            Assert.NotSame(view.drawn, view.shown);
        }

        Assert.Equal(GameScene.MinimapPixels, view.shown.Width);
    }
}
