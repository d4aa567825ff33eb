using System.Collections;
using Turfstar.Engine.Graph;

namespace Turfstar.Engine.Routines;

/// <summary>A running routine: an iterator the runner steps once per frame, waiting on what it yields.</summary>
public sealed class Routine
{
    internal Routine(IEnumerator body, Node? owner)
    {
        Body = body;
        Owner = owner;
    }

    internal IEnumerator Body { get; }

    internal Node? Owner { get; }

    internal IWaitInstruction? Waiting { get; set; }

    internal bool FirstStep { get; set; } = true;

    /// <summary>False once the routine has finished, was stopped, or its owner was destroyed.</summary>
    public bool IsRunning { get; internal set; } = true;
}
