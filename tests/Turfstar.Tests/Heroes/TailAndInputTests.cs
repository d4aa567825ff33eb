/*
 * Steers the fixture's own hero on a small strip of territory and checks what its tail, its orders
 * and its buttons become. Input enters at three levels: presses on the hero's buttons, the
 * fixture's tap and walk helpers, and touches or keys fed through Host.ScriptedInput. Input is
 * handled when a frame runs, so the tests advance frames between an action and the assertion.
 * Where the outcome depends on the hero reaching a cell, runUntil waits for that state up to a
 * limit.
 */
using Turfstar.Engine.Input;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Tests.Match;
using static Turfstar.Heroes.OrderKey;
using static Turfstar.Tests.Heroes.HeroStrip;

namespace Turfstar.Tests.Heroes;

/// <summary>Tails laid by a walking player, crossing the own tail, and the rules of the arrow buttons and keys.</summary>
public sealed class TailAndInputTests
{
    /// <summary>
    /// Up then left turns counter-clockwise and gives shape 1 with the inner sprite; up then right
    /// gives shape 2 with the outer one. A straight piece has shape 0.
    /// </summary>
    [Theory]
    [InlineData(LeftArrow, 1)]
    [InlineData(RightArrow, 2)]
    public void a_turn_lays_its_corner_on_the_cell_being_left(OrderKey turn, int shape)
    {
        using var f = strip();
        f.Hero.buttons[UpArrow].press();
        f.frames(1);
        f.runUntil(() => f.Hero.curloc == new Cell(5, 6), 200);
        // The hero is already bound for (5, 7) when the turn is tapped, so the corner belongs
        // there and not on (5, 6).
        f.tap(turn);
        f.runUntil(() => f.Hero.stepCount == 2, 60);

        var corner = f.Hero.tails[1];
        Assert.Equal(new Cell(5, 7), corner.loc);
        Assert.Equal(shape, corner.shape);
        Assert.Same(shape == 1 ? f.Hero.colourSet!.inSpr : f.Hero.colourSet!.outSpr, f.HeroView.pieceOf(corner).spr.Sprite);
        Assert.Equal(0, f.Hero.tails[0].shape);
        Assert.Equal(new Cell(5, 6), f.Hero.tails[0].loc);
    }

    /// <summary>
    /// The walk goes up to (5, 8), right to (8, 8) and then down to the strip again at (8, 5).
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void coming_home_the_hero_stops_unless_a_direction_is_held(bool held)
    {
        using var f = strip();
        f.walk(false, UpArrow, UpArrow, UpArrow, RightArrow, RightArrow, RightArrow);
        f.Hero.buttons[DownArrow].press();
        f.frames(1);
        if (!held)
        {
            f.Hero.buttons[DownArrow].release();
        }

        f.runUntil(() => f.Hero.curloc == new Cell(8, 5), 120);
        // The capture covers columns 5 to 8 of rows 6 to 8: eight tail cells and the four they
        // enclose.
        Assert.Equal(12, f.Hero.fillCount);
        f.frames(30);

        if (held)
        {
            Assert.True(f.Hero.curloc.y < 5, $"the held direction should carry the hero on, it is on {f.Hero.curloc}");
            Assert.True(f.Hero.isInEmpty);
        }
        else
        {
            Assert.Equal(new Cell(8, 5), f.Hero.curloc);
            Assert.False(f.Hero.moveTween.IsActive);
            Assert.False(f.Hero.isMoving);
        }
    }

    [Fact]
    public void the_first_outside_cell_gets_its_piece_only_when_the_hero_leaves_it()
    {
        using var f = strip();
        f.tap(UpArrow);
        f.runUntil(() => f.Hero.curloc == new Cell(5, 6), 60);
        f.frames(1);
        Assert.Equal(1, f.Hero.stepCount);
        Assert.Equal(new Cell(5, 6), f.Hero.tails[0].loc);
        Assert.True(f.Hero.isInEmpty);
        // A mark of -1 means a tail piece lies on the cell; (5, 7), where the hero is heading, has
        // none yet.
        Assert.Equal(-1, f.Hero.tilesArray[5, 6]);
        Assert.Equal(0, f.Hero.tilesArray[5, 7]);
    }

