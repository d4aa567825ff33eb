using System.Collections;
using Turfstar.Engine.Graph;

namespace Turfstar.Engine.Routines;

/// <summary>
/// Steps routines and runs delayed calls once per frame, in the order they were started. A routine's
/// body runs up to its first yield when started; each later frame it resumes once its wait is over.
/// A routine or call whose owner node has been destroyed ends silently. Delayed calls are pooled, so
/// scheduling one during a match allocates nothing once the pool has grown.
/// </summary>
public sealed class RoutineRunner
{
    private const double Slack = 1e-6;

    private readonly List<Routine> _routines = new();
    private readonly List<DelayedCall> _calls = new();
    private readonly Stack<int> _freeCalls = new();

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
                if (c.Pending)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Starts a routine; it runs at once up to its first yield.</summary>
    public Routine Start(IEnumerator body, Node? owner = null)
    {
        var routine = new Routine(body, owner);
        _routines.Add(routine);
        Step(routine, 0);
        return routine;
    }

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
        int slot;
        if (_freeCalls.Count > 0)
        {
            slot = _freeCalls.Pop();
        }
        else
        {
            slot = _calls.Count;
            _calls.Add(default);
        }

        var call = _calls[slot];
        call.Pending = true;
        call.Remaining = seconds;
        call.Action = action;
        call.Owner = owner;
        call.Unscaled = unscaled;
        call.Version++;
        _calls[slot] = call;
        return new DelayedCallHandle(this, slot, call.Version);
    }

    /// <summary>Advances waits and delayed calls; called once per frame by the host.</summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        int callCount = _calls.Count;
        for (int i = 0; i < callCount; i++)
        {
            var call = _calls[i];
            if (!call.Pending)
            {
                continue;
            }

            if (call.Owner is { IsDestroyed: true })
            {
                Release(i);
                continue;
            }

            call.Remaining -= call.Unscaled ? unscaledDeltaTime : deltaTime;
            _calls[i] = call;
            if (call.Remaining <= Slack)
            {
                var action = call.Action!;
                Release(i);
                action();
            }
        }

        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning)
            {
                Step(r, deltaTime);
            }
        }

        _routines.RemoveAll(static r => !r.IsRunning);
    }

    internal bool IsPending(int slot, int version) => slot < _calls.Count && _calls[slot].Pending && _calls[slot].Version == version;

    internal void Cancel(int slot, int version)
    {
        if (IsPending(slot, version))
        {
            Release(slot);
        }
    }

    private void Release(int slot)
    {
        var call = _calls[slot];
        call.Pending = false;
        call.Action = null;
        call.Owner = null;
        call.Version++;
        _calls[slot] = call;
        _freeCalls.Push(slot);
    }

    private static void Step(Routine r, float deltaTime)
    {
        if (r.Owner is { IsDestroyed: true })
        {
            r.IsRunning = false;
            return;
        }

        if (!r.FirstStep && r.Waiting != null && !r.Waiting.IsDone(deltaTime))
        {
            return;
        }

        r.FirstStep = false;
        if (!r.Body.MoveNext())
        {
            r.IsRunning = false;
            return;
        }

        r.Waiting = r.Body.Current switch
        {
            null => null,
            IWaitInstruction wait => wait,
            IEnumerator nested => throw new NotSupportedException("Start nested routines with their own Start and wait with Wait.Until."),
            var other => throw new InvalidOperationException($"A routine yielded {other.GetType().Name}, which is not a wait."),
        };
    }

    private struct DelayedCall
    {
        public bool Pending;
        public double Remaining;
        public Action? Action;
        public Node? Owner;
        public bool Unscaled;
        public int Version;
    }
}
