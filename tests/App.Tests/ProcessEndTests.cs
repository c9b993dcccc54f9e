/*
 * Starts the game as a child process and judges it from outside, by its exit code, its stderr and
 * the settings file it leaves. Three endings are told apart: 2 for a command line that is refused,
 * 1 when no window can be opened, and 0 for a headless run stopped by SIGTERM. The first two run
 * to their end through AppProcess.Run, while the signal test keeps the live process so that it can
 * wait for the menu before it sends the signal.
 */
using System.Text.Json;

namespace EndzoneDash.App.Tests;

// How the real executable ends when its command line, its display or a signal says so.
[Collection("window")]
public class ProcessEndTests
{
    [Theory]
    [InlineData("--data-dir|", "error: --data-dir wants a folder, not ''")]
    [InlineData("--data-dir| |--headless|--quit-after|1", "error: --data-dir wants a folder, not ' '")]
    [InlineData("--screenshot|a.png|--at|5|--quit-after|1", "error: --quit-after 1 ends the game before the screenshot at 5 s")]
    [InlineData("--at|5", "error: --at only says when to take a --screenshot")]
    [InlineData("--headless|--quit-after|1e308", "error: --quit-after 1E+308 is too long")]
    public void A_mistaken_command_line_exits_2_with_its_message(string args, string firstLine)
    {
        // Split keeps empty and blank parts, so "--data-dir|" becomes the two arguments
        // "--data-dir" and "", and "| |" passes a single space.
        var (code, stderr) = AppProcess.Run(TimeSpan.FromSeconds(60), args.Split('|'));
        Assert.Equal(2, code);
        Assert.StartsWith(firstLine, stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", stderr, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null, "error: no display to open a window on (DISPLAY is not set)")]
    [InlineData(":6543", "error: cannot open a window: the display DISPLAY=:6543 does not answer")]
    public void Without_a_display_the_window_says_so_in_one_line_and_exits_1(string? display, string line)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = TempDir.Create();
        // WAYLAND_DISPLAY is cleared too, so that a Wayland desktop on the machine cannot serve in
        // place of the X display under test.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };
        var (code, stderr) = AppProcess.Run(TimeSpan.FromSeconds(60), env, "--data-dir", dir.Path, "--quit-after", "2", "--mute");
        Assert.Equal(1, code);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith(line, Assert.Single(lines, l => l.StartsWith("error:", StringComparison.Ordinal)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_run_stopped_by_sigterm_saves_and_exits_cleanly()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = TempDir.Create();
        using var game = AppProcess.Start("--headless", "--quit-after", "3600", "--data-dir", dir.Path, "--mute");
        var stderr = new System.Text.StringBuilder();
        var loaded = new ManualResetEventSlim();
        // The handler runs on another thread, hence the lock, and gets null Data when the stream
        // ends, hence the "?.".
        game.ErrorDataReceived += (_, e) =>
        {
            lock (stderr) stderr.AppendLine(e.Data);
            if (e.Data?.Contains("scene load: menu", StringComparison.Ordinal) == true) loaded.Set();
        };
        game.BeginErrorReadLine();
        // Stdout is drained though nobody reads it, since a full pipe would block the game.
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            Assert.True(loaded.Wait(TimeSpan.FromSeconds(60)), "the menu never loaded: " + stderr);
            AppProcess.RunTool("kill", "-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(game.WaitForExit(30_000), "the game did not stop after SIGTERM");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        // The timed wait above can return before the last stderr lines are handled; this overload
        // also waits for them, so the checks below see the whole text.
        game.WaitForExit();

        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {stderr}");
        Assert.Contains("info: SIGTERM received: saving and quitting", stderr.ToString(), StringComparison.Ordinal);
        // The audio service's keys are written only by the final save.
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.Path, "prefs.json")));
        Assert.True(prefs.RootElement.GetProperty("floats").TryGetProperty("BGMVol", out _), prefs.RootElement.ToString());
    }
}
