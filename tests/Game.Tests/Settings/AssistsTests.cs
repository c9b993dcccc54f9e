/*
 * Follows the two assists, game speed and reduced motion, from the settings screen and the stored
 * preferences to their effect on play. Most tests put a value in Prefs before the first scene
 * loads, play a run to its end and read the clock's TimeScale, the result text and the keys a
 * finished run may write. Runs are ended quickly by moving the runner close to the end zone for a
 * win, or by cutting his energy for a loss.
 */
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Settings;
using EndzoneDash.Game.Tests.Menu;
using EndzoneDash.Game.Tests.Run;
using EndzoneDash.Game.Tests.Survival;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Tests.Settings;

public class AssistsTests
{
    [Fact]
    public void The_assists_screen_sets_both_assists_by_mouse_and_keys_and_they_survive_a_restart()
    {
        string dataDir;
        using (var menu = new MenuGame())
        {
            // Disposing the first game must leave its data directory behind, since the second game
            // opens the same one. The test therefore removes the directory itself at the end.
            menu.Game.KeepData = true;
            dataDir = menu.Game.DataDirectory;
            menu.Press("Main/Settings");
            menu.Press("Settings/Assists");
            Assert.Equal("Assists", menu.Screen);
            Assert.Equal("‹  OFF  ›", menu.Text("Assists/ReducedMotion/Label"));
            menu.Press("Assists/ReducedMotion");
            Assert.Equal("‹  ON  ›", menu.Text("Assists/ReducedMotion/Label"));
            menu.Engine.Ui.SetFocus(menu.Button("Assists/GameSpeed"));
            // Every key gets a frame of its own, so the presses are handled one after another.
            foreach (var key in new[] { Key.Right, Key.Right, Key.Right, Key.Right, Key.Left })
            {
                menu.Game.Press(key);
                menu.Game.Step();
            }
            Assert.Equal("‹  80%  ›", menu.Text("Assists/GameSpeed/Label"));
            // Left and Right change the value on this button and must not carry the focus to
            // another.
            Assert.Same(menu.Button("Assists/GameSpeed"), menu.Engine.Ui.FocusedButton);
        }
        using (var again = new GameFixture("menu", dataDirectory: dataDir))
        {
            // This is a new game that shares nothing with the first but the directory, so both
            // values can only have come from disk.
            Assert.True(Motion.Reduced(again.Engine));
            Assert.Equal(80, Assists.GameSpeed(again.Engine));
        }
        // A file still held open makes the delete throw; leaving the directory behind is better
        // than failing a test whose checks have passed.
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    // Values the game does not offer, as a hand-edited file might hold, read as the defaults.
    [Theory]
    [InlineData("\"GameSpeed\": 55, \"ReducedMotion\": 7", 100, false)]
    [InlineData("\"GameSpeed\": -80, \"ReducedMotion\": -1", 100, false)]
    [InlineData("\"GameSpeed\": 70, \"ReducedMotion\": 1", 70, true)]
    public void A_damaged_assist_falls_back_to_its_default(string ints, int speed, bool reduced)
    {
        // A fresh name for each case keeps the cases from reading each other's preferences.
        var dataDir = Path.Combine(Path.GetTempPath(), "endzone-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        // The file has to exist before the game is created, because the preferences are read from
        // it. The case's text is spliced in after FirstLoad, so it must be a list of JSON members
        // without a trailing comma.
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), "{\"ints\": {\"FirstLoad\": 1, " + ints + "}, \"floats\": {}, \"strings\": {}}");
        using (var game = new GameFixture("menu", dataDirectory: dataDir))
        {
            Assert.Equal(speed, Assists.GameSpeed(game.Engine));
            Assert.Equal(reduced, Motion.Reduced(game.Engine));
        }
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void The_speed_assist_slows_the_run_alone_and_a_pause_still_holds_it()
    {
        using var game = new GameFixture("lvl1-1", beforeLoad: e => e.Prefs.SetInt("GameSpeed", 80));
        game.Step(3);
        // The intro still runs at full speed; the assist takes hold only once the run has begun.
        Assert.Equal(1f, game.Engine.Clock.TimeScale);
        game.StartRun();
        game.Step();
        Assert.Equal(0.8f, game.Engine.Clock.TimeScale);
        Assert.True(game.Manager.header.speedMark!.Owner.ActiveInHierarchy);
        Assert.Equal("at 80% speed", game.Manager.header.speedMark.Text);
        game.Press(Key.Escape);
        game.Step(3);
        // A pause overrides the assist with 0, and resuming has to bring back 0.8 and not 1.
        Assert.Equal(0f, game.Engine.Clock.TimeScale);
        PauseTests.PauseMenuButton(game.Manager, "Resume").Click();
        game.Step();
        Assert.Equal(0.8f, game.Engine.Clock.TimeScale);
        // Energy 10 is below the 25 at which the runner is exhausted, so the run ends as a loss.
        // The next step must then return the clock to full speed for the result screen.
        game.Runner.speed = 10;
        Assert.True(game.RunUntil(() => game.Manager.gameEnded, 2));
        game.Step();
        Assert.Equal(1f, game.Engine.Clock.TimeScale);
    }

    [Fact]
    public void A_run_at_full_speed_carries_no_mark()
    {
        using var game = new GameFixture("lvl1-1");
        game.StartRun();
        game.Step(5);
        Assert.Equal(1f, game.Engine.Clock.TimeScale);
        // The mark exists even at full speed and is merely inactive, so it is found here and not
        // null.
        Assert.False(game.Manager.header.speedMark!.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void A_win_with_the_speed_assist_writes_no_best_time_or_medal_but_opens_the_next_level()
    {
        using var game = new GameFixture("lvl1-1", beforeLoad: e => e.Prefs.SetInt("GameSpeed", 90));
        game.StartRun();
        // From y 82 the runner wins within the second allowed below, with no key held.
        game.PutRunner(0, 82);
        Assert.True(game.RunUntil(() => game.Manager.gameEnded, 1));
        game.Step(2);
        // The key itself must be absent; reading a value with a default could not tell an
        // unwritten time from a stored one.
        Assert.False(game.Engine.Prefs.HasKey(new LevelId(1, 1).BestTimeKey));
        Assert.Equal(0, BestTimes.Medals(game.Engine.Prefs, 1, 1, [60f, 70f, 80f]));
        // The win is still recorded under the level's own key, which is what opens the next level.
        Assert.Equal(1, game.Engine.Prefs.GetInt("1-1", 0));
        Assert.EndsWith(" (at 90% speed)", game.Manager.outro.timeElapsed.Text, StringComparison.Ordinal);
        var best = game.Manager.outro.Transform.Find("Panel")!.Find("BestTime")!.Owner.GetComponent<Platform.Ui.TextWidget>()!;
        Assert.Equal("Played at 90% speed: no best time or medal", best.Text);
    }

    [Fact]
    public void A_run_slowed_only_part_of_the_way_counts_as_slowed()
    {
        using var game = new GameFixture("lvl1-1");
        game.StartRun();
        game.RunFor(1);
        Assists.SetGameSpeed(game.Engine, 70);
        // The game needs this one frame to see the speed of 70 before it goes back to 100. The
        // result text must still say 70%, although the setting reads 100 at the finish.
        game.Step();
        Assists.SetGameSpeed(game.Engine, 100);
        game.PutRunner(0, 82);
        Assert.True(game.RunUntil(() => game.Manager.gameEnded, 1));
        game.Step(2);
        Assert.False(game.Engine.Prefs.HasKey(new LevelId(1, 1).BestTimeKey));
        Assert.EndsWith(" (at 70% speed)", game.Manager.outro.timeElapsed.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void An_arena_run_with_the_speed_assist_sets_no_record_and_no_milestone()
    {
        using var game = Arena.Open(e => e.Prefs.SetInt("GameSpeed", 70));
        var gm = game.Start();
        gm.StopReleases();
        // A score of 30 would beat the default high score of 0, so reading 0 afterwards shows that
        // the run was not recorded. Releases are stopped first so that nothing else adds to the
        // score.
        gm.ScoreTo(30);
        game.Runner.speed = 10;
        Assert.True(game.RunUntil(() => gm.gameEnded, 2));
        Assert.Equal(0, game.Engine.Prefs.GetInt(PrefKeys.HighScore, 0));
        Assert.Equal(0, game.Engine.Prefs.GetInt(PrefKeys.Achieve25, 0));
        Assert.Equal("Score: 30 (at 70% speed)", gm.outro.timeElapsed.Text);
    }

    [Fact]
    public void Reduced_motion_shortens_the_fades()
    {
        using var game = new GameFixture("lvl1-1", beforeLoad: e => e.Prefs.SetInt("ReducedMotion", 1));
        game.StartRun();
        // Counted before the menu is asked for, so exactly one more load has to be complete after
        // 0.3 seconds, fade included. The scene name then shows that it was the menu that loaded.
        var loads = game.Engine.Scenes.LoadCount;
        game.Manager.GoToMenu();
        game.RunFor(0.3f);
        Assert.Equal(loads + 1, game.Engine.Scenes.LoadCount);
        Assert.Equal("menu", game.Engine.Scene.Name);
    }
}
