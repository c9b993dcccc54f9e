/*
 * Plays short arena runs to chosen scores and checks the record, the result screen, the cues and
 * the milestone notices. A test usually seeds the saved record while opening the arena, starts the
 * run, stops releases, sets the score and calls Exhaust to end it. Saved preferences and the texts
 * on screen are then compared with what the score should have earned. The milestone test instead
 * adds points one pickup at a time, because the order of notices matters, and reloads the scene to
 * see that earned ones stay quiet.
 */
using EndzoneDash.Game.Common;

namespace EndzoneDash.Game.Tests.Survival;

public class ArenaScoreTests
{
    /// <summary>
    /// Ends the run through the runner's energy, not by calling the manager. Cues are cleared
    /// first, so CuesStarted afterwards lists just the sounds of the ending.
    /// </summary>
    private static void Exhaust(GameFixture game)
    {
        game.Engine.Audio.Cues.Clear();
        game.Runner.speed = 0;
        Assert.True(game.RunUntil(() => game.Manager.gameEnded, 1), "an exhausted runner did not end the run");
    }

    // Only a score strictly above the saved record is one.
    [Theory]
    [InlineData(12, 12, false)]
    [InlineData(12, 13, true)]
    [InlineData(0, 0, false)]
    [InlineData(999, 1000, true)]
    public void The_record_is_saved_and_celebrated_only_when_beaten(int saved, int points, bool record)
    {
        using var game = Arena.Open(e => e.Prefs.SetInt("hiscore", saved));
        var arena = game.Start();
        arena.StopReleases();
        arena.ScoreTo(points);
        Exhaust(game);

        var score = "Score: " + Numbers.Grouped(points);
        Assert.Equal(record ? score + "  <color=#4AFCFF>New High Score!</color>" : score, arena.outro.timeElapsed.Text);
        // The default of -1 tells a missing key from a saved 0, which matters for the row with no
        // points and no record.
        Assert.Equal(record ? points : saved, game.Engine.Prefs.GetInt("hiscore", -1));
        Assert.Equal(record ? ["success", "applause"] : ["fail", "disappointed_crowd"], game.CuesStarted());
        Assert.True(arena.outro.Owner.ActiveSelf);
        Assert.False(arena.header.Owner.ActiveSelf);
        Assert.False(arena.gameStarted);
    }

    // The time counts the run only: the start screen's wait before it is not part of it.
    [Theory]
    [InlineData(0, 5, "Score: 5  New High Score!")]
    [InlineData(9, 5, "Score: 5")]
    public void The_result_shows_how_long_the_run_lasted_under_the_score(int saved, int points, string scoreLine)
    {
        using var game = Arena.Open(e => e.Prefs.SetInt("hiscore", saved));
        game.RunFor(1.5f);
        var arena = game.Start();
        arena.StopReleases();
        arena.ScoreTo(points);
        game.RunFor(2f);
        Exhaust(game);

        // About 3.5 seconds have been played on purpose, 1.5 of them on the start screen. A result
        // near 2 shows that the wait was left out.
        Assert.InRange(arena.timer, 2f, 2.1f);
        // VisibleText leaves out the colour tags that Text keeps, so the row holds the plain
        // words.
        Assert.Equal(scoreLine, arena.outro.timeElapsed.VisibleText);
        Assert.Equal("You lasted " + Numbers.SecondsText(Numbers.Tenths(arena.timer)), arena.outro.detailLine!.Text);
        Assert.True(arena.outro.detailLine.Owner.ActiveInHierarchy);
        game.RunFor(1);
        var score = arena.outro.timeElapsed.Owner.GetComponent<Platform.Ui.LayoutRect>()!.GetScreenRect();
        var lasted = arena.outro.detailLine.Owner.GetComponent<Platform.Ui.LayoutRect>()!.GetScreenRect();
        // Screen rectangles count y upwards, so the lower line's top may at most touch the score's
        // bottom edge.
        Assert.True(lasted.Top <= score.Y, "the time overlaps the score");
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("en-US")]
    public void The_record_and_the_score_read_the_same_under_every_culture(string culture)
    {
        // German and French group digits with other signs than the comma, so formatting by the
        // current culture would show up here as a changed text.
        Common.NumbersTests.InCulture(culture, () =>
        {
            using var game = Arena.Open(e => e.Prefs.SetInt("hiscore", 1250));
            Assert.Equal("High Score: 1,250", game.Manager().scoreboard.highScore.Text);
            var arena = game.Start();
            arena.StopReleases();
            arena.ScoreTo(1251);
            Assert.Equal("1,251", arena.scoreboard.scoreText.Text);
            // The shown record has already moved from 1,250 to the new score while the run is
            // still going.
            Assert.Equal("High Score: 1,251", arena.scoreboard.highScore.Text);
            Exhaust(game);
            Assert.Equal("Score: 1,251" + Game.Survival.SurvivalManager.NewRecordTail, arena.outro.timeElapsed.Text);
            return 0;
        });
    }

