/*
 * Drives toggles, sliders, scroll lists and drag areas with a scripted mouse and checks the
 * values, events and looks that result. Each test makes its own UiFixture, builds a control under
 * its canvas, then presses, moves and releases in canvas units with y pointing up. Press and
 * Release each run one engine frame, so the control has reacted by the time the next line looks at
 * it. AddSlider and AddList place their controls at fixed spots, and the pointer coordinates in
 * the tests depend on those numbers.
 */
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.UI;

namespace Turfstar.Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void A_toggle_flips_on_each_click_showing_its_checkmark_and_code_can_set_it_quietly()
    {
        using var ui = new UiFixture();
        var node = ui.Canvas.Node.AddChild(new Node("toggle"));
        node.AddComponent<UiElement>().Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(60, 60), new Vector2(100, 100));
        var check = node.AddChild(new Node("check"));
        var toggle = node.AddComponent(new Toggle { Checkmark = check });
        var changes = new List<bool>();
        toggle.ValueChanged += changes.Add;

        // No frame has run since the toggle was added, so the checkmark must already be hidden
        // without waiting for an update.
        Assert.False(check.ActiveSelf);
        ui.Click(100, 100);
        Assert.True(toggle.IsOn);
        Assert.True(check.ActiveSelf);
        ui.Click(100, 100);
        // Two clicks have left the toggle off, so this is a real change: the checkmark must follow
        // it while the list of changes stays at two entries.
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal(new[] { true, false }, changes);
        Assert.True(check.ActiveSelf);
    }

    /// <summary>
    /// The value is (x - 100) / 100 × 10, so 125 gives 2.5. With whole numbers 146 is 4.6 and
    /// rounds to 5, while 144 is 4.4 and rounds to 4. A press at 500 misses the track and leaves 0
    /// instead of clamping to 10.
    /// </summary>
    [Theory]
    [InlineData(100, false, 0)]
    [InlineData(125, false, 2.5f)]
    [InlineData(150, false, 5)]
    [InlineData(199, false, 9.9f)]
    [InlineData(146, true, 5)]
    [InlineData(144, true, 4)]
    [InlineData(500, false, 0)]
    public void A_slider_takes_its_value_from_where_it_is_pressed(float x, bool whole, float expected)
    {
        using var ui = new UiFixture();
        var slider = AddSlider(ui, whole);

        ui.Press(x, 100);

        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void Dragging_a_slider_moves_its_value_fill_and_handle()
    {
        using var ui = new UiFixture();
        var slider = AddSlider(ui, whole: false);
        var values = new List<float>();
        slider.ValueChanged += values.Add;

        ui.Press(150, 100);
        ui.MoveTo(200, 100);
        // This is past the track's right end at 200, but the slider keeps the drag and stays
        // clamped at 10. As the value does not change again, no third entry is reported.
        ui.MoveTo(260, 120);
        ui.Release();

        Assert.Equal(10, slider.Value);
        Assert.Equal(1, slider.Fill!.FillAmount);
        Assert.Equal(1, slider.Handle!.Anchor.X);
        Assert.Equal(new[] { 5f, 10f }, values);
    }

    [Fact]
    public void Dragging_a_scroll_list_scrolls_within_its_content_and_takes_the_press_from_the_item_under_it()
    {
        using var ui = new UiFixture();
        var list = AddList(ui, contentHeight: 500, out var first, out _);
        int clicks = 0;
        first.Clicked += () => clicks++;

        // The centre of the first item: 20 below the content's top at y 400.
        ui.Press(200, 380);
        ui.MoveTo(200, 450);
        // A move of 70 is past the drag threshold, so the list has taken the press over and the
        // item is let go before the mouse is.
        Assert.False(first.IsPressed);
        ui.MoveTo(200, 1000);
        ui.Release();

        Assert.Equal(0, clicks);
        Assert.Equal(list.MaxScroll, list.ScrollOffset);
        // 500 of content in a 200-high viewport leaves 300 to scroll; the drag of 620 is clamped
        // to that.
        Assert.Equal(300, list.MaxScroll);
        Assert.Equal(new Vector2(0, 300), list.ContentElement.AnchoredPosition);

        // Resizing the viewport must widen the content at once, with no frame run, and leave its
        // height at 500.
        list.Node.GetComponent<UiElement>()!.Size = new Vector2(500, 200);
        Assert.Equal(new Vector2(500, 500), list.ContentElement.Size);
    }

    [Fact]
    public void A_small_wobble_on_an_item_in_a_scroll_list_still_clicks_it()
    {
        using var ui = new UiFixture();
        var list = AddList(ui, contentHeight: 500, out var first, out _);
        int clicks = 0;
        first.Clicked += () => clicks++;

        ui.Press(200, 380);
        // 3 across and 4 up is a distance of 5, still short of a drag, so the press stays with the
        // item.
        ui.MoveTo(203, 384);
        ui.Release();

        Assert.Equal(1, clicks);
        Assert.Equal(0, list.ScrollOffset);
    }

    [Fact]
    public void Items_scrolled_out_of_the_viewport_are_masked_from_the_pointer_until_scrolled_back()
    {
        using var ui = new UiFixture();
        var list = AddList(ui, contentHeight: 500, out _, out var last);
        int clicks = 0;
        last.Clicked += () => clicks++;

        // The last item sits 450 below the content's top, under the 200-high viewport's bottom at y 200.
        ui.Click(200, 400 - 450);
        // Scrolling by 300 lifts the item's centre from y -50 to 250, inside the viewport's 200 to
        // 400, so the second click is the one that counts.
        list.ScrollOffset = 300;
        ui.Click(200, 400 - 450 + 300);

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// A coast needs both inertia and a pointer still moving at release: 40 frames of holding still
    /// let the speed die away, and without inertia the list stops where it is let go.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(true, 40, false)]
    [InlineData(false, 0, false)]
    public void A_list_let_go_while_moving_coasts_on_and_comes_to_rest(bool inertia, int heldFrames, bool coasts)
    {
        using var ui = new UiFixture();
        var list = AddList(ui, contentHeight: 20000, out _, out _);
        list.Inertia = inertia;

        ui.Press(200, 250);
        // Six equal moves of 20 a frame build up a steady speed. The 20000-high content keeps the
        // end of the list out of reach, so the coast has to stop by itself.
        for (int i = 1; i <= 6; i++)
        {
            ui.MoveTo(200, 250 + i * 20);
        }

        // Repeats the last position, so it adds time but no movement; with 0 frames nothing runs
        // and the release follows the last move directly.
        ui.MoveTo(200, 370, heldFrames);
        float atRelease = list.ScrollOffset;
        ui.Release();
        ui.Run(30);
        float later = list.ScrollOffset;
        ui.Run(600);

        Assert.Equal(coasts, later > atRelease + 1);
        Assert.False(list.IsCoasting);
        float rest = list.ScrollOffset;
        ui.Run(10);
        Assert.Equal(rest, list.ScrollOffset);
    }

    [Fact]
    public void A_coasting_list_stops_at_its_end()
    {
        using var ui = new UiFixture();
        // The scroll range is 400 - 200 = 200 and the drag covers at most 120 of it, so the rest
        // of the way to the end must come from coasting.
        var list = AddList(ui, contentHeight: 400, out _, out _);

        ui.Press(200, 250);
        for (int i = 1; i <= 6; i++)
        {
            ui.MoveTo(200, 250 + i * 20);
        }

        ui.Release();
        ui.Run(120);

        Assert.Equal(list.MaxScroll, list.ScrollOffset);
        Assert.Equal(0, list.Velocity);
    }

    [Fact]
    public void A_content_shorter_than_the_viewport_does_not_scroll()
    {
        using var ui = new UiFixture();
        var list = AddList(ui, contentHeight: 150, out _, out _);

        // With 150 of content in a 200-high viewport the range is zero, not negative, and both the
        // setter and the drag are held to 0.
        list.ScrollOffset = 50;
        ui.Press(200, 300);
        ui.MoveTo(200, 380);

        Assert.Equal(0, list.ScrollOffset);
    }

    [Fact]
    public void A_slider_used_as_a_progress_bar_ignores_the_pointer_without_looking_greyed()
    {
        using var ui = new UiFixture();
        var slider = AddSlider(ui, whole: false);
        var track = slider.Node.AddComponent<SpriteRenderer>();
        slider.Interactable = false;
        // Code can still set the value of a slider that is not interactable: 4 of 10 fills 0.4.
        // The press at 190 would otherwise have made it 9.
        slider.Value = 4;

        ui.Press(190, 100);

        Assert.Equal(4, slider.Value);
        Assert.Equal(0.4f, slider.Fill!.FillAmount, 4);
        Assert.Equal(Turfstar.Engine.Graphics.Color4.White, track.Shade);
    }

    [Fact]
    public void A_drag_area_reports_the_drag_once_past_the_threshold_with_canvas_deltas()
    {
        using var ui = new UiFixture();
        var node = ui.Canvas.Node.AddChild(new Node("strip"));
        node.AddComponent<UiElement>().Place(Vector2.Zero, Vector2.Zero, new Vector2(1280, 300), Vector2.Zero);
        var area = node.AddComponent<DragArea>();
        var seen = new List<string>();
        area.DragBegan += e => seen.Add($"begin {e.Position.X}");
        area.Dragged += e => seen.Add($"drag {e.Delta.X}");
        area.DragEnded += e => seen.Add($"end {e.Position.X}");

        ui.Press(500, 100);
        ui.MoveTo(505, 100);
        ui.MoveTo(520, 100);
        ui.MoveTo(480, 100);
        ui.Release();

        // The move to 505 is under the threshold and reports nothing. The drag begins at 520, and
        // its first delta is 15, counted from the previous position 505 and not from the press at
        // 500.
        Assert.Equal(new[] { "begin 520", "drag 15", "drag -40", "end 480" }, seen);
    }

    private static Slider AddSlider(UiFixture ui, bool whole)
    {
        // The track runs from x 100 to 200 for values 0 to 10.
        var node = ui.Canvas.Node.AddChild(new Node("slider"));
        // The pivot at the middle of the left edge makes the track reach right from x 100 and span
        // y 80 to 120, so presses at y 100 land on its centre line.
        node.AddComponent<UiElement>().Place(Vector2.Zero, new Vector2(0, 0.5f), new Vector2(100, 40), new Vector2(100, 100));
        var fill = node.AddChild(new Node("fill")).AddComponent<ImageRenderer>();
        var handle = node.AddChild(new Node("handle")).AddComponent<UiElement>();
        return node.AddComponent(new Slider { MaxValue = 10, WholeNumbers = whole, Fill = fill, Handle = handle });
    }

    /// <summary>A 300 × 200 viewport whose top edge is at y 400, with two 50-high buttons at the content's top and bottom.</summary>
    private static ScrollList AddList(UiFixture ui, float contentHeight, out Button first, out Button last)
    {
        var node = ui.Canvas.Node.AddChild(new Node("list"));
        // The pivot at the middle of the top edge makes the viewport span x 50 to 350 and y 200 to
        // 400.
        node.AddComponent<UiElement>().Place(Vector2.Zero, new Vector2(0.5f, 1), new Vector2(300, 200), new Vector2(200, 400));
        var list = node.AddComponent<ScrollList>();
        list.ContentHeight = contentHeight;
        first = AddItem(ui, list, 20);
        last = AddItem(ui, list, 450);
        return list;
    }

    private static Button AddItem(UiFixture ui, ScrollList list, float belowTop)
    {
        var item = ui.AddButton(list.Content, "item" + belowTop, Vector2.Zero, new Vector2(280, 50));
        var element = item.Node.GetComponent<UiElement>()!;
        // AddButton anchors to the parent's lower left corner. Anchoring to the top middle instead
        // makes the offset count down from the content's top, whatever the content's height.
        element.Anchor = new Vector2(0.5f, 1);
        element.AnchoredPosition = new Vector2(0, -belowTop);
        return item;
    }
}
