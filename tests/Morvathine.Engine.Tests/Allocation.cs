namespace Morvathine.Engine.Tests;

/// <summary>Measures what a stretch of steady frames allocates on the test's thread.</summary>
internal static class Allocation
{
    /// <summary>
    /// The bytes of the quietest of three runs of <paramref name="stretch"/>: garbage made every frame
    /// shows in each run, while a one-off of the runtime's own (its bookkeeping when a collection
    /// another test caused lands mid-run, code reaching its next tier) shows in one at most. A run
    /// during which a collection happened is tried again (up to eight runs in all): tests running
    /// beside this one collect often on a busy machine, and the thread's count is not to be trusted
    /// across a collection.
    /// </summary>
    public static long QuietestOfThree(Action stretch)
    {
        long quietest = long.MaxValue, quietestCalm = long.MaxValue;
        int calmRuns = 0;
        for (int run = 0; run < 8 && calmRuns < 3; run++)
        {
            int collections = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            stretch();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            quietest = Math.Min(quietest, bytes);
            if (GC.CollectionCount(0) != collections) continue;
            calmRuns++;
            quietestCalm = Math.Min(quietestCalm, bytes);
        }
        return calmRuns > 0 ? quietestCalm : quietest;
    }
}
