using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics.Rendering;
using Turfstar.Hud;
using Turfstar.Match;
using Turfstar.Tests.Match;

namespace Turfstar.Tests.Hud;

/// <summary>
/// The minimap shows the picture its camera drew the frame before, never the one it is drawing, unless that picture
/// is out of date because frames ran undrawn.
/// </summary>
public sealed class MinimapViewTests
{
    private sealed class Drawn : IDisposable
    {
        private readonly RenderQueue _queue = new();

        public Drawn()
        {
            View = F.Scene.Root.FindChild("Canvas")!.FindChild("Minimap")!.GetComponent<MinimapView>()!;
            Camera = F.Scene.Root.FindChild("MinimapCamera")!.GetComponent<Camera>()!;
        }

        public MatchFixture F { get; } = new(start: false);

        public MinimapView View { get; }

        public Camera Camera { get; }

        /// <summary>Runs <paramref name="updates"/> frames, then draws (builds) one as the window would.</summary>
        public void Frame(int updates = 1)
        {
            F.frames(updates);
            _queue.Build(F.Engine.Scenes.PersistentRoot, F.Scene.Root);
        }

        public void Dispose() => F.Dispose();
    }

    [Theory]
    [InlineData(1)]
    // A slow frame: the window runs two updates before it draws.
    [InlineData(2)]
    public void A_drawn_frame_shows_the_picture_of_the_frame_drawn_before(int updatesPerDraw)
    {
        using var d = new Drawn();
        d.Frame();
        d.Frame();

        for (int i = 0; i < 4; i++)
        {
            var drawnBefore = d.Camera.TargetTexture;
            d.F.frames(updatesPerDraw);

            Assert.Same(d.View.drawn, d.Camera.TargetTexture);
            Assert.Same(drawnBefore, d.View.shown);
            Assert.NotSame(d.View.drawn, d.View.shown);
            d.Frame(0);
        }

        Assert.Equal(GameScene.MinimapPixels, d.View.shown.Width);
    }

    [Fact]
    public void After_frames_run_undrawn_the_next_drawn_frame_shows_the_picture_it_draws()
    {
        using var d = new Drawn();
        d.Frame();
        d.Frame();

        // The first frame after a draw turns to that picture; it grows out of date over the frames after it.
        d.F.frames(1 + MinimapView.MaxAgeFrames);
        Assert.NotSame(d.Camera.TargetTexture, d.View.shown);
        d.F.frames(1);

        Assert.Same(d.Camera.TargetTexture, d.View.shown);
        d.Frame(0);
        d.F.frames(1);
        Assert.NotSame(d.Camera.TargetTexture, d.View.shown);
    }
}
