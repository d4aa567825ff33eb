/*
 * Runs a headless match and checks three sides of the HUD's arrow pad: whether it is meant to
 * show, whether it is visible at all, and how far its alpha has faded. Each test builds its own
 * match, then feeds it actions through perform, which installs an input script and runs three
 * frames. The pad's target state flips at once but its alpha follows over time, so tests run
 * FadeFrames more frames before they read a settled alpha.
 */
using System.Numerics;
using Turfstar.Engine.Input;
using Turfstar.Hud;
using Turfstar.Progress;
using Turfstar.Tests.Match;

namespace Turfstar.Tests.Hud;

/// <summary>The on-screen arrows follow the device that steers, unless the stored setting forces them on or off.</summary>
public sealed class ArrowPadTests
{
    // The up arrow's centre, the field's centre and the star, in window pixels of the 1280 × 720 test window.
    private static readonly Vector2 OnArrows = new(1073, 513);
    /// <summary>
    /// The pad's centre is at (1073, 631), so the right arrow lies 118 pixels right of it, just as
    /// the up arrow lies 118 above it.
    /// </summary>
    private static readonly Vector2 OnRightArrow = new(1191, 631);
    private static readonly Vector2 OnField = new(640, 360);
    /// <summary>
    /// 110 pixels in from the left and bottom edges, since y runs downwards: (110, 610).
    /// </summary>
    private static readonly Vector2 OnStar = new(110, 720 - 110);

    /// <summary>What the player does, one action after another, each on its own frame.</summary>
    public enum Act
    {
        ArrowKey,
        LetterKey,
        DPad,
        Stick,
        PressArrows,
        PressRightArrow,
        PressField,
        PressStar,
        MouseOverArrows,
        MouseOverField,
    }

    /// <summary>
    /// The last steering action wins in Auto. A press on the field counts as steering but mere
    /// mouse movement there does not, and a press on the star leaves the pad as it was. Always and
    /// Never ignore the actions altogether.
    /// </summary>
    [Theory]
    [InlineData(ArrowPadMode.Auto, new Act[0], true)]
    [InlineData(ArrowPadMode.Auto, new[] { Act.ArrowKey }, false)]
    [InlineData(ArrowPadMode.Auto, new[] { Act.LetterKey }, false)]
    [InlineData(ArrowPadMode.Auto, new[] { Act.DPad }, false)]
    [InlineData(ArrowPadMode.Auto, new[] { Act.Stick }, false)]
    [InlineData(ArrowPadMode.Auto, new[] { Act.ArrowKey, Act.PressArrows }, true)]
    [InlineData(ArrowPadMode.Auto, new[] { Act.ArrowKey, Act.PressField }, true)]
    [InlineData(ArrowPadMode.Auto, new[] { Act.ArrowKey, Act.MouseOverArrows }, true)]
    [InlineData(ArrowPadMode.Auto, new[] { Act.ArrowKey, Act.MouseOverField }, false)]
    [InlineData(ArrowPadMode.Auto, new[] { Act.ArrowKey, Act.PressStar }, false)]
    [InlineData(ArrowPadMode.Auto, new[] { Act.PressArrows, Act.DPad }, false)]
    [InlineData(ArrowPadMode.Always, new[] { Act.ArrowKey }, true)]
    [InlineData(ArrowPadMode.Always, new[] { Act.Stick }, true)]
    [InlineData(ArrowPadMode.Never, new Act[0], false)]
    [InlineData(ArrowPadMode.Never, new[] { Act.PressField, Act.MouseOverArrows }, false)]
    public void The_arrows_show_for_the_last_device_that_steered_unless_forced(ArrowPadMode mode, Act[] acts, bool shown)
    {
        // The stored preference is the enum's integer value, so the mode is cast before the match
        // starts.
        using var f = new MatchFixture(preferences: new Dictionary<string, int> { [PreferenceKeys.ArrowButtons] = (int)mode });
        var pad = f.Scene.hud.arrowPad;
        // Rests the pointer on the field for a frame first, so a later mouse action starts from a
        // known place.
        f.Host.ScriptedInput = (input, _) => input.PointerPosition = OnField;
        f.frames(1);
        foreach (var act in acts)
        {
            perform(f, act);
        }

        f.frames(FadeFrames);

        Assert.Equal(shown, pad.shown);
        // Only Never makes the pad invisible. In Auto a faded pad is still visible, with alpha 0,
        // which is why alpha is checked below just for the visible cases.
        Assert.Equal(mode != ArrowPadMode.Never, pad.visible);
        if (pad.visible)
        {
            Assert.Equal(shown ? 1f : 0f, pad.alpha, 3);
        }
    }

