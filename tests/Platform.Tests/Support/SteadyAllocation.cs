namespace EndzoneDash.Platform.Tests.Support;

/// <summary>
/// Bytes a piece of steady work allocates on this thread. The work is done once before it is counted, so every
/// first-use path it takes (a cache filled, a pool grown, a delegate cached, a text measured) has been taken; the
/// second, counted run must then allocate nothing that a frame of play would. One counted run, no best of several:
/// an allocation that shows only now and then is still an allocation.
/// </summary>
internal static class SteadyAllocation
{
    public static long Of(Action work)
    {
        work();
        var before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
