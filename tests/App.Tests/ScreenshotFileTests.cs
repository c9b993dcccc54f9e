/*
 * Runs the game in a window with a screenshot due at 1 s and a quit at 3 s, then looks at what
 * became of the target path. One test takes a path that cannot be written, the other a symbolic
 * link to a file in a second folder.
 */
namespace EndzoneDash.App.Tests;

// Where --screenshot writes: never through a link to somewhere else, and a path that cannot be written is said once.
[Collection("window")]
public class ScreenshotFileTests
{
    [DisplayFact]
    public void A_screenshot_path_that_cannot_be_written_is_said_once_and_exits_1()
    {
        using var dir = TempDir.Create();

        // /proc takes no new files, even from root, so the write fails whoever runs the test.
        var (code, stderr) = AppProcess.Run(TimeSpan.FromSeconds(90), "--data-dir", dir.Path, "--screenshot", "/proc/x.png", "--at", "1", "--quit-after", "3", "--mute");

        Assert.True(code == 1, $"exit code {code}: {stderr}");
        var said = stderr.Split('\n').Where(l => l.Contains("screenshot", StringComparison.Ordinal)).ToArray();
        Assert.True(said.Length == 1, stderr);
        Assert.StartsWith("warning: cannot write the screenshot '/proc/x.png': ", said[0]);
    }

    [DisplayFact]
    public void A_screenshot_over_a_link_replaces_the_link_and_leaves_its_target_alone()
    {
        using var dir = TempDir.Create();
        using var outside = TempDir.Create();
        var victim = Path.Combine(outside.Path, "precious.png");
        File.WriteAllText(victim, "precious");
        var shot = Path.Combine(dir.Path, "shot.png");
        File.CreateSymbolicLink(shot, victim);

        var (code, stderr) = AppProcess.Run(TimeSpan.FromSeconds(90), "--data-dir", dir.Path, "--screenshot", shot, "--at", "1", "--quit-after", "3", "--mute");

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.Equal("precious", File.ReadAllText(victim));
        // LinkTarget is null for an ordinary file, so the link itself is gone; the next line
        // checks that the PNG signature stands in its place.
        Assert.Null(new FileInfo(shot).LinkTarget);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(shot)[..4]);
        Assert.Empty(Directory.GetFiles(dir.Path, ".shot-*"));
    }
}
