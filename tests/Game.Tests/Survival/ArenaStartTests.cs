/*
 * Covers the way into and out of an arena run: the start inputs, the wait before them, the replay
 * and the return to the menu. Starting takes time, so tests first check the frames in between and
 * then run past the quarter second. Replay and menu loads are also delayed and are awaited by load
 * count or scene name. What passes between scenes is held in GameData, and StageWitness reads it
 * at the moment the arena is torn down.
 */
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Tests.Survival;

public class ArenaStartTests
{
    public static TheoryData<string> StartInputs => ["Enter", "Space", "PadA", "Click"];

    [Theory]
    [MemberData(nameof(StartInputs))]
    public void The_start_button_and_its_keys_start_the_run_a_quarter_second_later_with_the_first_pickup(string input)
    {
        using var game = Arena.Open();
        var arena = game.Manager();
        game.Step(5);
        // Sounds from opening the arena are dropped, so the exact list checked below holds the
        // button and the start alone.
        game.Engine.Audio.Cues.Clear();
        switch (input)
        {
            case "Enter": game.Press(Key.Enter); break;
            case "Space": game.Press(Key.Space); break;
            case "PadA":
                game.Engine.Input.SetPadButton(PadButton.South, true);
                // A frame must pass while the button is down, otherwise the press could be set and
                // released without being seen.
                game.Step();
                game.Engine.Input.SetPadButton(PadButton.South, false);
                break;
            default: arena.instructions.startButton.GetComponent<Platform.Ui.Button>()!.Click(); break;
        }
        game.Step();
        Assert.False(arena.instructions.startButton.ActiveSelf);
        Assert.False(arena.gameStarted);

        // Just over the quarter second, which leaves a little room for whole frames.
        game.RunFor(0.27f);
        Assert.True(arena.gameStarted);
        Assert.False(arena.instructions.Owner.ActiveSelf);
        Assert.True(arena.header.Owner.ActiveSelf);
        Assert.Equal(["button_press", "countdown_end"], game.CuesStarted());
        Assert.Equal(0, arena.points);
        Assert.Equal("0", arena.scoreboard.scoreText.Text);
        Assert.Equal("High Score: 0", arena.scoreboard.highScore.Text);
        Assert.NotNull(arena.nextPowerup);
    }

    [Fact]
    public void A_click_and_a_key_in_one_frame_start_one_run()
    {
        using var game = Arena.Open();
        var arena = game.Manager();
        game.Step();
        // The click comes first and the key follows before the delayed start is due, so a second
        // start would sound countdown_end twice.
        arena.instructions.startButton.GetComponent<Platform.Ui.Button>()!.Click();
        game.Press(Key.Space);
        game.RunFor(0.5f);

        Assert.Equal(0, arena.points);
        Assert.Equal(1, game.Engine.Audio.Cues.CountOf("countdown_end"));
    }

    [Fact]
    public void Before_the_start_the_runner_stands_and_no_zombie_comes()
    {
        using var game = Arena.Open(e => e.Prefs.SetInt("hiscore", 1234));
        var arena = game.Manager();
        var at = game.Runner.Transform.Position;
        // Held for the whole wait, so an unmoving runner shows that input is ignored and not
        // merely absent.
        game.Hold(Key.Up);
        game.RunFor(3);

        Assert.Equal(at, game.Runner.Transform.Position);
        Assert.Empty(game.Zombies());
        Assert.Null(arena.nextPowerup);
        Assert.Equal("High Score: 1,234", arena.scoreboard.highScore.Text);
        Assert.Equal("100%", arena.header.energyAmount.Text);
        Assert.Equal(1, game.Engine.Audio.Cues.CountOf("stadium_ambience"));
    }

    [Fact]
    public void A_replay_starts_at_once_and_a_later_visit_waits_for_the_button_again()
    {
        using var game = Arena.Open();
        game.Start();
        game.Runner.speed = 0;
        Assert.True(game.RunUntil(() => game.Manager.gameEnded, 1));
        game.Manager.ReplayLevel();
        // Read before stepping on, since the replay request does not reload at once; a higher
        // count marks the new scene.
        var loads = game.Engine.Scenes.LoadCount;
        Assert.True(game.RunUntil(() => game.Engine.Scenes.LoadCount > loads, 2), "the replay never reloaded the arena");
        game.Step();

        var replayed = game.Manager();
        Assert.Equal("survival", game.Engine.Scene.Name);
        Assert.True(replayed.gameStarted, "the replayed arena waited for its start button");
        Assert.False(replayed.instructions.startButton.ActiveInHierarchy);
        Assert.Equal(0, replayed.points);
        // The flag is used up by the replayed arena. If it stayed set, the later visit would start
        // by itself too.
        Assert.False(GameData.Of(game.Engine).replaySurvival);

        game.Engine.Scenes.LoadNow("survival");
        game.Step(30);
        Assert.False(game.Manager.gameStarted);
        Assert.True(game.Manager().instructions.startButton.ActiveInHierarchy);
    }

    // The menu opens on its main screen after the arena: the arena is no stage of levels.
    [Fact]
    public void The_menu_button_loads_the_menu_without_choosing_a_stage()
    {
        using var game = Arena.Open();
        game.Start();
        // An arbitrary mark that must come through the menu button unchanged.
        GameData.Of(game.Engine).comingFromLevel = 2;
        game.Runner.speed = 0;
        Assert.True(game.RunUntil(() => game.Manager.gameEnded, 1));
        var witness = game.Engine.Scene.CreateObject("Witness").AddComponent<StageWitness>();
        game.Manager.GoToMenu();
        Assert.True(game.RunUntil(() => game.Engine.Scene.Name == "menu", 2), "the menu never loaded");
        Assert.Equal(2, witness.Seen);
    }

    // The stand-in menu takes the value as it opens, so it is read as the arena's scene goes away.
    internal sealed class StageWitness : Platform.Core.Behaviour
    {
        /// <summary>
        /// Stays at -1 if the object is never destroyed, which cannot be mistaken for the expected
        /// 2.
        /// </summary>
        public int Seen = -1;

        protected override void OnDestroy() => Seen = GameData.Of(Engine).comingFromLevel;
    }
}
