using System.Globalization;
using System.Text.RegularExpressions;

namespace EndzoneDash.LevelTool;

/// <summary>
/// Sets each level's medal times from its routes: gold a little above the fastest stored route, silver and bronze
/// further off. Only the one "medals" line of a level file is touched, so the hand-written layout stays as it is.
/// </summary>
internal static partial class MedalWriter
{
    [GeneratedRegex("^  \"medals\": \\[[^\\]]*\\],\\n", RegexOptions.Multiline)]
    private static partial Regex MedalLine();

    [GeneratedRegex("^  \"description\": .*\\n", RegexOptions.Multiline)]
    private static partial Regex DescriptionLine();

    public static void Write(string levelsFolder, IReadOnlyList<DifficultyRow> rows)
    {
        foreach (var row in rows)
        {
            var times = new[] { row.Replays.Win, row.Replays.Perfect }.Where(r => r is { Won: true }).Select(r => r!.Time).ToList();
            if (times.Count == 0) continue;
            var fastest = times.Min();
            var gold = MathF.Ceiling(fastest * 1.08f + 1f);
            var silver = MathF.Ceiling(gold * 1.25f);
            var bronze = MathF.Ceiling(gold * 1.6f);
            var line = string.Create(CultureInfo.InvariantCulture, $"  \"medals\": [{gold}, {silver}, {bronze}],\n");
            var path = Path.Combine(levelsFolder, row.Id.FileName);
            var text = File.ReadAllText(path);
            text = MedalLine().IsMatch(text)
                ? MedalLine().Replace(text, line, 1)
                : DescriptionLine().Replace(text, m => m.Value + line, 1);
            File.WriteAllText(path, text);
        }
    }
}
