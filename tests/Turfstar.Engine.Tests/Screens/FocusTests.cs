/*
 * Checks how arrow keys, the d-pad and the left stick move the focus between a screen's buttons,
 * and how the focus ring follows. A test lays out buttons by name and centre, pushes the screen,
 * usually sets a starting focus and then sends input through the fixture. A tap or flick takes two
 * frames, one pressed and one released, so the next one counts as a new press. Results are read
 * from the screen's focused button and the ring's target.
 */
using System.Numerics;
using Turfstar.Engine.Input;

namespace Turfstar.Engine.Tests.Screens;

public class FocusTests
{
    /// <summary>
    /// A hub-like layout:
    /// <code>
    ///                 play
    ///   shop          map          fans
    /// back                              settings
    /// </code>
    /// </summary>
    private static readonly (string Name, Vector2 Centre)[] Layout =
    [
        ("play", new Vector2(640, 560)),
        ("shop", new Vector2(360, 360)),
        ("map", new Vector2(640, 360)),
        ("fans", new Vector2(920, 360)),
        ("back", new Vector2(160, 120)),
        ("settings", new Vector2(1120, 120)),
    ];

    /// <summary>
    /// Rows give the start, the direction and the button expected to have the focus. Canvas y grows
    /// upwards, so play at 560 lies above map at 360. Buttons need not be in line: left from play
    /// finds shop, 280 to the left and 200 below, before back, 480 to the left and 440 below. With
    /// nothing that way the focus stays put, as for play going up or settings going right; it does
    /// not wrap round.
    /// </summary>
    public static TheoryData<string, string, string> Moves => new()
    {
        { "play", "down", "map" },
        { "play", "left", "shop" },
        { "play", "right", "fans" },
        { "play", "up", "play" },
        { "map", "up", "play" },
        { "map", "left", "shop" },
        { "map", "right", "fans" },
        { "shop", "down", "back" },
        { "fans", "down", "settings" },
        { "fans", "right", "settings" },
        { "settings", "right", "settings" },
        { "back", "up", "shop" },
        { "back", "right", "settings" },
        { "settings", "left", "back" },
        { "settings", "up", "fans" },
        { "shop", "right", "map" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_arrow_keys_move_the_focus_to_the_nearest_button_that_way(string from, string direction, string expected)
    {
        using var f = new ScreenFixture();
        var screen = f.Screen("Hub", Layout);
        f.Stack.Push(screen);
        f.Stack.Focus(screen.Buttons[from]);

        // Whatever is not up, down or left is sent as right, so rows must keep to these four
        // words.
        f.Tap(direction switch { "up" => Key.Up, "down" => Key.Down, "left" => Key.Left, _ => Key.Right });

        Assert.Equal(expected, screen.FocusedButton!.Node.Name);
    }

    [Theory]
    [InlineData("dpad")]
    [InlineData("stick")]
    public void The_d_pad_and_the_left_stick_move_the_focus_as_the_keys_do(string input)
    {
        using var f = new ScreenFixture();
        var screen = f.Screen("Hub", Layout);
        f.Stack.Push(screen);
        f.Stack.Focus(screen.Buttons["play"]);

        if (input == "dpad")
        {
            // Down takes the focus from play to map, and left from there to shop.
            f.Tap(GamepadButton.DPadDown);
            f.Tap(GamepadButton.DPadLeft);
        }
        else
        {
            // Neither flick is exactly along an axis, and the larger part decides: (0.2, -0.9)
            // counts as down and (-1, 0.1) as left, for the same path as the d-pad.
            f.Flick(new Vector2(0.2f, -0.9f));
            f.Flick(new Vector2(-1, 0.1f));
        }

        Assert.Equal("shop", screen.FocusedButton!.Node.Name);
    }

    [Fact]
    public void A_stick_held_over_moves_the_focus_once()
    {
        using var f = new ScreenFixture();
        var screen = f.Screen("Hub", Layout);
        f.Stack.Push(screen);
        f.Stack.Focus(screen.Buttons["shop"]);

        // Added behind the fixture's own handler, so it runs second in each frame and overwrites
        // the resting stick that handler has just set.
        f.Engine.Host.ScriptedInput += (input, _) => input.LeftStick = Vector2.UnitX;
        f.Run(30);

        // A second move would have taken the focus on to fans.
        Assert.Equal("map", screen.FocusedButton!.Node.Name);
    }

    [Fact]
    public void The_first_arrow_shows_the_focus_on_the_default_button_and_enter_presses_the_focused_one()
    {
        using var f = new ScreenFixture();
        var screen = f.Screen("Hub", Layout);
        f.Stack.Push(screen);
        // Naming a default does not focus it; the asserts below still find no focus and no ring
        // target.
        screen.DefaultFocus = screen.Buttons["map"];
        Assert.Null(screen.FocusedButton);
        Assert.Null(f.Stack.FocusRing.Target);

        f.Tap(Key.Left);
        Assert.Same(screen.Buttons["map"], screen.FocusedButton);

        // The first arrow only showed the focus on map, so this second one is the first to move
        // it, to shop.
        f.Tap(Key.Left);
        f.Tap(Key.Enter);
        f.Tap(Key.Space);
        f.Tap(GamepadButton.A);

        // Enter, Space and the gamepad's A each press the focused button, one click apiece.
        Assert.Equal(3, screen.Clicks["shop"]);
        Assert.Equal(0, screen.Clicks["map"]);
        Assert.True(screen.Buttons["shop"].IsFocused);
        Assert.False(screen.Buttons["map"].IsFocused);
    }

    [Fact]
    public void The_focus_look_sits_on_the_focused_button_and_comes_back_to_it_when_a_pop_up_closes()
    {
        using var f = new ScreenFixture();
        var screen = f.Screen("Hub", Layout);
        f.Stack.Push(screen);
        f.Stack.Focus(screen.Buttons["fans"]);
        f.Run(1);
        var ring = f.Stack.FocusRing;
        // The ring is moved in the tree to sit under the focused button's node.
        Assert.Same(screen.Buttons["fans"].Node, ring.Node!.Parent);
        Assert.True(ring.Node.ActiveInHierarchy);

        var popUp = f.PopUp("P", ("ok", new Vector2(640, 300)));
        f.Stack.Push(popUp);
        // The pop-up has no focus of its own yet, so the ring lets go of the button below as soon
        // as the pop-up is pushed.
        Assert.Null(ring.Target);
        f.Tap(Key.Down);
        Assert.Equal("ok", ring.Target!.Node.Name);

        popUp.Exit();
        // Long enough for the pop-up to be destroyed. The ring had been on its button, so the last
        // assert shows that the ring did not go down with it.
        f.Run(30);
        Assert.Same(screen.Buttons["fans"], ring.Target);
        Assert.True(ring.Node!.ActiveInHierarchy);
    }

    [Fact]
    public void A_focused_button_that_is_switched_off_loses_the_focus_and_greyed_buttons_are_passed_over()
    {
        using var f = new ScreenFixture();
        var screen = f.Screen("Hub", Layout);
        f.Stack.Push(screen);
        // map lies between shop and fans, so right from shop has to pass over it.
        screen.Buttons["map"].Interactable = false;
        f.Stack.Focus(screen.Buttons["shop"]);

        f.Tap(Key.Right);
        Assert.Equal("fans", screen.FocusedButton!.Node.Name);

        // The focus is dropped, not handed to a neighbour, and the ring loses its target with it.
        screen.Buttons["fans"].Node.SetActive(false);
        f.Run(1);
        Assert.Null(screen.FocusedButton);
        Assert.Null(f.Stack.FocusRing.Target);
    }
}
