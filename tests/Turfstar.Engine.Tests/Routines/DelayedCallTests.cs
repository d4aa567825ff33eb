/*
 * Pins down when delayed calls of a RoutineRunner run, in what order, and what cancelling, faults,
 * owners and time scale do to them. The tests schedule calls on a RoutineRig, step it by frames
 * and compare the log, whose entries read name@frame. A step lasts a sixtieth of a second, so 0.5
 * seconds is 30 frames. Work put in DuringFrame happens before the runner's update of that same
 * frame.
 */
using Turfstar.Engine.Routines;
using Turfstar.Testing;

namespace Turfstar.Engine.Tests.Routines;

public class DelayedCallTests
{
    private readonly RoutineRig _rig = new();
    private readonly List<string> _log = new();

    /// <summary>
    /// A call made during frame 5 with no delay, or a negative one, still runs in frame 5, as the
    /// runner updates after DuringFrame. One made before the first step waits for frame 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0, 30)]
    [InlineData(0.5f, 5, 35)]
    [InlineData(0f, 0, 1)]
    [InlineData(0f, 5, 5)]
    [InlineData(-1f, 5, 5)]
    [InlineData(1 / 60f, 5, 6)]
    public void RunsOnTheFirstFrameWhoseTimeReachesTheDelay(float seconds, int scheduledInFrame, int expectedFrame)
    {
        Schedule(scheduledInFrame, () => _rig.Runner.Delay(seconds, () => Log("call")));

        _rig.Step(60);

        Assert.Equal(new[] { $"call@{expectedFrame}" }, _log);
    }

    [Fact]
    public void CallsDueInTheSameFrameRunInTheOrderTheyWereMade()
    {
        _rig.Runner.Delay(0.2f, () => Log("a"));
        _rig.Runner.Delay(0.1f, () => Log("b"));
        _rig.Runner.Delay(0.2f, () => Log("c"));

        _rig.Step(12);

        Assert.Equal(new[] { "b@6", "a@12", "c@12" }, _log);
    }

    [Fact]
    public void CallsDueTogetherRunInSlotOrderAcrossManySlotsSkippingThoseCancelledMeanwhile()
    {
        // 150 slots; every third is freed and taken again by a later call, which then runs in its old slot's turn.
        var handles = new DelayedCallHandle[150];
        for (int i = 0; i < handles.Length; i++)
        {
            // The lambda needs its own copy, since a for loop's variable is shared by the closures
            // made in it.
            int n = i;
            handles[i] = _rig.Runner.Delay(0.5f, () => Log($"c{n}"));
        }

        // Frees slots 149, 146 and so on down to 2. Going downwards matters: the expected order
        // below has the slot freed last reused first, so the new calls fill slots 2, 5, 8 and
        // upwards.
        for (int i = handles.Length - 1; i >= 0; i -= 3)
        {
            handles[i].Cancel();
        }

        var expected = new List<string>();
        for (int i = 0; i < handles.Length; i++)
        {
            // True for the indices freed above: 149 - 2 = 147 divides by 3, while 149 - 1 = 148
            // does not.
            if ((handles.Length - 1 - i) % 3 == 0)
            {
                int n = i;
                _rig.Runner.Delay(0.5f, () => Log($"r{n}"));
                expected.Add($"r{n}@30");
            }
            else
            {
                expected.Add($"c{i}@30");
            }
        }

        // The call that takes slot 1 over cancels those in slots 70 and 139, in later words: they never run.
        handles[1].Cancel();
        _rig.Runner.Delay(0.5f, () =>
        {
            Log("canceller");
            handles[70].Cancel();
            handles[139].Cancel();
        });
        // Slots 1, 70 and 139 were not among those freed above, so they still held their first
        // calls until now.
        expected[1] = "canceller@30";
        expected.Remove("c70@30");
        expected.Remove("c139@30");

        _rig.Step(40);

        Assert.Equal(expected, _log);
    }

    [Fact]
    public void ACallMadeByACallWaitsForALaterFrameWhicheverSlotItTakes()
    {
        // The cancelled call frees a slot ahead of the running one, which the new call then takes.
        var spare = default(DelayedCallHandle);
        // The lambda captures the variable, not its value, so in frame 6 it sees the handle
        // assigned after this call was made.
        _rig.Runner.Delay(0.1f, () =>
        {
            Log("first");
            spare.Cancel();
            _rig.Runner.Delay(0, () => Log("made by first"));
        });
        spare = _rig.Runner.Delay(1, () => Log("spare"));

        _rig.Step(10);

        Assert.Equal(new[] { "first@6", "made by first@7" }, _log);
    }

