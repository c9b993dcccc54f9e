using System.Runtime.InteropServices;

namespace EndzoneDash.Bench.Window;

/// <summary>CPU time of the whole process (every thread, the GL rasteriser's included) or of one thread, to the nanosecond, without allocating.</summary>
internal static partial class ProcessCpu
{
    private const int ClockProcessCpuTime = 2;
    private const int ClockThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Seconds of CPU used so far.</summary>
    public static double Seconds() => ClockGetTime(ClockProcessCpuTime, out var t) == 0 ? t.Seconds + t.Nanoseconds * 1e-9 : 0;

    /// <summary>Seconds of CPU the calling thread has used so far: the game's own work, without the rasteriser's threads.</summary>
    public static double ThreadSeconds() => ClockGetTime(ClockThreadCpuTime, out var t) == 0 ? t.Seconds + t.Nanoseconds * 1e-9 : 0;
}
