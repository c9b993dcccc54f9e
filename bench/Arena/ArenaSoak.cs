using System.Diagnostics;
using System.Globalization;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;

namespace EndzoneDash.Bench.Arena;

/// <summary>
/// The arena played headless for a long time (fixed seed, the scripted pilot circling after the food, his energy
/// held up so the run never ends): per minute the managed heap after a full collection, the bytes allocated per
/// frame, the objects in the scene and the zombies alive, and the time a frame took.
/// Run: <c>dotnet run -c Release --project bench -- arena-soak 30</c>.
/// </summary>
public static class ArenaSoak
{
    public static int Run(string[] args)
    {
        var minutes = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 30;
        var data = Path.Combine(Path.GetTempPath(), "endzone-arena-soak", Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(new EngineOptions { DataDirectory = data, Seed = 5 });
        var run = ArenaRun.Start(host.Engine);
        Console.WriteLine($"load: {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine("minute  heap_kb  alloc_b/frame  objects  zombies  points  ms/frame(mean)  ms/frame(max)");
        var frameCount = (int)(60 / ArenaRun.FrameTime);
        long firstHeap = 0;
        long maxHeap = 0, minHeap = long.MaxValue;
        var maxObjects = 0;
        var watch = new Stopwatch();
        try
        {
            for (var minute = 1; minute <= minutes; minute++)
            {
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                double total = 0, worst = 0;
                for (var i = 0; i < frameCount; i++)
                {
                    watch.Restart();
                    host.Engine.Tick(ArenaRun.FrameTime);
                    var ms = watch.Elapsed.TotalMilliseconds;
                    total += ms;
                    worst = Math.Max(worst, ms);
                }
                allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
                if (run.Arena.gameEnded) throw new InvalidOperationException("the run ended though the pilot held the energy up");
                var heap = GC.GetTotalMemory(forceFullCollection: true);
                if (minute == 1) firstHeap = heap;
                else { maxHeap = Math.Max(maxHeap, heap); minHeap = Math.Min(minHeap, heap); }
                var objects = host.Engine.Scene.Objects.Count;
                maxObjects = Math.Max(maxObjects, objects);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{minute,6}  {heap / 1024,7}  {allocated / (double)frameCount,13:F1}  {objects,7}  {run.Zombies(),7}  {run.Arena.points,6}  {total / frameCount,14:F3}  {worst,13:F2}"));
            }
        }
        catch (Exception e)
        {
            Console.WriteLine($"FAILED: {e}");
            return 1;
        }
        if (minutes >= 2)
        {
            var spread = (maxHeap - minHeap) / (double)minHeap * 100;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"heap after minute 1: {firstHeap / 1024} KB; later minutes {minHeap / 1024}..{maxHeap / 1024} KB ({spread:F1}% spread); most objects {maxObjects}"));
        }
        Console.WriteLine($"load: {File.ReadAllText("/proc/loadavg").Trim()}");
        return 0;
    }
}
