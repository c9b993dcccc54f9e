using System.Diagnostics;
using System.Globalization;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;
using Raylib_cs;

namespace EndzoneDash.Bench.Window;

/// <summary>
/// The game's whole frame beside a raw Raylib-cs loop drawing the very same quads, in one window, frame by frame. Each
/// frame the game runs its frame (update, physics, animation, the draw list: <c>Engine.Tick</c>) and submits it (the
/// renderer, swap included); the raw loop draws a copy of that frame's quads with DrawTexturePro from its own copies
/// of the same textures (swap included), in alternating order. Kept per part: wall time (median, 99th percentile,
/// mean) and the whole process's CPU time (the GL rasteriser's threads included); for the game also its own CPU time,
/// the main thread's during the update and the draw list, which a software rasteriser's cost can hide. With
/// <c>--paced</c> each part starts on its own 60 Hz slot and the time between is waited out as the window host waits
/// (one-millisecond sleeps, polling input), so the two see the same timer waits.
/// </summary>
internal static class DrawComparison
{
    private const int Warmup = 60;
    private const int Frames = 600;
    private const double Slot = 1.0 / 60;

    public static int Run(IReadOnlyList<string> args)
    {
        var paced = args.Contains("--paced");
        var scenes = args.Where(a => a != "--paced").ToList();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0); // as the game's window: no multisampling, no vsync
        Raylib.InitWindow(1280, 720, "Endzone Dash draw benchmark");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("error: no window (is DISPLAY set? run scripts/bench-window.sh)");
            return 1;
        }
        try
        {
            Console.WriteLine($"load average at start: {LoadAverage()}; {(paced ? "paced at 60 Hz as the window host paces" : "back to back")}; {Frames} frames each (ms per frame)");
            Console.WriteLine("case       quads | game frame p50   p99  mean   cpu  own | raw p50   p99  mean   cpu | ratio p50  p99  cpu | gc");
            foreach (var scene in scenes) RunCase(scene, paced);
            Console.WriteLine($"load average at end: {LoadAverage()}");
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    private static void RunCase(string sceneName, bool paced)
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
        var own = 0.0;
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
                Wait(paced, clock, ref next);
                rawPart.Time(measured, raw.Draw); // the frame before's quads: the same count, near enough the same place
                Wait(paced, clock, ref next);
            }
            else
            {
                Wait(paced, clock, ref next);
            }
            game.Begin();
            var own0 = ProcessCpu.ThreadSeconds();
            engine.Tick(1f / 60f);
            if (measured) own += (ProcessCpu.ThreadSeconds() - own0) * 1000;
            Raylib.BeginDrawing();
            renderer.Submit(engine.DrawList, engine.Rendering.Textures);
            Raylib.EndDrawing();
            game.End(measured);
            raw.Capture(engine.DrawList);
            if (gameFirst)
            {
                Wait(paced, clock, ref next);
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
        own /= Frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{sceneName,-10} {renderer.LastQuadCount,5} | {g.P50,14:F2} {g.P99,5:F2} {g.Mean,5:F2} {g.Cpu,5:F2} {own,4:F2} | {r.P50,7:F2} {r.P99,5:F2} {r.Mean,5:F2} {r.Cpu,5:F2} | {g.P50 / r.P50,9:F2} {g.P99 / r.P99,4:F2} {g.Cpu / r.Cpu,4:F2} | {gcs}"));
        // The software rasteriser's fill can dwarf the game's own work, and then no ratio shows what the game adds.
        if (own < 0.25 * r.P50)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"           the rasteriser's {r.P50:F2} ms hides the game's own cost; the game's own CPU per frame (update, physics, draw list) is {own:F2} ms"));
        }
    }

    private static int Collections() => GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);

    // As the window host waits for the next frame: one-millisecond sleeps, input polled between them.
    private static void Wait(bool paced, Stopwatch clock, ref double next)
    {
        if (!paced) return;
        next = Math.Max(next + Slot, clock.Elapsed.TotalSeconds - Slot);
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

    /// <summary>Wall and CPU milliseconds of one part of the frame.</summary>
    private sealed class Part
    {
        private readonly List<double> _wall = new(Frames);
        private double _cpu;
        private double _cpu0;
        private long _t0;

        public void Begin()
        {
            _cpu0 = ProcessCpu.Seconds();
            _t0 = Stopwatch.GetTimestamp();
        }

        public void End(bool measured)
        {
            if (!measured) return;
            _wall.Add(Stopwatch.GetElapsedTime(_t0).TotalMilliseconds);
            _cpu += (ProcessCpu.Seconds() - _cpu0) * 1000;
        }

        public void Time(bool measured, Action work)
        {
            Begin();
            work();
            End(measured);
        }

        public (double P50, double P99, double Mean, double Cpu) Figures()
        {
            _wall.Sort();
            return (_wall[_wall.Count / 2], _wall[(int)(_wall.Count * 0.99)], _wall.Average(), _cpu / _wall.Count);
        }
    }
}
