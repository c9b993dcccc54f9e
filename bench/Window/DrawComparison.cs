using System.Diagnostics;
using System.Globalization;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;
using Raylib_cs;

namespace EndzoneDash.Bench.Window;

/// <summary>
/// The game's whole frame beside a raw Raylib-cs loop drawing the very same quads, in one window, frame by frame. Each
/// frame the game runs the window host's own frame (its window keys and display requests, <c>Engine.Tick</c>: update,
/// physics, animation, the draw list; the renderer; the swap), the very code the game's loop runs; the raw loop draws a
/// copy of that frame's quads with DrawTexturePro from its own copies of the same textures (swap included), in
/// alternating order. Kept per part: wall time (median, 99th percentile, mean), the whole process's CPU time (the GL
/// rasteriser's threads included) and the main thread's; the game's own CPU per frame is its main thread's less the raw
/// loop's, what the game adds to the library's own calls, which a software rasteriser's cost can hide. With
/// <c>--paced</c> each part starts on its own 60 Hz slot and the time between is waited out, the game's as the window
/// host waits (one-millisecond sleeps, polling and sampling input), the raw loop's with the same sleeps and polls.
/// </summary>
internal static class DrawComparison
{
    private const int Warmup = 60;
    private const int Frames = 600;
    private const double Slot = 1.0 / 60;

