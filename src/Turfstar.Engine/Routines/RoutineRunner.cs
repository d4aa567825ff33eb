using System.Collections;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Timing;

namespace Turfstar.Engine.Routines;

/// <summary>
/// Steps routines and runs delayed calls once per frame: first the delayed calls that are due, in the order
/// they were scheduled, then the routines, in the order they were started.
/// <para>A routine's body runs up to its first yield when started; it is resumed only in a later frame, once its wait
/// is over. <see cref="Wait.Seconds"/> and delayed calls end on the first frame whose time has reached the moment
/// they were made plus their seconds. Given the engine <see cref="Clock"/>, that moment is the current frame's time
/// wherever in the frame they were made; without one it is the time of the runner's last update.</para>
/// <para>A routine or call whose owner node has been destroyed ends silently. Delayed calls are pooled, so
/// scheduling one during a match allocates nothing once the pool has grown.</para>
/// </summary>
public sealed class RoutineRunner
{
    private const double Slack = 1e-6;

    private readonly List<Routine> _routines = new();
    private readonly List<DelayedCall> _calls = new();
    private readonly Stack<int> _freeCalls = new();

    /// <summary>One bit per call slot, set while its call is pending: an update visits the pending slots only.</summary>
    private ulong[] _pendingSlots = new ulong[1];
    private readonly Clock? _clock;
    private long _updates;

    // Lower bounds of the earliest pending due times, and the pending calls that have an owner: while no call can be
    // due and none can have lost its owner, an update skips the scan of the call slots.
    private double _nextDue = double.PositiveInfinity;
    private double _nextRealDue = double.PositiveInfinity;
    private int _ownedPending;
    private bool _inUpdate;
    private double _time;
    private double _realTime;

