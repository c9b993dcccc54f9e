/*
 * Ends runs by the end zone, by exhaustion or by a direct EndGame, and checks what the result
 * leaves behind: the panels and buttons shown, the cues, the time line and the saved progress. Win
 * is the shared way to a real victory, from the start of the run to the result screen. A loss is
 * mostly brought about by setting the energy below the limit and stepping. Progress is saved under
 * two keys, stage-level for a beaten level and stage-curLevel for the highest one open.
 */
using EndzoneDash.Game.Common;

namespace EndzoneDash.Game.Tests.Run;

public class ResultTests
{
    /// <summary>
    /// Needs a fixture whose run has not begun, since it starts the run itself. No key is held: y
    /// 82 alone is enough to touch the end zone.
    /// </summary>
    private static void Win(GameFixture game)
    {
        game.StartRun();
        game.PutRunner(0, 82);
        Assert.True(game.RunUntil(() => game.Manager.gameEnded, 1), "entering the end zone did not end the level");
        Assert.True(game.Manager.outro.winStatus.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 1, "1-1", "1-curLevel", 2, false)]
    [InlineData(1, 10, "1-10", "1-curLevel", 11, false)]
    [InlineData(2, 29, "2-29", "2-curLevel", 30, false)]
    [InlineData(2, 30, "2-30", "2-curLevel", 31, true)]
    public void A_first_win_marks_the_level_beaten_and_opens_the_next(int stage, int level, string beatenKey, string openKey, int open, bool lastOfGame)
    {
        using var game = TestLevels.Start(TestLevels.Zoned(stage, level));
        game.Engine.Audio.Cues.Clear();
        Win(game);

        Assert.Equal(1, game.Engine.Prefs.GetInt(beatenKey, 0));
        // The number after the level just won is stored even for 2-30, which leaves 31 although no
        // next level is offered.
        Assert.Equal(open, game.Engine.Prefs.GetInt(openKey, 0));
        // The game's very last level has no next one, so it offers replay and menu only.
        Assert.Equal(lastOfGame, game.Manager.outro.loseButtons.ActiveSelf);
        Assert.Equal(!lastOfGame, game.Manager.outro.winButtons.ActiveSelf);
        Assert.False(game.Manager.outro.loseStatus.ActiveSelf);
        var cues = game.CuesStarted();
        var success = cues.IndexOf("success");
        // IndexOf gives -1 when the cue is missing; testing that and the end of the list first
        // lets the assertion fail with the list of cues and not with an index error.
        Assert.True(success >= 0 && success + 1 < cues.Count && cues[success + 1] == "applause", string.Join(", ", cues));
        Assert.DoesNotContain("fail", cues);
    }

    [Fact]
    public void Winning_a_level_again_writes_nothing()
    {
        // Progress is written before the level loads, so the level sees itself as beaten from the
        // start.
        using var game = new GameFixture("lvl1-1", beforeLoad: engine =>
        {
            engine.Prefs.SetInt("1-1", 1);
            engine.Prefs.SetInt("1-curLevel", 6);
        });
        Win(game);

        Assert.Equal(1, game.Engine.Prefs.GetInt("1-1", 0));
        // A first win of 1-1 would store 2 here, so a kept 6 shows that progress is not set back.
        Assert.Equal(6, game.Engine.Prefs.GetInt("1-curLevel", 0));
    }

    [Fact]
    public void A_loss_shows_the_lose_screen_and_writes_nothing()
    {
        using var game = new GameFixture();
        game.StartRun();
        game.Engine.Audio.Cues.Clear();
        // 10 is below the 25 a runner needs to go on, so the next frame ends the run as a loss.
        game.Runner.speed = 10f;
        game.Step(2);

        Assert.True(game.Manager.outro.loseStatus.ActiveSelf);
        Assert.True(game.Manager.outro.loseButtons.ActiveSelf);
        Assert.False(game.Manager.outro.winStatus.ActiveSelf);
        Assert.False(game.Manager.outro.winButtons.ActiveSelf);
        Assert.False(game.Manager.header.Owner.ActiveSelf);
        Assert.False(game.Manager.gameStarted);
        // HasKey and not GetInt, because a default of 0 would look the same as a stored 0.
        Assert.False(game.Engine.Prefs.HasKey("1-1"));
        Assert.False(game.Engine.Prefs.HasKey("1-curLevel"));
        Assert.Equal(["fail", "disappointed_crowd"], game.CuesStarted());
    }

