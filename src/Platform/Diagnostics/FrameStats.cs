namespace EndzoneDash.Platform.Diagnostics;

/// <summary>
/// Frame times of the last few seconds and the process's resident memory, for the on-screen readout and the log's
/// closing line. Recording a frame and reading the figures allocate nothing.
/// </summary>
public sealed class FrameStats
{
    private readonly double[] _work;
    private readonly double[] _intervals;
    private readonly double[] _sorted;
    private int _next;
    private int _count;
    private long _allFrames;
    private readonly double[] _histogram = new double[HistogramBins];

    // Every frame of the run in 0.1 ms bins up to 100 ms, so the closing line's percentiles cover the whole run.
    private const int HistogramBins = 1001;
    private const double BinMs = 0.1;

    /// <summary>Keeps the last <paramref name="capacity"/> frames (about five seconds at 60 frames a second by default).</summary>
    public FrameStats(int capacity = 300)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _work = new double[capacity];
        _intervals = new double[capacity];
        _sorted = new double[capacity];
    }

    /// <summary>Frames recorded since the start.</summary>
    public long Frames => _allFrames;

    /// <summary>Frames per second over the recent frames (from the intervals between their starts).</summary>
    public double Fps
    {
        get
        {
            var sum = 0.0;
            for (var i = 0; i < _count; i++) sum += _intervals[i];
            return sum > 0 ? _count / sum : 0;
        }
    }

    /// <summary>
    /// Records one frame: <paramref name="workSeconds"/> spent on it (update, drawing, swap) and
    /// <paramref name="intervalSeconds"/> since the previous frame began.
    /// </summary>
    public void Record(double workSeconds, double intervalSeconds)
    {
        _work[_next] = workSeconds;
        _intervals[_next] = intervalSeconds;
        _next = (_next + 1) % _work.Length;
        if (_count < _work.Length) _count++;
        _allFrames++;
        var bin = (int)(workSeconds * 1000 / BinMs);
        _histogram[Math.Clamp(bin, 0, HistogramBins - 1)]++;
    }

    /// <summary>The <paramref name="percentile"/> (0..100) of the recent frames' work time, in milliseconds.</summary>
    public double RecentPercentileMs(double percentile)
    {
        if (_count == 0) return 0;
        var span = _sorted.AsSpan(0, _count);
        _work.AsSpan(0, _count).CopyTo(span);
        span.Sort();
        var index = (int)Math.Ceiling(percentile / 100 * _count) - 1;
        return span[Math.Clamp(index, 0, _count - 1)] * 1000;
    }

    /// <summary>The <paramref name="percentile"/> (0..100) of every frame's work time since the start, to 0.1 ms.</summary>
    public double RunPercentileMs(double percentile)
    {
        if (_allFrames == 0) return 0;
        var wanted = Math.Max(1, Math.Ceiling(percentile / 100 * _allFrames));
        var seen = 0.0;
        for (var i = 0; i < HistogramBins; i++)
        {
            seen += _histogram[i];
            if (seen >= wanted) return (i + 0.5) * BinMs;
        }
        return HistogramBins * BinMs;
    }
}
