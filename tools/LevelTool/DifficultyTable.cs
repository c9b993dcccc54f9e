using System.Globalization;
using System.Text;

namespace EndzoneDash.LevelTool;

/// <summary>Writes the difficulty table into the levels document, between its two marker lines.</summary>
internal static class DifficultyTable
{
    public const string Begin = "<!-- difficulty table: written by the level tool, do not edit by hand -->";
    public const string End = "<!-- end of difficulty table -->";

    public static void Write(string document, IReadOnlyList<DifficultyRow> rows)
    {
        var text = File.ReadAllText(document);
        var table = new StringBuilder();
        table.Append(Begin).Append('\n');
        table.Append("| Level | Field | Start energy | Zombies | Stronger | Food energy | Route: energy left | Route: time | Perfect route: time |\n");
        table.Append("|---|---|---|---|---|---|---|---|---|\n");
        foreach (var r in rows)
        {
            var w = r.Replays.Win;
            var perfect = r.Replays.Perfect is { } p ? F($"{p.Time:F1} s") : "";
            table.Append(F($"| {r.Id.Signature} | {r.FieldLength:F0} | {r.Level.runner.speed:F0} | {r.Level.zombies.Length} | {r.Level.strongerZombies.Length} | {r.FoodEnergy} | {(w.Won ? w.EnergyLeft.ToString("F0", CultureInfo.InvariantCulture) : "lost")} | {w.Time:F1} s | {perfect} |\n"));
        }
        table.Append(End);
        var start = text.IndexOf(Begin, StringComparison.Ordinal);
        var end = text.IndexOf(End, StringComparison.Ordinal);
        text = start >= 0 && end > start
            ? text[..start] + table + text[(end + End.Length)..]
            : text.TrimEnd() + "\n\n" + table + "\n";
        File.WriteAllText(document, text);
    }

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