    /// <param name="clock">The frame clock, whose times the runner then reads; without it the runner counts its own.</param>
    public RoutineRunner(Clock? clock = null)
    {
        _clock = clock;
    }

    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var r in _routines)
            {
                if (r.IsRunning)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public int PendingCallCount
    {
        get
        {
            int n = 0;
            foreach (var c in _calls)
            {
                if (c.Pending && c.Owner is not { IsDestroyed: true })
                {
                    n++;
                }
            }

            return n;
        }
    }

    private long Frame => _clock?.FrameCount ?? _updates;

    private double Now => _clock?.Time ?? _time;

    private double RealNow => _clock?.RealTimeSinceStartup ?? _realTime;

    /// <summary>Starts a routine; it runs at once up to its first yield.</summary>
    public Routine Start(IEnumerator body, Node? owner = null)
    {
        var routine = new Routine(body, owner);
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>Stops a routine; safe from inside the routine itself, and for one already ended.</summary>
    public void Stop(Routine? routine)
    {
        if (routine != null)
        {
            routine.IsRunning = false;
        }
    }

    /// <summary>Stops every routine and cancels every delayed call owned by <paramref name="owner"/>.</summary>
    public void StopAllOwnedBy(Node owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
            {
                r.IsRunning = false;
            }
        }

        for (int i = 0; i < _calls.Count; i++)
        {
            if (_calls[i].Pending && _calls[i].Owner == owner)
            {
                Release(i);
            }
        }
    }

    public void StopAll()
    {
        foreach (var r in _routines)
        {
            r.IsRunning = false;
        }

        for (int i = 0; i < _calls.Count; i++)
        {
            if (_calls[i].Pending)
            {
                Release(i);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> on the first frame at which <paramref name="seconds"/> have passed.</summary>
    /// <param name="unscaled">Count real seconds, ignoring the global time scale.</param>
    public DelayedCallHandle Delay(float seconds, Action action, Node? owner = null, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        int slot;
        if (_freeCalls.Count > 0)
        {
            slot = _freeCalls.Pop();
        }
        else
        {
            slot = _calls.Count;
            _calls.Add(default);

            // The pending bits grow with the slots, never when a call merely becomes pending.
            int words = (_calls.Capacity + 63) >> 6;
            if (words > _pendingSlots.Length)
            {
                Array.Resize(ref _pendingSlots, words);
            }
        }

        var call = _calls[slot];
        call.Pending = true;
        call.Due = (unscaled ? RealNow : Now) + Math.Max(0, seconds);
        call.Action = action;
        call.Owner = owner;
        call.Unscaled = unscaled;
        call.ScheduledInUpdate = _inUpdate ? _updates : -1;
        call.Version++;
        _calls[slot] = call;
        markPending(slot, true);
        if (unscaled)
        {
            _nextRealDue = Math.Min(_nextRealDue, call.Due);
        }
        else
        {
            _nextDue = Math.Min(_nextDue, call.Due);
        }

        if (owner != null)
        {
            _ownedPending++;
        }

        return new DelayedCallHandle(this, slot, call.Version);
    }

    /// <summary>Runs due calls and steps routines; called once per frame by the host.</summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        _updates++;
        _time += deltaTime;
        _realTime += unscaledDeltaTime;
        double now = Now;
        double realNow = RealNow;
        _inUpdate = true;
        try
        {
            RunDueCalls(now, realNow);
            StepRoutines(deltaTime);
        }
        finally
        {
            _inUpdate = false;
            if (_routines.Count > 0)
            {
                _routines.RemoveAll(static r => !r.IsRunning);
            }
        }
    }

    internal bool IsPending(int slot, int version) =>
        slot < _calls.Count && _calls[slot].Pending && _calls[slot].Version == version && _calls[slot].Owner is not { IsDestroyed: true };

    internal void Cancel(int slot, int version)
    {
        if (slot < _calls.Count && _calls[slot].Pending && _calls[slot].Version == version)
        {
            Release(slot);
        }
    }

    /// <summary>Runs due calls in slot order; a call scheduled during this update waits for a later one.</summary>
    private void RunDueCalls(double now, double realNow)
    {
        if (_ownedPending == 0 && now < _nextDue - Slack && realNow < _nextRealDue - Slack)
        {
            return;
        }

        // The bounds are rebuilt from the calls left pending; calls made meanwhile lower them as they are made.
        _nextDue = double.PositiveInfinity;
        _nextRealDue = double.PositiveInfinity;
        bool scanned = false;
        try
        {
            int callCount = _calls.Count;
            for (int i = NextPending(0, callCount); i >= 0; i = NextPending(i + 1, callCount))
            {
                var call = _calls[i];
                if (!call.Pending || call.ScheduledInUpdate == _updates)
                {
                    continue;
                }

                if (call.Owner is { IsDestroyed: true })
                {
                    Release(i);
                    continue;
                }

                if ((call.Unscaled ? realNow : now) >= call.Due - Slack)
                {
                    var action = call.Action!;
                    Release(i);
                    action();
                }
                else if (call.Unscaled)
                {
                    _nextRealDue = Math.Min(_nextRealDue, call.Due);
                }
                else
                {
                    _nextDue = Math.Min(_nextDue, call.Due);
                }
            }

            scanned = true;
        }
        finally
        {
            if (!scanned)
            {
                // A call threw part-way: the bounds are unknown, so the next update scans every slot.
                _nextDue = double.NegativeInfinity;
                _nextRealDue = double.NegativeInfinity;
            }
        }
    }

    /// <summary>Steps the routines started before this update whose waits are over; those started meanwhile wait.</summary>
    private void StepRoutines(float deltaTime)
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && r.YieldFrame < Frame && IsWaitOver(r, deltaTime))
            {
                Step(r);
            }
        }
    }

    private bool IsWaitOver(Routine r, float deltaTime) => r.Waiting switch
    {
        null => true,
        WaitSeconds wait => (wait.Unscaled ? RealNow : Now) >= r.WaitUntilTime - Slack,
        var wait => wait.IsDone(deltaTime),
    };

    private void Release(int slot)
    {
        var call = _calls[slot];
        if (call.Owner != null)
        {
            _ownedPending--;
        }

        call.Pending = false;
        call.Action = null;
        call.Owner = null;
        call.Version++;
        _calls[slot] = call;
        markPending(slot, false);
        _freeCalls.Push(slot);
    }

    private void markPending(int slot, bool pending)
    {
        int word = slot >> 6;
        ulong bit = 1UL << (slot & 63);
        _pendingSlots[word] = pending ? _pendingSlots[word] | bit : _pendingSlots[word] & ~bit;
    }

    /// <summary>The first slot from <paramref name="start"/> on, below <paramref name="limit"/>, whose call is pending; −1 for none.</summary>
    private int NextPending(int start, int limit)
    {
        for (int word = start >> 6; word < _pendingSlots.Length && word << 6 < limit; word++)
        {
            ulong bits = _pendingSlots[word];
            if (word == start >> 6)
            {
                bits &= ulong.MaxValue << (start & 63);
            }

            if (bits != 0)
            {
                int slot = (word << 6) + System.Numerics.BitOperations.TrailingZeroCount(bits);
                return slot < limit ? slot : -1;
            }
        }

        return -1;
    }

    private void Step(Routine r)
    {
        if (!r.IsRunning)
        {
            return;
        }

        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch
        {
            // A routine that throws is over; the fault goes on to the caller.
            r.IsRunning = false;
            throw;
        }

        if (!more)
        {
            r.IsRunning = false;
            return;
        }

        r.YieldFrame = Frame;
        switch (r.Body.Current)
        {
            case null:
                r.Waiting = null;
                break;
            case WaitSeconds wait:
                r.Waiting = wait;
                r.WaitUntilTime = (wait.Unscaled ? RealNow : Now) + wait.Seconds;
                break;
            case IWaitInstruction wait:
                r.Waiting = wait;
                break;
            case IEnumerator:
                r.IsRunning = false;
                throw new NotSupportedException("A routine yielded an iterator: start it with Start and yield the routine it returns.");
            case var other:
                r.IsRunning = false;
                throw new InvalidOperationException($"A routine yielded {other.GetType().Name}, which is not a wait.");
        }
    }

    private struct DelayedCall
    {
        public bool Pending;
        public double Due;
        public Action? Action;
        public Node? Owner;
        public bool Unscaled;
        public long ScheduledInUpdate;
        public int Version;
    }
}
