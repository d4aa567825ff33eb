/*
 * Checks per-frame input: touches made from the mouse, the pointer position, and the down and up
 * edges of keys and buttons. Every frame starts with BeginFrame, which clears the touches and
 * moves the key states on; only then may the tracker or the test set the new state. The tracker
 * remembers the button between frames, so a test keeps one tracker and one input state for its
 * whole sequence.
 */
using System.Numerics;
using Turfstar.Engine.Input;

namespace Turfstar.Engine.Tests.Input;

public class InputTests
{
    /// <summary>
    /// Frames of "button x y focus" (d = down, u = up, c = up again after a press since the last frame, f = focus
    /// lost), and the touch each frame reports ("-" for none, else the phase initial and position).
    /// </summary>
    [Theory]
    [InlineData("u 0 0 | d 5 5 | d 5 5 | d 8 5 | u 9 5 | u 9 5", "- | B5,5 | S5,5 | M8,5 | E9,5 | -")]
    [InlineData("d 1 1 | u 1 1 | d 2 2", "B1,1 | E1,1 | B2,2")]
    [InlineData("d 1 1 | d 3 1 f | d 3 1 | u 3 1 | d 4 4", "B1,1 | C1,1 | - | - | B4,4")]
    [InlineData("d 1 1 | u 1 1 f | d 2 2", "B1,1 | C1,1 | B2,2")]
    [InlineData("u 1 1 f | d 2 2 f | d 2 2", "- | - | B2,2")]
    [InlineData("u 0 0 | c 5 5 | u 5 5 | u 5 5", "- | B5,5 | E5,5 | -")]
    [InlineData("c 1 1 | d 1 1 | u 1 1", "B1,1 | S1,1 | E1,1")]
    [InlineData("d 1 1 | c 2 2 | u 2 2", "B1,1 | E2,2 | -")]
    [InlineData("c 1 1 f | u 1 1", "- | -")]
    public void The_left_button_becomes_touch_zero_with_phases(string frames, string expected)
    {
        var input = new InputState();
        var tracker = new PointerTouchTracker();
        var reported = new List<string>();
        foreach (string frame in frames.Split('|', StringSplitOptions.TrimEntries))
        {
            var parts = frame.Split(' ');
            input.BeginFrame();
            // Three words mean the window has focus; any fourth word means it is lost. A "c"
            // passes the button as up but pressed since the last frame, so a click shorter than a
            // frame still begins a touch, which ends on the next frame.
            tracker.Update(input, parts[0] == "d", new Vector2(float.Parse(parts[1]), float.Parse(parts[2])), hasFocus: parts.Length < 4,
                pressedSinceLastFrame: parts[0] == "c");
            reported.Add(input.TouchCount == 0 ? "-" : Describe(input.GetTouch(0)));
            Assert.True(input.TouchCount <= 1);
        }

        // Losing focus cancels a touch at its last reported place: "d 1 1 | d 3 1 f" gives C1,1,
        // not C3,1. The button still held afterwards reports nothing until it is let go, whereas a
        // press first made without focus begins its touch once focus returns.
        Assert.Equal(expected, string.Join(" | ", reported));
    }

    [Fact]
    public void A_moved_touch_carries_its_delta_and_the_pointer_follows_the_mouse_while_hovering()
    {
        var input = new InputState();
        var tracker = new PointerTouchTracker();

        input.BeginFrame();
        // With the button up there is no touch to carry the position, so the tracker has to set
        // the pointer itself.
        tracker.Update(input, false, new Vector2(7, 7));
        Assert.Equal(new Vector2(7, 7), input.PointerPosition);
        input.BeginFrame();
        tracker.Update(input, true, new Vector2(10, 10));
        input.BeginFrame();
        tracker.Update(input, true, new Vector2(13, 6));

        // The delta is this frame's place less the last one's: 13 - 10 = 3 and 6 - 10 = -4.
        Assert.Equal(new Vector2(3, -4), input.GetTouch(0).DeltaPosition);
        Assert.Equal(PointerTouchTracker.FingerId, input.GetTouch(0).FingerId);
    }

    [Fact]
    public void Keys_and_buttons_report_down_and_up_on_the_frame_they_change_only()
    {
        var input = new InputState();
        var seen = new List<string>();
        // Two held frames in a row show that the down edge is not repeated, and two released ones
        // the same for the up edge.
        bool[] held = { false, true, true, false, false };
        foreach (bool down in held)
        {
            input.BeginFrame();
            input.SetKey(Key.Space, down);
            input.SetButton(GamepadButton.A, down);
            seen.Add($"{input.GetKey(Key.Space)}/{input.GetKeyDown(Key.Space)}/{input.GetKeyUp(Key.Space)}");
            Assert.Equal(input.GetKeyDown(Key.Space), input.GetButtonDown(GamepadButton.A));
            Assert.Equal(input.GetKeyUp(Key.Space), input.GetButtonUp(GamepadButton.A));
        }

        Assert.Equal(new[] { "False/False/False", "True/True/False", "True/False/False", "False/False/True", "False/False/False" }, seen);
        Assert.False(input.GetKey(Key.Enter));
    }

    [Fact]
    public void Touches_last_one_frame_and_the_last_added_sets_the_pointer()
    {
        var input = new InputState();
        input.BeginFrame();
        input.AddTouch(new Touch(0, new Vector2(1, 2), Vector2.Zero, TouchPhase.Began));
        input.AddTouch(new Touch(1, new Vector2(5, 6), Vector2.Zero, TouchPhase.Began));
        input.LeftStick = new Vector2(0.5f, -1);

        Assert.Equal(2, input.TouchCount);
        Assert.Equal(new Vector2(5, 6), input.PointerPosition);

        input.BeginFrame();
        Assert.Equal(0, input.TouchCount);
        // Unlike touches, the stick keeps its value over BeginFrame until it is set again.
        Assert.Equal(new Vector2(0.5f, -1), input.LeftStick);
    }

    /// <summary>
    /// The first letters of the phases seen here (Began, Stationary, Moved, Ended, Canceled or the
    /// like) differ, so one letter is enough to tell them apart.
    /// </summary>
    private static string Describe(Touch t) => $"{t.Phase.ToString()[0]}{t.Position.X},{t.Position.Y}";
}
