using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.TimeTrial;

namespace EndzoneDash.Game.Tests.TimeTrial;

/// <summary>The gold runs shipped in content/ghosts, which the level tool writes from the stored routes.</summary>
public class GoldGhostTests
{
    public static TheoryData<string> Levels() => [.. CampaignLevels.All()];

    /// <summary>What to do when a level file or a stored route changed and its gold ghost was not written again.</summary>
    public const string Regenerate = "write every gold ghost again: dotnet run --project tools/LevelTool -- replay";

    // A level changed without its ghosts written again would race nothing.
    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_ships_a_gold_run_of_its_present_file_that_ends_in_the_end_zone_within_the_gold_time(string scene)
    {
        Assert.True(LevelId.TryParse(scene, LevelIdForm.SceneName, out var id));
        var file = LevelFileReader.Read(GameScenes.LevelPath(ContentFolder.Find("levels"), scene)!);
        var path = GhostStore.GoldPath(id);
        Assert.True(path is not null && File.Exists(path), $"{scene} has no gold ghost");

        var gold = GhostFile.Read(File.ReadAllBytes(path), out var problem);

        Assert.True(gold is not null, $"{path}: {problem}");
        Assert.Equal(id, gold.Level);
        Assert.Equal(GhostKind.Gold, gold.Kind);
        Assert.True(gold.LevelHash == LevelHash.Of(file), $"{scene} changed since its gold ghost was written (its level hash differs); {Regenerate}");
        Assert.True(gold.PositionOf(gold.SampleCount - 1).Y >= file.endZoneY - 2.8f, $"{scene}: the gold run stops short of the goal line");
        Assert.True(gold.FinalTenths / 10f <= file.medals![0], $"{scene}: the gold run takes {gold.FinalTenths / 10f} s, more than the gold time {file.medals[0]}");
    }

    [Fact]
    public void The_level_hash_ignores_the_description_and_the_medals_but_not_the_field()
    {
        var file = LevelFileReader.Read(GameScenes.LevelPath(ContentFolder.Find("levels"), "lvl1-4")!);
        var hash = LevelHash.Of(file);

        Assert.Equal(hash, LevelHash.Of(file with { description = "Another line", medals = [1, 2, 3] }));
        Assert.NotEqual(hash, LevelHash.Of(file with { endZoneY = file.endZoneY + 1 }));
        Assert.NotEqual(hash, LevelHash.Of(file with { zombies = [.. file.zombies.Select(z => z with { moveSpeed = z.moveSpeed + 0.1f })] }));
        Assert.NotEqual(hash, LevelHash.Of(file with { pickups = file.pickups[1..] }));
    }
}
