/*
 * Checks which element a pointer press reaches and which events follow: what lies on top, what
 * blocks or ignores the pointer, and what becomes of a press when the pointer leaves, focus is
 * lost or the button is destroyed. Each test puts buttons in its own UiFixture, subscribes to
 * their events, moves the scripted mouse frame by frame and compares what was collected. Record
 * gathers one target's events in a single list, so that a test can check their order as well as
 * their number.
 */
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.UI;

namespace Turfstar.Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// AddButton centres a button on its point, so one at (200, 200) covers x 150 to 250 and y 175
    /// to 225. The edge coordinates in the tests below depend on this.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(100, 50);

    [Fact]
    public void Press_and_release_on_a_button_clicks_it_once_in_order()
    {
        using var ui = new UiFixture();
        var button = ui.AddButton(ui.Canvas.Node, "ok", new Vector2(200, 200), ButtonSize);
        var events = Record(button);

        ui.MoveTo(200, 200);
        // Still inside the button, so the move from (200, 200) must not raise a second enter.
        ui.Press(210, 190);
        ui.Release();
        ui.MoveTo(600, 600);

        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, events);
    }

    /// <summary>
    /// The points lie one unit inside or outside the button's right and top edges at 250 and 225.
    /// </summary>
    [Theory]
    [InlineData(200, 200, true)]
    [InlineData(249, 224, true)]
    [InlineData(251, 200, false)]
    [InlineData(200, 226, false)]
    public void Pointer_over_ui_is_reported_only_over_an_element_that_takes_the_pointer(float x, float y, bool over)
    {
        using var ui = new UiFixture();
        ui.AddButton(ui.Canvas.Node, "ok", new Vector2(200, 200), ButtonSize);
        var decoration = ui.Canvas.Node.AddChild(new Node("decoration"));
        // Covers the whole canvas and, as the later sibling, lies over the button. It is not made
        // a raycast target, so it must neither count as UI under the pointer nor block the button.
        decoration.AddComponent<UiElement>().Place(Vector2.Zero, Vector2.Zero, new Vector2(1280, 720), Vector2.Zero);

        ui.MoveTo(x, y);

        Assert.Equal(over, ui.Input.IsPointerOverUi);
    }

    [Fact]
    public void Releasing_off_the_pressed_button_clicks_neither_button()
    {
        using var ui = new UiFixture();
        var a = ui.AddButton(ui.Canvas.Node, "a", new Vector2(200, 200), ButtonSize);
        var b = ui.AddButton(ui.Canvas.Node, "b", new Vector2(400, 200), ButtonSize);
        var aEvents = Record(a);
        var bEvents = Record(b);

        ui.Press(200, 200);
        ui.MoveTo(400, 200);
        ui.Release();

        // The pressed button still gets its up after the pointer has left it, but no click. The
        // other button sees the pointer arrive and nothing more, because the press did not begin
        // there.
        Assert.Equal(new[] { "enter", "down", "exit", "up" }, aEvents);
        Assert.Equal(new[] { "enter" }, bEvents);
    }

    /// <summary>
    /// The higher sorting order wins; with equal orders the canvas added later, here the front one,
    /// takes the click.
    /// </summary>
    [Theory]
    [InlineData(0, 5, "back")]
    [InlineData(5, 0, "front")]
    [InlineData(2, 2, "front")]
    public void The_frontmost_canvas_takes_the_click(int frontOrder, int backOrder, string expected)
    {
        using var ui = new UiFixture();
        var back = ui.AddButton(ui.AddCanvas("backCanvas", backOrder).Node, "back", new Vector2(300, 300), ButtonSize);
        var front = ui.AddButton(ui.AddCanvas("frontCanvas", frontOrder).Node, "front", new Vector2(300, 300), ButtonSize);
        var clicked = new List<string>();
        back.Clicked += () => clicked.Add("back");
        front.Clicked += () => clicked.Add("front");

        ui.Click(300, 300);

        Assert.Equal(new[] { expected }, clicked);
    }

    [Fact]
    public void Inside_a_canvas_the_later_sibling_is_on_top_and_a_panel_covers_what_is_behind_it()
    {
        using var ui = new UiFixture();
        var under = ui.AddButton(ui.Canvas.Node, "under", new Vector2(300, 300), ButtonSize);
        var over = ui.AddButton(ui.Canvas.Node, "over", new Vector2(300, 300), ButtonSize);
        var hidden = ui.AddButton(ui.Canvas.Node, "hidden", new Vector2(300, 100), ButtonSize);
        var panel = ui.Canvas.Node.AddChild(new Node("panel"));
        // The panel covers y 0 to 200 over the full width. That hides the button at y 100 and
        // leaves the two at y 300 clear; being a raycast target is what makes it stop the pointer.
        panel.AddComponent<UiElement>().Place(Vector2.Zero, Vector2.Zero, new Vector2(1280, 200), Vector2.Zero).RaycastTarget = true;
        var clicked = new List<string>();
        under.Clicked += () => clicked.Add("under");
        over.Clicked += () => clicked.Add("over");
        hidden.Clicked += () => clicked.Add("hidden");

        ui.Click(300, 300);
        ui.Click(300, 100);

        Assert.Equal(new[] { "over" }, clicked);
        Assert.True(ui.Input.IsPointerOverUi);
    }

    [Fact]
    public void A_button_that_is_not_interactable_covers_but_ignores_the_pointer_and_looks_greyed()
    {
        using var ui = new UiFixture();
        var button = ui.AddButton(ui.Canvas.Node, "off", new Vector2(200, 200), ButtonSize);
        button.Interactable = false;
        int clicks = 0;
        button.Clicked += () => clicks++;

        ui.Click(200, 200);

        Assert.Equal(0, clicks);
        // A disabled button still takes the hit, so a click on it does not fall through to
        // whatever lies behind.
        Assert.True(ui.Input.IsPointerOverUi);
        Assert.Equal(PointerTarget.DefaultDisabledShade, button.Node.GetComponent<SpriteRenderer>()!.Shade);
    }

    [Fact]
    public void A_held_button_is_shrunk_and_darkened_until_released_keeping_a_scale_set_meanwhile()
    {
        using var ui = new UiFixture();
        var button = ui.AddButton(ui.Canvas.Node, "b", new Vector2(200, 200), ButtonSize);
        var sprite = button.Node.GetComponent<SpriteRenderer>()!;

        ui.Press(200, 200);
        Assert.Equal(new Vector2(PointerTarget.DefaultPressedScale), button.Node.Scale);
        Assert.Equal(PointerTarget.DefaultPressedShade, sprite.Shade);
        // Changes the scale while the press effect is applied. The release must undo just its own
        // factor, leaving 2; putting back a scale saved at the press would give 1.
        button.Node.Scale *= 2;

        ui.Release();
        Assert.Equal(2, button.Node.Scale.X, 4);
        Assert.Equal(Color4.White, sprite.Shade);
    }

    /// <summary>
    /// 248 is two units inside the right edge and 224 one unit inside the top. The press shrinks
    /// the button before the release is handled, and that must not move its edge inwards past the
    /// pointer. 251 misses from the start.
    /// </summary>
    [Theory]
    [InlineData(248, 200, 1)]
    [InlineData(200, 224, 1)]
    [InlineData(251, 200, 0)]
    public void Letting_go_near_the_edge_of_a_shrunk_pressed_button_still_clicks_it(float x, float y, int expectedClicks)
    {
        using var ui = new UiFixture();
        var button = ui.AddButton(ui.Canvas.Node, "b", new Vector2(200, 200), ButtonSize);
        int clicks = 0;
        button.Clicked += () => clicks++;

        ui.Press(x, y);
        ui.Release();

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void Losing_focus_while_pressed_cancels_the_click()
    {
        using var ui = new UiFixture();
        var button = ui.AddButton(ui.Canvas.Node, "b", new Vector2(200, 200), ButtonSize);
        int clicks = 0;
        button.Clicked += () => clicks++;

        ui.Press(200, 200);
        ui.HasFocus = false;
        // The fixture reads HasFocus as a frame takes its input, so one frame has to run for the
        // loss to be noticed. Focus then returns in the same frame as the release, so no new press
        // is seen.
        ui.Run(1);
        ui.HasFocus = true;
        ui.Release();

        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
        Assert.Equal(Vector2.One, button.Node.Scale);
    }

    [Fact]
    public void A_group_that_stops_the_pointer_hides_its_subtree_from_hits()
    {
        using var ui = new UiFixture();
        var button = ui.AddButton(ui.Canvas.Node, "b", new Vector2(200, 200), ButtonSize);
        var group = button.Node.AddComponent(new TransparencyGroup { BlocksPointer = false });
        int clicks = 0;
        button.Clicked += () => clicks++;

        ui.Click(200, 200);
        Assert.False(ui.Input.IsPointerOverUi);
        // The group sits on the button's own node, and the flag must take effect by the next
        // click: of the two clicks, this second one counts.
        group.BlocksPointer = true;
        ui.Click(200, 200);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_destroyed_by_its_own_press_leaves_the_event_system_working()
    {
        using var ui = new UiFixture();
        var doomed = ui.AddButton(ui.Canvas.Node, "doomed", new Vector2(200, 200), ButtonSize);
        var other = ui.AddButton(ui.Canvas.Node, "other", new Vector2(400, 200), ButtonSize);
        // The node goes away in the middle of the press, so the release one frame later has no
        // live target. The click on the other button shows that nothing stale is left holding the
        // pointer.
        doomed.PointerDown += () => doomed.Node.Destroy();
        int clicks = 0;
        other.Clicked += () => clicks++;

        ui.Click(200, 200);
        ui.Click(400, 200);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_rotated_and_scaled_button_is_hit_in_its_own_rectangle()
    {
        using var ui = new UiFixture();
        var button = ui.AddButton(ui.Canvas.Node, "b", new Vector2(400, 400), ButtonSize);
        button.Node.Rotation = 90;
        button.Node.Scale = new Vector2(2, 2);
        int clicks = 0;
        button.Clicked += () => clicks++;

        // 90 to the right is beyond the half width of 50 and misses; 90 up is within the half
        // height of 100 and hits.
        ui.Click(400 + 90, 400);
        ui.Click(400, 400 + 90);

        // Turned upright and doubled, the 100 × 50 button spans 100 across and 200 high.
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Call this before moving the pointer: the returned list starts empty and fills as the events
    /// are raised.
    /// </summary>
    private static List<string> Record(PointerTarget target)
    {
        var events = new List<string>();
        target.PointerEntered += () => events.Add("enter");
        target.PointerExited += () => events.Add("exit");
        target.PointerDown += () => events.Add("down");
        target.PointerUp += () => events.Add("up");
        target.Clicked += () => events.Add("click");
        return events;
    }
}
