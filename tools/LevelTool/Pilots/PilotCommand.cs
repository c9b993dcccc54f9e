/*
 * Turns the arguments into a plan, then either traces one seed of each named scene or plays seeded
 * batches and prints tables. Option parsing finishes before the simulator is opened, so a bad
 * option returns 2 without playing anything. Batches go through PilotReport.PlayAll, first for the
 * arena and then for levels. Tables go to standard output, while progress and timing go to
 * standard error, so redirected output holds just the results.
 */
using System.Diagnostics;
using System.Globalization;
using EndzoneDash.Game.Campaign;

namespace EndzoneDash.LevelTool.Pilots;

/// <summary>The level tool's <c>pilots</c> command.</summary>
internal static class PilotCommand
{
    public static int Run(string[] args, string levels, string document)
    {
        var what = new List<string>();
        var runs = 20;
        // Half the processors, but at least one: 8 give 4 jobs, and a single one gives 1 / 2 = 0,
        // raised to 1.
        var jobs = Math.Max(1, Environment.ProcessorCount / 2);
        var pilots = PilotKind.Both.ToList();
        var values = new Dictionary<string, float>();
        string? label = null;
        var write = false;
        int? trace = null;
        try
        {
            for (var i = 0; i < args.Length; i++)
            {
                // Moves i onto the value so the loop does not read it again as a scene. When no
                // value follows, i has not moved, so the message names the option itself.
                string Next() => i + 1 < args.Length ? args[++i] : throw new InvalidDataException($"{args[i]} wants a value");
                switch (args[i])
                {
                    case "--runs": runs = Count(Next()); break;
                    case "--jobs": jobs = Count(Next()); break;
                    case "--trace": trace = Count(Next()); break;
                    case "--pilot":
                        var name = Next();
                        pilots = [PilotKind.Both.FirstOrDefault(p => p.Name == name) ?? throw new InvalidDataException($"no pilot {name} (good or casual)")];
                        break;
                    case "--set":
                        // ParseValue also checks the name against the arena's values, so a
                        // misspelt one fails here. A repeated name keeps its last value.
                        var (key, value) = PilotPlay.ParseValue(Next());
                        values[key] = value;
                        break;
                    case "--write":
                        write = true;
                        // The label is optional, so the next argument is taken only if it is
                        // neither an option nor a scene: "--write tuned arena" labels the table
                        // tuned, "--write arena" leaves arena to be played.
                        if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) && !IsScene(args[i + 1])) label = args[++i];
                        break;
                    default:
                        if (args[i].StartsWith("--", StringComparison.Ordinal)) throw new InvalidDataException($"unknown option {args[i]}");
                        what.Add(args[i]);
                        break;
                }
            }
            if (what.Count == 0) throw new InvalidDataException("pilots: say what to play (arena, campaign or a level)");
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 2;
        }

        using var sim = new Simulator(levels);
        var clock = Stopwatch.StartNew();
        // A trace plays just this seed per scene and pilot and returns before the tables, so
        // --runs, --jobs and --write have no effect on it.
        if (trace is { } seed)
        {
            foreach (var scene in what)
                foreach (var pilot in pilots)
                {
                    var run = PilotPlay.Play(sim, scene == "arena" ? PilotPlay.Arena : scene, pilot, seed, values, Console.Out);
                    Console.WriteLine(F($"{scene} {pilot.Name} seed {seed}: {(run.Won ? "won" : run.Stuck ? "stuck" : "ended")} after {run.Time:F1} s, {run.Points} points, energy {run.EnergyLeft:F0}, {run.Hits} touches{(run.Bumps.Count > 0 ? ", ran into " + string.Join(", ", run.Bumps) : "")}"));
                }
            return 0;
        }
        // Removing the word leaves only campaign names in the list for the next block.
        if (what.Remove("arena"))
        {
            var shipped = PilotPlay.ShippedArenaValues(sim);
            // The values actually played, shipped ones overlaid with --set, so the printed line
            // and the document match the runs.
            var used = shipped.Select(v => (v.Name, values.TryGetValue(v.Name, out var set) ? set : v.Value)).ToList();
            var played = PilotReport.PlayAll(sim, [PilotPlay.Arena], pilots, runs, jobs, values);
            Console.Error.WriteLine();
            Console.WriteLine("arena: " + string.Join(", ", used.Select(v => F($"{v.Name} {v.Item2:0.###}"))));
            Console.Write(PilotReport.ArenaTable(played));
            Console.WriteLine();
            Console.Write(PilotReport.MilestoneTable(played));
            if (write) BalanceDocument.WriteArena(document, label ?? "shipped", used, played, Load());
        }
        if (what.Count > 0)
        {
            var campaign = what.Remove("campaign");
            var scenes = campaign ? [.. CampaignLevels.All()] : what;
            foreach (var scene in scenes)
                if (!CampaignLevels.All().Contains(scene)) throw new InvalidDataException($"{scene} is not a campaign level");
            var played = PilotReport.PlayAll(sim, scenes, pilots, runs, jobs, null);
            Console.Error.WriteLine();
            Console.Write(PilotReport.LevelTable(played));
            // Written only when the whole campaign was played; levels named singly are just
            // printed.
            if (write && campaign) BalanceDocument.WriteCampaign(document, played, Load());
        }
        Console.Error.WriteLine(F($"done in {clock.Elapsed.TotalSeconds:F0} s, {jobs} at a time; load {Load()}"));
        return 0;
    }

    private static bool IsScene(string s) => s is "arena" or "campaign" || s.StartsWith("lvl", StringComparison.Ordinal);

    /// <summary>
    /// NumberStyles.None takes digits alone, so "-5", "+5" and " 5" fail, as do 0 and numbers too
    /// large for an int.
    /// </summary>
    private static int Count(string s) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : throw new InvalidDataException($"{s} is not a count");

    /// <summary>
    /// Keeps the first three fields, the load averages over 1, 5 and 15 minutes; where the file
    /// does not exist, as outside Linux, it says unknown.
    /// </summary>
    private static string Load() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
