/*
 * Checks that a start which cannot save tells the player why on the banner. Each row sets up one
 * situation in a temporary data folder, starts a host on it, loads the menu, calls SaveNotice.Show
 * and reads the banner after 30 steps. The last row is the control, a start that can save.
 */
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Tests.Sound;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Diagnostics;
using EndzoneDash.Platform.Host;
using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Game.Tests.Common;

// A start whose progress will not be kept says so on the banner, where the player looks, not only in the log.
public class SaveNoticeTests
{
    [Theory]
    [InlineData("another copy", "Another copy of Endzone Dash is using this data folder: this one will not save.")]
    [InlineData("read-only file", "Your settings file is read-only: progress will not be saved this time.")]
    [InlineData("no data folder", "The data folder cannot be made: progress will not be saved this time.")]
    [InlineData("nothing wrong", "")]
    public void The_start_puts_the_reason_on_the_banner(string situation, string banner)
    {
        using var dir = new SoundTempDir();
        File.WriteAllText(Path.Combine(dir.Path, PreferenceStore.FileName), "{\"ints\": {\"FirstLoad\": 1}}");
        // A first store opened on the folder stands for the other running copy. It must be open
        // before the host starts and stay open throughout; in the other rows it is null, which
        // using accepts.
        using var holder = situation == "another copy" ? new PreferenceStore(dir.Path, Log.InMemory()) : null;
        if (situation == "read-only file") new FileInfo(Path.Combine(dir.Path, PreferenceStore.FileName)).IsReadOnly = true;

        using var host = new HeadlessHost(new EngineOptions { DataDirectory = situation == "no data folder" ? null : dir.Path, Seed = 1 });
        GameScenes.Register(host.Engine, GameContent.Load(host.Engine, withSounds: false));
        host.Engine.Scenes.LoadNow("menu");
        SaveNotice.Show(host.Engine, noDataFolder: situation == "no data folder");
        host.Step(30);

        var notice = GameData.Of(host.Engine).notifInstance!;
        Assert.Equal(banner, notice.notifText.Text);
        // Cleared so the file can be removed with its folder, since Windows refuses to delete a
        // read-only file.
        new FileInfo(Path.Combine(dir.Path, PreferenceStore.FileName)).IsReadOnly = false;
    }
}
