using System.Globalization;
using System.Text.RegularExpressions;
using EndzoneDash.Game.Campaign;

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
            var medals = MedalTimes.FromFastestRoute(times.Min());
            var line = string.Create(CultureInfo.InvariantCulture, $"  \"medals\": [{medals[0]}, {medals[1]}, {medals[2]}],\n");
            var path = Path.Combine(levelsFolder, row.Id.FileName);
            var text = File.ReadAllText(path);
            text = MedalLine().IsMatch(text)
                ? MedalLine().Replace(text, line, 1)
                : DescriptionLine().Replace(text, m => m.Value + line, 1);
            File.WriteAllText(path, text);
        }
    }
}
