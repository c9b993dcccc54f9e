/*
 * Launches the built game, or another command-line tool, as a child process and captures its
 * output. Both Run overloads go through Start, which sets the arguments and environment, and then
 * wait for the exit under a time limit. A caller of Start itself gets a live process: it has to
 * read the redirected streams, wait and dispose.
 */
using System.Diagnostics;

namespace EndzoneDash.App.Tests;

/// <summary>Starts the real game executable the way a player would, with its output captured.</summary>
internal static class AppProcess
{
    public static string AppDll => Path.Combine(AppContext.BaseDirectory, "EndzoneDash.dll");

    public static Process Start(params string[] args) => Start(null, args);

    /// <summary>Starts the game with <paramref name="environment"/> changed (a null value removes the variable).</summary>
    public static Process Start(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(AppDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            // The child begins with a copy of this process's variables, so an inherited one stays
            // visible unless it is removed here.
            if (value is null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        return Process.Start(psi)!;
    }

    public static (int ExitCode, string Stderr) Run(TimeSpan timeout, params string[] args) => Run(timeout, null, args);

    public static (int ExitCode, string Stderr) Run(TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        using var p = Start(environment, args);
        var stderr = p.StandardError.ReadToEndAsync();
        // The text is dropped, but the pipe must be drained: once full, it would block the game's
        // next write and look like a hang.
        _ = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            // Ending the children too closes their copies of the stderr pipe, so the read behind
            // stderr.Result below can finish.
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