    [Fact]
    public void ACallThatThrowsLeavesTheOtherCallsToRunOnTime()
    {
        _rig.Runner.Delay(0.1f, () => throw new InvalidOperationException("fault"));
        _rig.Runner.Delay(0.2f, () => Log("later"));
        _rig.Runner.Delay(0.15f, () => Log("after the fault"));

        // The fault leaves Step in frame 6, the sixth and last of this batch, so the next batch
        // goes on from frame 7.
        Assert.Throws<InvalidOperationException>(() => _rig.Step(6));
        _rig.Step(10);

        Assert.Equal(new[] { "after the fault@9", "later@12" }, _log);
    }

    [Fact]
    public void ACallWhoseOwnerIsDestroyedNeverRunsWhileNoCallIsDue()
    {
        var owner = new Turfstar.Engine.Graph.Node("owner");
        _rig.Runner.Delay(0.5f, () => Log("owned"), owner);
        _rig.Runner.Delay(1f, () => Log("free"));
        // The owner goes in frame 10, well before its call would be due in frame 30, and the other
        // call is not due until frame 60.
        _rig.Step(10);
        owner.Destroy();

        _rig.Step(60);

        Assert.Equal(new[] { "free@60" }, _log);
        Assert.Equal(0, _rig.Runner.PendingCallCount);
    }

    [Fact]
    public void CancelledCallNeverRunsAndItsHandleGoesStale()
    {
        var handle = _rig.Runner.Delay(0.1f, () => Log("call"));
        Assert.True(handle.IsPending);

        handle.Cancel();
        // Cancelling a second time must do no harm.
        handle.Cancel();
        _rig.Step(10);

        Assert.Empty(_log);
        Assert.False(handle.IsPending);
        Assert.False(default(DelayedCallHandle).IsPending);
    }

    [Fact]
    public void StaleHandleCannotCancelTheCallThatReusedItsSlot()
    {
        var first = _rig.Runner.Delay(0, () => Log("first"));
        // The first call runs here and gives up its slot, so its handle is out of date when the
        // second call is made.
        _rig.Step();
        var second = _rig.Runner.Delay(0.1f, () => Log("second"));

        first.Cancel();
        _rig.Step(6);

        Assert.Equal(new[] { "first@1", "second@7" }, _log);
        Assert.False(first.IsPending);
        Assert.False(second.IsPending);
    }

    [Fact]
    public void ScaledCallsWaitOutAPauseWhileUnscaledOnesRunOn()
    {
        _rig.Clock.TimeScale = 0;
        _rig.Runner.Delay(0.25f, () => Log("scaled"));
        _rig.Runner.Delay(0.25f, () => Log("unscaled"), unscaled: true);

        _rig.Step(30);
        // No scaled time has passed in 30 frames. At half speed the 0.25 seconds then take 30
        // more, hence frame 60.
        _rig.Clock.TimeScale = 0.5;
        _rig.Step(30);

        Assert.Equal(new[] { "unscaled@15", "scaled@60" }, _log);
    }

    [Fact]
    public void SchedulingCallsInSteadyStateAllocatesNothing()
    {
        int runs = 0;
        // Created once, outside the measured rounds, so the delegate's own allocation is not
        // counted.
        Action count = () => runs++;
        void Round()
        {
            for (int i = 0; i < 100; i++)
            {
                // Delays of 0, 1 and 2 frames, so the three steps below finish the round and leave
                // nothing pending.
                _rig.Runner.Delay(i % 3 / 60f, count);
            }

            _rig.Step(3);
        }

        // A round before measuring lets the runner's storage grow to the size it needs.
        Round();
        long allocated = AllocationMeter.SteadyBytes(() =>
        {
            for (int i = 0; i < 10; i++)
            {
                Round();
            }
        });

        Assert.Equal(0, allocated);
        // 100 runs come from the first round, and each measured window adds 10 rounds of 100.
        Assert.Equal(100 + AllocationMeter.Windows * 1000, runs);
    }

    /// <summary>
    /// Frame 0 means at once, before any step; any other frame takes over the rig's DuringFrame
    /// hook.
    /// </summary>
    private void Schedule(int frame, Action action)
    {
        if (frame == 0)
        {
            action();
        }
        else
        {
            _rig.DuringFrame = f =>
            {
                if (f == frame)
                {
                    action();
                }
            };
        }
    }

    private void Log(string what) => _log.Add($"{what}@{_rig.Frame}");
}
