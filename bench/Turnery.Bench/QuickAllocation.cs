namespace Turnery.Bench;

/// <summary>Bytes a warmed-up run allocates on the calling thread, averaged over many runs, each after an untimed setup.</summary>
internal static class QuickAllocation
{
    public static long BytesPerRun(Action setup, Action run, int runs = 200)
    {
        setup();
        run();
        long total = 0;
        for (var i = 0; i < runs; i++)
        {
            setup();
            var before = GC.GetAllocatedBytesForCurrentThread();
            run();
            total += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        return total / runs;
    }
}
