using System.Collections;
using Turfstar.Engine.Graph;

namespace Turfstar.Engine.Routines;

/// <summary>
/// A running routine: an iterator the runner steps once per frame, waiting on what it yields. Another routine can
/// <c>yield return</c> it to wait until it ends.
/// </summary>
public sealed class Routine : IWaitInstruction
{
    private bool _running = true;

    internal Routine(IEnumerator body, Node? owner)
    {
        Body = body;
        Owner = owner;
    }

    internal IEnumerator Body { get; }

    internal Node? Owner { get; }

    /// <summary>The wait yielded last, or null to resume on the next frame.</summary>
    internal IWaitInstruction? Waiting { get; set; }

    /// <summary>For <see cref="Wait.Seconds"/>: the runner time at which the wait is over.</summary>
    internal double WaitUntilTime { get; set; }

    /// <summary>The frame in which the routine last yielded; it resumes in a later frame only.</summary>
    internal long YieldFrame { get; set; }

    /// <summary>False once the routine has finished, was stopped, or its owner was destroyed.</summary>
    public bool IsRunning
    {
        get => _running && Owner is not { IsDestroyed: true };
        internal set => _running = value;
    }

    bool IWaitInstruction.IsDone(float deltaTime) => !IsRunning;
}
