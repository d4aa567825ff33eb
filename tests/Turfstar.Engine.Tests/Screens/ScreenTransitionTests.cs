/*
 * Checks the fade and slide of screens frame by frame, on the way in, on the way out and when one
 * cuts the other short. Tests push or exit screens, run a number of frames close to the
 * transition's length and read the alpha on the screen's root and the position of its content.
 * Being one frame early or late matters in most of these asserts. Later tests check that a scene
 * change leaves no tween running and that screens at rest allocate nothing.
 */
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Input;
using Turfstar.Engine.Screens;
using Turfstar.Testing;

namespace Turfstar.Engine.Tests.Screens;

public class ScreenTransitionTests
{
    /// <summary>The default transitions last 0.25 s: 15 frames of 1/60 s.</summary>
    private const int TransitionFrames = 15;

    /// <summary>
    /// A time scale of 0 stops game time, yet the transition must take the same 15 frames, so it
    /// has to run on unscaled time.
    /// </summary>
    [Theory]
    [InlineData(1.0)]
    [InlineData(0.0)]
    public void A_pushed_screen_fades_and_slides_in_over_exactly_its_transition_even_while_the_game_is_paused(double timeScale)
    {
        using var f = new ScreenFixture();
        f.Engine.Context.Clock.TimeScale = timeScale;
        var a = f.Screen("A");
        f.Stack.Push(a);
        // Push sets the hidden starting look itself, so no frame can show the screen at full
        // strength first.
        Assert.Equal(0, a.Root.GetComponent<TransparencyGroup>()!.Alpha);
        Assert.Equal(Screen.SlideOffset, a.Content.Position);

        f.Run(TransitionFrames - 1);
        Assert.True(a.IsTransitioning);
        // 14 of 15 frames is about 0.93 of the time; the wide range leaves room for easing but
        // rules out a finished fade.
        Assert.InRange(Alpha(a), 0.5f, 0.999f);

        f.Run(1);
        Assert.False(a.IsTransitioning);
        Assert.Equal(1, Alpha(a));
        Assert.Equal(Vector2.Zero, a.Content.Position);
    }

    [Fact]
    public void An_exiting_screen_is_removed_on_the_frame_after_its_fade_ends()
    {
        using var f = new ScreenFixture();
        var a = f.Screen("A");
        f.Stack.Push(a);
        f.Run(TransitionFrames);

        a.Exit();
        f.Run(TransitionFrames);
        Assert.Equal(0, Alpha(a));
        // Fully transparent, but still in the tree until one more frame has run.
        Assert.False(a.Root.IsDestroyed);

        f.Run(1);
        Assert.True(a.Root.IsDestroyed);
    }

    [Fact]
    public void A_full_screen_pushed_over_another_hides_it_at_the_end_and_a_pop_up_leaves_it_on_show()
    {
        using var f = new ScreenFixture();
        var a = f.Screen("A");
        f.Stack.Push(a);
        f.Run(TransitionFrames);

        var popUp = f.PopUp("P");
        f.Stack.Push(popUp);
        f.Run(TransitionFrames);
        // The pop-up is fully in by now, and the screen beneath is neither faded nor switched off.
        Assert.Equal((1f, true), (Alpha(a), a.Root.ActiveSelf));
        popUp.Exit();
        f.Run(TransitionFrames);

        f.Stack.Push(f.Screen("B"));
        f.Run(TransitionFrames - 1);
        // One frame before B is fully in, the old screen must still be on, or a gap would show
        // behind the fade.
        Assert.True(a.Root.ActiveSelf);
        f.Run(1);
        Assert.False(a.Root.ActiveSelf);
    }

    [Fact]
    public void Exiting_during_the_way_in_turns_back_from_where_it_was_and_the_screen_below_comes_back_whole()
    {
        using var f = new ScreenFixture();
        var a = f.Screen("A");
        f.Stack.Push(a);
        f.Run(TransitionFrames);
        var b = f.Screen("B");
        f.Stack.Push(b);
        // A third of the way in, so the fade out has to start from a partial alpha.
        f.Run(5);
        float alphaPart = Alpha(b);

        b.Exit();
        // The second call must change nothing; neither call may make the alpha jump.
        b.Exit();
        Assert.Equal(alphaPart, Alpha(b));
        f.Run(1);
        Assert.True(Alpha(b) < alphaPart);

        // With the frame above this makes 17 since the exit, enough for a full-length fade and the
        // frame that removes the screen.
        f.Run(TransitionFrames + 1);
        Assert.True(b.Root.IsDestroyed);
        Assert.Equal(ScreenState.Current, a.State);
        Assert.True(a.Root.ActiveSelf);
        Assert.Equal(1, Alpha(a));
        Assert.Equal(Vector2.Zero, a.Content.Position);
        // Gives time for the hiding that was due at the end of b's way in; cancelled with it, it
        // must not switch a off late.
        f.Run(TransitionFrames);
        Assert.True(a.Root.ActiveSelf);
    }

    [Fact]
    public void A_screen_pushed_while_another_is_on_its_way_out_and_a_scene_change_mid_transition_are_safe()
    {
        using var f = new ScreenFixture();
        var a = f.Screen("A");
        f.Stack.Push(a);
        f.Run(3);
        a.Exit();
        var c = f.Screen("C");
        f.Stack.Push(c);
        f.Run(3);
        // At the scene change a is fading out, c is only three frames into its way in and P has
        // just been pushed, so no transition has finished.
        f.Stack.Push(f.PopUp("P"));

        f.Engine.Context.Scenes.LoadScene("Other");
        f.Run(TransitionFrames * 2);

        Assert.True(a.Root.IsDestroyed && c.Root.IsDestroyed);
        // A tween still running here would be working on nodes that are gone.
        Assert.Equal(0, f.Engine.Context.Tweens.RunningCount);
    }

    [Fact]
    public void Frames_with_screens_at_rest_and_a_breathing_focus_frame_allocate_nothing()
    {
        using var f = new ScreenFixture();
        f.Stack.Push(f.Screen("A", ("a", new Vector2(300, 360))));
        f.Stack.Push(f.PopUp("P", ("ok", new Vector2(640, 300))));
        // Puts the focus on the pop-up's button, so the ring is on show during the measured
        // frames.
        f.Tap(Key.Down);
        // Lets the transitions finish first, so that only resting frames are measured.
        f.Run(TransitionFrames * 2);

        Assert.Equal(0, AllocationMeter.SteadyBytes(() => f.Run(60)));
    }

    private static float Alpha(Screen screen) => screen.Root.GetComponent<TransparencyGroup>()!.Alpha;
}
