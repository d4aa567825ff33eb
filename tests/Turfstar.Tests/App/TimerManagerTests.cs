/*
 * Pins down how TimerManager treats its listeners when the list changes during a pass, when it is
 * paused and when a listener throws. Each test registers listeners, calls update once per
 * simulated frame and compares the names in the shared _ticks log. A pass runs from the last added
 * listener to the first, so the order of the add calls decides who can act on whom. Listener runs
 * an optional onTick action, which is where a test changes the manager in the middle of a pass.
 */
using Turfstar.App.Timers;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Timing;

namespace Turfstar.Tests.App;

public sealed class TimerManagerTests
{
    private readonly Clock _clock = new();
    private readonly List<string> _ticks = new();
    private readonly TimerManager _timers;

    public TimerManagerTests()
    {
        _timers = new TimerManager(_clock);
    }

    [Fact]
    public void Listeners_tick_once_a_frame_from_the_last_added_and_adding_twice_keeps_one_entry()
    {
        var a = new Listener("a", _ticks);
        var b = new Listener("b", _ticks);
        _timers.addEventListeners(a);
        _timers.addEventListeners(b);
        // The repeated add must not move the entry either: with a moved to the end, the order
        // would be a, b.
        _timers.addEventListeners(a);

        _timers.update();

        Assert.Equal(new[] { "b", "a" }, _ticks);
        Assert.Equal(2, _timers.listenerCount);
    }

    [Fact]
    public void A_listener_that_removes_itself_is_gone_after_the_pass_and_the_rest_still_tick()
    {
        var first = new Listener("first", _ticks);
        var quitter = new Listener("quitter", _ticks);
        var last = new Listener("last", _ticks);
        // Sits between two others, so a removal that upset the walk would show as a skipped or
        // repeated neighbour.
        quitter.onTick = () => _timers.removeEventListeners(quitter);
        _timers.addEventListeners(first);
        _timers.addEventListeners(quitter);
        _timers.addEventListeners(last);

        _timers.update();
        Assert.Equal(new[] { "last", "quitter", "first" }, _ticks);
        Assert.False(_timers.hasListener(quitter));

        _ticks.Clear();
        _timers.update();
        Assert.Equal(new[] { "last", "first" }, _ticks);
    }

    [Fact]
    public void A_listener_removed_by_an_earlier_one_in_the_pass_is_not_ticked_in_that_pass()
    {
        // Added first and therefore due last, which gives the remover its turn before it.
        var victim = new Listener("victim", _ticks);
        var remover = new Listener("remover", _ticks);
        remover.onTick = () => _timers.removeEventListeners(victim);
        _timers.addEventListeners(victim);
        _timers.addEventListeners(remover);

        _timers.update();

        Assert.Equal(new[] { "remover" }, _ticks);
        Assert.False(_timers.hasListener(victim));
    }

    [Fact]
    public void Adding_back_during_the_pass_that_removed_it_keeps_the_listener()
    {
        var flicker = new Listener("flicker", _ticks);
        var other = new Listener("other", _ticks);
        // The add has to cancel the removal made just before it; flicker then ticks in this very
        // pass as well as in the next.
        other.onTick = () =>
        {
            _timers.removeEventListeners(flicker);
            _timers.addEventListeners(flicker);
        };
        _timers.addEventListeners(flicker);
        _timers.addEventListeners(other);

        _timers.update();
        _timers.update();

        Assert.True(_timers.hasListener(flicker));
        Assert.Equal(new[] { "other", "flicker", "other", "flicker" }, _ticks);
    }

    [Fact]
    public void A_listener_added_during_a_pass_starts_ticking_on_the_next_frame()
    {
        var late = new Listener("late", _ticks);
        var adder = new Listener("adder", _ticks);
        // Runs again in the second pass, where late is already listed and the add changes nothing.
        adder.onTick = () => _timers.addEventListeners(late);
        _timers.addEventListeners(adder);

        _timers.update();
        Assert.Equal(new[] { "adder" }, _ticks);

        _ticks.Clear();
        _timers.update();
        Assert.Equal(new[] { "late", "adder" }, _ticks);
    }

    [Fact]
    public void Paused_stops_the_ticks_and_resuming_measures_real_time_from_the_last_pass()
    {
        var a = new Listener("a", _ticks);
        _timers.addEventListeners(a);
        _clock.Advance(0.5);
        _timers.update();
        Assert.Equal(0.5, _timers.deltaRealTime, 6);

        _timers.paused = true;
        _clock.Advance(1);
        _timers.update();
        Assert.Single(_ticks);

        _timers.paused = false;
        _clock.Advance(0.25);
        _timers.update();
        Assert.Equal(2, _ticks.Count);
        // The paused update must not move the time of the last pass: that stays at 0.5, so the
        // next delta is 1 + 0.25 = 1.25 and the new time 1.75.
        Assert.Equal(1.25, _timers.deltaRealTime, 6);
        Assert.Equal(1.75, _timers.lastRealTime, 6);
    }

    [Fact]
    public void A_listener_that_throws_leaves_the_timer_usable_and_its_queued_removals_done()
    {
        var quitter = new Listener("quitter", _ticks);
        var thrower = new Listener("thrower", _ticks);
        quitter.onTick = () => _timers.removeEventListeners(quitter);
        thrower.onTick = () => throw new InvalidOperationException("boom");
        // Added first so that quitter ticks before it and its removal is already waiting when the
        // exception ends the pass.
        _timers.addEventListeners(thrower);
        _timers.addEventListeners(quitter);

        Assert.Throws<InvalidOperationException>(_timers.update);

        Assert.False(_timers.updateLock);
        Assert.False(_timers.hasListener(quitter));
        // Outside a pass a removal takes effect at once, so the count is 0 without another update.
        _timers.removeEventListeners(thrower);
        Assert.Equal(0, _timers.listenerCount);
    }

    [Fact]
    public void A_listener_on_a_destroyed_node_is_dropped_without_a_tick()
    {
        var node = new Node("anim");
        var onNode = new NodeListener(_ticks);
        node.AddComponent(onNode);
        _timers.addEventListeners(onNode);
        // The test never removes the listener itself; the next pass has to notice the destroyed
        // node and drop the entry.
        node.Destroy();

        _timers.update();

        Assert.Empty(_ticks);
        Assert.Equal(0, _timers.listenerCount);
    }

    private sealed class Listener(string name, List<string> log) : ITimerEvent
    {
        public Action? onTick { get; set; }

        public void onUpdate()
        {
            // Logged before the action runs, so a listener that removes itself or throws still
            // shows in the log.
            log.Add(name);
            onTick?.Invoke();
        }
    }

    /// <summary>
    /// Both a component and a listener, which ties its registration to the life of a node.
    /// </summary>
    private sealed class NodeListener(List<string> log) : Component, ITimerEvent
    {
        public void onUpdate() => log.Add("node");
    }
}
