using SkiaSharp;

namespace EndzoneDash.App.Tests;

[Collection("window")]
public class WindowTests
{
    [DisplayFact]
    public void The_game_opens_a_window_draws_a_picture_and_quits_cleanly()
    {
        using var dir = TempDir.Create();
        var shot = Path.Combine(dir.Path, "shot.png");

        var (code, stderr) = AppProcess.Run(TimeSpan.FromSeconds(60),
            "--data-dir", dir.Path, "--screenshot", shot, "--at", "2", "--quit-after", "3");

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.True(File.Exists(shot), $"no screenshot written: {stderr}");
        using var bitmap = SKBitmap.Decode(shot);
        Assert.True(bitmap.Width >= 640 && bitmap.Height >= 360, $"screenshot is {bitmap.Width}x{bitmap.Height}");
        var colours = new HashSet<uint>();
        for (var y = 0; y < bitmap.Height; y += 7)
            for (var x = 0; x < bitmap.Width; x += 7)
                colours.Add((uint)bitmap.GetPixel(x, y));
        Assert.True(colours.Count > 8, $"the screenshot is nearly one flat colour ({colours.Count} colours)");
        Assert.True(File.Exists(Path.Combine(dir.Path, "prefs.json")), "quitting did not save the settings");
    }

    [DisplayFact(needsXdotool: true)]
    public void Clicks_shorter_than_a_frame_all_reach_the_game()
    {
        var log = PlayTwentyClicks();
        Assert.Contains("20 pointer presses", log, StringComparison.Ordinal);
    }

    // Twenty 5 ms clicks into a fresh game; the game's log, whose closing line counts the presses it saw.
    private static string PlayTwentyClicks()
    {
        using var dir = TempDir.Create();
        // The quit is a safety net only: the test ends the game itself once its clicks are in, since a loaded machine
        // can take seconds to start it and to run the clicks, and a fixed quit then cut the last clicks off.
        using var game = AppProcess.Start("--data-dir", dir.Path, "--quit-after", "60", "--size", "800x600");
        var stderr = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            var window = AppProcess.RunTool("xdotool", "search", "--sync", "--onlyvisible", "--name", "Endzone Dash").Trim().Split('\n')[0];
            Assert.False(string.IsNullOrEmpty(window), "the game window did not appear");
            // The window shows before its first frame; on a loaded machine the content can take a second or more,
            // and a click before the game's first frame is a click on a window that is not playing yet.
            WaitForLogLine(Path.Combine(dir.Path, "endzone-dash.log"), "first frame drawn", TimeSpan.FromSeconds(30));
            AppProcess.RunTool("xdotool", "windowmove", window, "0", "0");
            AppProcess.RunTool("xdotool", "mousemove", "400", "300");
            for (var i = 0; i < 20; i++)
            {
                AppProcess.RunTool("xdotool", "mousedown", "1", "sleep", "0.005", "mouseup", "1");
                Thread.Sleep(120);
            }
            // No wait here: the game takes every click the server sent before it closes its count.
            AppProcess.RunTool("kill", "-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        finally
        {
            if (!game.WaitForExit(30_000)) game.Kill(entireProcessTree: true);
        }
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {stderr.Result}");
        return File.ReadAllText(Path.Combine(dir.Path, "endzone-dash.log"));
    }

    private static void WaitForLogLine(string log, string line, TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < until)
        {
            try
            {
                using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                if (new StreamReader(stream).ReadToEnd().Contains(line, StringComparison.Ordinal)) return;
            }
            catch (IOException)
            {
            }
            Thread.Sleep(50);
        }
        Assert.Fail($"the game did not log '{line}' within {limit.TotalSeconds:F0} s");
    }
}
