using System.Diagnostics;
using System.Globalization;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;
using Raylib_cs;

namespace EndzoneDash.Bench.Window;

/// <summary>
/// The game's drawing beside a raw Raylib-cs loop drawing the very same quads, in one window, frame by frame. Each
/// frame the game's scene advances once (not timed); then, in alternating order, the game records and submits its
/// frame (world and interface into the draw list, then the renderer, swap included) and the raw loop draws a copy of
/// that frame's quads with DrawTexturePro from its own copies of the same textures (swap included). Wall time and the
/// whole process's CPU time are kept per part; the figures printed are per frame.
/// </summary>
internal static class DrawComparison
{
    private const int Warmup = 60;
    private const int Frames = 300;

    public static int Run(IReadOnlyList<string> scenes)
    {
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
            Console.WriteLine($"load average at start: {LoadAverage()}");
            Console.WriteLine("case       quads batches | game draw p50  mean   cpu | raw p50  mean   cpu | ratio wall  cpu | update p50");
            foreach (var scene in scenes) RunCase(scene);
            Console.WriteLine($"load average at end: {LoadAverage()}");
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    private static void RunCase(string sceneName)
    {
        var dir = Path.Combine(Path.GetTempPath(), "endzone-draw-bench");
        using var engine = new Engine(new EngineOptions { Seed = 3, DataDirectory = dir, ScreenWidth = 1280, ScreenHeight = 720 });
        var content = GameContent.Load(engine, withSounds: false);
        GameScenes.Register(engine, content);
        var name = sceneName.StartsWith("crowd", StringComparison.Ordinal)
            ? CrowdLevel.Register(engine, content, int.Parse(sceneName.AsSpan(5), CultureInfo.InvariantCulture))
            : sceneName;
        engine.Scenes.LoadNow(name);
        using var raw = new RawQuadLoop(engine.Rendering.Textures); // before the renderer lets the pages' pixels go
        using var renderer = new RaylibRenderer(engine.Log);
        if (name != SceneNames.Menu) CrowdLevel.StartRun(engine, () => engine.Tick(1f / 60f), name == CampaignLevels.First.SceneName ? 30 : 240);

        var game = new Part();
        var rawPart = new Part();
        var update = new List<double>(Frames);
        for (var frame = 0; frame < Warmup + Frames; frame++)
        {
            CrowdLevel.KeepClockShort(engine);
            var t0 = Stopwatch.GetTimestamp();
            engine.Tick(1f / 60f);
            var tickMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            raw.Capture(engine.DrawList);
            var measured = frame >= Warmup;
            if (frame % 2 == 0)
            {
                game.Time(measured, () => DrawGame(engine, renderer));
                rawPart.Time(measured, raw.Draw);
            }
            else
            {
                rawPart.Time(measured, raw.Draw);
                game.Time(measured, () => DrawGame(engine, renderer));
            }
            if (measured) update.Add(tickMs);
        }
        if (Environment.GetEnvironmentVariable("ENDZONE_BENCH_SHOTS") is { Length: > 0 } shots)
        {
            // A look at what was measured.
            Raylib.BeginDrawing();
            renderer.Submit(engine.DrawList, engine.Rendering.Textures);
            renderer.SaveScreenshot(Path.Combine(shots, sceneName + ".png"));
            Raylib.EndDrawing();
        }
        var (gp50, gMean, gCpu) = game.Figures();
        var (rp50, rMean, rCpu) = rawPart.Figures();
        update.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{sceneName,-10} {renderer.LastQuadCount,5} {renderer.LastBatchCount,7} | {gp50,13:F2} {gMean,5:F2} {gCpu,5:F2} | {rp50,7:F2} {rMean,5:F2} {rCpu,5:F2} | {gMean / rMean,10:F2} {gCpu / rCpu,4:F2} | {update[update.Count / 2],10:F2}"));
    }

    // What the game does for a frame's picture: the world and the interface recorded, then submitted and shown.
    private static void DrawGame(Engine engine, RaylibRenderer renderer)
    {
        var list = engine.DrawList;
        list.Clear();
        engine.Rendering.DrawWorld(list);
        engine.Ui.Draw(list);
        Raylib.BeginDrawing();
        renderer.Submit(list, engine.Rendering.Textures);
        Raylib.EndDrawing();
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

        public void Time(bool measured, Action work)
        {
            var cpu0 = ProcessCpu.Seconds();
            var t0 = Stopwatch.GetTimestamp();
            work();
            if (!measured) return;
            _wall.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            _cpu += (ProcessCpu.Seconds() - cpu0) * 1000;
        }

        public (double P50, double Mean, double Cpu) Figures()
        {
            _wall.Sort();
            return (_wall[_wall.Count / 2], _wall.Average(), _cpu / _wall.Count);
        }
    }
}
