using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Tests.Run;

/// <summary>
/// The first levels hold a beginner's hand: the open field is won by holding up alone, and on the level of the first
/// zombie, holding up runs into him and still wins.
/// </summary>
public class LevelRouteTests
{
    [Theory]
    [InlineData("lvl1-1", true)]
    [InlineData("lvl1-4", false)]
    public void Holding_up_alone_wins_the_first_levels(string level, bool untouched)
    {
        using var game = new GameFixture(level);
        game.StartRun();
        game.Hold(Key.Up);
        Assert.True(game.RunUntil(() => game.Manager.gameEnded, 60), "the run never ended");

        Assert.True(game.Manager.outro.winStatus.ActiveSelf, $"lost at y {game.Runner.Transform.Position.Y}");
        Assert.False(game.Manager.outro.loseStatus.ActiveSelf);
        Assert.Equal(untouched, game.Manager.isPerfect);
        Assert.True(game.Runner.speed > 60, $"won with only {game.Runner.speed} energy left");
    }
}
