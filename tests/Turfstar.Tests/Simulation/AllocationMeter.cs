namespace Turfstar.Tests.Simulation;

/// <summary>
/// Measures what a piece of steady-state work allocates on this thread. The first run also pays for what a process
/// does once (types initialised, methods compiled), and the runtime now and then allocates a few bytes while it
/// recompiles a hot method, so the work is run several times and the smallest figure is reported: an allocation
/// made by the work itself shows up in every run.
/// </summary>
public static class AllocationMeter
{
    public const int Windows = 3;

    /// <summary>The least that <paramref name="work"/> reports of its own measured allocation over the windows.</summary>
    public static long leastOf(Func<Func<long>, long> work)
    {
        long least = long.MaxValue;
        for (int i = 0; i < Windows; i++)
        {
            least = Math.Min(least, work(GC.GetAllocatedBytesForCurrentThread));
        }

        return least;
    }
}
