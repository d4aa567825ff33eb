/*
 * Checks which screen receives clicks, keys and gamepad buttons, and what is left over for the
 * scene underneath. The top screen of the stack is served first, and a press it uses is hidden
 * from scene code that reads the same input state. Tests push screens through the fixture, send
 * input and then compare click counts, or the presses heard by a listener placed in the scene.
 */
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Input;
using Turfstar.Engine.Screens;

namespace Turfstar.Engine.Tests.Screens;

public class ScreenInputTests
{
    private static readonly Vector2 Left = new(300, 360);
    private static readonly Vector2 Right = new(900, 360);

    [Fact]
    public void Only_the_top_screen_takes_clicks_and_a_pop_ups_backdrop_swallows_clicks_meant_for_what_lies_below()
    {
        using var f = new ScreenFixture();
        // Placed at the same spot as the pop-up's button, so one click position shows which layer
        // takes it.
        var sceneButton = f.SceneButton(Right);
        int sceneClicks = 0;
        sceneButton.Clicked += () => sceneClicks++;
        var a = f.Screen("A", ("a", Left));
        f.Stack.Push(a);
        var popUp = f.PopUp("P", ("p", Right));
        f.Stack.Push(popUp);
        // Outlasts the 15-frame transition, so clicks meet screens at rest.
        f.Run(20);

        f.Click(Left);
        f.Click(Right);
        // Counts are for the screen, the pop-up and the scene. The left click falls on the
        // backdrop and reaches nobody, and the right one goes to the pop-up alone.
        Assert.Equal((0, 1, 0), (a.Clicks["a"], popUp.Clicks["p"], sceneClicks));

        popUp.Exit();
        f.Run(20);
        f.Click(Left);
        f.Click(Right);
        // With the pop-up gone the left click reaches the screen. The right one still does not get
        // to the scene button, although this screen has no button there.
        Assert.Equal((1, 1, 0), (a.Clicks["a"], popUp.Clicks["p"], sceneClicks));

        a.Exit();
        f.Run(20);
        f.Click(Right);
        Assert.Equal(1, sceneClicks);
    }

    [Fact]
    public void A_screen_on_its_way_out_takes_no_clicks()
    {
        using var f = new ScreenFixture();
        var a = f.Screen("A", ("a", Left));
        f.Stack.Push(a);
        f.Run(20);

        a.Exit();
        // No frame passes between the exit and the click, so the button is still in the tree, on a
        // screen that is fading out.
        f.Click(Left);

        Assert.Equal(0, a.Clicks["a"]);
    }

    /// <summary>
    /// Each row uses one device and gives None for the other, which is how Back knows which to tap.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, GamepadButton.None)]
    [InlineData(Key.None, GamepadButton.B)]
    public void Back_closes_the_top_pop_up_but_not_a_root_that_refuses(Key key, GamepadButton button)
    {
        using var f = new ScreenFixture();
        var root = new TestScreen("Root", f.Log) { Refuses = true };
        f.Stack.Push(root);
        var popUp = f.PopUp("P");
        f.Stack.Push(popUp);

        Back(f, key, button);
        Assert.Same(root, f.Stack.Current);
        // A tap lasts two frames, so the pop-up is still on its way out here.
        Assert.Equal(ScreenState.Exiting, popUp.State);

        // The pop-up no longer counts as the top screen even while it fades, so this press goes to
        // the root, which refuses it.
        Back(f, key, button);
        Assert.Same(root, f.Stack.Current);
        Assert.Equal(ScreenState.Current, root.State);
    }

    [Fact]
    public void The_esc_that_closes_a_screen_is_used_up_and_one_the_screen_refuses_reaches_the_scene()
    {
        using var f = new ScreenFixture();
        var root = new TestScreen("Root", f.Log) { Refuses = true };
        f.Stack.Push(root);
        f.Stack.Push(f.PopUp("P"));
        var listener = f.Scene.Root.AddChild(new Node("listener")).AddComponent(new KeyListener(f.Input, Key.Escape));
        f.Run(1);

        f.Tap(Key.Escape);
        Assert.Equal(0, listener.Heard);

        // Only the refusing root is left to take this press, so it passes through to the listener.
        f.Tap(Key.Escape);
        Assert.Equal(1, listener.Heard);
    }

    [Fact]
    public void Arrows_that_move_the_focus_are_used_up_and_arrows_a_screen_without_buttons_has_no_use_for_reach_the_scene()
    {
        using var f = new ScreenFixture();
        var listener = f.Scene.Root.AddChild(new Node("listener")).AddComponent(new KeyListener(f.Input, Key.Up));
        var menu = f.Screen("Menu", ("a", Left));
        f.Stack.Push(menu);
        f.Run(1);

        // Bringing the focus to the only button counts as a use of the arrow, even with nowhere
        // further to go.
        f.Tap(Key.Up);
        Assert.Equal(0, listener.Heard);

        // Covers the menu with a screen that has no buttons. The menu's button must not claim the
        // arrow from below, so the scene hears it.
        f.Stack.Push(f.Screen("Notice"));
        f.Tap(Key.Up);
        Assert.Equal(1, listener.Heard);
    }

    [Fact]
    public void Keys_reach_only_the_top_screen()
    {
        using var f = new ScreenFixture();
        var a = f.Screen("A", ("a", Left));
        f.Stack.Push(a);
        f.Tap(Key.Right);
        Assert.Same(a.Buttons["a"], a.FocusedButton);

        var popUp = f.PopUp("P", ("p", Right));
        f.Stack.Push(popUp);
        // Two Enters make one click on the pop-up, which starts without a focused button. Neither
        // reaches the button below, though that screen had the focus before.
        f.Tap(Key.Enter);
        f.Tap(Key.Enter);

        Assert.Equal((0, 1), (a.Clicks["a"], popUp.Clicks["p"]));
    }

    private static void Back(ScreenFixture f, Key key, GamepadButton button)
    {
        if (key != Key.None)
        {
            f.Tap(key);
        }
        else
        {
            f.Tap(button);
        }
    }

    /// <summary>Counts the presses of a key the scene itself sees, as a match that opens its pause menu on Esc would.</summary>
    private sealed class KeyListener : Behaviour
    {
        private readonly InputState _input;
        private readonly Key _key;

        public KeyListener(InputState input, Key key)
        {
            _input = input;
            _key = key;
        }

        public int Heard { get; private set; }

        protected internal override void Update()
        {
            // Asks for the press, not the held state, so a key kept down would count once.
            if (_input.GetKeyDown(_key))
            {
                Heard++;
            }
        }
    }
}
