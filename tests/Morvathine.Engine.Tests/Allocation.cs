namespace Morvathine.Engine.Tests;

/// <summary>Measures what a stretch of steady frames allocates on the test's thread.</summary>
internal static class Allocation
{
    /// <summary>
    /// The bytes of the quietest of three runs of <paramref name="stretch"/>: garbage made every frame
    /// shows in each run, while a one-off of the runtime's own (its bookkeeping when a collection
    /// another test caused lands mid-run, code reaching its next tier) shows in one at most.
    /// </summary>
    public static long QuietestOfThree(Action stretch)
    {
        long quietest = long.MaxValue;
        for (int run = 0; run < 3; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            stretch();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return quietest;
    }
}
