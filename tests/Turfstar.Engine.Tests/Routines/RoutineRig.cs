using Turfstar.Engine.Routines;
using Turfstar.Engine.Timing;

namespace Turfstar.Engine.Tests.Routines;

/// <summary>
/// A clock and a routine runner stepped like the host does: the clock advances, then <see cref="DuringFrame"/> runs
/// (as a behaviour's update would), then the runner.
/// </summary>
internal sealed class RoutineRig
{
    public RoutineRig()
    {
        Runner = new RoutineRunner(Clock);
    }

    public Clock Clock { get; } = new();

    public RoutineRunner Runner { get; }

    public int Frame => (int)Clock.FrameCount;

    /// <summary>Runs in each frame before the runner, with the frame's number.</summary>
    public Action<int>? DuringFrame { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(Clock.FixedStep);
            DuringFrame?.Invoke(Frame);
            Runner.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        }
    }
}
