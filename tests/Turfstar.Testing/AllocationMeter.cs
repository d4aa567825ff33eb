namespace Turfstar.Testing;

/// <summary>
/// Measures what a piece of steady-state work allocates on this thread. The first run may also pay for what a
/// process does once (types initialised, methods compiled), and the runtime now and then allocates a few bytes while
/// it recompiles a hot method, so the work is measured in several windows and the smallest figure is reported: an
/// allocation made by the work itself shows up in every window.
/// </summary>
public static class AllocationMeter
{
    public const int Windows = 3;

    /// <summary>The least that one run of <paramref name="work"/> allocates over the windows.</summary>
    public static long SteadyBytes(Action work) => LeastOf(allocated =>
    {
        long before = allocated();
        work();
        return allocated() - before;
    });

    /// <summary>
    /// The least that <paramref name="work"/> reports of its own measured allocation over the windows; it is handed
    /// the thread's allocation counter, for work that measures only a part of what it does.
    /// </summary>
    public static long LeastOf(Func<Func<long>, long> work)
    {
        long least = long.MaxValue;
        for (int i = 0; i < Windows; i++)
        {
            least = Math.Min(least, work(GC.GetAllocatedBytesForCurrentThread));
        }

        return least;
    }
}
