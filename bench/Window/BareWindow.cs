using System.Diagnostics;
using Raylib_cs;

namespace EndzoneDash.Bench.Window;

/// <summary>The start-up anchor: a bare Raylib-cs window drawing one cleared frame, timed from process start.</summary>
internal static class BareWindow
{
    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(1280, 720, "Endzone Dash bare window");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGreen);
        Raylib.EndDrawing();
        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"bare window: first frame drawn {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms after the process started");
        Raylib.CloseWindow();
        return 0;
    }
}
