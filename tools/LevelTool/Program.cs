/*
 * Dispatches the level tool's commands on the first argument. All but pilots share one Simulator
 * and work on the route files under the levels folder: find writes them, while replay, trace and
 * table read them, so a level needs a stored route before those three can use it. Replay is the
 * common step of the replay and table commands, and it also writes the gold ghosts. The exit code
 * is 0 on success, 1 when a command fails with an expected error and 2 for wrong usage.
 */
using System.Diagnostics;
using System.Numerics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Run;
using EndzoneDash.Game.TimeTrial;
using EndzoneDash.LevelTool.Pilots;

namespace EndzoneDash.LevelTool;

internal static class Program
{
    private const string Usage =
        "usage: EndzoneDash.LevelTool find LEVEL... [--perfect]   search a route and store it beside the level\n" +
        "       EndzoneDash.LevelTool replay [LEVEL...]          replay the stored routes, print how they end, and write\n" +
        "                                                         the fastest win as the level's gold ghost in content/ghosts\n" +
        "                                                         (no LEVEL: every level; run it after a level or route changes)\n" +
        "       EndzoneDash.LevelTool trace LEVEL [--perfect]    replay one stored route, printing the runner and the\n" +
        "                                                         awake zombies every second\n" +
        "       EndzoneDash.LevelTool table                      replay every route; write the difficulty table\n" +
        "                                                         into docs/LEVELS.md and the medal times into the levels\n" +
        "       EndzoneDash.LevelTool pilots WHAT... [--runs N] [--jobs J] [--pilot good|casual] [--set NAME=VALUE]...\n" +
        "                                       [--write [LABEL]]\n" +
        "                                                         play N seeded runs (1..N) with the reference pilots and\n" +
        "                                                         print points, times and wins; WHAT is arena, campaign\n" +
        "                                                         or a LEVEL. --set gives the arena a designer value for\n" +
        "                                                         these runs; --write puts the tables into docs/BALANCE.md\n" +
        "                                                         (the arena's under LABEL, default shipped)\n" +
        "LEVEL is a scene name such as lvl1-3.";

