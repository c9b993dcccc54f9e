using System.Runtime;

namespace EndzoneDash.Platform.Tests.Support;

/// <summary>
/// Bytes a piece of steady work allocates on this thread. <see cref="Of"/> does the work once before it is counted,
/// so every first-use path it takes (a cache filled, a pool grown, a delegate cached, a text measured) has been
/// taken; the second, counted run must then allocate nothing that a frame of play would. One counted run, no best of
/// several: an allocation that shows only now and then is still an allocation.
/// </summary>
/// <remarks>
/// The thread's count is its allocated bytes less what is left of its allocation buffer, and a collection that runs
/// while we count (started by any other thread) can retire that buffer without taking the unused rest off: up to
/// 8 KB the thread never allocated. So the count runs inside a region where no collection may run, and the classes
/// that count share a collection that runs alone, so no other test can use up the region's budget meanwhile.
/// </remarks>
internal static class SteadyAllocation
{
    public const string Collection = "steady allocation";

    // More than any counted work could allocate before failing its test anyway.
    private const long Budget = 16L * 1024 * 1024;

    public static long Of(Action work)
    {
        work();
        return Counted(work);
    }

    /// <summary>Counts the work as it runs, for a test that has warmed it up its own way.</summary>
    public static long Counted(Action work)
    {
        if (!GC.TryStartNoGCRegion(Budget)) throw new InvalidOperationException("could not hold collections off to count");
        long allocated;
        try
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        finally
        {
            if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
            else allocated = -1;
        }
        // The budget was spent, so a collection ran and the figure cannot be trusted either way.
        if (allocated < 0) throw new InvalidOperationException($"more than {Budget / (1024 * 1024)} MB were allocated while counting");
        return allocated;
    }
}

/// <summary>The classes that count allocations run on their own, after the rest.</summary>
[CollectionDefinition(SteadyAllocation.Collection, DisableParallelization = true)]
public sealed class SteadyAllocationCollection;
