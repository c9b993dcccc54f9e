using System.Runtime.InteropServices;

namespace EndzoneDash.Bench.Window;

/// <summary>CPU time of the whole process (every thread, the GL rasteriser's included), to the nanosecond, without allocating.</summary>
internal static partial class ProcessCpu
{
    private const int ClockProcessCpuTime = 2;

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
}