    [Fact]
    public void stepping_onto_the_own_tail_cuts_the_loop_back_and_the_hero_goes_on()
    {
        // The path is (5, 6), (5, 7), (5, 8), (6, 8), (6, 7) and back to (5, 7), so the crossing
        // meets tails[1].
        using var f = strip();
        // Out three, right, down, left back onto the second piece.
        f.walk(false, UpArrow, UpArrow, UpArrow, RightArrow, DownArrow, LeftArrow);
        f.runUntil(() => f.Hero.curloc == new Cell(5, 7), 60);

        Assert.True(f.Hero.isAlive);
        // Pieces from the crossed one onwards go and the earlier tails[0] stays. Crossing the own
        // tail is not deadly.
        Assert.False(f.Hero.tails[1].isAlive);
        Assert.False(f.Hero.tails[2].isAlive);
        Assert.True(f.Hero.tails[0].isAlive);
        Assert.Equal(0, f.Hero.tilesArray[6, 8]);
        Assert.Equal(0, f.Hero.tilesArray[5, 8]);
        Assert.Equal(LeftArrow, f.Hero.curOrder);
        // The crossed cell carries a mark although tails[1] is no longer alive, since the hero is
        // already on its way to (4, 7).
        Assert.Equal(-1, f.Hero.tilesArray[5, 7]);
        Assert.Equal(new Cell(4, 7), f.Hero.nextLoc);
    }

    /// <summary>
    /// Two separate matches: in the first, down comes before any piece is laid and is queued; in
    /// the second, one piece exists, and turning back would run straight onto it.
    /// </summary>
    [Fact]
    public void down_while_walking_up_outside_is_ignored_but_taken_before_any_tail()
    {
        using var f = strip();
        f.tap(UpArrow);
        f.tap(DownArrow);
        Assert.Equal(DownArrow, f.Hero.nextOrder);

        using var g = strip();
        g.Hero.buttons[UpArrow].press();
        g.frames(1);
        g.runUntil(() => g.Hero.stepCount == 1, 60);
        g.tap(DownArrow);
        Assert.Equal(None, g.Hero.nextOrder);
        // Reaching (5, 8) shows that the hero kept walking up after the refused order.
        g.runUntil(() => g.Hero.curloc == new Cell(5, 8), 60);
    }

    [Fact]
    public void releasing_another_button_keeps_the_held_direction()
    {
        using var f = strip();
        f.Hero.buttons[UpArrow].press();
        f.frames(1);
        f.Hero.buttons[RightArrow].press();
        f.frames(1);
        Assert.Equal(RightArrow, f.Hero.buttonStatus);

        // Up is no longer the current direction, so letting go of it must not clear right, which
        // is still held.
        f.Hero.buttons[UpArrow].release();
        f.frames(1);
        Assert.Equal(RightArrow, f.Hero.buttonStatus);

        f.Hero.buttons[RightArrow].release();
        f.frames(1);
        Assert.Equal(None, f.Hero.buttonStatus);
    }

    [Fact]
    public void a_finger_sliding_from_one_arrow_button_onto_another_presses_it()
    {
        using var f = strip();
        var left = new System.Numerics.Vector2(955, 630);
        var down = new System.Numerics.Vector2(1072, 630);
        // Scripts receive the running frame number; subtracting the next one makes the first
        // scripted frame 0.
        long first = f.Engine.Clock.FrameCount + 1;
        f.Host.ScriptedInput = (input, frame) =>
        {
            frame -= first;
            // Frames 0 to 2 rest on the left button and later ones are on the down button. The
            // touch keeps id 0 and never ends, so it is one finger sliding and not two presses.
            var phase = frame == 0 ? TouchPhase.Began : frame < 3 ? TouchPhase.Stationary : TouchPhase.Moved;
            input.AddTouch(new Touch(0, frame < 3 ? left : down, default, phase));
        };
        f.frames(1);
        Assert.Equal(LeftArrow, f.Hero.buttonStatus);
        f.frames(4);
        f.Host.ScriptedInput = null;

        Assert.False(f.Hero.buttons[LeftArrow].isDown);
        Assert.True(f.Hero.buttons[DownArrow].isDown);
        Assert.Equal(DownArrow, f.Hero.buttonStatus);
    }

