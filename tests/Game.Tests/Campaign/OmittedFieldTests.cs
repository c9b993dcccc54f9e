using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using EndzoneDash.Game.Campaign;

namespace EndzoneDash.Game.Tests.Campaign;

/// <summary>
/// The release build reads level files through the generated reader alone, with no reflection to fall back on; here a
/// field left out of a file must read as the reflection reader reads it, and as the type declares.
/// </summary>
public class OmittedFieldTests
{
    // Every field a level file can hold, each list with one entry, so any of them can be left out.
    private const string Full = """
        {
          "stage": 1, "level": 4, "description": "all of it", "medals": [20, 30, 40],
          "powerupBoosts": [10, 20, 40],
          "runner": { "start": { "x": 0, "y": 0 }, "speed": 100, "maxSpeed": 200 },
          "endZoneY": 80, "fullLength": 70, "fieldWidth": 18,
          "mud": [{ "x": 2, "y": 10, "width": 4, "height": 3 }],
          "boost": [{ "x": -2, "y": 20, "width": 2, "height": 2 }],
          "zombies": [{ "x": 3, "y": 30, "moveSpeed": 2, "damage": 10 }],
          "strongerZombies": [{ "pt1": { "x": -4, "y": 40 }, "pt2": { "x": 4, "y": 40 }, "moveSpeed": 3, "damage": 20 }],
          "pickups": [{ "x": 0, "y": 50, "level": 2 }],
          "walls": [{ "x": 6, "y": 60, "width": 1, "height": 5 }],
          "props": [{ "kind": "cone", "x": -8, "y": 12 }]
        }
        """;

    // The reader the JIT build had before the generated one: reflection over the same types, the same options.
    private static readonly JsonSerializerOptions ReflectionReader = new()
    {
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static TheoryData<string, Func<LevelFile, object?>, object?> Omitted => new()
    {
        { "fullLength", f => f.fullLength, 78.7f },
        { "fieldWidth", f => f.fieldWidth, 20f },
        { "mud", f => f.mud.Length, 0 },
        { "boost", f => f.boost.Length, 0 },
        { "zombies", f => f.zombies.Length, 0 },
        { "strongerZombies", f => f.strongerZombies.Length, 0 },
        { "pickups", f => f.pickups.Length, 0 },
        { "walls", f => f.walls.Length, 0 },
        { "props", f => f.props.Length, 0 },
        { "medals", f => f.medals, null },
        { "pickups[0].level", f => f.pickups[0].level, 0 },
        { "zombies[0].damage", f => f.zombies[0].damage, 0f },
        { "strongerZombies[0].moveSpeed", f => f.strongerZombies[0].moveSpeed, 0f },
    };

    [Theory]
    [MemberData(nameof(Omitted))]
    public void A_field_left_out_reads_as_its_default_in_both_readers(string field, Func<LevelFile, object?> read, object? expected)
    {
        var json = Without(field);

        var generated = JsonSerializer.Deserialize(json, CampaignJson.Default.LevelFile)!;
        var reflected = JsonSerializer.Deserialize<LevelFile>(json, ReflectionReader)!;

        Assert.Equal(expected, read(generated));
        Assert.Equal(Written(reflected), Written(generated));
    }

    [Theory]
    [InlineData("fullLength")]
    [InlineData("fieldWidth")]
    [InlineData("mud")]
    [InlineData("medals")]
    public void A_level_without_an_optional_field_still_loads_with_the_rest_as_written(string field)
    {
        var level = LevelFileReader.Parse("lvl1-4.json", Without(field));
        var full = LevelFileReader.Parse("lvl1-4.json", Full);

        // Everything but the field left out reads as in the full file: leaving one out resets no other.
        Assert.Equal(Written(full with { fullLength = level.fullLength, fieldWidth = level.fieldWidth, mud = level.mud, medals = level.medals }), Written(level));
    }

    [Theory]
    [InlineData("stage", "$")]
    [InlineData("runner", "$")]
    [InlineData("endZoneY", "$")]
    public void A_required_field_left_out_is_refused_by_name(string field, string path)
    {
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse("lvl1-4.json", Without(field)));
        Assert.Equal(path, e.Field);
        Assert.Contains(field, e.Problem, StringComparison.Ordinal);
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<LevelFile>(Without(field), ReflectionReader));
    }

    // The full file with one field removed; "list[0].name" removes a field of a list's first entry.
    private static string Without(string field)
    {
        var root = JsonNode.Parse(Full)!.AsObject();
        var dot = field.IndexOf('.', StringComparison.Ordinal);
        if (dot < 0)
        {
            Assert.True(root.Remove(field), $"the fixture has no field {field}");
        }
        else
        {
            var list = field[..field.IndexOf('[', StringComparison.Ordinal)];
            Assert.True(root[list]![0]!.AsObject().Remove(field[(dot + 1)..]), $"the fixture has no field {field}");
        }
        return root.ToJsonString();
    }

    private static string Written(LevelFile f) => JsonSerializer.Serialize(f, ReflectionReader);
}
