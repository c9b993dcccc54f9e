using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Tests.Enemies;

/// <summary>The shipped levels can be won: by holding up alone on the first, by a steered route on the second.</summary>
public class LevelRouteTests
{
    [Fact]
    public void The_first_level_is_won_by_holding_up_alone_even_after_a_zombie_hit()
    {
        using var game = new GameFixture("lvl1-1");
        game.StartRun();
        game.Hold(Key.Up);
        Assert.True(game.RunUntil(() => game.Manager.gameEnded, 60), "the run never ended");

        Assert.True(game.Manager.winStatus.ActiveSelf, $"lost at y {game.Runner.Transform.Position.Y}");
        Assert.False(game.Manager.loseStatus.ActiveSelf);
        Assert.False(game.Manager.isPerfect, "no zombie reached a runner going straight up the middle");
        Assert.True(game.Runner.speed > 100, $"won with only {game.Runner.speed} energy left");
    }

    [Fact]
    public void The_second_level_is_lost_running_straight_up_the_middle()
    {
        using var game = new GameFixture("lvl1-2");
        game.StartRun();
        game.Hold(Key.Up);
        Assert.True(game.RunUntil(() => game.Manager.gameEnded, 60), "the run never ended");
        Assert.True(game.Manager.loseStatus.ActiveSelf);
    }

    [Fact]
    public void The_second_level_is_won_by_going_round_the_big_zombie_and_picking_up_food()
    {
        using var game = new GameFixture("lvl1-2");
        game.StartRun();
        // Left for the burger and up the left lane past the pacing zombie and over the boost pad; back across for the
        // ham shank, then straight for the end zone.
        (float X, float Y)[] route = [(0, 8), (-5, 13), (-5, 52), (-3, 62), (4, 66), (0, 84)];
        var next = 0;
        var won = game.RunUntil(() =>
        {
            var p = game.Runner.Transform.Position;
            if (next < route.Length - 1 && MathF.Abs(route[next].X - p.X) < 0.5f && p.Y >= route[next].Y - 0.5f) next++;
            var (x, y) = route[next];
            game.Hold(Key.Up, y - p.Y > 0.3f);
            game.Hold(Key.Left, x - p.X < -0.3f);
            game.Hold(Key.Right, x - p.X > 0.3f);
            return game.Manager.gameEnded;
        }, 60);

        Assert.True(won, "the run never ended");
        Assert.True(game.Manager.winStatus.ActiveSelf, $"lost at ({game.Runner.Transform.Position.X}, {game.Runner.Transform.Position.Y})");
        Assert.Equal(route.Length - 1, next);
    }
}
