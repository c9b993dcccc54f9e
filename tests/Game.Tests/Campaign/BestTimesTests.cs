/*
 * Checks best times from the medal rules up to what a finished run saves and shows. The medal and
 * wording tests call BestTimes.Medals and BestTimeLine.Describe directly with fixed times. The
 * others play level lvl1-1 in a GameFixture, then read the saved preference and the line on the
 * outro. WinAfter does the playing for the wins; the loss test sets up its own game.
 */
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;

namespace EndzoneDash.Game.Tests.Campaign;

public class BestTimesTests
{
    /// <summary>
    /// Gold, silver and bronze limits in that order, fastest first. A time equal to a limit still
    /// earns it: 30 gives three medals, 30.1 gives two.
    /// </summary>
    private static readonly float[] Medals = [30f, 40f, 50f];

    [Theory]
    [InlineData(29.9f, 3)]
    [InlineData(30f, 3)]
    [InlineData(30.1f, 2)]
    [InlineData(40f, 2)]
    [InlineData(45f, 1)]
    [InlineData(50f, 1)]
    [InlineData(50.1f, 0)]
    public void A_best_time_earns_the_medals_it_is_within(float best, int medals) =>
        Assert.Equal(medals, BestTimes.Medals(best, Medals));

    [Fact]
    public void No_best_time_or_no_medal_times_earn_nothing()
    {
        Assert.Equal(0, BestTimes.Medals(null, Medals));
        Assert.Equal(0, BestTimes.Medals(10f, null));
    }

    /// <summary>
    /// Plays a run to its win and hands back the running game, which the caller must dispose.
    /// </summary>
    private static GameFixture WinAfter(float seconds, float? oldBest)
    {
        // The old best has to be in the preferences before the level loads, so that the game meets
        // it as one saved earlier.
        var game = new GameFixture("lvl1-1", beforeLoad: engine =>
        {
            if (oldBest is { } b) engine.Prefs.SetFloat("1-1-best", b);
        });
        game.StartRun();
        game.RunFor(seconds);
        game.PutRunner(0, 82);
        // Stops the test here if the run did not end, so that later checks do not read a game
        // still in progress.
        Assert.True(game.RunUntil(() => game.Manager.gameEnded, 1));
        game.Step(2);
        return game;
    }

    private static string Line(GameFixture game) => game.Engine.Scene.FindFirst<BestTimeLine>()!.text.Text;

    [Theory]
    [InlineData(null, "Best: ")]
    [InlineData(999f, "New best! ")]
    public void A_win_faster_than_the_saved_best_is_saved_and_shown(float? oldBest, string opening)
    {
        using var game = WinAfter(2f, oldBest);
        // The expected time comes from the game's own clock in tenths, not from the 2 seconds
        // asked for, because moving the runner and reaching the end take time too.
        var shown = game.Manager.RunTenths() / 10f;

        Assert.Equal(shown, game.Engine.Prefs.GetFloat("1-1-best", -1f));
        Assert.StartsWith(opening + Numbers.OneDecimal(shown) + " s", Line(game));
        Assert.EndsWith(Numbers.OneDecimal(shown) + " s", game.Manager.outro.timeElapsed.Text);
        // The progress keys are the game's own and stay as a win writes them.
        Assert.Equal(1, game.Engine.Prefs.GetInt("1-1", 0));
        Assert.Equal(2, game.Engine.Prefs.GetInt("1-curLevel", 0));
    }

    [Fact]
    public void A_slower_win_keeps_the_old_best()
    {
        // The run lasts at least 2 seconds, so a saved 1.5 cannot be beaten.
        using var game = WinAfter(2f, 1.5f);

        Assert.Equal(1.5f, game.Engine.Prefs.GetFloat("1-1-best", -1f));
        Assert.StartsWith("Best: 1.5 s", Line(game));
    }

    /// <summary>
    /// The next medal named is the one just above the medal won, so gold has none to add and a time
    /// without a medal points to bronze. Times show one decimal: 28.04 reads 28.0.
    /// </summary>
    [Theory]
    [InlineData(28.04f, true, "New best! 28.0 s  -  Gold medal")]
    [InlineData(35f, false, "Best: 35.0 s  -  Silver medal  -  Gold in 30.0 s")]
    [InlineData(41.2f, false, "Best: 41.2 s  -  Bronze medal  -  Silver in 40.0 s")]
    [InlineData(60f, false, "Best: 60.0 s  -  Bronze in 50.0 s")]
    public void The_line_names_the_medal_won_and_the_next_one_to_run_for(float best, bool beatOld, string line) =>
        Assert.Equal(line, BestTimeLine.Describe(best, beatOld, Medals));

    [Theory]
    [InlineData(null, "")]
    [InlineData(33.3f, "Best: 33.3 s")]
    public void A_loss_saves_no_time_and_shows_the_best_so_far(float? oldBest, string shown)
    {
        using var game = new GameFixture("lvl1-1", beforeLoad: engine =>
        {
            if (oldBest is { } b) engine.Prefs.SetFloat("1-1-best", b);
        });
        game.StartRun();
        game.RunFor(1f);
        game.Runner.speed = 10f;
        game.Step(3);

        // Makes sure the run really was lost, as the checks on the saved time would mean little
        // otherwise.
        Assert.True(game.Manager.outro.loseStatus.ActiveSelf);
        // The key may exist only if the test put it there, so a loss must not create one.
        Assert.Equal(oldBest is not null, game.Engine.Prefs.HasKey("1-1-best"));
        if (shown.Length == 0) Assert.Equal("", Line(game));
        else Assert.StartsWith(shown, Line(game));
    }

    [Fact]
    public void A_saved_best_that_is_no_time_counts_as_none()
    {
        // A negative time would beat any real run if it were compared as it stands. It must be
        // replaced, and the line must open as for a first win, without "New best!".
        using var game = WinAfter(2f, -4f);

        Assert.Equal(game.Manager.RunTenths() / 10f, game.Engine.Prefs.GetFloat("1-1-best", -1f));
        Assert.StartsWith("Best: ", Line(game));
    }
}
