/*
 * Checks frame-by-frame playback of sprite lists, on scene sprites and on interface images. Each
 * animation ticks as a listener of the HelperFrames timer, so a test advances frames and then
 * reads the current index or the shown sprite. Listener counts matter as much as images: an
 * animation that completes or loses its node has to leave the timer.
 */
using Turfstar.Engine.Graph;
using Turfstar.Presentation.Helpers;

namespace Turfstar.Tests.Presentation.Helpers;

public sealed class FrameAnimationTests
{
    /// <summary>
    /// The animation comes back loaded with images f0, f1 and so on but not playing, so a test can
    /// set its rate before the first tick.
    /// </summary>
    private static (HelperFrames f, SpriteAnimation ani, SpriteRenderer spr) make(int frames)
    {
        var f = new HelperFrames();
        var spr = new Node().AddComponent(new SpriteRenderer());
        var ani = new SpriteAnimation(f.timer, f.clock, spr);
        ani.init(HelperFrames.sprites(frames));
        return (f, ani, spr);
    }

    /// <summary>
    /// The count is 60 divided by the rate, rounded down and at least 1: 60 / 8 = 7.5 gives 7, and
    /// 60 / 120 = 0.5 gives 1.
    /// </summary>
    [Theory]
    [InlineData(8f, 7)]
    [InlineData(4f, 15)]
    [InlineData(60f, 1)]
    [InlineData(120f, 1)]
    public void An_image_lasts_the_whole_frames_of_sixty_a_second_that_fit_its_rate(float rate, int expected)
    {
        var (f, ani, spr) = make(4);
        ani.frameRate = rate;
        ani.play();
        Assert.Equal("f0", spr.Sprite!.Name);
        // One frame short of the change the first image must still be up, which pins the exact
        // length and not just an upper limit.
        f.frames(expected - 1);
        Assert.Equal(0, ani.curFrameIdx);
        f.frames(1);
        Assert.Equal(1, ani.curFrameIdx);
        Assert.Equal("f1", spr.Sprite!.Name);
    }

    [Fact]
    public void Two_passes_backwards_over_a_range_end_with_the_completion_and_stop_ticking()
    {
        var (f, ani, _) = make(6);
        ani.frameRate = 60;
        var shown = new List<int>();
        ani.onChangeFrame = shown.Add;
        int completed = 0, events = 0;
        // At 60 images a second the two passes over 1 to 3 take about six frames, so the ten below
        // also show that nothing runs on after the end. The last callback comes once in each pass,
        // the completion once in all.
        ani.play((1, 3), 2, true, () => completed++, 2, _ => events++);
        f.frames(10);
        Assert.Equal([3, 2, 1, 3, 2, 1], shown);
        Assert.Equal(1, completed);
        Assert.Equal(2, events);
        Assert.False(ani.isPlaying);
        Assert.Equal(0, f.timer.listenerCount);
    }

    [Fact]
    public void An_endless_animation_wraps_and_stop_without_callback_says_nothing()
    {
        var (f, ani, _) = make(3);
        ani.frameRate = 60;
        int completed = 0;
        ani.play(FrameAnimation.Endless, false, () => completed++);
        // Seven one-frame steps over three images end on 7 mod 3 = 1.
        f.frames(7);
        Assert.Equal(1, ani.curFrameIdx);
        ani.stop(false);
        f.frames(3);
        Assert.Equal(1, ani.curFrameIdx);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void An_index_past_the_list_reads_zero_and_keeps_the_image_and_an_empty_list_shows_none()
    {
        var (_, ani, spr) = make(3);
        ani.show(2);
        // The sprite stays f2 although the index falls back to 0, so after an out-of-range show
        // the index and the image disagree.
        ani.show(5);
        Assert.Equal(0, ani.curFrameIdx);
        Assert.Equal("f2", spr.Sprite!.Name);

        ani.init([]);
        ani.show(0);
        Assert.Null(spr.Sprite);
    }

    [Fact]
    public void A_scaled_animation_slows_with_the_game_and_waits_while_it_is_frozen()
    {
        var (f, ani, _) = make(3);
        ani.isScaled = true;
        ani.frameRate = 30;
        f.clock.TimeScale = 0.5;
        // 30 images a second is 2 frames each, and half speed doubles that to 4. At a time scale
        // of 0 the first image just stays.
        Assert.Equal(4, ani.framesPerImage());
        f.clock.TimeScale = 0;
        ani.play();
        f.frames(20);
        Assert.Equal(0, ani.curFrameIdx);
    }

    [Fact]
    public void An_interface_image_animation_always_follows_the_time_scale()
    {
        var f = new HelperFrames();
        var image = new Node().AddComponent(new ImageRenderer());
        var ani = new ImageAnimation(f.timer, f.clock, image) { frameRate = 20 };
        ani.init(HelperFrames.sprites(3));
        f.clock.TimeScale = 0.5;
        ani.play();
        // isScaled is not set here, yet half speed still counts: 60 / 20 = 3 frames become 6, so
        // the image holds for five and changes on the sixth.
        f.frames(5);
        Assert.Equal("f0", image.Sprite!.Name);
        f.frames(1);
        Assert.Equal("f1", image.Sprite!.Name);
    }

    [Fact]
    public void An_animation_whose_object_is_destroyed_stops_listening()
    {
        var (f, ani, spr) = make(3);
        ani.play();
        // Nothing calls stop: the animation notices the destroyed node on its next tick and leaves
        // the timer by itself.
        spr.Node.Destroy();
        f.frames(1);
        Assert.False(ani.isPlaying);
        Assert.Equal(0, f.timer.listenerCount);
    }
}
