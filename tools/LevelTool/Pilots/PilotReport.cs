using System.Globalization;
using System.Text;

namespace EndzoneDash.LevelTool.Pilots;

/// <summary>Plays many seeded runs side by side and sums them up: spreads of points and times, win rates.</summary>
internal static class PilotReport
{
    /// <summary>Plays every (scene, pilot, seed) in its own game, <paramref name="jobs"/> at a time; results in order.</summary>
    public static PilotRun[] PlayAll(Simulator sim, IReadOnlyList<string> scenes, IReadOnlyList<PilotKind> pilots, int runs, int jobs, IReadOnlyDictionary<string, float>? arenaValues)
    {
        var work = (from scene in scenes from pilot in pilots from seed in Enumerable.Range(1, runs) select (scene, pilot, seed)).ToList();
        var done = 0;
        return work.AsParallel().AsOrdered().WithDegreeOfParallelism(jobs)
            .Select(w =>
            {
                var run = PilotPlay.Play(sim, w.scene, w.pilot, w.seed, arenaValues);
                var n = Interlocked.Increment(ref done);
                if (n % 20 == 0 || n == work.Count) Console.Error.Write($"\r{n}/{work.Count} runs");
                return run;
            })
            .ToArray();
    }

    /// <summary>The value below which a share <paramref name="q"/> of the sorted values lies (nearest rank).</summary>
    public static float Quantile(IReadOnlyList<float> sorted, float q) =>
        sorted.Count == 0 ? float.NaN : sorted[Math.Clamp((int)MathF.Ceiling(q * sorted.Count) - 1, 0, sorted.Count - 1)];

    /// <summary>p10, median and p90 of some values.</summary>
    public static (float P10, float Median, float P90) Spread(IEnumerable<float> values)
    {
        var sorted = values.Order().ToList();
        return (Quantile(sorted, 0.1f), Quantile(sorted, 0.5f), Quantile(sorted, 0.9f));
    }

    /// <summary>The arena's lines, one per pilot, as a Markdown table; the last columns count the runs reaching each milestone.</summary>
    public static string ArenaTable(IReadOnlyList<PilotRun> runs)
    {
        var t = new StringBuilder();
        var milestones = PilotPlay.Milestones;
        t.Append("| Pilot | Runs | Points p10 | Points median | Points p90 | Time p10 | Time median | Time p90 | Shortest |");
        foreach (var m in milestones) t.Append(F($" {m}+ |"));
        t.Append("\n|---|---|---|---|---|---|---|---|---|").Append(string.Concat(milestones.Select(_ => "---|"))).Append('\n');
        foreach (var g in runs.GroupBy(r => r.Pilot))
        {
            var points = Spread(g.Select(r => (float)r.Points));
            var time = Spread(g.Select(r => r.Time));
            t.Append(F($"| {g.Key} | {g.Count()} | {points.P10:F0} | {points.Median:F0} | {points.P90:F0} | {time.P10:F1} s | {time.Median:F1} s | {time.P90:F1} s | {g.Min(r => r.Time):F1} s |"));
            foreach (var m in milestones) t.Append(F($" {g.Count(r => r.Points >= m)} |"));
            t.Append('\n');
        }
        return t.ToString();
    }

    /// <summary>
    /// Where the milestones fall for each pilot: how many runs reach each and when (median and p90 of the runs that
    /// do), then where the difficulty stood as his longest run ended.
    /// </summary>
    public static string MilestoneTable(IReadOnlyList<PilotRun> runs)
    {
        var t = new StringBuilder();
        t.Append("| Pilot | Milestone | Runs reaching it | Reached at (median) | Reached at (p90) |\n");
        t.Append("|---|---|---|---|---|\n");
        foreach (var g in runs.GroupBy(r => r.Pilot))
            for (var m = 0; m < PilotPlay.Milestones.Count; m++)
            {
                var times = g.Where(r => r.MilestoneTimes.Count > m && !float.IsNaN(r.MilestoneTimes[m])).Select(r => r.MilestoneTimes[m]).ToList();
                var spread = times.Count > 0 ? Spread(times) : (float.NaN, float.NaN, float.NaN);
                t.Append(F($"| {g.Key} | {PilotPlay.Milestones[m]} points | {times.Count} of {g.Count()} | {Time(spread.Item2)} | {Time(spread.Item3)} |\n"));
            }
        t.Append("\n| Pilot | Longest run | Mean wait between zombies then | New zombies' speed then | A bite then |\n");
        t.Append("|---|---|---|---|---|\n");
        foreach (var g in runs.GroupBy(r => r.Pilot))
        {
            var longest = g.MaxBy(r => r.Time)!;
            if (longest.Ramp is not { } ramp) continue;
            t.Append(F($"| {g.Key} | {longest.Time:F1} s (seed {longest.Seed}) | {ramp.Interval:0.###} s | {ramp.ZombieSpeed:0.##} | {ramp.Bite:0.#} |\n"));
        }
        return t.ToString();
    }

    /// <summary>A level's lines per pilot, as a Markdown table: wins, times of the wins, energy left, touches, props hit.</summary>
    public static string LevelTable(IReadOnlyList<PilotRun> runs)
    {
        var t = new StringBuilder();
        t.Append("| Level | Pilot | Won | Time p10 | Time median | Time p90 | Energy left (median) | Zombie touches (median) | Lost or stuck at | Props run into |\n");
        t.Append("|---|---|---|---|---|---|---|---|---|---|\n");
        foreach (var g in runs.GroupBy(r => (r.Scene, r.Pilot)))
        {
            var won = g.Where(r => r.Won).ToList();
            var time = won.Count > 0 ? Spread(won.Select(r => r.Time)) : (float.NaN, float.NaN, float.NaN);
            var energy = won.Count > 0 ? Spread(won.Select(r => r.EnergyLeft)).Median : float.NaN;
            var hits = Spread(g.Select(r => (float)r.Hits)).Median;
            var lost = string.Join(", ", g.Where(r => !r.Won).Select(r => F($"seed {r.Seed} {(r.Stuck ? "stuck" : "lost")} {r.Time:F0} s")).Take(3));
            var bumps = string.Join(", ", g.SelectMany(r => r.Bumps).GroupBy(b => b).OrderByDescending(b => b.Count()).Select(b => F($"{b.Key} ×{b.Count()}")));
            t.Append(F($"| {g.Key.Scene[3..]} | {g.Key.Pilot} | {won.Count}/{g.Count()} | {Time(time.Item1)} | {Time(time.Item2)} | {Time(time.Item3)} | {(float.IsNaN(energy) ? "" : energy.ToString("F0", CultureInfo.InvariantCulture))} | {hits:F0} | {lost} | {bumps} |\n"));
        }
        return t.ToString();
    }

    private static string Time(float s) => float.IsNaN(s) ? "" : F($"{s:F1} s");

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
