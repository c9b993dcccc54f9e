/*
 * Gives the game a scene name it does not know and checks that this is only reported: the run
 * falls back to the menu and exits 0.
 */
namespace EndzoneDash.App.Tests;

public class StartSceneTests
{
    [Fact]
    public void An_unknown_start_scene_lists_every_scene_and_the_game_still_starts_on_the_menu()
    {
        using var dir = TempDir.Create();
        var (code, stderr) = AppProcess.Run(TimeSpan.FromSeconds(60),
            "--headless", "--quit-after", "0.5", "--data-dir", dir.Path, "--scene", "lvl7-7");

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.Contains("no scene named 'lvl7-7'", stderr, StringComparison.Ordinal);
        // A sample of the listed names, not the full set.
        foreach (var scene in new[] { "menu", "lvl1-1", "lvl1-2" }) Assert.Contains(scene, stderr, StringComparison.Ordinal);
        Assert.Contains("scene load: menu", stderr, StringComparison.Ordinal);
    }
}
