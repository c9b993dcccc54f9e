/*
 * Runs the built game or a command-line tool as a child process for tests and collects its output.
 * Run adds a time limit to Start, and OnPath tells a test whether a tool is there before RunTool
 * is called.
 */
using System.Diagnostics;

namespace EndzoneDash.Platform.Tests.Host;

/// <summary>Starts the real game executable the way a player would, with its output captured.</summary>
internal static class AppProcess
{
    public static string AppDll => Path.Combine(AppContext.BaseDirectory, "EndzoneDash.dll");

    public static Process Start(params string[] args)
    {
        // Redirecting the streams requires UseShellExecute to be false. The caller owns the
        // returned process and must dispose it.
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(AppDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }

    public static (int ExitCode, string Stderr) Run(TimeSpan timeout, params string[] args)
    {
        using var p = Start(args);
        // Both pipes are drained while the game runs, since a full pipe that nobody reads would
        // block it until the timeout.
        var stderr = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            // Child processes could hold the error pipe open and keep stderr.Result from
            // completing, so the whole tree is ended.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeout.TotalSeconds} s: {stderr.Result}");
        }
        return (p.ExitCode, stderr.Result);
    }

    public static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, tool)));

    public static string RunTool(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output;
    }
}
