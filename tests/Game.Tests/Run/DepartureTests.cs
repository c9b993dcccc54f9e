/*
 * Leaves a level through its pause, win and lose buttons and checks which scene loads, when it
 * loads and what outlives the change. The tests bring a game into a state that offers the button,
 * click it and step the clock past a fade of half a second before reading the new scene's name.
 * Departures to the menu are watched by a component planted in the outgoing scene, which notes the
 * stage at the moment that scene is destroyed.
 */
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Tests.Run;

public class DepartureTests
{
    // The stand-in menu takes the value as it opens, so it is read as the level's scene goes away.
    internal sealed class StageWitness : Platform.Core.Behaviour
    {
        /// <summary>
        /// Stage numbers here are 1 and 2, so -1 fails the comparison if OnDestroy has not run by
        /// then.
        /// </summary>
        public int Seen = -1;

        protected override void OnDestroy() => Seen = GameData.Of(Engine).comingFromLevel;
    }

    private static StageWitness Witness(GameFixture game) =>
        game.Engine.Scene.CreateObject("Witness").AddComponent<StageWitness>();

    [Theory]
    [InlineData(1, 10, "lvl2-1")]
    [InlineData(1, 3, "lvl1-4")]
    [InlineData(1, 1, "lvl1-2")]
    [InlineData(2, 9, "lvl2-10")]
    [InlineData(2, 29, "lvl2-30")]
    public void The_next_level_follows_on_within_a_stage_and_crosses_into_the_next_stage(int stage, int level, string next)
    {
        // Stage 1 ends at level 10, so (1, 10) gives lvl2-1, while stage 2 runs on past 10: (2, 9)
        // gives lvl2-10.
        Assert.Equal(next, GameManager.NextLevelName(stage, level));
    }

    // From the pause menu, with the game frozen: the screen still darkens in half a second of real time.
    [Theory]
    [InlineData("Replay", "lvl1-1")]
    [InlineData("Menu", "menu")]
    public void Leaving_from_the_pause_menu_darkens_in_half_a_second_and_the_next_scene_runs_at_full_speed(string button, string scene)
    {
        using var game = new GameFixture("lvl1-1");
        game.StartRun();
        game.Press(Key.Escape);
        game.Step();
        // The fixture's own loading is already counted, so the test compares with this number
        // instead of with zero.
        var loads = game.Engine.Scenes.LoadCount;
        game.Engine.Audio.Cues.Clear();
        var witness = Witness(game);

        PauseTests.PauseMenuButton(game.Manager, button).Click();
        // The second click must do nothing: one button_press cue is expected here and exactly one
        // more load below.
        PauseTests.PauseMenuButton(game.Manager, button).Click();
        game.Step();
        Assert.Equal(1, game.Engine.Audio.Cues.CountOf("button_press"));
        var overlay = GameData.Of(game.Engine).loadingInstance!;
        Assert.True(overlay.Owner.ActiveSelf);

        game.RunFor(0.4f);
        Assert.Equal(loads, game.Engine.Scenes.LoadCount);
        // 0.4 of 0.5 s is 80 % of the fade, hence an alpha above 0.7 although game time still
        // stands at 0.
        Assert.Equal(0f, game.Engine.Clock.TimeScale);
        Assert.True(overlay.screen.Color.A > 0.7f, $"overlay alpha {overlay.screen.Color.A} after 0.4 s");
        game.RunFor(0.2f);

        Assert.Equal(loads + 1, game.Engine.Scenes.LoadCount);
        Assert.Equal(scene, game.Engine.Scene.Name);
        Assert.Equal(1f, game.Engine.Clock.TimeScale);
        if (scene != "menu")
        {
            Assert.False(game.Manager.gameStarted);
            Assert.False(game.Manager.pauseMenu.Owner.ActiveSelf);
        }
        else
        {
            Assert.Equal(1, witness.Seen);
        }
    }

    [Fact]
    public void After_a_win_the_next_button_opens_the_second_level_and_a_replay_keeps_the_progress()
    {
        using var game = new GameFixture("lvl1-1");
        game.StartRun();
        game.PutRunner(0, game.Manager.endZone.Position.Y);
        Assert.True(game.RunUntil(() => game.Manager.gameEnded, 2));
        Assert.Equal(1, game.Engine.Prefs.GetInt("1-1", 0));

        PauseTests.ResultButton(game.Manager, "win", "Replay").Click();
        game.RunFor(0.6f);
        Assert.Equal("lvl1-1", game.Engine.Scene.Name);
        Assert.False(game.Manager.gameEnded);
        // The replay rebuilds the scene, but the win stays stored: level 1-1 keeps its 1 and the
        // stage's current level is already 2.
        Assert.Equal(1, game.Engine.Prefs.GetInt("1-1", 0));
        Assert.Equal(2, game.Engine.Prefs.GetInt("1-curLevel", 0));

        game.StartRun();
        game.PutRunner(0, game.Manager.endZone.Position.Y);
        Assert.True(game.RunUntil(() => game.Manager.gameEnded, 2));
        PauseTests.ResultButton(game.Manager, "win", "Next").Click();
        game.RunFor(0.6f);
        Assert.Equal("lvl1-2", game.Engine.Scene.Name);
        Assert.Equal((1, 2), (game.Manager.stage, game.Manager.level));
    }

    [Fact]
    public void Going_to_the_menu_from_a_stage_two_level_opens_the_menu_on_stage_two()
    {
        using var field = new TestField(TestField.Level(stage: 2, level: 7), "lvl2-7");
        field.StartRun();
        // Ending the run by call brings up the lose result without playing; the stage to look for
        // comes from level 2-7.
        field.Manager.EndGame(false);
        var witness = Witness(field.Game);
        PauseTests.ResultButton(field.Manager, "lose", "Menu").Click();
        field.Game.RunFor(0.6f);

        Assert.Equal("menu", field.Engine.Scene.Name);
        Assert.Equal(2, witness.Seen);
    }
}
