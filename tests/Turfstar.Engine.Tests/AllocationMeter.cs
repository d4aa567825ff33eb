namespace Turfstar.Engine.Tests;

/// <summary>
/// Measures what a piece of steady-state work allocates on this thread. The runtime itself now and then
/// allocates a few bytes while it recompiles a hot method, so the work is measured in several windows and the
/// smallest figure is reported: an allocation made by the work itself shows up in every window.
/// </summary>
public static class AllocationMeter
{
    public const int Windows = 3;

    public static long SteadyBytes(Action work)
    {
        long least = long.MaxValue;
        for (int i = 0; i < Windows; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
