/*
 * Pins down how a RoutineRunner drives iterator bodies: when a yielded wait ends, how routines
 * nest, stop and fail, and how owners end their work. Bodies are local iterators that write
 * name@frame to a log, and a RoutineRig steps the clock and the runner together, 60 frames to the
 * second. A body runs inside Start up to its first yield; from then on it moves only in the
 * runner's updates. The last test drives a runner without a clock directly.
 */
using System.Collections;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Routines;

namespace Turfstar.Engine.Tests.Routines;

public class RoutineTests
{
    private readonly RoutineRig _rig = new();
    private readonly List<string> _log = new();

    public static TheoryData<string, int, int> Waits => new()
    {
        // wait, frame the routine starts in (0: before the first frame), frame it resumes in
        { "null", 0, 1 },
        { "frame", 0, 1 },
        { "null", 5, 6 },
        { "frame", 5, 6 },
        { "seconds 0", 5, 6 },
        { "seconds 0.5", 0, 30 },
        { "seconds 0.5", 5, 35 },
        { "seconds 0.2", 0, 12 },
        { "realtime 0.5", 5, 35 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void ResumesOnTheFirstFrameItsWaitIsOverAndNeverInTheFrameItYielded(string wait, int startFrame, int resumeFrame)
    {
        // The slices cut off the prefix, 8 characters for "seconds " and 9 for "realtime ". The
        // invariant culture keeps "0.5" readable where the decimal sign is a comma.
        object? instruction = wait switch
        {
            "null" => null,
            "frame" => Wait.Frame,
            _ when wait.StartsWith("seconds ") => Wait.Seconds(float.Parse(wait[8..], System.Globalization.CultureInfo.InvariantCulture)),
            _ => Wait.SecondsRealtime(float.Parse(wait[9..], System.Globalization.CultureInfo.InvariantCulture)),
        };
        // No frame has this number, so a body that never resumes fails the assertion.
        int resumedOn = -1;
        IEnumerator Body()
        {
            yield return instruction;
            resumedOn = _rig.Frame;
        }

        if (startFrame == 0)
        {
            _rig.Runner.Start(Body());
        }
        else
        {
            _rig.DuringFrame = f =>
            {
                if (f == startFrame)
                {
                    _rig.Runner.Start(Body());
                }
            };
        }

        _rig.Step(60);

        Assert.Equal(resumeFrame, resumedOn);
    }

    [Fact]
    public void BodyRunsToItsFirstYieldWhenStarted()
    {
        IEnumerator Body()
        {
            _log.Add("first");
            yield return null;
            _log.Add("second");
        }

        var routine = _rig.Runner.Start(Body());

        Assert.Equal(new[] { "first" }, _log);
        Assert.True(routine.IsRunning);
        _rig.Step(2);
        Assert.Equal(new[] { "first", "second" }, _log);
        Assert.False(routine.IsRunning);
        Assert.Equal(0, _rig.Runner.RunningCount);
    }

    [Fact]
    public void OneSecondsWaitCanBeYieldedAgainAndAgain()
    {
        // One wait object is yielded three times; its count must start afresh at each yield,
        // giving frames 15, 30 and 45.
        var quarter = Wait.Seconds(0.25f);
        IEnumerator Body()
        {
            for (int i = 0; i < 3; i++)
            {
                yield return quarter;
                Log("tick");
            }
        }

        _rig.Runner.Start(Body());
        _rig.Step(60);

        Assert.Equal(new[] { "tick@15", "tick@30", "tick@45" }, _log);
    }

    [Fact]
    public void ScaledWaitsFreezeAtTimeScaleZeroWhileRealtimeWaitsRunOn()
    {
        IEnumerator Body(IWaitInstruction wait, string name)
        {
            yield return wait;
            Log(name);
        }

        _rig.Clock.TimeScale = 0;
        _rig.Runner.Start(Body(Wait.Seconds(0.25f), "scaled"));
        _rig.Runner.Start(Body(Wait.SecondsRealtime(0.25f), "real"));
        _rig.Step(30);
        // The scaled wait has made no progress in 30 frames, so its full 15 frames start here and
        // end in frame 45.
        _rig.Clock.TimeScale = 1;
        _rig.Step(15);

        Assert.Equal(new[] { "real@15", "scaled@45" }, _log);
    }

    [Fact]
    public void UntilAndAnyOtherWaitAreAskedEachFrameWithTheFrameTime()
    {
        bool ready = false;
        // The load is first yielded in frame 10 and first asked in frame 11, so its fourth poll
        // falls in frame 14.
        var load = new FakeLoad(pollsNeeded: 4);
        IEnumerator Body()
        {
            yield return Wait.Until(() => ready);
            Log("ready");
            yield return load;
            Log("loaded");
        }

        // The or-assignment keeps the flag set after frame 10. It is set before the runner
        // updates, so the wait ends in that same frame.
        _rig.DuringFrame = f => ready |= f == 10;
        _rig.Runner.Start(Body());
        _rig.Step(20);

        Assert.Equal(new[] { "ready@10", "loaded@14" }, _log);
        Assert.All(load.DeltaTimes, dt => Assert.Equal(1 / 60f, dt, 6));
    }

    [Fact]
    public void YieldingARoutineWaitsUntilItEnds()
    {
        IEnumerator Inner()
        {
            yield return Wait.Seconds(0.25f);
            Log("inner");
        }

        IEnumerator Outer()
        {
            // Start runs the inner body to its first yield and returns its Routine, which serves
            // as the outer one's wait.
            yield return _rig.Runner.Start(Inner());
            Log("outer");
        }

        _rig.Runner.Start(Outer());
        _rig.Step(30);

        // The outer routine was started first, so in frame 15 it is asked before the inner one ends.
        Assert.Equal(new[] { "inner@15", "outer@16" }, _log);
    }

    [Fact]
    public void StoppedRoutinesNeverRunAgainWhetherStoppedFromOutsideOrFromInside()
    {
        // Start runs the body before it returns, so this is still null up to the first yield. The
        // body reads it only in frame 2, when it has been assigned.
        Routine? self = null;
        IEnumerator Counting(string name)
        {
            while (true)
            {
                yield return null;
                Log(name);
                if (name == "self" && _rig.Frame == 2)
                {
                    // Stop does not cut the body short at this point: it runs on to the next yield
                    // and is not resumed from there.
                    _rig.Runner.Stop(self);
                    yield return null;
                    Log("after stop");
                }
            }
        }

        var outside = _rig.Runner.Start(Counting("outside"));
        self = _rig.Runner.Start(Counting("self"));
        _rig.DuringFrame = f =>
        {
            if (f == 3)
            {
                // This comes before the runner's update, so the last entry from outside is that of
                // frame 2.
                _rig.Runner.Stop(outside);
            }
        };
        _rig.Step(5);

        Assert.Equal(new[] { "outside@1", "self@1", "outside@2", "self@2" }, _log);
        Assert.False(self.IsRunning);
        // Stopping a routine that has already ended must pass without a fault.
        _rig.Runner.Stop(self);
    }

    [Fact]
    public void DestroyingTheOwnerStopsItsRoutinesAndCallsButNotOthers()
    {
        var owner = new Node("owner");
        // The routine belongs to the child and the delayed call to the parent, so destroying the
        // parent has to reach down the tree as well.
        var child = owner.AddChild(new Node("child"));
        IEnumerator Loop(string name)
        {
            while (true)
            {
                yield return Wait.Seconds(0.1f);
                Log(name);
            }
        }

        var owned = _rig.Runner.Start(Loop("owned"), child);
        _rig.Runner.Start(Loop("free"));
        _rig.Runner.Delay(0.2f, () => Log("call"), owner);
        _rig.Step(3);

        owner.Destroy();

        Assert.False(owned.IsRunning);
        Assert.Equal(0, _rig.Runner.PendingCallCount);
        // Frames 4 to 15: the free loop logs in 6 and 12, and the owned call would have been due
        // in 12.
        _rig.Step(12);
        Assert.Equal(new[] { "free@6", "free@12" }, _log);
    }

    [Fact]
    public void StopAllOwnedByEndsOnlyThatOwnersWork()
    {
        var owner = new Node("owner");
        // Both calls are due in frame 6, so only the owner can account for one of them missing.
        _rig.Runner.Delay(0.1f, () => Log("owned"), owner);
        var kept = _rig.Runner.Delay(0.1f, () => Log("kept"));

        _rig.Runner.StopAllOwnedBy(owner);
        _rig.Step(6);

        Assert.Equal(new[] { "kept@6" }, _log);
        Assert.False(kept.IsPending);
    }

    [Fact]
    public void ARoutineThatThrowsEndsAndTheFaultReachesTheCaller()
    {
        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("broken");
        }

        IEnumerator Steady()
        {
            while (true)
            {
                yield return null;
                Log("steady");
            }
        }

        var faulty = _rig.Runner.Start(Faulty());
        _rig.Runner.Start(Steady());

        // The fault ends the update of frame 1 before the steady routine, started later, has its
        // turn. That is why its first entry is from frame 2.
        Assert.Throws<InvalidOperationException>(() => _rig.Step());
        Assert.False(faulty.IsRunning);
        _rig.Step();
        Assert.Equal(new[] { "steady@2" }, _log);
    }

    /// <summary>
    /// A plain value and a bare iterator are refused with different exceptions; a nested body has
    /// to be passed to Start and its Routine yielded.
    /// </summary>
    [Theory]
    [InlineData("number", typeof(InvalidOperationException))]
    [InlineData("iterator", typeof(NotSupportedException))]
    public void YieldingSomethingThatIsNotAWaitIsRefused(string what, Type fault)
    {
        IEnumerator Nested()
        {
            yield break;
        }

        IEnumerator Body()
        {
            yield return what == "number" ? 3 : Nested();
        }

        // The refusal comes out of Start itself, because the body reaches its first yield there.
        // The refused routine must not stay counted as running.
        Assert.Throws(fault, () => _rig.Runner.Start(Body()));
        Assert.Equal(0, _rig.Runner.RunningCount);
    }

    [Fact]
    public void WithoutAClockTheRunnerCountsItsOwnTime()
    {
        var runner = new RoutineRunner();
        int updates = 0;
        IEnumerator Body()
        {
            yield return Wait.Seconds(0.5f);
            Log("waited");
        }

        runner.Start(Body());
        // The bound turns a wait that never ends into a failed assertion instead of an endless
        // loop.
        while (_log.Count == 0 && updates < 100)
        {
            updates++;
            runner.Update(1 / 60f, 1 / 60f);
        }

        Assert.Equal(30, updates);
    }

    /// <summary>
    /// The frame is read when the entry is written, so an entry records when the body really ran.
    /// </summary>
    private void Log(string what) => _log.Add($"{what}@{_rig.Frame}");

    /// <summary>Stands in for a background scene load: done after a number of polls.</summary>
    private sealed class FakeLoad(int pollsNeeded) : IWaitInstruction
    {
        public List<float> DeltaTimes { get; } = new();

        public bool IsDone(float deltaTime)
        {
            // The list also serves as the poll counter, so the current poll must be added before
            // the comparison.
            DeltaTimes.Add(deltaTime);
            return DeltaTimes.Count >= pollsNeeded;
        }
    }
}
