using System.Diagnostics;
using Raylib_cs;

namespace EndzoneDash.Bench.Window;

/// <summary>
/// The start-up and memory anchor: a bare Raylib-cs window drawing one cleared frame, timed from process start. Given
/// a number of seconds it goes on clearing frames that long and prints its resident memory, now and at its peak. The
/// bench runs it under JIT; bench/Window/Native compiles the same code ahead of time, as the game's release build is.
/// It uses nothing of the game's, so the two builds start the window library and nothing else.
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
        using (var self = Process.GetCurrentProcess())
            Console.WriteLine($"bare window: first frame drawn {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms after the process started");
        if (seconds > 0)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < seconds) Frame();
            Console.WriteLine($"bare window: {Status("VmRSS:") >> 10} MB resident after {seconds:F0} s, peak {Status("VmHWM:") >> 10} MB");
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

    // A figure of /proc/self/status in kB (0 where there is none).
    private static long Status(string key)
    {
        if (!OperatingSystem.IsLinux()) return 0;
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(key, StringComparison.Ordinal) && long.TryParse(line.AsSpan(key.Length).Trim().TrimEnd("kB").Trim(), out var kb)) return kb;
        return 0;
    }
}
