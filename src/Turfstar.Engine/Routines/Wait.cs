namespace Turfstar.Engine.Routines;

/// <summary>The things a routine can wait for: <c>yield return Wait.Seconds(1.5f)</c>.</summary>
public static class Wait
{
    /// <summary>Resume on the next frame (yielding null does the same).</summary>
    public static readonly IWaitInstruction Frame = new WaitFrame();

    /// <summary>Resume on the first frame at which this many scaled seconds have passed.</summary>
    public static IWaitInstruction Seconds(float seconds) => new WaitSeconds(seconds);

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

    private sealed class WaitSeconds : IWaitInstruction
    {
        private const float Slack = 1e-6f;
        private double _remaining;

        public WaitSeconds(float seconds) => _remaining = seconds;

        public bool IsDone(float deltaTime)
        {
            _remaining -= deltaTime;
            return _remaining <= Slack;
        }
    }
}
