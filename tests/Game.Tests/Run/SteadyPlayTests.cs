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
}
