/*
 * Plays the fixture's default level, lvl1-1, with the up key held down, and looks at two things:
 * that this alone wins with energy left, and that the frames of a run in progress allocate no
 * managed memory.
 */
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Tests.Level;

public class SteadyPlayTests
{
    [Fact]
    public void Holding_up_from_the_start_wins_the_first_level_with_energy_to_spare()
    {
        using var game = new GameFixture();
        game.StartRun();
        game.Hold(Key.Up);
        Assert.True(game.RunUntil(() => game.Manager.gameEnded, 60), "the runner never reached a result");

        Assert.True(game.Manager.winStatus.ActiveSelf, "the level was lost, not won");
        Assert.False(game.Manager.loseStatus.ActiveSelf);
        Assert.True(game.Runner.speed > 25, $"the runner arrived with {game.Runner.speed} energy");
    }

    [Fact]
    public void Running_up_the_field_allocates_nothing_per_frame()
    {
        using var game = new GameFixture();
        game.StartRun();
        game.Hold(Key.Up);
        // Let the first-time work (footstep loop, text caches, physics contacts) happen before measuring.
        game.Step(30);

        // The counter covers the current thread only, so work on other threads does not disturb
        // the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Ending the run inside the 120 frames would mix the result screen into the measurement,
        // so the run must still be going.
        Assert.False(game.Manager.gameEnded, "the run ended inside the measured frames");
        Assert.Equal(0, allocated);
    }
}
