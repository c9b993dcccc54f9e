using System.Diagnostics;
using System.Globalization;
using EndzoneDash.Bench.Arena;
using EndzoneDash.Bench.Window;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Bench;

/// <summary>
/// The crowd benchmarks' game frame and raw Aether anchor (<see cref="CrowdUpdateBenchmarks"/>,
/// <see cref="ArenaCrowdBenchmarks"/>) timed frame by frame in one process, alternating which goes first, so a load
/// spike on the shared machine falls on both alike. Usage: crowd-frames|arena-frames FRAMES SIZE... ; with FRAMES
/// negative only the game's frames run, untimed (for a profiler).
/// </summary>
internal static class CrowdInterleaved
{
    public static int Run(string[] args, bool arena)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        int[] sizes = args.Length > 1 ? [.. args[1..].Select(a => int.Parse(a, CultureInfo.InvariantCulture))] : arena ? [100, 400, 800] : [30, 100, 400, 800, 1600, 3200];
        Console.WriteLine($"load average at start: {File.ReadAllText("/proc/loadavg").Trim()}; {(arena ? "arena" : "crowd on a barrier")}, {frames} frames each");
        Console.WriteLine("zombies | raw p50 mean (µs) | game p50 mean (µs) | ratio p50 mean | blocks' ratio p50 (p25-p75) | CPU time's | µs/zombie raw game | game - raw µs/zombie");
        foreach (var n in sizes)
        {
            if (arena)
            {
                var b = new ArenaCrowdBenchmarks { Crowd = n };
                b.Setup();
                if (Environment.GetEnvironmentVariable("ENDZONE_CENSUS") is not null)
                {
                    Census(b.Engine);
                    Console.WriteLine($"raw: {b.RawTouching()} touching");
                }
                // ENDZONE_PHYSICS_ONLY: the game's side is its zombies' fixed steps and the physics alone, on the game's world.
                if (Environment.GetEnvironmentVariable("ENDZONE_PHYSICS_ONLY") is not null) RunCase(n, frames, () => b.RawAether(), () => b.PhysicsStep(), b.Engine);
                else RunCase(n, frames, () => b.RawAether(), () => b.Frame(), b.Engine);
                b.Cleanup();
            }
            else
            {
                var b = new CrowdUpdateBenchmarks { Zombies = n };
                b.Setup();
                if (Environment.GetEnvironmentVariable("ENDZONE_CENSUS") is not null)
                {
                    Census(b.Engine);
                    Console.WriteLine($"raw: {b.RawContacts}");
                }
                RunCase(n, frames, b.Raw, b.Game, b.Engine);
                b.Cleanup();
            }
        }
        Console.WriteLine($"load average at end: {File.ReadAllText("/proc/loadavg").Trim()}");
        return 0;
    }

    private static void RunCase(int zombies, int frames, Action raw, Action game, Engine engine)
    {
        if (frames < 0)
        {
            var only = Environment.GetEnvironmentVariable("ENDZONE_RAW_ONLY") is not null ? raw : game;
            for (var i = 0; i < -frames; i++) only();
            return;
        }
        // Past the tiered compiler's first passes: the first case of a run would otherwise time unoptimised code.
        for (var i = 0; i < 300; i++)
        {
            raw();
            game();
        }
        var rawTimes = new double[frames];
        var gameTimes = new double[frames];
        var rawCpu = new double[frames];
        var gameCpu = new double[frames];
        Interleave(raw, game, rawTimes, gameTimes, rawCpu, gameCpu);
        var (r50, rMean) = Figures(rawTimes);
        var (g50, gMean) = Figures(gameTimes);
        var (b25, b50, b75) = BlockRatios(rawTimes, gameTimes);
        var (c25, c50, c75) = BlockRatios(rawCpu, gameCpu);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{zombies,7} | {r50,8:F0} {rMean,8:F0} | {g50,8:F0} {gMean,8:F0} | {g50 / r50,5:F2} {gMean / rMean,5:F2} | {b50,5:F2} ({b25:F2}-{b75:F2}) | {c50,5:F2} ({c25:F2}-{c75:F2}) | {r50 / zombies,6:F2} {g50 / zombies,6:F2} | {(g50 - r50) / zombies,6:F2}"));

        // The same again with the game's frame taken apart: what Aether's step costs inside it beside the raw world's
        // whole step, and what the game spends around it.
        var census = new FrameCensus();
        engine.Census = census;
        Interleave(raw, game, rawTimes, gameTimes, rawCpu, gameCpu);
        engine.Census = null;
        var (r50b, rMeanB) = Figures(rawTimes);
        var (_, gMeanB) = Figures(gameTimes);
        var aether = census.MicrosecondsPerFrame(FramePhase.AetherStep);
        var own = gMeanB - aether;
        var parts = string.Join(" ", Enum.GetValues<FramePhase>().Where(p => p != FramePhase.AetherStep)
            .Select(p => string.Create(CultureInfo.InvariantCulture, $"{p} {census.MicrosecondsPerFrame(p):F0}")));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"        census: raw mean {rMeanB:F0} (p50 {r50b:F0}), game mean {gMeanB:F0} = Aether step {aether:F0} ({aether / rMeanB:F2}x raw) + own {own:F0} ({own / zombies:F3} µs/zombie): {parts}"));
    }

    // Wall time and the thread's own CPU time of each frame: the CPU time leaves out the stretches another process
    // had the core, which the wall clock counts to whichever side was running.
    private static void Interleave(Action raw, Action game, double[] rawTimes, double[] gameTimes, double[] rawCpu, double[] gameCpu)
    {
        for (var i = 0; i < rawTimes.Length; i++)
        {
            if (i % 2 == 0)
            {
                rawTimes[i] = Time(raw, out rawCpu[i]);
                gameTimes[i] = Time(game, out gameCpu[i]);
            }
            else
            {
                gameTimes[i] = Time(game, out gameCpu[i]);
                rawTimes[i] = Time(raw, out rawCpu[i]);
            }
        }
    }

    // The ratio of medians in blocks of 25 neighbouring frames, and its quartiles over the blocks: a load spike moves
    // a block or two, not the middle of them.
    private static (double P25, double P50, double P75) BlockRatios(double[] raw, double[] game)
    {
        const int block = 25;
        var ratios = new List<double>();
        for (var start = 0; start + block <= raw.Length; start += block)
        {
            var (r, _) = Figures(raw[start..(start + block)]);
            var (g, _) = Figures(game[start..(start + block)]);
            ratios.Add(g / r);
        }
        if (ratios.Count == 0) return (double.NaN, double.NaN, double.NaN);
        ratios.Sort();
        return (ratios[ratios.Count / 4], ratios[ratios.Count / 2], ratios[3 * ratios.Count / 4]);
    }

    // What the game's world holds beside the crowd: every contact Aether keeps, by the kinds of its two sides.
    private static void Census(Engine engine)
    {
        var field = typeof(Platform.Physics.PhysicsWorld).GetField("_world", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        var world = (nkast.Aether.Physics2D.Dynamics.World)field.GetValue(engine.Physics)!;
        var kinds = new Dictionary<string, (int All, int Touching)>();
        foreach (var c in world.ContactList)
        {
            static string Kind(nkast.Aether.Physics2D.Dynamics.Fixture f) => f.Tag is Platform.Physics.Collider col
                ? (col.IsTrigger ? "trigger:" : col.AttachedBody is null ? "static:" : "body:") + col.Owner.Name
                : "?";
            var a = Kind(c.FixtureA);
            var b = Kind(c.FixtureB);
            var key = string.CompareOrdinal(a, b) < 0 ? a + " / " + b : b + " / " + a;
            var (all, touching) = kinds.GetValueOrDefault(key);
            kinds[key] = (all + 1, touching + (c.IsTouching ? 1 : 0));
        }
        var awake = 0;
        foreach (var b in world.BodyList) if (b.Awake && b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static) awake++;
        var bodies = new List<nkast.Aether.Physics2D.Dynamics.Body>();
        foreach (var b in world.BodyList) if (b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) bodies.Add(b);
        var before = bodies.ConvertAll(b => b.Position);
        engine.Tick(0.02f);
        var still = 0;
        for (var i = 0; i < bodies.Count; i++) if (bodies[i].Position == before[i]) still++;
        Console.WriteLine($"dynamic bodies that did not move in a step: {still} of {bodies.Count}; drawn {engine.Rendering.LastDrawnCount}, culled {engine.Rendering.LastCulledCount}; animation controllers {engine.Animation.ControllerCount}");
        Console.WriteLine($"bodies {world.BodyList.Count} ({awake} awake, not static), contacts {world.ContactCount}");
        foreach (var (k, v) in kinds.OrderByDescending(kv => kv.Value.All)) Console.WriteLine($"  {k}: {v.All} ({v.Touching} touching)");
    }

    private static double Time(Action work, out double cpuMicroseconds)
    {
        var c0 = ProcessCpu.ThreadSeconds();
        var t0 = Stopwatch.GetTimestamp();
        work();
        var wall = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        cpuMicroseconds = (ProcessCpu.ThreadSeconds() - c0) * 1e6;
        return wall;
    }

    private static (double P50, double Mean) Figures(double[] times)
    {
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        return (sorted[sorted.Length / 2], sorted.Average());
    }
}
