using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Game.TimeTrial;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Tests.TimeTrial;

public class ResultGapTests
{
    private static TextWidget BestLine(GameFixture game) => game.Manager.outro.Owner.GetComponentInChildren<BestTimeLine>(includeInactive: true)!.text;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_result_shows_the_gap_to_the_raced_ghost_beside_the_best_time(bool ownBest)
    {
        // A best of 30 s, with its run kept, or only the gold run to race.
        using var game = GhostRaceTests.Race(ownBest ? GhostRaceTests.Best(seconds: 30) : null, e => BestTimes.RecordWin(e.Prefs, 1, 1, 30f, out _));
        var raced = game.Manager.timeTrial!.raced!;
        GhostRaceTests.Win(game, 1f);
        game.Step();

        var gap = game.Manager.RunTenths() - raced.FinalTenths;
        Assert.True(gap < 0);
        var shown = BestLine(game).VisibleText;
        var time = Numbers.SecondsText(game.Manager.RunTenths());
        var expected = ownBest ? $"New best! {time} ({Numbers.Gap(gap)})" : $"New best! {time} ({Numbers.Gap(gap)} on the gold run)";
        Assert.StartsWith(expected, shown, StringComparison.Ordinal);
        Assert.Contains("<color=" + SplitLabel.AheadHex + ">", BestLine(game).Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_loss_shows_no_gap()
    {
        using var game = GhostRaceTests.Race(GhostRaceTests.Best(), e => BestTimes.RecordWin(e.Prefs, 1, 1, 30f, out _));
        game.StartRun();
        game.Runner.speed = 10f;
        Assert.True(game.RunUntil(() => game.Manager.gameEnded, 1));
        game.Step();
        Assert.Null(game.Manager.timeTrial!.FinalGap);
        Assert.StartsWith("Best: 30.0 s  -  ", BestLine(game).VisibleText, StringComparison.Ordinal);
        Assert.DoesNotContain("(", BestLine(game).VisibleText, StringComparison.Ordinal);
    }

    // The longest line the result can show: a best with one medal and the next to run for, well behind the gold run.
    [Fact]
    public void The_longest_best_time_line_with_its_gap_fits_its_box()
    {
        using var game = GhostRaceTests.Race(null);
        var line = BestLine(game);
        game.Manager.outro.Owner.SetActive(true);
        var medals = new[] { 27f, 34f, 44f };
        var gap = $"<color={SplitLabel.BehindHex}>+{Numbers.SecondsText(1888)} on the gold run</color>";

        line.Text = BestTimeLine.Describe(43.9f, beatOld: false, medals, gap);

        Assert.Equal("Best: 43.9 s (+188.8 s on the gold run)\nBronze medal  -  Silver in 34.0 s", line.VisibleText);
        var box = line.Owner.GetComponent<LayoutRect>()!.Rect;
        // The box wraps, so a line too long for it would come back narrow enough but on a third line, or cut.
        Assert.Equal(2, line.LineCount);
        Assert.True(line.PreferredWidth <= box.Width, $"{line.PreferredWidth:F0} wide in a box of {box.Width:F0}");
        Assert.True(line.PreferredHeight <= box.Height, $"{line.PreferredHeight:F0} high in a box of {box.Height:F0}");
    }
}
