using Turfstar.Engine.Timing;

namespace Turfstar.Engine.Tests.Testing;

internal static class FrameCount
{
    /// <summary>The whole fixed frames a span of seconds takes, rounded up.</summary>
    public static int Frames(this float seconds) => (int)Math.Ceiling(seconds / Clock.FixedStep - 1e-6);
}