    [Fact]
    public void The_first_result_stands_when_the_runner_tires_on_the_goal_line()
    {
        using var game = new GameFixture();
        Win(game);
        // No energy would be a loss during a run, but the win has already ended it.
        game.Runner.speed = 0f;
        game.Step(5);

        Assert.True(game.Manager.outro.winStatus.ActiveSelf);
        Assert.False(game.Manager.outro.loseStatus.ActiveSelf);
        Assert.Equal(1, game.Engine.Audio.Cues.CountOf("success"));
        Assert.Equal(0, game.Engine.Audio.Cues.CountOf("fail"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_an_untouched_win_raises_the_notice(bool untouched)
    {
        using var game = new GameFixture();
        // Set before Win starts the run, so the test relies on StartRun leaving the flag as it is.
        game.Manager.isPerfect = untouched;
        Win(game);

        var banner = GameData.Of(game.Engine).notifInstance!;
        Assert.Equal(untouched ? "What a player! No zombies touched!" : "", banner.notifText.Text);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("en-US")]
    public void The_result_keeps_its_decimal_point_under_every_culture(string culture)
    {
        Common.NumbersTests.InCulture(culture, () =>
        {
            using var game = new GameFixture();
            game.StartRun();
            // EndGame follows without a step between, so the timer still holds exactly 42.5 when
            // the text is made.
            game.Manager.timer = 42.5f;
            game.Manager.EndGame(false);

            Assert.Equal("And it took you 42.5 s", game.Manager.outro.timeElapsed.Text);
            Assert.Equal("Stage 1, Level 1", game.Manager.intro.stageAndLevel.Text);
            return 0;
        });
    }

    // Run times just short of a tenth's half and past it, ended by the end zone (during the physics step) or by
    // exhaustion (during the runner's frame, after the timer has counted it).
    [Theory]
    [InlineData(1.93f, true)]
    [InlineData(1.93f, false)]
    [InlineData(1.99f, true)]
    [InlineData(42.41f, false)]
    [InlineData(42.47f, false)]
    public void The_result_line_shows_the_tenth_the_header_clock_showed_last(float runTime, bool win)
    {
        using var game = new GameFixture();
        game.StartRun();
        game.Step(2);
        game.Manager.timer = runTime;
        // Lets the header write its text from the new time. With frames of a sixtieth, 1.93
        // becomes about 1.947 and shows 1.9, while one more frame gives about 1.963, which would
        // round to 2.0: the result must not show that later value.
        game.Step(1);
        var clock = game.Manager.header.clock!.Owner.GetComponent<Platform.Ui.TextWidget>()!;
        // Read before the run is ended, as the last text the player saw.
        var shown = clock.Text;
        if (win) game.PutRunner(0, 84);
        else game.Runner.speed = 10f;
        Assert.True(game.RunUntil(() => game.Manager.gameEnded, 1));

        Assert.Equal(win, game.Manager.outro.winStatus.ActiveSelf);
        Assert.EndsWith(" s", shown);
        Assert.Equal("And it took you " + shown, game.Manager.outro.timeElapsed.Text);
    }

    // Every result screen takes Back (Esc, or the pad's B) as its way to the menu: a level's win and loss, the arena's
    // "Exhausted" and the training's "Out of energy" (which skips the training).
    [Theory]
    [InlineData("win", false)]
    [InlineData("loss", true)]
    [InlineData("arena", false)]
    [InlineData("training", true)]
    public void Back_leaves_every_result_screen_for_the_menu(string result, bool pad)
    {
        using var game = new GameFixture(result switch { "arena" => "survival", "training" => "tutorial", _ => "lvl1-1" },
            beforeLoad: e => e.Prefs.SetInt("Control", 1));
        game.Step();
        // The training's talk is skipped by setting the flag directly; the other scenes start
        // their run in the usual way.
        if (result == "arena") Survival.Arena.Start(game);
        else if (result == "training") game.Manager.gameStarted = true;
        else game.StartRun();
        // The win is the one row that reaches the end zone; the other three are ended by
        // exhaustion.
        if (result == "win") game.PutRunner(0, 82);
        else game.Runner.speed = 10f;
        Assert.True(game.RunUntil(() => game.Manager.gameEnded, 2));
        game.RunFor(2);

        if (pad) game.Engine.Input.SetPadButton(Platform.Input.PadButton.East, true);
        else game.Press(Platform.Input.Key.Escape);
        game.Step();
        // Lets the pad button go again; in the keyboard rows it was never down and this changes
        // nothing.
        game.Engine.Input.SetPadButton(Platform.Input.PadButton.East, false);
        Assert.True(game.RunUntil(() => game.Engine.Scene.Name == "menu", 2), $"Back left {result} for {game.Engine.Scene.Name}");
    }
}
