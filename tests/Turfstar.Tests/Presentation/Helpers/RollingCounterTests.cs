/*
 * Checks counters that roll a text from one value to another, for plain numbers and for times. A
 * counter splits the way to its target into a number of equal steps, one per tick, and listens on
 * the frame timer while it rolls. Tests therefore count frames, read the text, and check that the
 * counter stops and leaves the timer at the end.
 */
using Turfstar.Data.Utils;
using Turfstar.Engine.Graph;
using Turfstar.Presentation.Helpers;

namespace Turfstar.Tests.Presentation.Helpers;

public sealed class RollingCounterTests
{
    /// <summary>Ten ticks over a second: one every six frames.</summary>
    private static (HelperFrames f, IncreaseNumber counter, TextRenderer text) make(int start)
    {
        var f = new HelperFrames();
        var text = new Node("Gold").AddComponent(new TextRenderer());
        var counter = new IncreaseNumber(f.timer, f.clock, text) { times = 10, duration = 1f };
        counter.setNum(start);
        return (f, counter, text);
    }

    [Fact]
    public void A_roll_steps_every_tick_and_shows_the_target_on_the_tick_it_is_reached()
    {
        var (f, counter, text) = make(100);
        counter.show(195);
        // The step is the distance over the ticks, rounded to a whole number: 95 / 10 = 9.5
        // becomes 10.
        Assert.Equal(10, counter.gap);
        f.frames(5);
        Assert.Equal("100", text.Text);
        f.frames(1);
        Assert.Equal("110", text.Text);
        // This is frame 53, after eight ticks: 100 + 8 × 10 = 180. The ninth tick comes on frame
        // 54.
        f.frames(47);
        Assert.Equal("180", text.Text);
        f.frames(1);
        Assert.Equal("190", text.Text);
        Assert.True(counter.isRolling);
        // The tenth tick, a second after the start, passes the target, which is shown as it is.
        f.frames(5);
        Assert.Equal("190", text.Text);
        f.frames(1);
        Assert.Equal("195", text.Text);
        Assert.False(counter.isRolling);
        Assert.Equal(0, f.timer.listenerCount);
    }

    [Fact]
    public void A_lower_target_is_shown_after_the_first_tick_and_a_hidden_counter_takes_it_at_once()
    {
        var (f, counter, text) = make(50);
        // A lower target is not counted down to: the old number stays until the first tick, six
        // frames on, and then 20 appears in one step.
        counter.show(20);
        Assert.Equal("50", text.Text);
        f.frames(6);
        Assert.Equal("20", text.Text);
        Assert.False(counter.isRolling);

        // With its node inactive there is nothing to animate, so the target is written without
        // waiting for a tick.
        text.Node.SetActive(false);
        counter.show(900);
        Assert.Equal("900", text.Text);
        Assert.False(counter.isRolling);
    }

    [Fact]
    public void A_new_target_mid_roll_steps_from_where_the_count_is()
    {
        var (f, counter, text) = make(0);
        counter.show(100);
        // Twelve frames are two ticks of 10, so the count stands at 20.
        f.frames(12);
        Assert.Equal("20", text.Text);
        counter.show(40);
        // The step is worked out afresh from the shown 20, not from 0: (40 - 20) / 10 = 2.
        Assert.Equal(2, counter.gap);
        f.frames(60);
        Assert.Equal("40", text.Text);
    }

    [Fact]
    public void A_counter_whose_text_goes_with_its_screen_stops_rolling()
    {
        var (f, counter, text) = make(0);
        counter.show(100);
        // The counter holds a text that is now gone, so its next tick must end the roll and not
        // write to it.
        text.Node.Destroy();
        f.frames(1);
        Assert.False(counter.isRolling);
        Assert.Equal(0, f.timer.listenerCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(59)]
    [InlineData(125)]
    [InlineData(3725)]
    [InlineData(400000)]
    [InlineData(-3)]
    public void Times_are_written_as_the_number_utilities_write_them(int seconds)
    {
        // formatTime fills a buffer the caller owns and returns the length used, so only the first
        // n characters are compared.
        var buffer = new char[24];
        int n = IncreaseTime.formatTime(seconds, 3, buffer);
        Assert.Equal(NumberUtil.numberToTime(seconds, 3), new string(buffer, 0, n));
    }

    [Fact]
    public void A_time_rolls_up_from_zero_and_ends_on_its_target()
    {
        var f = new HelperFrames();
        var text = new Node("Time").AddComponent(new TextRenderer());
        // Four ticks over 0.4 s put one on every sixth frame, each adding 3700 / 4 = 925 seconds,
        // which reads 00:15:25.
        var counter = new IncreaseTime(f.timer, f.clock, text) { times = 4, duration = 0.4f };
        counter.show(3700);
        Assert.Equal("0", text.Text);
        f.frames(6);
        Assert.Equal("00:15:25", text.Text);
        f.frames(18);
        Assert.Equal("01:01:40", text.Text);
        // The fourth tick lands exactly on 3700 but the roll is still on; it takes a fifth tick to
        // end it. A roll that passes its target, as from 100 to 195, ends on that same tick.
        Assert.True(counter.isRolling);
        f.frames(6);
        Assert.Equal("01:01:40", text.Text);
        Assert.False(counter.isRolling);
    }
}
