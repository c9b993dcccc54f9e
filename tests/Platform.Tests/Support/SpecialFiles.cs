using System.Diagnostics;

namespace EndzoneDash.Platform.Tests.Support;

/// <summary>
/// What can stand where the game expects one of its regular files: a named pipe (reading it waits for a writer that
/// never comes), links to devices that never end, a folder. Each kind is made at a path on request.
/// </summary>
internal static class SpecialFiles
{
    public const string Fifo = "a named pipe";
    public const string Zero = "a link to /dev/zero";
    public const string Random = "a link to /dev/urandom";
    public const string Folder = "a folder";

    public static TheoryData<string> Kinds => new() { Fifo, Zero, Random, Folder };

    /// <summary>Makes <paramref name="kind"/> at <paramref name="path"/>; false where this system cannot (not Linux).</summary>
    public static bool Make(string kind, string path)
    {
        if (!OperatingSystem.IsLinux()) return false;
        switch (kind)
        {
            case Fifo:
                using (var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!)
                {
                    mkfifo.WaitForExit();
                    if (mkfifo.ExitCode != 0) throw new InvalidOperationException($"mkfifo {path} failed");
                }
                return true;
            case Zero:
                File.CreateSymbolicLink(path, "/dev/zero");
                return true;
            case Random:
                File.CreateSymbolicLink(path, "/dev/urandom");
                return true;
            case Folder:
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                return true;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such kind of file");
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> on a thread of its own and waits for it a generous while: a read that blocks on a
    /// pipe would otherwise hang the whole test run instead of failing this test.
    /// </summary>
    public static T WithoutHanging<T>(Func<T> work)
    {
        var task = Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        if (!task.Wait(TimeSpan.FromSeconds(60))) throw new TimeoutException("the read never returned: it waits on the file");
        return task.Result;
    }

    public static void WithoutHanging(Action work) => WithoutHanging(() => { work(); return 0; });
}