    public static int Run(IReadOnlyList<string> args)
    {
        var paced = args.Contains("--paced");
        var watch = !args.Contains("--no-watcher");
        var monitorEachFrame = args.Contains("--monitor-each-frame");
        var scenes = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToList();
        WindowHost host;
        try
        {
            // The game's own window: the same flags, the same input watcher, its frame and its waits.
            host = new WindowHost(new WindowHostOptions { Title = "Endzone Dash draw benchmark", Width = 1280, Height = 720, WatchPointer = watch });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"error: {e.Message} (run scripts/bench-window.sh)");
            return 1;
        }
        using (host)
        {
            Console.WriteLine($"load average at start: {LoadAverage()}; {(paced ? "paced at 60 Hz as the window host paces" : "back to back")}{(watch ? "" : ", no pointer watcher")}; {Frames} frames each (ms per frame)");
            Console.WriteLine("case       quads | game frame p50   p99  mean   cpu main  own | raw p50   p99  mean   cpu main | ratio p50  p99  cpu | gc");
            if (monitorEachFrame) Console.WriteLine("the game's frame also reads the monitor's size and rate, as the window host did every frame before");
            foreach (var scene in scenes) RunCase(host, scene, paced, monitorEachFrame);
            Console.WriteLine($"load average at end: {LoadAverage()}");
        }
        return 0;
    }

    private static void RunCase(WindowHost host, string sceneName, bool paced, bool monitorEachFrame)
    {
        var dir = Path.Combine(Path.GetTempPath(), "endzone-draw-bench");
        using var engine = new Engine(new EngineOptions { Seed = 3, DataDirectory = dir, ScreenWidth = 1280, ScreenHeight = 720 });
        var content = GameContent.Load(engine, withSounds: false);
        GameScenes.Register(engine, content);
        OneSpotLevel.Register(engine, content);
        var crowd = sceneName.StartsWith("crowd", StringComparison.Ordinal);
        var name = crowd ? CrowdLevel.Register(engine, content, int.Parse(sceneName.AsSpan(5), CultureInfo.InvariantCulture)) : sceneName;
        engine.Scenes.LoadNow(name);
        using var raw = new RawQuadLoop(engine.Rendering.Textures); // before the renderer lets the pages' pixels go
        using var renderer = new RaylibRenderer(engine.Log);
        if (name != SceneNames.Menu) CrowdLevel.StartRun(engine, () => engine.Tick(1f / 60f), crowd ? 240 : 30, wakeAll: crowd);

        var game = new Part();
        var rawPart = new Part();
        var clock = Stopwatch.StartNew();
        var next = clock.Elapsed.TotalSeconds;
        var gc0 = 0;
        for (var frame = 0; frame < Warmup + Frames; frame++)
        {
            var measured = frame >= Warmup;
            if (frame == Warmup) gc0 = Collections();
            CrowdLevel.KeepClockShort(engine);
            var gameFirst = frame % 2 == 0;
            if (!gameFirst)
            {
                RawWait(paced, clock, ref next);
                rawPart.Time(measured, raw.Draw); // the frame before's quads: the same count, near enough the same place
            }
            if (paced)
            {
                next = NextSlot(clock, next);
                host.BenchWait(engine, clock, next);
            }
            game.Begin();
            if (monitorEachFrame) ReadMonitor();
            host.BenchFrame(engine, renderer, 1f / 60f);
            game.End(measured);
            raw.Capture(engine.DrawList);
            if (gameFirst)
            {
                RawWait(paced, clock, ref next);
                rawPart.Time(measured, raw.Draw);
            }
        }
        var gcs = Collections() - gc0;
        if (Environment.GetEnvironmentVariable("ENDZONE_BENCH_SHOTS") is { Length: > 0 } shots)
        {
            // A look at what was measured.
            Raylib.BeginDrawing();
            renderer.Submit(engine.DrawList, engine.Rendering.Textures);
            renderer.SaveScreenshot(Path.Combine(shots, sceneName + ".png"));
            Raylib.EndDrawing();
        }
        var g = game.Figures();
        var r = rawPart.Figures();
        // What the game's main thread does beyond the library calls the raw loop makes for the same quads.
        var own = Math.Max(0, g.Main - r.Main);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{sceneName,-10} {renderer.LastQuadCount,5} | {g.P50,14:F2} {g.P99,5:F2} {g.Mean,5:F2} {g.Cpu,5:F2} {g.Main,4:F2} {own,4:F2} | {r.P50,7:F2} {r.P99,5:F2} {r.Mean,5:F2} {r.Cpu,5:F2} {r.Main,4:F2} | {g.P50 / r.P50,9:F2} {g.P99 / r.P99,4:F2} {g.Cpu / r.Cpu,4:F2} | {gcs}"));
        // The software rasteriser's fill can dwarf the game's own work, and then no ratio shows what the game adds.
        if (own < 0.25 * r.P50)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"           the rasteriser's {r.P50:F2} ms hides the game's own cost; the game's own CPU per frame (window requests, update, physics, draw list, beyond the raw loop's calls) is {own:F2} ms"));
        }
    }

    // What the window host once did at the start of every frame (several round trips to the X server).
    private static void ReadMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        _ = Raylib.GetMonitorWidth(monitor) + Raylib.GetMonitorHeight(monitor) + Raylib.GetMonitorRefreshRate(monitor);
    }

    private static int Collections() => GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);

    private static double NextSlot(Stopwatch clock, double next) => Math.Max(next + Slot, clock.Elapsed.TotalSeconds - Slot);

    // As the window host waits for the next frame, with the library alone: one-millisecond sleeps, input polled between.
    private static void RawWait(bool paced, Stopwatch clock, ref double next)
    {
        if (!paced) return;
        next = NextSlot(clock, next);
        while (clock.Elapsed.TotalSeconds < next)
        {
            Thread.Sleep(1);
            Raylib.PollInputEvents();
        }
    }

    private static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Trim();
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    /// <summary>Wall, process CPU and main-thread CPU milliseconds of one part of the frame.</summary>
    private sealed class Part
    {
        private readonly List<double> _wall = new(Frames);
        private double _cpu;
        private double _cpu0;
        private double _main;
        private double _main0;
        private long _t0;

        public void Begin()
        {
            _cpu0 = ProcessCpu.Seconds();
            _main0 = ProcessCpu.ThreadSeconds();
            _t0 = Stopwatch.GetTimestamp();
        }

        public void End(bool measured)
        {
            if (!measured) return;
            _wall.Add(Stopwatch.GetElapsedTime(_t0).TotalMilliseconds);
            _main += (ProcessCpu.ThreadSeconds() - _main0) * 1000;
            _cpu += (ProcessCpu.Seconds() - _cpu0) * 1000;
        }

        public void Time(bool measured, Action work)
        {
            Begin();
            work();
            End(measured);
        }

        public (double P50, double P99, double Mean, double Cpu, double Main) Figures()
        {
            _wall.Sort();
            return (_wall[_wall.Count / 2], _wall[(int)(_wall.Count * 0.99)], _wall.Average(), _cpu / _wall.Count, _main / _wall.Count);
        }
    }
}
