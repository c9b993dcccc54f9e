using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace EndzoneDash.Platform.Host;

/// <summary>
/// The steps of a window's start, each timed from the process's start, for the first frame's log line: where the
/// time to the first frame goes is the first thing a slow start's report needs. The window's thread and the one that
/// builds the engine beside it both note theirs, in the order they happen.
/// </summary>
public sealed class StartupSteps
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<(string Step, double Ms)> _marks = [];

    /// <summary>Notes that <paramref name="step"/> is done, now (from any thread: the steps beside the window's are others').</summary>
    public void Mark(string step)
    {
        lock (_marks) _marks.Add((step, _clock.Elapsed.TotalMilliseconds));
    }

    /// <summary>
    /// The steps as "main 12, window open 131, ..." (milliseconds from the process's start); the first is the time
    /// before this object was made (the runtime's own start).
    /// </summary>
    public string Line()
    {
        var offset = SinceProcessStart() - _clock.Elapsed.TotalMilliseconds;
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"main {offset:F0}");
        lock (_marks)
            foreach (var (step, ms) in _marks) line.Append(CultureInfo.InvariantCulture, $", {step} {offset + ms:F0}");
        return line.ToString();
    }

    /// <summary>Milliseconds since the process started, by the system's record of its start.</summary>
    public static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
