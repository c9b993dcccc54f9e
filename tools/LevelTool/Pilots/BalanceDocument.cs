using System.Globalization;
using System.Text;

namespace EndzoneDash.LevelTool.Pilots;

/// <summary>
/// Writes the pilots' figures into docs/BALANCE.md, each table between its own two marker lines, so a table is only
/// ever replaced by the command that measured it and the words around it stay as written.
/// </summary>
internal static class BalanceDocument
{
    public static void WriteArena(string document, string label, IReadOnlyList<(string Name, float Value)> values, IReadOnlyList<PilotRun> runs, string load)
    {
        var body = new StringBuilder();
        var seeds = runs.Count == 0 ? 0 : runs.Max(r => r.Seed);
        body.Append(F($"Arena, {label}: {seeds} seeds (1 to {seeds}) for each pilot; load average at the end {load}.\n\n"));
        body.Append("Values: ").Append(string.Join(", ", values.Select(v => F($"`{v.Name}` {v.Value:0.###}")))).Append(".\n\n");
        body.Append(PilotReport.ArenaTable(runs));
        body.Append('\n').Append(PilotReport.MilestoneTable(runs));
        Replace(document, "arena " + label, body.ToString());
    }

    public static void WriteCampaign(string document, IReadOnlyList<PilotRun> runs, string load)
    {
        var body = new StringBuilder();
        var seeds = runs.Count == 0 ? 0 : runs.Max(r => r.Seed);
        body.Append(F($"Campaign: {seeds} seeds for each pilot on each level; load average at the end {load}.\n\n"));
        foreach (var pilot in runs.Select(r => r.Pilot).Distinct())
        {
            var mine = runs.Where(r => r.Pilot == pilot).GroupBy(r => r.Scene).ToList();
            var all = mine.Count(g => g.All(r => r.Won));
            var stage1 = mine.Where(g => g.Key.StartsWith("lvl1-", StringComparison.Ordinal)).ToList();
            body.Append(F($"- {pilot}: wins every run on {all} of {mine.Count} levels; on {stage1.Count(g => g.All(r => r.Won))} of {stage1.Count} stage 1 levels.\n"));
        }
        body.Append('\n').Append(PilotReport.LevelTable(runs));
        Replace(document, "campaign", body.ToString());
    }

    private static void Replace(string document, string section, string body)
    {
        var begin = $"<!-- pilots: {section} (written by the level tool, do not edit by hand) -->";
        var end = $"<!-- end of pilots: {section} -->";
        var text = File.Exists(document) ? File.ReadAllText(document) : "# Balance\n";
        var block = begin + "\n" + body + end;
        var start = text.IndexOf(begin, StringComparison.Ordinal);
        var stop = text.IndexOf(end, StringComparison.Ordinal);
        text = start >= 0 && stop > start
            ? text[..start] + block + text[(stop + end.Length)..]
            : text.TrimEnd() + "\n\n" + block + "\n";
        File.WriteAllText(document, text);
    }

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