    [Fact]
    public void The_arrows_fade_out_over_a_quarter_second_and_still_take_a_press_when_faded()
    {
        using var f = new MatchFixture();
        var pad = f.Scene.hud.arrowPad;
        perform(f, Act.ArrowKey);
        // Only three frames have run since the key went down, so the fade must be under way but
        // not finished.
        Assert.InRange(pad.alpha, 0.01f, 0.99f);
        f.frames(FadeFrames);
        Assert.Equal(0f, pad.alpha, 3);

        // The hero walks up from the key's press; the faded right arrow turns it.
        perform(f, Act.PressRightArrow);
        Assert.True(pad.shown);
        f.runUntil(() => f.Hero.curOrder == Turfstar.Heroes.OrderKey.RightArrow, 60);
    }

    [Fact]
    public void Fading_the_arrows_out_and_in_allocates_nothing()
    {
        using var f = new MatchFixture();
        var pad = f.Scene.hud.arrowPad;
        // Steers the pad directly instead of through perform, whose input closure would itself
        // allocate and spoil the count.
        void cycle()
        {
            pad.onSteeredBy(false);
            f.frames(FadeFrames);
            pad.onSteeredBy(true);
            f.frames(FadeFrames);
        }

        // One unmeasured round takes the one-off allocations of first use. The second round
        // measures whole match frames on this thread, so an allocation anywhere in the frame loop
        // fails the test too.
        cycle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        cycle();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(pad.shown);
    }

    /// <summary>
    /// The fade's length in 60 Hz frames plus two spare: a quarter second gives 15 + 2 = 17.
    /// </summary>
    private const int FadeFrames = (int)(ArrowPad.FadeSeconds * 60) + 2;

    /// <summary>Does <paramref name="act"/> on one frame and lets go on the next.</summary>
    private static void perform(MatchFixture f, Act act)
    {
        // The next frame to run. The script tells press from release by comparing each frame's
        // number with this one.
        long first = f.Engine.Clock.FrameCount + 1;
        f.Host.ScriptedInput = (input, frame) =>
        {
            bool now = frame == first;
            var phase = now ? TouchPhase.Began : TouchPhase.Ended;
            switch (act)
            {
                case Act.ArrowKey:
                    input.SetKey(Key.Up, now);
                    break;
                case Act.LetterKey:
                    input.SetKey(Key.W, now);
                    break;
                case Act.DPad:
                    input.SetButton(GamepadButton.DPadUp, now);
                    break;
                case Act.Stick:
                    input.LeftStick = now ? new Vector2(0, 1) : Vector2.Zero;
                    break;
                case Act.PressArrows:
                case Act.PressRightArrow:
                case Act.PressField:
                case Act.PressStar:
                    var at = act switch { Act.PressArrows => OnArrows, Act.PressRightArrow => OnRightArrow, Act.PressField => OnField, _ => OnStar };
                    // The touch exists for two frames, Began and then Ended. From the third frame
                    // on none is added, so the release is reported once.
                    if (frame <= first + 1)
                    {
                        input.AddTouch(new Touch(0, at, Vector2.Zero, phase));
                    }

                    break;
                case Act.MouseOverArrows:
                    // Moves the pointer on both frames, to x = 1069 and then 1073, so the pad sees
                    // motion and not just a resting position.
                    input.PointerPosition = now ? OnArrows - new Vector2(4, 0) : OnArrows;
                    break;
                case Act.MouseOverField:
                    input.PointerPosition = now ? OnField - new Vector2(4, 0) : OnField;
                    break;
            }
        };
        // Press, release and one idle frame. The script stays installed afterwards and keeps
        // everything released during later frames.
        f.frames(3);
    }
}
