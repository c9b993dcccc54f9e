using EndzoneDash.Game.Common;
using EndzoneDash.Game.TimeTrial;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Tests.TimeTrial;

public class SplitTests
{
    [Theory]
    [InlineData(new[] { 0, 10, 20, 30 }, 15f, 0.03f)] // halfway from sample 1 to sample 2
    [InlineData(new[] { 0, 10, 20, 30 }, 20f, 0.04f)] // on sample 2
    [InlineData(new[] { 0, 10, 20, 30 }, 5f, 0.01f)]
    [InlineData(new[] { 0, 10, 5, 30 }, 10f, 0.02f)] // the first crossing counts, not the one after stepping back
    [InlineData(new[] { 0, 10, 5, 30 }, 25f, 0.056f)]
    [InlineData(new[] { 0, 10, 20, 30 }, 31f, float.NaN)] // never reached
    [InlineData(new[] { 40, 50, 60, 70 }, 35f, float.NaN)] // started past it
    public void A_run_crosses_a_line_between_the_last_sample_below_it_and_the_first_on_or_past_it(int[] millis, float lineMillis, float expected)
    {
        var crossed = GhostRun.CrossingTime(millis, lineMillis * GhostRun.PositionUnit, 0.02f);
        if (float.IsNaN(expected)) Assert.True(float.IsNaN(crossed), $"crossed at {crossed}");
        else Assert.Equal(expected, crossed, 0.001f);
    }

    // lvl1-1: the goal line is 81.2 up the field, a tenth is 7.87; the start line 100 at 2.5, the line 90 at 10.37.
    private const float Line90 = 81.2f - 9 * 7.87f;

    [Theory]
    [InlineData(2.5f)] // the ghost is slower: ahead of it, in green
    [InlineData(6f)] // faster: behind, in red
    public void At_a_chalk_line_the_header_shows_for_two_seconds_the_difference_of_the_two_runs_times_there(float ghostSpeed)
    {
        using var game = GhostRaceTests.Race(GhostRaceTests.Best(speed: ghostSpeed, seconds: 40));
        var trial = game.Manager.timeTrial!;
        var split = trial.splits!;
        game.StartRun();
        game.Hold(Key.Up);
        float? reached = null;
        Assert.True(game.RunUntil(() =>
        {
            if (reached is null && game.Runner.Transform.Position.Y >= Line90) reached = game.Manager.timer;
            return reached is not null && game.Manager.timer > reached + 0.1f;
        }, 10));
        game.Hold(Key.Up, false);

        var shown = split.Shown!.Value;
        var text = split.text;
        Assert.True(split.Owner.ActiveInHierarchy);
        Assert.Equal(Numbers.Gap(shown), text.Text);
        Assert.Equal(ghostSpeed < 4 ? SplitLabel.Ahead : SplitLabel.Behind, text.Color);
        var theirs = trial.raced!.CrossingTime(Line90);
        // Seen frame by frame, the live run reached the line within a frame of when its recording says.
        Assert.InRange(shown / 10f, reached!.Value - theirs - 0.1f - 1f / 60, reached.Value - theirs + 0.1f + 1f / 60);

        game.RunFor(SplitLabel.ShowFor);
        Assert.False(split.Owner.ActiveInHierarchy, "the split is still up after two seconds");

        game.PutRunner(0, 82);
        Assert.True(game.RunUntil(() => game.Manager.gameEnded, 1));
        // Both times come from the recordings, the same way: the split is exactly their difference, in tenths.
        Assert.Equal(Numbers.SignedTenths(trial.LastRun!.CrossingTime(Line90) - theirs), shown);
    }

    [Fact]
    public void The_first_split_comes_at_the_first_chalk_line_past_the_start()
    {
        using var game = GhostRaceTests.Race(GhostRaceTests.Best());
        var split = game.Manager.timeTrial!.splits!;
        game.StartRun();
        game.Hold(Key.Up);
        // The start line (100) lies 2.5 up the field from the runner's start at 0.
        Assert.True(game.RunUntil(() => game.Runner.Transform.Position.Y > 2.4f, 3));
        Assert.False(split.Owner.ActiveInHierarchy);
        Assert.True(game.RunUntil(() => split.Owner.ActiveInHierarchy, 0.2f), "no split at the start line");
        Assert.InRange(game.Runner.Transform.Position.Y, 2.5f, 2.8f);
    }
}
