using System.Globalization;
using EndzoneDash.Game.Common;

namespace EndzoneDash.Bench.Fuzz;

/// <summary>
/// <c>dotnet run -c Release --project bench -- fuzz [COUNT] [SEED]</c>: COUNT mutated level files and COUNT mutated
/// settings files (default 10,000 each), each loaded with a time limit. Exits 1 on any crash, hang or unnamed error.
/// </summary>
internal static class FuzzRun
{
    public static int Start(string[] args)
    {
        var count = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10_000;
        var seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 14;
        var work = Path.Combine(Path.GetTempPath(), "endzone-fuzz-" + Environment.ProcessId);
        Console.WriteLine($"fuzz: {count} of each, seed {seed}, load average {File.ReadAllText("/proc/loadavg").Trim()}");
        try
        {
            var levels = new LevelFuzz(ContentFolder.Find("levels"), Path.Combine(work, "levels"), seed).Run(count);
            var prefs = new PrefsFuzz(Path.Combine(work, "prefs"), seed).Run(count);
            Console.WriteLine($"load average after: {File.ReadAllText("/proc/loadavg").Trim()}");
            var bad = levels.Crashes + levels.Hangs + levels.Unnamed + prefs.Crashes + prefs.Hangs + prefs.Unnamed;
            return bad == 0 ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(work, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
