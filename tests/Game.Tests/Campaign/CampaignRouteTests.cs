using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Game.Tests.TimeTrial;
using EndzoneDash.Game.TimeTrial;

namespace EndzoneDash.Game.Tests.Campaign;

/// <summary>
/// Every level of the campaign can be won, as its stored route shows when steered through the real level; every
/// stage 2 level can also be won with no zombie touched.
/// </summary>
public class CampaignRouteTests
{
    // A win on the last drop of energy proves only that a perfect player can make it: the route must arrive with this
    // much more than the exhaustion line of 25.
    private const float Spare = 15f;

    public static TheoryData<string> Levels() => [.. CampaignLevels.All()];

    public static TheoryData<string> StageTwo() => [.. CampaignLevels.Ids().Where(id => id.Stage == 2).Select(id => id.SceneName)];

    private static RouteFile Routes(string level)
    {
        Assert.True(LevelId.TryParse(level, LevelIdForm.SceneName, out var id), $"{level} is no level");
        return RouteFile.Read(Path.Combine(ContentFolder.Find("levels"), "routes", id.RouteFileName));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_stored_route_wins_with_energy_to_spare(string level)
    {
        using var game = new GameFixture(level);
        var result = RoutePlayer.Play(game.Host, RouteFile.Points(Routes(level).win));

        Assert.True(result.Won, $"{level}: lost at y {result.FarthestY:F1} after {result.Time:F1} s");
        Assert.True(result.EnergyLeft >= 25 + Spare, $"{level}: won with only {result.EnergyLeft:F0} energy left");
        Assert.True(game.Manager.outro.winStatus.ActiveSelf);
        AssertGoldGhostNoSlowerThan(level, game.Manager);
    }

    [Theory]
    [MemberData(nameof(StageTwo))]
    public void A_stored_route_wins_without_a_zombie_touching_the_runner(string level)
    {
        var perfect = Routes(level).perfect;
        Assert.True(perfect is not null, $"{level} has no perfect route");
        using var game = new GameFixture(level);
        var result = RoutePlayer.Play(game.Host, RouteFile.Points(perfect));

        Assert.True(result.Won, $"{level}: lost at y {result.FarthestY:F1}");
        Assert.True(result.Perfect, $"{level}: {result.Hits} zombies touched the runner");
        Assert.Equal("What a player! No zombies touched!", game.Manager.notif.notifText.Text);
        AssertGoldGhostNoSlowerThan(level, game.Manager);
    }

    // The gold ghost is the faster replay of the stored routes: a route found again that beats it means the ghosts were
    // not written again after it.
    private static void AssertGoldGhostNoSlowerThan(string level, GameManager gm)
    {
        Assert.True(LevelId.TryParse(level, LevelIdForm.SceneName, out var id));
        var run = gm.timeTrial?.LastRun;
        Assert.NotNull(run);
        var gold = GhostFile.Read(File.ReadAllBytes(GhostStore.GoldPath(id)!), out var problem);
        Assert.True(gold is not null, $"{level}: {problem}");
        Assert.True(gold.FinalTenths <= run.FinalTenths,
            $"{level}: a stored route wins in {run.FinalTenths / 10f} s, faster than its gold ghost's {gold.FinalTenths / 10f} s; {GoldGhostTests.Regenerate}");
    }
}
