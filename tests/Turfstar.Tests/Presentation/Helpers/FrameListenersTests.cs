/*
 * Pins down what happens when listeners are added or removed while FrameListeners is walking them.
 * Each Listener counts its ticks and then runs a callback, which is where a test changes the list
 * mid-pass. The tick counts show who was reached, and count or contains shows who is left.
 */
using Turfstar.Presentation.Helpers;

namespace Turfstar.Tests.Presentation.Helpers;

public sealed class FrameListenersTests
{
    private sealed class Listener(Action<Listener> tick) : IFrameListener
    {
        public int ticks { get; private set; }

        public void onUpdate()
        {
            // Counted before the callback, so a listener that removes itself still records that
            // tick.
            ticks++;
            tick(this);
        }
    }

    [Fact]
    public void A_listener_that_removes_itself_or_a_later_one_in_its_tick_leaves_after_the_pass()
    {
        var timer = new FrameListeners();
        Listener? last = null;
        var first = new Listener(_ => { });
        var middle = new Listener(self =>
        {
            timer.removeEventListeners(self);
            timer.removeEventListeners(first);
        });
        last = new Listener(_ => { });
        timer.addEventListeners(first);
        timer.addEventListeners(middle);
        timer.addEventListeners(last);
        // The second add of the same listener is ignored, hence a count of 3 and not 4.
        timer.addEventListeners(last);
        Assert.Equal(3, timer.count);

        // The walk runs from the last listener to the first.
        timer.tick();
        // The walk goes last, middle, first. Middle removes first before its turn, so first gets
        // no tick even in this pass.
        Assert.Equal((1, 1, 0), (last.ticks, middle.ticks, first.ticks));
        Assert.Equal(1, timer.count);

        timer.tick();
        Assert.Equal((2, 1, 0), (last.ticks, middle.ticks, first.ticks));
    }

    [Fact]
    public void Added_back_in_the_pass_that_removed_it_a_listener_stays()
    {
        var timer = new FrameListeners();
        Listener? blinker = null;
        blinker = new Listener(self =>
        {
            timer.removeEventListeners(self);
            timer.addEventListeners(self);
        });
        timer.addEventListeners(blinker);
        timer.tick();
        timer.tick();
        Assert.Equal(2, blinker.ticks);
        Assert.True(timer.contains(blinker));
    }
}
