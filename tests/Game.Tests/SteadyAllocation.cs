namespace EndzoneDash.Game.Tests;

/// <summary>
/// Bytes a piece of steady work allocates on this thread: the least over a few runs of it. An allocation per frame
/// shows in every run, while the runtime's own one-off work (a method compiled late, a type first touched while another
/// test runs) shows in one, and is not ours to count.
/// </summary>
internal static class SteadyAllocation
{
    public static long Of(Action work, int runs = 3)
    {
        var least = long.MaxValue;
        for (var run = 0; run < runs && least > 0; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
