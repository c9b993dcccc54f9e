/*
 * Tests the lock from both sides, with a PreferenceStore in the test process playing the other
 * copy. In the first test the game holds the folder and the store is turned away, until the game
 * is killed and a new store gets in. In the second the store holds the folder and the game comes
 * second.
 */
using EndzoneDash.Platform.Diagnostics;
using EndzoneDash.Platform.Storage;

namespace EndzoneDash.App.Tests;

// The data folder's lock as the game itself takes it: a second copy is told and saves nothing, and a copy killed
// outright leaves nothing held.
public class SecondCopyTests
{
    [Fact]
    public void The_lock_of_a_copy_killed_outright_is_free_at_once()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = TempDir.Create();
        using var game = AppProcess.Start("--headless", "--quit-after", "3600", "--data-dir", dir.Path, "--mute");
        var started = new ManualResetEventSlim();
        var stderr = new System.Text.StringBuilder();
        game.ErrorDataReceived += (_, e) =>
        {
            lock (stderr) stderr.AppendLine(e.Data);
            if (e.Data?.Contains("scene load: menu", StringComparison.Ordinal) == true) started.Set();
        };
        game.BeginErrorReadLine();
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            // The menu line shows that start-up is done; a store opened earlier could take the
            // lock before the game does.
            Assert.True(started.Wait(TimeSpan.FromSeconds(90)), "the game never started: " + stderr);
            // The store is disposed at once, so the check after the kill meets only what the game
            // left behind.
            using (var whileRunning = new PreferenceStore(dir.Path, Log.InMemory())) Assert.Equal(SaveBlock.AnotherCopy, whileRunning.Blocked);

            game.Kill(); // SIGKILL: nothing of the game's own runs
            game.WaitForExit();
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }

        // The lock file outlives the killed game, so its mere presence must not count as a held
        // lock.
        Assert.True(File.Exists(Path.Combine(dir.Path, DataFolderLock.FileName)));
        var log = Log.InMemory();
        using var after = new PreferenceStore(dir.Path, log);
        Assert.Equal(SaveBlock.None, after.Blocked);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_second_copy_of_the_game_says_so_and_the_first_ones_saves_stay()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = TempDir.Create();
        var path = Path.Combine(dir.Path, PreferenceStore.FileName);
        File.WriteAllText(path, "{\"ints\": {\"Music\": 0, \"FirstLoad\": 1}}");
        // This store stays open to the end of the method, which keeps the folder taken during the
        // whole run below.
        using var first = new PreferenceStore(dir.Path, Log.InMemory());

        var (code, stderr) = AppProcess.Run(TimeSpan.FromSeconds(120), "--headless", "--quit-after", "1", "--data-dir", dir.Path, "--mute");

        Assert.True(code == 0, stderr);
        Assert.Contains($"warning: another copy of the game is using the data folder {dir.Path}", stderr, StringComparison.Ordinal);
        Assert.Equal("{\"ints\": {\"Music\": 0, \"FirstLoad\": 1}}", File.ReadAllText(path));
    }
}
