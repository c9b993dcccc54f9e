using System.Diagnostics;
using System.Runtime;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Diagnostics;
using Raylib_cs;

namespace EndzoneDash.Bench.Window;

/// <summary>
/// The memory anchor: a raw Raylib-cs window that uploads the game's atlas pages (drawn by the game's art code, as a
/// loader would read them from disk), lets every CPU copy go, and then draws one level frame's quads for a while.
/// Prints its resident memory at the end, to set beside the game's own in the menu and in play.
/// </summary>
internal static class RawMemory
{
    public static int Run(double seconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(1280, 720, "Endzone Dash raw memory anchor");
        if (!Raylib.IsWindowReady()) return 1;
        try
        {
            var raw = Load();
            GameContent.ForgetDrawnArt();
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < seconds) raw.Draw();
            using var memory = new ResidentMemory();
            Console.WriteLine($"raw loop: {memory.Current() >> 20} MB resident after {seconds:F0} s, peak {memory.Peak() >> 20} MB, {GC.GetTotalMemory(false) >> 20} MB managed");
            raw.Dispose();
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    // The level's frame is captured from a headless engine that is then dropped with every CPU pixel it held.
    private static RawQuadLoop Load()
    {
        using var engine = new Engine(new EngineOptions { Seed = 3, ScreenWidth = 1280, ScreenHeight = 720 });
        var content = GameContent.Load(engine, withSounds: false);
        GameScenes.Register(engine, content);
        engine.Scenes.LoadNow(CampaignLevels.First.SceneName);
        CrowdLevel.StartRun(engine, () => engine.Tick(1f / 60f), 30);
        var raw = new RawQuadLoop(engine.Rendering.Textures);
        raw.Capture(engine.DrawList);
        raw.Detach();
        return raw;
    }
}
