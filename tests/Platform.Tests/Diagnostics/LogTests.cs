/*
 * Checks that a Log keeps working when its outputs do not: a full disk, a path that is not a
 * regular file, a closed console, or use after Dispose. The tests read the outcome from the lines
 * kept in memory and from a StringWriter used as the console.
 */
using EndzoneDash.Platform.Diagnostics;

namespace EndzoneDash.Platform.Tests.Diagnostics;

public class LogTests
{
    [Fact]
    public void A_log_file_on_a_full_disk_never_throws_and_says_so_once_on_the_console()
    {
        var console = new StringWriter();
        using var log = new Log("/data/endzone-dash.log", new FullDisk(), console);

        for (var i = 0; i < 50; i++) log.Warning($"cannot save settings {i}");
        log.Error("still going");

        // 51 lines were logged, but only one console line may report the file failure. The
        // messages themselves still reach the console and memory.
        Assert.Single(console.ToString().Split('\n'), l => l.Contains("/data/endzone-dash.log cannot be written (No space left on device", StringComparison.Ordinal));
        Assert.Contains("error: still going", console.ToString(), StringComparison.Ordinal);
        Assert.Equal("error: still going", log.Lines[^1]);
    }

    [Fact]
    public void A_log_path_that_is_a_device_or_a_link_is_not_opened_and_said_once()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = TempDir.Create();
        var linked = Path.Combine(dir.Path, "endzone-dash.log");
        var outside = Path.Combine(dir.Path, "elsewhere.txt");
        File.WriteAllText(outside, "untouched");
        // The link leads to an ordinary writable file, so following it would change the text
        // checked at the end.
        File.CreateSymbolicLink(linked, outside);

        foreach (var (path, what) in new[] { ("/dev/full", "a character device"), (linked, "a symbolic link") })
        {
            var console = new StringWriter();
            using var log = new Log(path, console);
            log.Warning("a line");
            Assert.Null(log.FilePath);
            Assert.StartsWith($"warning: cannot open the log file {path}: it is {what}, not a regular file", console.ToString(), StringComparison.Ordinal);
        }
        Assert.Equal("untouched", File.ReadAllText(outside));
    }

    /// <summary>
    /// Overrides both overloads, because a writer may hand over its bytes as an array or as a span.
    /// </summary>
    private sealed class FullDisk : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");
    }

    [Fact]
    public void A_closed_console_or_a_disposed_log_never_throws()
    {
        var console = new StringWriter();
        var log = new Log(null, console);
        // A disposed StringWriter throws when written to, so the log has to absorb that itself.
        console.Dispose();
        log.Info("after the console closed");
        log.Dispose();
        log.Warning("after the log closed");
        Assert.Equal(["info: after the console closed", "warning: after the log closed"], log.Lines);
    }

    [Fact]
    public void Memory_keeps_only_the_latest_lines()
    {
        var log = Log.InMemory();
        for (var i = 0; i < Log.KeptLines * 3; i++) log.Info($"line {i}");

        Assert.Equal(Log.KeptLines, log.Lines.Count);
        Assert.Equal($"info: line {Log.KeptLines * 3 - 1}", log.Lines[^1]);
        Assert.Equal($"info: line {Log.KeptLines * 2}", log.Lines[0]);
        Assert.Equal(Log.KeptLines * 3, log.LineCount);
    }
}
