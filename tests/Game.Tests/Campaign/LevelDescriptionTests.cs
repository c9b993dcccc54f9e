using System.Text.RegularExpressions;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Campaign;

namespace EndzoneDash.Game.Tests.Campaign;

// A level's line in the intro is the first thing a player reads about its field; a line that names what is not there
// (pads of another colour, a big one that does not come) teaches him to ignore it. Levels get moved about, so the
// words are checked against the file every time.
public class LevelDescriptionTests
{
    private static readonly string[] Counts = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten"];

    private sealed record Claim(string Pattern, string Needs, Func<LevelFile, Match, bool> Holds);

    private static readonly Claim[] Claims =
    [
        new(@"\bpads?\b|\bboost", "a boost pad", (f, _) => f.boost.Length > 0),
        new(@"\bmud\b", "mud", (f, _) => f.mud.Length > 0),
        new(@"(?<!mud )\bwall|\bcorridor", "a wall", (f, _) => f.walls.Length > 0),
        new(@"\bbig ones?\b", "a stronger zombie", (f, _) => f.strongerZombies.Length > 0),
        new(@"\bzombies?\b|\bteeth\b|\bpack\b|\bcrowd\b|\bguards?\b|\bkeepers?\b", "a zombie",
            (f, _) => f.zombies.Length + f.strongerZombies.Length > 0),
        new(@"\bwatermelons?\b", "a watermelon", (f, _) => f.pickups.Any(p => p.level == 0)),
        new(@"\bburgers?\b", "a burger", (f, _) => f.pickups.Any(p => p.level == 1)),
        new(@"\bham\b", "a ham shank", (f, _) => f.pickups.Any(p => p.level == 2)),
        new(@"\bfood\b|\bsnacks?\b|\beat\b", "food", (f, _) => f.pickups.Length > 0),
        new(@"\b(\w+) zombies\b", "that many zombies",
            (f, m) => CountOf(m.Groups[1].Value) is not { } n || n == f.zombies.Length + f.strongerZombies.Length),
        new(@"\b(\w+) big ones\b", "that many stronger zombies",
            (f, m) => CountOf(m.Groups[1].Value) is not { } n || n == f.strongerZombies.Length),
        new(@"\babreast\b", "two stronger zombies pacing on one line",
            (f, _) => f.strongerZombies.GroupBy(s => (s.pt1.y + s.pt2.y) / 2).Any(g => g.Count() > 1)),
        // The pads are drawn in the boost colour; whatever colour the words give them must be that one.
        new(@"\b(red|orange|yellow|green|blue|purple|pink|white|black) pads\b", "pads of that colour",
            (f, m) => m.Groups[1].Value.ToLowerInvariant() == ColourName(Palette.Boost)),
    ];

    public static IEnumerable<object[]> ContentFiles() => LevelFileTests.ContentFiles();

    [Theory]
    [MemberData(nameof(ContentFiles))]
    public void A_level_line_names_only_what_its_field_shows(string file)
    {
        var level = LevelFileReader.Read(Path.Combine(LevelFileTests.ContentDir(), file));
        Assert.Empty(Unmet(level));
    }

    // The claims themselves catch the lines they are for.
    [Theory]
    [InlineData("Green pads give you wings.", "pads of that colour")]
    [InlineData("Blue pads give you wings.", null)]
    [InlineData("The heavy line: four big ones abreast.", "two stronger zombies pacing on one line")]
    [InlineData("Two big ones, one lane.", "that many stronger zombies")]
    [InlineData("Ten zombies, ten ways to get caught.", "that many zombies")]
    [InlineData("Zig-zag through the mud walls.", "mud")]
    [InlineData("Every burger has a guard.", "a burger")]
    public void A_line_that_names_what_is_missing_is_caught(string line, string? needs)
    {
        // Four big ones, each on its own line, and nothing else on the field.
        var level = LevelFileReader.Parse("lvl2-26.json", """
            {
              "stage": 2, "level": 26, "description": "d", "powerupBoosts": [10, 20, 40],
              "runner": { "start": { "x": 0, "y": 0 }, "speed": 100, "maxSpeed": 200 },
              "endZoneY": 80,
              "boost": [{ "x": 0, "y": 20, "width": 3, "height": 3 }],
              "strongerZombies": [
                { "pt1": { "x": -8, "y": 30 }, "pt2": { "x": -2, "y": 30 }, "moveSpeed": 2, "damage": 30 },
                { "pt1": { "x": 2, "y": 40 }, "pt2": { "x": 8, "y": 40 }, "moveSpeed": 2, "damage": 30 },
                { "pt1": { "x": -8, "y": 50 }, "pt2": { "x": -2, "y": 50 }, "moveSpeed": 2, "damage": 30 },
                { "pt1": { "x": 2, "y": 60 }, "pt2": { "x": 8, "y": 60 }, "moveSpeed": 2, "damage": 30 }
              ]
            }
            """) with { description = line };
        var unmet = Unmet(level);
        if (needs is null) Assert.Empty(unmet);
        else Assert.Contains(needs, unmet);
    }

    private static List<string> Unmet(LevelFile level)
    {
        var unmet = new List<string>();
        foreach (var claim in Claims)
            foreach (Match m in Regex.Matches(level.description, claim.Pattern, RegexOptions.IgnoreCase))
                if (!claim.Holds(level, m)) unmet.Add(claim.Needs);
        return unmet;
    }

    private static int? CountOf(string word)
    {
        var i = Array.IndexOf(Counts, word.ToLowerInvariant());
        return i >= 0 ? i : null;
    }

    // A colour's everyday name from its hue (greys by their lightness).
    private static string ColourName(SkiaSharp.SKColor colour)
    {
        colour.ToHsl(out var hue, out var saturation, out var lightness);
        if (saturation < 15) return lightness > 50 ? "white" : "black";
        return hue switch
        {
            < 15 or >= 340 => "red",
            < 40 => "orange",
            < 70 => "yellow",
            < 165 => "green",
            < 255 => "blue",
            < 290 => "purple",
            _ => "pink",
        };
    }
}
