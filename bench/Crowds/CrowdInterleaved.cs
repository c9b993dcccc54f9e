using System.Diagnostics;
using System.Globalization;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;

namespace EndzoneDash.Bench;

/// <summary>
/// The crowd's level frame and its raw Aether anchor (<see cref="CrowdUpdateBenchmarks"/>'s two cases) timed frame by
/// frame in one process, alternating which goes first, so a load spike on the shared machine falls on both alike.
/// Usage: crowd-frames FRAMES SIZE... ; with FRAMES negative only the game's frames run, untimed (for a profiler).
/// </summary>
internal static class CrowdInterleaved
{
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        int[] sizes = args.Length > 1 ? [.. args[1..].Select(a => int.Parse(a, CultureInfo.InvariantCulture))] : [100, 400, 800, 1600, 3200];
        Console.WriteLine($"load average at start: {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine("zombies | raw p50 mean (µs) | game p50 mean (µs) | ratio p50 mean | raw µs/zombie game µs/zombie | game - raw µs/zombie | touching");
        foreach (var n in sizes) RunCase(n, frames);
        Console.WriteLine($"load average at end: {File.ReadAllText("/proc/loadavg").Trim()}");
        return 0;
    }

    private static void RunCase(int zombies, int frames)
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 3, DataDirectory = Path.Combine(Path.GetTempPath(), "endzone-bench") }, frameTime: RawCrowd.Dt);
        var engine = host.Engine;
        var content = GameContent.Load(engine);
        GameScenes.Register(engine, content);
        engine.Scenes.LoadNow(CrowdLevel.Register(engine, content, zombies));
        CrowdLevel.StartRun(engine, () => host.Step(), 300);
        var raw = new RawCrowd(RawCrowd.Chasing(engine, zombies));
        void Game()
        {
            CrowdLevel.KeepClockShort(engine);
            engine.Tick(RawCrowd.Dt);
        }
        for (var i = 0; i < 120; i++)
        {
            raw.Step();
            Game();
        }
        if (Environment.GetEnvironmentVariable("ENDZONE_CENSUS") is not null) Census(engine);
        if (frames < 0)
        {
            for (var i = 0; i < -frames; i++) Game();
            return;
        }
        var rawTimes = new double[frames];
        var gameTimes = new double[frames];
        for (var i = 0; i < frames; i++)
        {
            if (i % 2 == 0)
            {
                rawTimes[i] = Time(raw.Step);
                gameTimes[i] = Time(Game);
            }
            else
            {
                gameTimes[i] = Time(Game);
                rawTimes[i] = Time(raw.Step);
            }
        }
        var (r50, rMean) = Figures(rawTimes);
        var (g50, gMean) = Figures(gameTimes);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{zombies,7} | {r50,8:F0} {rMean,8:F0} | {g50,8:F0} {gMean,8:F0} | {g50 / r50,5:F2} {gMean / rMean,5:F2} | {r50 / zombies,13:F2} {g50 / zombies,14:F2} | {(g50 - r50) / zombies,20:F2} | {raw.Touching(),8}"));
    }

    // What the game's world holds beside the crowd: every contact Aether keeps, by the kinds of its two sides.
    private static void Census(Engine engine)
    {
        var field = typeof(EndzoneDash.Platform.Physics.PhysicsWorld).GetField("_world", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        var world = (nkast.Aether.Physics2D.Dynamics.World)field.GetValue(engine.Physics)!;
        var kinds = new Dictionary<string, (int All, int Touching)>();
        foreach (var c in world.ContactList)
        {
            static string Kind(nkast.Aether.Physics2D.Dynamics.Fixture f) => f.Tag is EndzoneDash.Platform.Physics.Collider col
                ? (col.IsTrigger ? "trigger:" : col.AttachedBody is null ? "static:" : "body:") + col.Owner.Name
                : "?";
            var a = Kind(c.FixtureA);
            var b = Kind(c.FixtureB);
            var key = string.CompareOrdinal(a, b) < 0 ? a + " / " + b : b + " / " + a;
            var (all, touching) = kinds.GetValueOrDefault(key);
            kinds[key] = (all + 1, touching + (c.IsTouching ? 1 : 0));
        }
        Console.WriteLine($"bodies {world.BodyList.Count}, contacts {world.ContactCount}");
        foreach (var (k, v) in kinds.OrderByDescending(kv => kv.Value.All)) Console.WriteLine($"  {k}: {v.All} ({v.Touching} touching)");
    }

    private static double Time(Action work)
    {
        var t0 = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
    }

    private static (double P50, double Mean) Figures(double[] times)
    {
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        return (sorted[sorted.Length / 2], sorted.Average());
    }
}
