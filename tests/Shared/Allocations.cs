// Allocations: measures what a steady-state workload allocates on the test's thread.
namespace Brawlsmith.Testing;

internal static class Allocations
{
    /// <summary>
    /// Bytes <paramref name="workload"/> allocates on this thread: the least over up to
    /// <paramref name="attempts"/> runs, stopping at the first run that allocates nothing.
    /// </summary>
    /// <remarks>
    /// A per-frame allocation shows in every run. A method compiled or a class initialised for the first
    /// time in the process shows only in the first, and whether that first time falls inside the measured
    /// run depends on which tests ran before on other threads; so one run alone fails at random.
    /// The workload must leave the scene as steady as it found it, since it may run again.
    /// </remarks>
    public static long OfSteadyState(Action workload, int attempts = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < attempts && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            workload();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