    /// <summary>
    /// No frame runs between press and release, so the press has to be remembered until the next
    /// frame. That frame gives the order, and afterwards the button is back to Nothing.
    /// </summary>
    [Fact]
    public void a_tap_pressed_and_released_between_two_frames_still_steers()
    {
        using var f = strip();
        f.Hero.buttons[UpArrow].press();
        f.Hero.buttons[UpArrow].release();
        f.frames(1);

        Assert.Equal(UpArrow, f.Hero.curOrder);
        Assert.Equal(None, f.Hero.buttonStatus);
        Assert.Equal(KeyBoardButton.Nothing, f.Hero.buttons[UpArrow].status);
    }

    [Theory]
    [InlineData(Key.Up, UpArrow)]
    [InlineData(Key.A, LeftArrow)]
    [InlineData(Key.D, RightArrow)]
    public void keys_press_the_matching_arrow_button(Key key, OrderKey expected)
    {
        using var f = strip();
        long first = f.Engine.Clock.FrameCount + 1;
        // The key is down in scripted frames 0 and 1 and reported as up from frame 2 on, which is
        // what releases the button in the second half.
        f.Host.ScriptedInput = (input, frame) => input.SetKey(key, frame - first < 2);
        f.frames(2);
        Assert.Equal(expected, f.Hero.buttonStatus);
        f.frames(3);
        Assert.Equal(None, f.Hero.buttonStatus);
    }

    [Fact]
    public void a_mouse_drag_swipes_when_the_control_preference_asks_for_it()
    {
        using var f = new MatchFixture(start: false);
        f.Engine.Preferences.SetInt(PacMan.OperationKey, 1);
        // The preference is written after the hero was made, so resetOperation has to follow for
        // the swipe control to take hold.
        f.Hero.resetOperation();
        f.runUntil(() => f.Controller.hasStarted, 600);
        f.placeHero(new Cell(5, 5), MatchFixture.row(5, 3, 9));
        Assert.True(f.Hero.usesSwipe);

        // A mouse drag upwards: a few pixels every other frame, standing still in between.
        var start = new System.Numerics.Vector2(400, 400);
        long first = f.Engine.Clock.FrameCount + 1;
        f.Host.ScriptedInput = (input, frame) =>
        {
            frame -= first;
            // Integer division moves the point every second frame. Twelve frames give five steps
            // of 12 pixels, 60 in all, so the distance has to add up over the drag, still frames
            // included. Screen y grows downwards, so -12 is up.
            var at = start + new System.Numerics.Vector2(1, -12) * (frame / 2);
            var phase = frame == 0 ? TouchPhase.Began : frame % 2 == 0 ? TouchPhase.Moved : TouchPhase.Stationary;
            input.AddTouch(new Touch(0, at, default, phase));
        };
        f.frames(12);
        f.Host.ScriptedInput = null;

        Assert.Equal(1, f.Hero.lastDir);
        Assert.Equal(UpArrow, f.Hero.curOrder);
    }

    [Fact]
    public void a_drag_that_begins_on_the_interface_never_steers()
    {
        using var f = new MatchFixture(start: false);
        f.Engine.Preferences.SetInt(PacMan.OperationKey, 1);
        f.Hero.resetOperation();
        f.runUntil(() => f.Controller.hasStarted, 600);
        f.placeHero(new Cell(5, 5), MatchFixture.row(5, 3, 9));

        // A panel of the interface under the drag's start.
        var panel = f.Scene.Root.FindChild("Canvas")!.AddChild(new Turfstar.Engine.Graph.Node("Panel"));
        // RaycastTarget makes the panel catch the touch, which marks the drag as belonging to the
        // interface.
        panel.AddComponent<Turfstar.Engine.UI.UiElement>().Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(600, 600), default).RaycastTarget = true;
        long first = f.Engine.Clock.FrameCount + 1;
        f.Host.ScriptedInput = (input, frame) =>
        {
            frame -= first;
            var phase = frame == 0 ? TouchPhase.Began : TouchPhase.Moved;
            // Over eight frames the drag climbs 140 pixels, far more than the 60 that steer in the
            // test above, so its length cannot be why nothing happens.
            input.AddTouch(new Touch(0, new System.Numerics.Vector2(640, 360 - 20 * frame), default, phase));
        };
        f.frames(8);
        f.Host.ScriptedInput = null;

        // A lastDir of -1 means no direction was ever chosen.
        Assert.Equal(-1, f.Hero.lastDir);
        Assert.Equal(None, f.Hero.curOrder);
    }
}
