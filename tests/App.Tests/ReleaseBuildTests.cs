/*
 * Checks the packed archive as a player would get it: first what lies in the unpacked folder, then
 * a headless run, then a run with a real window. ReleaseBuild unpacks the archive once, on first
 * use, and the tests share that folder, so they must only read it; whatever a run writes goes to a
 * temporary data folder. ReleaseFact decides beforehand whether a test is skipped.
 */
using SkiaSharp;

namespace EndzoneDash.App.Tests;

[Collection("window")]
public class ReleaseBuildTests
{
    [ReleaseFact]
    public void The_archive_holds_one_executable_its_content_a_desktop_entry_and_an_icon_and_nothing_for_other_platforms()
    {
        var folder = ReleaseBuild.Folder;
        // Ordinal order puts capitals before small letters, so "EndzoneDash" comes first and
        // "libSkiaSharp.so" precedes "libraylib.so". The comparison is exact: a new top-level file
        // in the package has to be added to this list.
        var top = Directory.GetFileSystemEntries(folder).Select(f => Path.GetFileName(f)!).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["EndzoneDash", "content", "endzone-dash.desktop", "endzone-dash.png", "libSkiaSharp.so", "libraylib.so"], top);
        // GetUnixFileMode throws on Windows, so the check is guarded.
        if (!OperatingSystem.IsWindows())
            Assert.True(File.GetUnixFileMode(ReleaseBuild.Executable).HasFlag(UnixFileMode.UserExecute), "the program is not executable");
        var everything = Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
        Assert.DoesNotContain(everything, f => f.EndsWith(".dll", StringComparison.Ordinal) || f.EndsWith(".pdb", StringComparison.Ordinal)
                                               || f.EndsWith(".dylib", StringComparison.Ordinal) || f.EndsWith(".dbg", StringComparison.Ordinal));
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(folder, "content", "levels"), "lvl*.json"));

        var desktop = File.ReadAllLines(Path.Combine(folder, "endzone-dash.desktop"));
        Assert.Equal("[Desktop Entry]", desktop[0]);
        Assert.Contains("Exec=endzone-dash", desktop);
        Assert.Contains("Icon=endzone-dash", desktop);
        using var icon = SKBitmap.Decode(Path.Combine(folder, "endzone-dash.png"));
        Assert.Equal((256, 256), (icon.Width, icon.Height));
        // The middle pixel must be fully opaque and the top left corner fully transparent.
        Assert.True(icon.GetPixel(128, 128).Alpha == 255 && icon.GetPixel(0, 0).Alpha == 0, "the icon is not an opaque picture on a clear ground");
    }

    [ReleaseFact]
    public void The_release_build_says_its_version_and_plays_a_level_headless_with_no_dotnet_around()
    {
        using var dir = TempDir.Create();
        var version = ReleaseBuild.Run(TimeSpan.FromSeconds(30), "--version");
        Assert.Equal(0, version.ExitCode);
        // Only the start is compared, because ReleaseBuild.Version is cut at the '+' and the
        // program may print more after it.
        Assert.StartsWith($"Endzone Dash {ReleaseBuild.Version}", version.Stdout, StringComparison.Ordinal);

        // Sixty seconds of a level with zombies: they wake, chase the runner standing at the snap, bite and burst,
        // which plays their clips' events, and the intro's; the settings and the generated level reader are used.
        var (code, _, stderr) = ReleaseBuild.Run(TimeSpan.FromSeconds(120),
            "--headless", "--scene", "lvl1-4", "--quit-after", "60", "--seed", "3", "--data-dir", dir.Path);

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.Contains("scene load: lvl1-4", stderr, StringComparison.Ordinal);
        // These two match anywhere in stderr and in any case, so even a harmless log line with
        // "error" in it fails the test.
        Assert.DoesNotContain("warning", stderr, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("error", stderr, StringComparison.OrdinalIgnoreCase);
        var prefs = File.ReadAllText(Path.Combine(dir.Path, "prefs.json"));
        Assert.Contains("\"ints\"", prefs, StringComparison.Ordinal);
    }

    [ReleaseFact(needsDisplay: true)]
    public void The_release_build_opens_its_window_draws_the_menu_and_quits_cleanly()
    {
        using var dir = TempDir.Create();
        var shot = Path.Combine(dir.Path, "shot.png");

        // The shot at 1 s has to come before the quit at 2 s; the game refuses a command line with
        // the two the other way round.
        var (code, _, stderr) = ReleaseBuild.Run(TimeSpan.FromSeconds(60),
            "--data-dir", dir.Path, "--mute", "--screenshot", shot, "--at", "1", "--quit-after", "2");

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.Contains("first frame drawn", stderr, StringComparison.Ordinal);
        using var bitmap = SKBitmap.Decode(shot);
        var colours = new HashSet<uint>();
        // Every ninth pixel in both directions is enough to tell a drawn menu from a blank window,
        // which would give one colour or a few.
        for (var y = 0; y < bitmap.Height; y += 9)
            for (var x = 0; x < bitmap.Width; x += 9)
                colours.Add((uint)bitmap.GetPixel(x, y));
        Assert.True(colours.Count > 8, $"the screenshot is nearly one flat colour ({colours.Count} colours)");
    }
}