    [Fact]
    public void The_record_tail_is_drawn_in_its_own_colour()
    {
        using var game = Arena.Open();
        var arena = game.Start();
        arena.StopReleases();
        arena.ScoreTo(3);
        Exhaust(game);
        game.RunFor(1);

        Assert.Equal("Score: 3  New High Score!", arena.outro.timeElapsed.VisibleText);
        var line = arena.outro.timeElapsed.Owner.GetComponent<Platform.Ui.LayoutRect>()!.GetScreenRect();
        var height = game.Engine.Screen.Height;
        int cyan = 0, white = 0;
        foreach (var c in game.Engine.DrawList.Commands)
        {
            // The draw list counts y down from the top.
            var x = c.Dest.X + c.Dest.Width / 2;
            // Turns the quad's centre into the upward y of the layout rectangle. With a height of
            // 720, a quad at 100 that is 20 high has its centre at 110 from the top, so 610 from
            // the bottom.
            var y = height - (c.Dest.Y + c.Dest.Height / 2);
            if (!line.Contains(x, y)) continue;
            if (Near(c.Color, Platform.Rendering.Color.FromHex("#4AFCFF"))) cyan++;
            else if (Near(c.Color, Platform.Rendering.Color.White)) white++;
        }
        // One quad per visible glyph of "NewHighScore!" in the record colour; "Score:3" (and the panel) in white.
        Assert.Equal(13, cyan);
        // A lower bound is enough for white, because the panel behind the text can add quads of
        // that colour.
        Assert.True(white >= 7, $"{white} white quads");
    }

    /// <summary>
    /// Allows for small rounding in the colour channels but demands almost full opacity, so a quad
    /// that is still fading in is not counted.
    /// </summary>
    private static bool Near(Platform.Rendering.Color a, Platform.Rendering.Color b) =>
        MathF.Abs(a.R - b.R) < 0.02f && MathF.Abs(a.G - b.G) < 0.02f && MathF.Abs(a.B - b.B) < 0.02f && a.A > 0.98f;

    [Fact]
    public void The_high_score_line_counts_up_only_once_the_record_is_passed()
    {
        using var game = Arena.Open(e => e.Prefs.SetInt("hiscore", 2));
        var arena = game.Start();
        arena.StopReleases();
        // Equalling the record must leave the line at 2; the next point is the first to move it.
        arena.ScoreTo(2);
        Assert.Equal("High Score: 2", arena.scoreboard.highScore.Text);
        arena.ScoreTo(3);
        Assert.Equal("High Score: 3", arena.scoreboard.highScore.Text);
        Assert.Equal("3", arena.scoreboard.scoreText.Text);
        // Nothing is saved before the run ends.
        Assert.Equal(2, game.Engine.Prefs.GetInt("hiscore", 0));
    }

    [Fact]
    public void A_second_end_in_the_same_frame_changes_nothing()
    {
        using var game = Arena.Open();
        var arena = game.Start();
        arena.StopReleases();
        arena.ScoreTo(4);
        game.Engine.Audio.Cues.Clear();
        arena.EndGame(false);
        // Raised between the two calls so that a second ending, if it were carried out, would show
        // and save 9 instead of 4.
        arena.points = 9;
        arena.EndGame(true);

        Assert.Equal("Score: 4  <color=#4AFCFF>New High Score!</color>", arena.outro.timeElapsed.Text);
        Assert.Equal(4, game.Engine.Prefs.GetInt("hiscore", 0));
        Assert.Equal(1, game.Engine.Audio.Cues.CountOf("success"));
    }

    // The saved keys keep the points they were first named for; each milestone's points moved down since.
    private static readonly Dictionary<int, string> KeyOf = new() { [10] = "achieve25", [25] = "achieve50", [50] = "achieve75", [75] = "achieve100" };

    /// <summary>
    /// A row gives the thresholds already earned, the starting points and the expected notices with
    /// the score at which each appears. From 99 the first pickup makes 100 and brings the notice
    /// for 75, the highest still open; the next three follow at 101, 102 and 103.
    /// </summary>
    public static TheoryData<int[], int, (int Point, string Notice)[]> MilestoneCases => new()
    {
        // A new player reaching 75 in one run: each notice once, at its own point.
        { [], 0, [(10, Notice(10)), (25, Notice(25)), (50, Notice(50)), (75, Notice(75))] },
        // 10 and 75 already earned: nothing until 25.
        { [10, 75], 0, [(25, Notice(25)), (50, Notice(50))] },
        // Starting at 99 with nothing earned: the highest first, one per point.
        { [], 99, [(100, Notice(75)), (101, Notice(50)), (102, Notice(25)), (103, Notice(10))] },
        { [10, 25, 50, 75], 0, [] },
    };

    private static string Notice(int threshold) => $"Achievement unlocked: Reach {threshold} points!";

    [Theory]
    [MemberData(nameof(MilestoneCases))]
    public void Milestones_are_earned_highest_first_one_per_point_each_once(int[] earned, int startAt, (int Point, string Notice)[] expected)
    {
        using var game = Arena.Open(e =>
        {
            foreach (var t in earned) e.Prefs.SetInt(KeyOf[t], 1);
        });
        var arena = game.Start();
        arena.StopReleases();
        // Set directly, so from 99 all four thresholds are already behind the score at the first
        // pickup and have to queue.
        if (startAt > 0) arena.points = startAt;
        var banner = GameData.Of(game.Engine).notifInstance!;
        var seen = new List<(int, string)>();
        var last = banner.notifText.Text;
        while (arena.points < 110)
        {
            arena.InitPowerup(0);
            if (banner.notifText.Text != last) seen.Add((arena.points, banner.notifText.Text));
            last = banner.notifText.Text;
            // Blanked after each point so that a notice repeated with the same words would still
            // count as a new one.
            banner.notifText.Text = "";
            last = "";
        }

        Assert.Equal(expected, seen);
        // In all the cases the run ends with the four keys set, whether they were earned now or
        // before.
        foreach (var key in KeyOf.Values) Assert.Equal(1, game.Engine.Prefs.GetInt(key, 0));

        // The next run shows none of them again.
        game.Engine.Scenes.LoadNow("survival");
        var again = game.Start();
        again.StopReleases();
        banner = GameData.Of(game.Engine).notifInstance!;
        // Emptied before scoring, so whatever stands there at the end was shown by the second run.
        banner.notifText.Text = "";
        again.ScoreTo(110);
        Assert.Equal("", banner.notifText.Text);
    }
}
