using System.Diagnostics;
using System.Runtime.InteropServices;

namespace EndzoneDash.App.Tests;

/// <summary>
/// The archive scripts/package.sh makes for this machine, unpacked once per test run into a folder of its own. The
/// tests of it skip, saying why, when it has not been built; CI builds it first and sets ENDZONE_REQUIRE_RELEASE=1,
/// and then a missing archive fails instead.
/// </summary>
internal static class ReleaseBuild
{
    private static readonly Lazy<string?> Unpacked = new(Unpack);

    /// <summary>The version the executable under test was built as, without the commit.</summary>
    public static string Version => Program.Version.Split('+')[0];

    public static string Rid => RuntimeInformation.OSArchitecture == Architecture.Arm64 ? "linux-arm64" : "linux-x64";

    public static string ArchiveName => $"endzone-dash-{Version}-{Rid}";

    public static string? Archive
    {
        get
        {
            var root = RepositoryRoot();
            var path = root is null ? null : Path.Combine(root, "dist", ArchiveName + ".tar.gz");
            return path is not null && File.Exists(path) ? path : null;
        }
    }

    /// <summary>Why the tests cannot run here, or null when they can.</summary>
    public static string? Missing =>
        !OperatingSystem.IsLinux() ? "the release build is packed on Linux only"
        : Archive is null ? $"dist/{ArchiveName}.tar.gz has not been built; run scripts/package.sh to include the release tests"
        : null;

    /// <summary>The unpacked folder (the archive's one top folder).</summary>
    public static string Folder => Unpacked.Value ?? throw new InvalidOperationException(Missing ?? "the archive could not be unpacked");

    public static string Executable => Path.Combine(Folder, "EndzoneDash");

    /// <summary>Runs the packed executable with no .NET to be found: no dotnet on the path, no DOTNET_ variables.</summary>
    public static (int ExitCode, string Stdout, string Stderr) Run(TimeSpan timeout, params string[] args)
    {
        var psi = new ProcessStartInfo(Executable) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var name in psi.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal)).ToList()) psi.Environment.Remove(name);
        psi.Environment["PATH"] = "/nonexistent";
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the release build did not exit within {timeout.TotalSeconds} s: {stderr.Result}");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    private static string? Unpack()
    {
        if (Archive is not { } archive) return null;
        var into = Path.Combine(Path.GetTempPath(), "endzone-tests", "release-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(into);
        var psi = new ProcessStartInfo("tar") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[] { "-xzf", archive, "-C", into }) psi.ArgumentList.Add(a);
        using var tar = Process.Start(psi)!;
        var error = tar.StandardError.ReadToEnd();
        tar.WaitForExit();
        if (tar.ExitCode != 0) throw new InvalidOperationException($"tar could not unpack {archive}: {error}");
        return Path.Combine(into, ArchiveName);
    }

    private static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "EndzoneDash.slnx"))) return dir.FullName;
        }
        return null;
    }
}

/// <summary>A test of the packed release build; skipped with the reason when there is none (see <see cref="ReleaseBuild"/>).</summary>
public sealed class ReleaseFactAttribute : FactAttribute
{
    public ReleaseFactAttribute(bool needsDisplay = false)
    {
        var required = Environment.GetEnvironmentVariable("ENDZONE_REQUIRE_RELEASE") == "1";
        if (!required && ReleaseBuild.Missing is { } why) Skip = why;
        else if (needsDisplay && Environment.GetEnvironmentVariable("ENDZONE_REQUIRE_DISPLAY") != "1"
                 && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no display (DISPLAY is not set); run under xvfb-run to include the release build's window test";
    }
}
