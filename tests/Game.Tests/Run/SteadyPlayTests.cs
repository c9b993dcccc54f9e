using EndzoneDash.Game.Campaign;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Tests.Support;

namespace EndzoneDash.Game.Tests.Run;

[Collection(SteadyAllocation.Collection)]
public class SteadyPlayTests
{
    [Fact]
    public void Running_up_the_field_allocates_nothing_per_frame()
    {
        using var game = new GameFixture();
        game.StartRun();
        game.Hold(Key.Up);
        // Let the first-time work (footstep loop, text caches, physics contacts) happen before measuring.
        game.Step(30);

        var allocated = SteadyAllocation.Of(() => game.Step(120));

        Assert.False(game.Manager.gameEnded, "the run ended inside the measured frames");
        Assert.Equal(0, allocated);
    }
    // In the red, with the heartbeat on, eating a snack a second, worth 5 and 6 by turns: each counted second eats
    // once, so a popup takes a new figure, rises and fades inside it.
    [Fact]
    public void Running_in_the_red_through_food_allocates_nothing_per_frame()
    {
        var food = Enumerable.Range(1, 12).Select(i => new PickupSetup(0, i * 0.98f, i % 2)).ToArray();
        using var field = new TestField(TestField.Level(pickups: food, speed: 60, maxSpeed: 300, boosts: [5, 6, 7]));
        var game = field.Game;
        game.StartRun();
        game.Hold(Key.Up);
        game.Step(90);
        Assert.True(field.Manager.header.gauge.Warning);
        Assert.Equal(1, game.Engine.Audio.CountPlaying("heartbeat"));
        var eaten = game.Engine.Audio.Cues.CountOf("munch");

        var allocated = SteadyAllocation.Of(() => game.Step(60));

        Assert.False(field.Manager.gameEnded, "the run ended inside the measured frames");
        Assert.True(game.Engine.Audio.Cues.CountOf("munch") >= eaten + 2, "the runner did not eat in each counted second");
        Assert.Equal(0, allocated);
    }
}
