using EndzoneDash.Platform.Diagnostics;
using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Platform.Tests.Storage;

// Two copies of the game on one data folder: the first saves, the second reads and is told it will not, and neither
// loses the other's saves. The lock is the kernel's, so a killed copy never leaves it behind.
public class DataFolderLockTests
{
    [Fact]
    public void A_second_store_on_a_folder_reads_the_saves_and_writes_nothing()
    {
        using var dir = TempDir.Create();
        var path = Path.Combine(dir.Path, PreferenceStore.FileName);
        using var first = new PreferenceStore(dir.Path, Log.InMemory());
        first.SetInt("Music", 0);
        first.Save();
        var log = Log.InMemory();

        using (var second = new PreferenceStore(dir.Path, log))
        {
            Assert.Equal(0, second.GetInt("Music", 1));
            Assert.Equal(SaveBlock.AnotherCopy, second.Blocked);
            Assert.False(second.CanSave);
            second.SetInt("SFX", 0);
            second.Save();
        }

        Assert.StartsWith($"warning: another copy of the game is using the data folder {dir.Path}: this one reads prefs.json but will not save", Assert.Single(log.Lines));
        Assert.DoesNotContain("SFX", File.ReadAllText(path), StringComparison.Ordinal);
        // The first copy goes on saving, and once it is gone the folder is free for the next.
        first.SetInt("1-1", 1);
        first.Save();
        Assert.Contains("\"1-1\": 1", File.ReadAllText(path), StringComparison.Ordinal);
        first.Dispose();
        using var third = new PreferenceStore(dir.Path, Log.InMemory());
        Assert.Equal(SaveBlock.None, third.Blocked);
    }

    [Fact]
    public void A_damaged_file_found_by_the_second_copy_is_left_for_the_first()
    {
        using var dir = TempDir.Create();
        using var first = new PreferenceStore(dir.Path, Log.InMemory());
        var path = Path.Combine(dir.Path, PreferenceStore.FileName);
        File.WriteAllText(path, "{\"ints\": {\"1-1\": 1, \"x\": \"y\"}}");
        var log = Log.InMemory();

        using (var second = new PreferenceStore(dir.Path, log)) Assert.Equal(1, second.GetInt("1-1"));

        Assert.Equal(2, log.Lines.Count);
        Assert.EndsWith("; it is left as it is", log.Lines[1]);
        Assert.Equal("{\"ints\": {\"1-1\": 1, \"x\": \"y\"}}", File.ReadAllText(path));
        Assert.Empty(Directory.GetFiles(dir.Path, "prefs.json.bad-*"));
    }
}
