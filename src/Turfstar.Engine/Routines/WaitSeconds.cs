namespace Turfstar.Engine.Routines;

/// <summary>A wait of a number of seconds. The runner times it against its own clock from the moment it is yielded.</summary>
internal sealed class WaitSeconds : IWaitInstruction
{
    public WaitSeconds(float seconds, bool unscaled)
    {
        Seconds = Math.Max(0, seconds);
        Unscaled = unscaled;
    }

    public float Seconds { get; }

    public bool Unscaled { get; }

    /// <summary>Never asked: the runner compares times instead, which keeps this object free of state.</summary>
    public bool IsDone(float deltaTime) => throw new NotSupportedException("Wait.Seconds is timed by the routine runner that runs the routine.");
}
