namespace Morvathine.Endurance.Harness;

/// <summary>The managed heap after full collections, so that what is still reachable is all that counts.</summary>
internal static class Heap
{
    public static long Measure()
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
