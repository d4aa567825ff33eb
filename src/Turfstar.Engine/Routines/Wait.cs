namespace Turfstar.Engine.Routines;

/// <summary>
/// The things a routine can wait for: <c>yield return Wait.Seconds(1.5f)</c>. Any <see cref="IWaitInstruction"/>
/// works, including another <see cref="Routine"/> and a background scene load.
/// </summary>
public static class Wait
{
    /// <summary>Resume on the next frame (yielding null does the same).</summary>
    public static readonly IWaitInstruction Frame = new WaitFrame();

    /// <summary>
    /// Resume on the first frame at which this many scaled seconds have passed since the yield. The object holds no
    /// count of its own, so one made once may be yielded again and again.
    /// </summary>
    public static IWaitInstruction Seconds(float seconds) => new WaitSeconds(seconds, unscaled: false);

    /// <summary>As <see cref="Seconds"/>, in real seconds that the global time scale does not touch.</summary>
    public static IWaitInstruction SecondsRealtime(float seconds) => new WaitSeconds(seconds, unscaled: true);

    /// <summary>Resume on the first frame at which the condition holds.</summary>
    public static IWaitInstruction Until(Func<bool> condition) => new WaitUntil(condition);

    private sealed class WaitFrame : IWaitInstruction
    {
        public bool IsDone(float deltaTime) => true;
    }

    private sealed class WaitUntil : IWaitInstruction
    {
        private readonly Func<bool> _condition;

        public WaitUntil(Func<bool> condition) => _condition = condition;

        public bool IsDone(float deltaTime) => _condition();
    }
}
