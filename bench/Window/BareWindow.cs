using System.Diagnostics;
using EndzoneDash.Platform.Diagnostics;
using Raylib_cs;

namespace EndzoneDash.Bench.Window;

/// <summary>
/// The start-up and memory anchor: a bare Raylib-cs window drawing one cleared frame, timed from process start. Given
/// a number of seconds it goes on clearing frames that long and prints its resident memory, now and at its peak.
/// </summary>
internal static class BareWindow
{
    public static int Run(double seconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(1280, 720, "Endzone Dash bare window");
        if (!Raylib.IsWindowReady()) return 1;
        Frame();
        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"bare window: first frame drawn {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms after the process started");
        if (seconds > 0)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < seconds) Frame();
            using var memory = new ResidentMemory();
            Console.WriteLine($"bare window: {memory.Current() >> 20} MB resident after {seconds:F0} s, peak {memory.Peak() >> 20} MB");
        }
        Raylib.CloseWindow();
        return 0;
    }

    private static void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGreen);
        Raylib.EndDrawing();
    }
}
