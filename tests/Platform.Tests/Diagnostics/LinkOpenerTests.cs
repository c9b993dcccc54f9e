/*
 * Checks what a link opener does with a URL: refuse it, or normalise it and hand it to an external
 * program whose exit code decides the outcome. DesktopLinkOpener is run against a small shell
 * script written by FakeOpener. The request that Open returns may still be Pending, so tests poll
 * its Status through WaitFor before they read the result.
 */
using EndzoneDash.Platform.Diagnostics;

namespace EndzoneDash.Platform.Tests.Diagnostics;

public class LinkOpenerTests
{
    /// <summary>
    /// Pairs each input with the argument the opener must receive, or null where the link must be
    /// refused. Outer white space goes, scheme and host become lower case, and an inner space
    /// becomes %20.
    /// </summary>
    public static TheoryData<string, string?> Links => new()
    {
        { "https://example.org/team", "https://example.org/team" },
        { " https://example.org/team", "https://example.org/team" },
        { "https://example.org/team \n", "https://example.org/team" },
        { "HTTP://Example.ORG", "http://example.org/" },
        { "market://details?id=com.example.dash", "market://details?id=com.example.dash" },
        { "https://example.org/a b", "https://example.org/a%20b" },
        { "file:///etc/passwd", null },
        { "/etc/passwd", null },
        { "-h", null },
        { "--help https://example.org", null },
        { "javascript:alert(1)", null },
        { "", null },
        { "   ", null },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void Only_the_parsed_normalised_link_reaches_the_opener(string url, string? handedOn)
    {
        // Elsewhere the test passes without checking anything, since the fake opener is a Unix
        // shell script.
        if (!OperatingSystem.IsLinux()) return;
        using var dir = TempDir.Create();
        var record = Path.Combine(dir.Path, "args");
        // The script writes its argument count and first argument on separate lines, so the record
        // shows whether the link arrived as one argument.
        var opener = FakeOpener(dir.Path, $"printf '%s\\n' \"$#\" \"$1\" > '{record}'; exit 0");
        var log = Log.InMemory();

        var request = new DesktopLinkOpener(log, opener).Open(url);

        if (handedOn is null)
        {
            // A refusal is already settled when Open returns, so there is nothing to wait for; a
            // record file would mean that the script had run.
            Assert.Equal(LinkStatus.Refused, request.Status);
            Assert.False(File.Exists(record));
            Assert.Contains(log.Lines, l => l.StartsWith("warning: refusing to open link", StringComparison.Ordinal));
            return;
        }
        Assert.True(WaitFor(() => request.Status != LinkStatus.Pending), "the opener never finished");
        Assert.Equal(LinkStatus.Opened, request.Status);
        Assert.Equal(0, request.ExitCode);
        Assert.Equal(["1", handedOn], File.ReadAllLines(record));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(127)]
    public void An_opener_that_fails_is_reported_with_its_exit_code(int code)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = TempDir.Create();
        var log = Log.InMemory();

        var request = new DesktopLinkOpener(log, FakeOpener(dir.Path, $"exit {code}")).Open("https://example.org");

        Assert.True(WaitFor(() => request.Status != LinkStatus.Pending), "the opener never finished");
        Assert.Equal(LinkStatus.Failed, request.Status);
        Assert.True(request.HasFailed);
        Assert.Equal(code, request.ExitCode);
        // Waits again, because the log line need not be there as soon as the status changes.
        Assert.True(WaitFor(() => log.Lines.Count > 0));
        Assert.Equal($"warning: cannot open link 'https://example.org/': the opener exited with code {code}", Assert.Single(log.Lines));
    }

    [Fact]
    public void An_opener_that_does_not_exist_fails_at_once()
    {
        var log = Log.InMemory();
        // No process starts, so the request has failed by the time Open returns and has no exit
        // code.
        var request = new DesktopLinkOpener(log, "/nonexistent/opener").Open("https://example.org");
        Assert.Equal(LinkStatus.Failed, request.Status);
        Assert.Null(request.ExitCode);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void The_recording_opener_keeps_the_normalised_link_and_refuses_the_rest()
    {
        var opener = new RecordingLinkOpener();
        Assert.Equal(LinkStatus.Opened, opener.Open(" https://example.org/x").Status);
        Assert.Equal(LinkStatus.Refused, opener.Open("file:///tmp/x").Status);
        Assert.Equal(["https://example.org/x"], opener.Opened);
    }

    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    private static string FakeOpener(string dir, string body)
    {
        var path = Path.Combine(dir, "opener");
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        // Without the execute bit the script could not be started as a program.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    /// <summary>
    /// Polls every 5 ms and returns false at the time limit instead of throwing, so callers must
    /// assert the result.
    /// </summary>
    private static bool WaitFor(Func<bool> condition)
    {
        var until = DateTime.UtcNow.AddSeconds(60); // a bound for a broken opener, not a pace: a busy machine only makes it later
        while (!condition())
        {
            if (DateTime.UtcNow > until) return false;
            Thread.Sleep(5);
        }
        return true;
    }
}
