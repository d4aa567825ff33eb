/*
 * Tests the trail of fading copies that a moving hero leaves, spaced either by distance or by
 * time. The trail ticks on the HelperFrames timer, so a test moves the hero, advances frames and
 * reads the pooled images. InUse tells a visible image from one waiting for reuse. At a life of
 * 0.5 s an image lasts about 30 frames, and the frame counts below rest on that.
 */
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Randomness;
using Turfstar.Presentation.Helpers;

namespace Turfstar.Tests.Presentation.Helpers;

public sealed class RoleAfterImgTests
{
    /// <summary>
    /// The sprite hangs on a child half a unit above the hero, so a test can tell the image's root
    /// position from the offset its renderer must keep. The trail is enabled but leaves nothing
    /// until startGenerate.
    /// </summary>
    private static (HelperFrames f, RoleAfterImg trail, Node hero) make()
    {
        var f = new HelperFrames();
        var world = new Node("World");
        var hero = world.AddChild(new Node("Hero"));
        var body = hero.AddChild(new Node("Body") { Position = new Vector2(0, 0.5f) });
        body.AddComponent(new SpriteRenderer { Sprite = HelperFrames.sprite("hero") });
        var trail = new RoleAfterImg(f.timer, f.clock, new RandomService(1), hero, world.AddChild(new Node("Trail")), -5)
        {
            gap = 1f,
            life = 0.5f,
            startAlpha = 0.8f,
        };
        trail.enable();
        return (f, trail, hero);
    }

    [Fact]
    public void By_distance_images_are_left_every_gap_along_the_way_and_fade_out()
    {
        var (f, trail, hero) = make();
        trail.startGenerate();
        hero.Position = new Vector2(2.5f, 0);
        // The hero jumps 2.5 units in a single frame, yet images land at 1 and 2: they are placed
        // along the path, not at the hero's new position.
        f.frames(1);
        var shown = trail.images.Where(i => i.InUse).ToList();
        Assert.Equal(2, shown.Count);
        Assert.Equal(new Vector2(1, 0), shown[0].node.WorldPosition);
        Assert.Equal(new Vector2(2, 0), shown[1].node.WorldPosition);
        Assert.Equal(new Vector2(0, 0.5f), shown[0].renderers[0].Node.Position);
        Assert.Equal("hero", shown[0].renderers[0].Sprite!.Name);
        Assert.Equal(-5, shown[0].renderers[0].SortingOrder);
        Assert.Equal(0.8f, shown[0].renderers[0].Color.A, 3);

        // The half unit left over counts towards the next image.
        hero.Position = new Vector2(3.1f, 0);
        // 0.5 left over plus 0.6 moved makes 1.1, enough for a third image.
        f.frames(1);
        Assert.Equal(3, trail.showing);

        f.frames(15);
        // About half of the life has passed, so alpha has dropped from 0.8 to around 0.4.
        Assert.InRange(shown[0].renderers[0].Color.A, 0.3f, 0.5f);
        f.frames(15);
        Assert.Equal(0, trail.showing);
        Assert.False(shown[0].node.ActiveSelf);
    }

    [Fact]
    public void Faded_images_are_reused_so_a_long_dash_stops_growing_the_pool()
    {
        var (f, trail, hero) = make();
        trail.startGenerate();
        for (int i = 1; i <= 240; i++)
        {
            // A quarter unit a frame with a gap of 1 leaves an image every 4 frames. With lives of
            // 30 frames, 7 or 8 overlap, so the pool settles near that size although about 60
            // images are left.
            hero.Position = new Vector2(i * 0.25f, 0);
            f.frames(1);
        }

        int made = trail.images.Count;
        Assert.InRange(made, 7, 9);
        trail.stopGenerate();
        // Longer than one life, so every image is back in the pool before the second run.
        f.frames(60);
        Assert.Equal(0, trail.showing);
        trail.startGenerate();
        for (int i = 1; i <= 120; i++)
        {
            // Starts from 60, where the first run ended (240 × 0.25), so there is no jump that
            // would leave many images at once and grow the pool.
            hero.Position = new Vector2(60 + i * 0.25f, 0);
            f.frames(1);
        }

        Assert.Equal(made, trail.images.Count);
    }

    [Fact]
    public void By_time_an_image_appears_every_gap_seconds_in_turn_of_colour_near_the_hero()
    {
        var (f, trail, _) = make();
        trail.isByDis = false;
        trail.gap = 0.1f;
        trail.offset = 0.5f;
        trail.changeColor = true;
        trail.colors = [Engine.Graphics.Color4.FromHex("#FF0000"), Engine.Graphics.Color4.FromHex("#0000FF")];
        trail.startGenerate();
        // A gap of 0.1 s is 6 frames, so images come at about frames 6 and 12 and the third is not
        // yet due at 14.
        f.frames(14);
        var shown = trail.images.Where(i => i.InUse).ToList();
        Assert.Equal(2, shown.Count);
        // The hero stands at x = 0, so the offset of 0.5 alone spreads the images.
        Assert.All(shown, i => Assert.InRange(i.node.WorldPosition.X, -0.5f, 0.5f));
        Assert.Equal(1f, shown[0].color.R);
        Assert.Equal(1f, shown[1].color.B);

        trail.disable();
        f.frames(60);
        // Sixty frames is twice the life, yet both images remain: disabling halts the fading too
        // and does not clear what is shown.
        Assert.Equal(2, trail.showing);
    }
}
