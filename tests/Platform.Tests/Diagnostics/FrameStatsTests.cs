/*
 * Checks that FrameStats gives frame-time percentiles over two spans, the latest frames up to its
 * capacity and the whole run, and that recording and reading allocate nothing. Record takes
 * seconds, while percentiles come back in milliseconds. Recent figures are compared to six
 * decimals, whole-run ones only to within 0.11 ms.
 */
using EndzoneDash.Platform.Tests.Support;
using EndzoneDash.Platform.Diagnostics;

namespace EndzoneDash.Platform.Tests.Diagnostics;

[Collection(SteadyAllocation.Collection)]
public class FrameStatsTests
{
    [Theory]
    [InlineData(50, 50.0)]
    [InlineData(99, 99.0)]
    [InlineData(100, 100.0)]
    [InlineData(1, 1.0)]
    public void Percentiles_of_recent_and_whole_run_frame_times(double percentile, double expectedMs)
    {
        var stats = new FrameStats(capacity: 100);
        // 1..100 ms in a shuffled order, so a percentile that forgot to sort would be caught.
        for (var i = 0; i < 100; i++) stats.Record((i * 37 % 100 + 1) / 1000.0, 1 / 60.0);

        Assert.Equal(expectedMs, stats.RecentPercentileMs(percentile), 6);
        Assert.Equal(expectedMs, stats.RunPercentileMs(percentile), 0.11);
    }

    [Fact]
    public void Recent_figures_forget_old_frames_while_the_run_keeps_them()
    {
        var stats = new FrameStats(capacity: 10);
        for (var i = 0; i < 90; i++) stats.Record(0.050, 0.050);   // a slow start
        for (var i = 0; i < 10; i++) stats.Record(0.004, 1 / 60.0); // then smooth

        // One slow frame left among the latest ten would show at the 99th percentile. Over the
        // whole run 90 of 100 frames are slow, so the median stays at 50 ms.
        Assert.Equal(4.0, stats.RecentPercentileMs(99), 6);
        Assert.Equal(60, stats.Fps, 6);
        Assert.Equal(50.0, stats.RunPercentileMs(50), 0.11);
        Assert.Equal(100, stats.Frames);
    }

    [Fact]
    public void Reading_the_figures_allocates_nothing()
    {
        var stats = new FrameStats();
        for (var i = 0; i < 400; i++) stats.Record(i % 7 / 1000.0, 1 / 60.0);
        // The first pass runs every path once, so the runtime's own first-call work is not counted as ours.
        ReadFrames(stats, 100);

        var sum = 0.0;
        Assert.Equal(0, SteadyAllocation.Counted(() => sum = ReadFrames(stats, 100)));
        Assert.True(sum > 0);
    }

    private static double ReadFrames(FrameStats stats, int frames)
    {
        var sum = 0.0;
        for (var i = 0; i < frames; i++)
        {
            stats.Record(0.003, 1 / 60.0);
            sum += stats.RecentPercentileMs(50) + stats.RecentPercentileMs(99) + stats.Fps + stats.RunPercentileMs(99);
        }
        return sum;
    }
}