    private static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        // The source tree's levels, not the build's copy, so what the tool writes is what gets committed.
        var levels = Path.Combine(RepositoryRoot(), "content", "levels");
        // Pilots gets its arguments unfiltered because its options take values: the filter below
        // would keep the 50 of "--runs 50" as a level name. It also opens its own simulator, so it
        // is handled before one is made here.
        if (args[0] == "pilots") return PilotCommand.Run(args[1..], levels, Path.Combine(RepositoryRoot(), "docs", "BALANCE.md"));
        var names = args.Skip(1).Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToList();
        var perfect = args.Contains("--perfect");
        using var sim = new Simulator(levels);
        var clock = Stopwatch.StartNew();
        // The first level that fails ends the command, but files already written for earlier
        // levels stay.
        try
        {
            switch (args[0])
            {
                case "find":
                    foreach (var name in names) Find(sim, name, perfect);
                    break;
                case "replay":
                    // With no names given, replay covers the whole campaign.
                    foreach (var name in names.Count > 0 ? names : CampaignLevels.All())
                    {
                        var bumps = new List<string>();
                        Console.WriteLine(Describe(name, Replay(sim, name, bumps)) + (bumps.Count > 0 ? "  ran into " + string.Join(", ", bumps) : ""));
                    }
                    break;
                case "trace":
                    foreach (var name in names) Trace(sim, name, perfect);
                    break;
                case "table":
                    // The list is built in full before anything below is written, so a level
                    // without a stored route stops the command with the table and medal times
                    // untouched. Gold ghosts of the levels replayed before it are already written
                    // by then. It also keeps the three later uses of rows from replaying every
                    // route again.
                    var rows = CampaignLevels.Ids().Select(id => new DifficultyRow(id, sim.Level(id.SceneName), Replay(sim, id.SceneName))).ToList();
                    DifficultyTable.Write(Path.Combine(levels, "..", "..", "docs", "LEVELS.md"), rows);
                    MedalWriter.Write(levels, rows);
                    foreach (var row in rows) Console.WriteLine(Describe(row.Name, row.Replays));
                    break;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException or IOException)
        {
            // Only the expected kinds of failure become a one-line message; any other exception
            // goes through with its stack trace.
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
        Console.Error.WriteLine($"done in {clock.Elapsed.TotalSeconds:F0} s");
        return 0;
    }

    private static void Find(Simulator sim, string name, bool perfect)
    {
        var path = RoutePath(sim, name);
        // Read before the search result is written, since the half of the file that this search
        // does not replace must be carried over.
        var existing = File.Exists(path) ? RouteFile.Read(path) : null;
        var found = new RouteFinder(sim, name, perfect).Search();
        if (found is null)
        {
            Console.WriteLine($"{name}: no {(perfect ? "perfect " : "")}route found");
            return;
        }
        // With --perfect, the stored win is kept, and the new route fills in as the win only if
        // there was none, so a first perfect search stores the same route twice. Without it, the
        // win is replaced, and the perfect route changes only if this run was perfect and the
        // level's stage is above 1.
        var stored = RouteFile.Stored(found.Route);
        // A winning route that no zombie touched proves a perfect run as well, and spares a second search.
        var file = perfect
            ? new RouteFile { win = existing?.win ?? stored, perfect = stored }
            : new RouteFile { win = stored, perfect = found.Result.Perfect && sim.Level(name).stage > 1 ? stored : existing?.perfect };
        file.Write(path);
        Console.WriteLine($"{name}: {(perfect ? "perfect" : "win")} route, energy {found.Result.EnergyLeft:F0}, {found.Result.Time:F1} s, {found.Result.Hits} hits");
    }

    /// <summary>
    /// Plays the stored win and, if there is one, the stored perfect route; Perfect is null when
    /// the file has none. Passing no bumps list leaves the runner without a bump log. Calling this
    /// has a side effect: it hands both results to the gold ghost writer.
    /// </summary>
    internal static (RouteResult Win, RouteResult? Perfect) Replay(Simulator sim, string name, List<string>? bumps = null)
    {
        var path = RoutePath(sim, name);
        if (!File.Exists(path)) throw new InvalidDataException($"{Path.GetFileName(path)}: no stored route");
        var file = RouteFile.Read(path);
        // Play returns only the route's result, so the ghost recordings are caught by the atEnd
        // callbacks. They stay null when the game has no time trial, and both plays must finish
        // before the ghosts are written.
        GhostRun? winRun = null, perfectRun = null;
        var win = sim.Play(name, RouteFile.Points(file.win), watch: bumps is null ? null : Noting(bumps, "win"), atEnd: gm => winRun = gm.timeTrial?.LastRun);
        var perfect = file.perfect is null ? null : sim.Play(name, RouteFile.Points(file.perfect), watch: bumps is null ? null : Noting(bumps, "perfect"), atEnd: gm => perfectRun = gm.timeTrial?.LastRun);
        GoldGhosts.Write(Path.Combine(sim.LevelsFolder, "..", GhostStore.FolderName), (win, winRun), (perfect, perfectRun));
        return (win, perfect);
    }

    // Puts a bump log on the runner in the play's first frame and copies what it noted, tagged with the route, at the end.
    private static Action<GameManager> Noting(List<string> into, string route)
    {
        // Both variables live in the returned callback, so each play needs its own call to Noting;
        // reusing one callback would keep reading the first play's log.
        BumpLog? log = null;
        var copied = 0;
        return gm =>
        {
            log ??= gm.player.Owner.AddComponent<BumpLog>();
            // The copy runs on every call and resumes where it stopped: if Seen grows from 2
            // entries to 3, only the third is added.
            for (; copied < log.Seen.Count; copied++) into.Add($"{log.Seen[copied]} ({route})");
        };
    }

    // Once a second of run time: where the runner is, his energy, and each awake zombie's place and distance.
    private static void Trace(Simulator sim, string name, bool perfect)
    {
        var file = RouteFile.Read(RoutePath(sim, name));
        // Asking for a perfect route that is not stored is an error, not a fallback to the win.
        var route = perfect ? file.perfect ?? throw new InvalidDataException($"{name} has no perfect route") : file.win;
        var next = 0f;
        var zombies = new List<Enemy>();
        // No atEnd callback is passed, so unlike Replay a trace leaves the gold ghosts alone.
        var result = sim.Play(name, RouteFile.Points(route), watch: gm =>
        {
            if (gm.timer < next) return;
            // Aims at the next whole second, so lines do not drift: one printed at 2.03 sets next
            // to 3. A jump to 5.1 would print one line, not three, and set next to 6.
            next = MathF.Floor(gm.timer) + 1;
            var p = gm.player.Transform.Position;
            var line = new System.Text.StringBuilder(F($"{gm.timer,5:F1} s  runner {p.X,5:F1} {p.Y,5:F1}  energy {gm.player.speed,3:F0}"));
            // The list is reused from second to second, so it is emptied before the scene fills it
            // again.
            zombies.Clear();
            gm.Owner.Scene.FindAll(zombies);
            foreach (var z in zombies)
            {
                if (!z.active || z.dead) continue;
                var q = z.Transform.Position;
                // The distance is measured in three dimensions, so it can be more than the printed
                // x and y suggest when the heights along z differ.
                line.Append(F($"  | z {q.X:F1} {q.Y:F1} d {Vector3.Distance(p, q):F1}"));
            }
            Console.WriteLine(line);
        });
        Console.WriteLine(Describe(name, (result, null)));
    }

    /// <summary>
    /// Keeps the decimal point the same whatever the machine's locale.
    /// </summary>
    private static string F(FormattableString s) => s.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string RepositoryRoot()
    {
        // Climbs from the current directory, not from the program's own folder, and stops at the
        // nearest folder holding the solution file. Parent is null above the drive's root, which
        // ends the loop.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "EndzoneDash.slnx"))) return dir.FullName;
        throw new InvalidOperationException("run the level tool inside the repository (no EndzoneDash.slnx found above the current folder)");
    }

    /// <summary>
    /// The file name comes from the parsed level id, not from the raw argument, so a name that does
    /// not parse is rejected here. Whether the file exists is left to the callers.
    /// </summary>
    private static string RoutePath(Simulator sim, string name) =>
        LevelId.TryParse(name, LevelIdForm.SceneName, out var id)
            ? Path.Combine(sim.LevelsFolder, "routes", id.RouteFileName)
            : throw new InvalidDataException($"{name} is not a level's scene name (such as lvl1-3)");

    private static string Describe(string name, (RouteResult Win, RouteResult? Perfect) r)
    {
        // The farthest y is added only for runs that were not won, to show how far the route still
        // got.
        static string One(RouteResult x) =>
            $"{(x.Won ? "won" : x.Stuck ? "STUCK" : "LOST")} energy {x.EnergyLeft,3:F0} time {x.Time,5:F1} s hits {x.Hits}" +
            (x.FirstHitAt is { } h ? $" (first at {h.X:F1}, {h.Y:F1})" : "") + (x.Won ? "" : $" farthest y {x.FarthestY:F1}");
        // NOT PERFECT marks a route stored as perfect whose replay no longer is.
        return $"{name,-8} win: {One(r.Win)}" + (r.Perfect is { } p ? $" | perfect: {One(p)}{(p.Perfect ? "" : " NOT PERFECT")}" : "");
    }
}
