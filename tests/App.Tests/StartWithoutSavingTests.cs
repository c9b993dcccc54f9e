using System.Diagnostics;

namespace EndzoneDash.App.Tests;

// Starts whose saves cannot be kept still start: the game runs, and says once that progress will not be kept.
[Collection("window")]
public class StartWithoutSavingTests
{
    [Fact]
    public void A_data_folder_that_cannot_be_made_runs_without_saving_and_says_so()
    {
        using var dir = TempDir.Create();
        var file = Path.Combine(dir.Path, "a file");
        File.WriteAllText(file, "");
        var folder = Path.Combine(file, "endzone-dash");

        var (code, stderr) = AppProcess.Run(TimeSpan.FromSeconds(90), "--headless", "--quit-after", "1", "--data-dir", folder, "--mute");

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.StartsWith($"warning: cannot make the data folder {folder}: ", stderr);
        Assert.Contains("the game runs without saving, and progress will not be kept this run", stderr, StringComparison.Ordinal);
        Assert.Contains("scene load: menu", stderr, StringComparison.Ordinal);
    }

    // A real full disk: a small file system of its own (a user namespace's tmpfs), filled before the start. The start
    // finds a damaged entry, cannot keep the original aside, cannot save, cannot log: it says each once and runs, and
    // leaves no empty copy, no temporary file and the settings file as it was.
    [Fact]
    public void A_start_on_a_full_disk_leaves_no_empty_copy_and_the_settings_as_they_were()
    {
        if (!OperatingSystem.IsLinux() || !CanMountInNamespace()) return;
        using var dir = TempDir.Create();
        var disk = Path.Combine(dir.Path, "disk");
        Directory.CreateDirectory(disk);
        const string Damaged = "{\"ints\": {\"1-1\": 1, \"SelectedSkin\": \"x\"}}";
        var script = $"""
            set -e
            mount -t tmpfs -o size=256k tmpfs '{disk}'
            printf '%s' '{Damaged}' > '{disk}/prefs.json'
            dd if=/dev/zero of='{disk}/filler' bs=4096 2>/dev/null || true
            set +e
            dotnet '{AppProcess.AppDll}' --headless --quit-after 1 --data-dir '{disk}' --mute
            echo "exit $?"
            ls -A '{disk}'
            echo "prefs: $(cat '{disk}/prefs.json')"
            """;

        var (stdout, stderr) = RunInNamespace(script);

        Assert.Contains("exit 0", stdout, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", stderr, StringComparison.Ordinal);
        Assert.Contains($"prefs: {Damaged}", stdout, StringComparison.Ordinal);
        var listing = stdout.Split('\n').TakeWhile(l => !l.StartsWith("prefs:", StringComparison.Ordinal)).SkipWhile(l => !l.StartsWith("exit", StringComparison.Ordinal)).Skip(1).ToArray();
        Assert.Equal(["endzone-dash.lock", "endzone-dash.log", "filler", "prefs.json"], listing.Order(StringComparer.Ordinal));
        Assert.Single(stderr.Split('\n'), l => l.Contains("could not keep the original aside (No space left on device", StringComparison.Ordinal));
        Assert.Single(stderr.Split('\n'), l => l.StartsWith("warning: cannot save settings to", StringComparison.Ordinal));
        Assert.Single(stderr.Split('\n'), l => l.Contains("endzone-dash.log cannot be written", StringComparison.Ordinal));
    }

    private static bool CanMountInNamespace()
    {
        if (!AppProcess.OnPath("unshare")) return false;
        var (stdout, _) = RunInNamespace("mount -t tmpfs tmpfs /tmp 2>/dev/null && echo mounted");
        return stdout.Contains("mounted", StringComparison.Ordinal);
    }

    private static (string Stdout, string Stderr) RunInNamespace(string script)
    {
        var psi = new ProcessStartInfo("unshare") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "--user", "--map-root-user", "--mount", "sh", "-c", script }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(120_000)) p.Kill(entireProcessTree: true);
        return (stdout, stderr.Result);
    }
}
