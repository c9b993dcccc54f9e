/*
 * Pauses a run or the intro by button, key or lost window focus, and checks that what was frozen
 * goes on from the same values once resumed. A pause shows in three places that the tests read
 * together: the manager's flag, the menu's active state and a clock time scale of 0. Buttons are
 * found by name in the scene tree and clicked, while Toggle covers each way of pausing and steps
 * the game once, so the new state is in place when it returns. Values to compare are taken before
 * or just after the pause, then read again after the game has been run for seconds.
 */
using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Tests.Run;

public class PauseTests
{
    /// <summary>
    /// Throws with the name and the root, so a renamed button fails here and not as a null further
    /// on.
    /// </summary>
    private static Button ButtonIn(SceneObject root, string name) =>
        TryFind(root, name) ?? throw new InvalidOperationException($"no button {name} under {root.Name}");

    /// <summary>
    /// Searches depth first below the root, which is itself not tested, and returns null when
    /// nothing fits.
    /// </summary>
    private static Button? TryFind(SceneObject root, string name)
    {
        foreach (var child in root.Transform.Children)
        {
            // Name and component must both fit: an object of the right name without a Button is
            // passed over, but its children are still searched.
            if (child.Owner.Name == name && child.Owner.GetComponent<Button>() is { } b) return b;
            if (TryFind(child.Owner, name) is { } found) return found;
        }
        return null;
    }

    public static Button PauseMenuButton(GameManager gm, string name) => ButtonIn(gm.pauseMenu.Owner, name);

    public static Button HeaderButton(GameManager gm, string name) => ButtonIn(gm.header.Owner, name);

    /// <summary>
    /// Any group other than "win" gives the buttons of the lose screen.
    /// </summary>
    public static Button ResultButton(GameManager gm, string group, string name) => ButtonIn(group == "win" ? gm.outro.winButtons : gm.outro.loseButtons, name);

    [Theory]
    [InlineData("button")]
    [InlineData("Escape")]
    [InlineData("P")]
    public void Pausing_freezes_the_run_and_its_sounds_but_not_the_music_and_resuming_goes_on_from_there(string how)
    {
        using var game = new GameFixture("lvl1-1");
        game.Engine.Audio.PlayMusic("theme");
        game.StartRun();
        game.Hold(Key.Up);
        // Gives the timer, the energy and the loops time to get going, so that standing still can
        // be told from never having started.
        game.RunFor(1.5f);
        var gm = game.Manager;
        var zombies = new List<Enemy>();
        game.Engine.Scene.FindAll(zombies);
        // The counts at the end then cover only the pause and the resume: two button presses, and
        // no loop started again.
        game.Engine.Audio.Cues.Clear();

        Toggle(game, how, pause: true);
        Assert.True(gm.pauseMenu.Owner.ActiveSelf);
        Assert.Equal(0f, game.Engine.Clock.TimeScale);
        Assert.Equal(ScreenInfo.SystemSetting, game.Engine.Screen.SleepTimeout);
        var timer = gm.timer;
        var energy = game.Runner.speed;
        var at = game.Runner.Transform.Position;
        var countdowns = new float[zombies.Count];
        // Kept by index, in the order of the zombies list, so each zombie is compared with its own
        // countdown.
        for (var i = 0; i < zombies.Count; i++) countdowns[i] = zombies[i].timeTillNextSound;

        game.RunFor(2);
        Assert.Equal(timer, gm.timer);
        Assert.Equal(energy, game.Runner.speed);
        Assert.Equal(at, game.Runner.Transform.Position);
        for (var i = 0; i < zombies.Count; i++) Assert.Equal(countdowns[i], zombies[i].timeTillNextSound);
        // The footsteps and the ambience hold their place; the music goes on (effects muted, the mix still sounds).
        Assert.Equal(1, game.Engine.Audio.CountPlaying("running_grass"));
        Assert.Equal(1, game.Engine.Audio.CountPlaying("stadium_ambience"));
        Assert.Equal("theme", game.Engine.Audio.CurrentMusic);
        // With the effects muted, a sample other than zero in the mix can only come from the
        // music.
        game.Engine.Audio.EffectsOn = false;
        var mix = new float[4096];
        game.Engine.Audio.Mix(mix);
        Assert.Contains(mix, s => s != 0f);
        game.Engine.Audio.EffectsOn = true;

        Toggle(game, how, pause: false);
        Assert.False(gm.pauseMenu.Owner.ActiveSelf);
        Assert.Equal(1f, game.Engine.Clock.TimeScale);
        Assert.Equal(ScreenInfo.NeverSleep, game.Engine.Screen.SleepTimeout);
        game.RunFor(0.5f);
        // Half a second of play should add about 0.5 to the timer; 0.4 leaves room for a few
        // frames. Up is still held, so the runner moves on as well.
        Assert.True(gm.timer > timer + 0.4f);
        Assert.True(game.Runner.Transform.Position.Y > at.Y + 1f);
        // One press for the pause and one for the resume, in the key rows as in the button row.
        Assert.Equal(2, game.Engine.Audio.Cues.CountOf("button_press"));
        // Nothing was started afresh: the same loops went on.
        Assert.Equal(0, game.Engine.Audio.Cues.CountOf("running_grass"));
        Assert.Equal(0, game.Engine.Audio.Cues.CountOf("stadium_ambience"));
    }

    private static void Toggle(GameFixture game, string how, bool pause)
    {
        // The keys toggle, so only the button row needs to know the direction: the header button
        // pauses and the menu's Resume button resumes. Any string but the two named ones means P.
        switch (how)
        {
            case "button":
                (pause ? HeaderButton(game.Manager, "PauseButton") : PauseMenuButton(game.Manager, "Resume")).Click();
                break;
            case "Escape":
                game.Press(Key.Escape);
                break;
            default:
                game.Press(Key.P);
                break;
        }
        game.Step();
    }

    [Theory]
    [InlineData(5, "Escape")] // the half-second hold over the end zone
    [InlineData(60, "Escape")] // the pan
    [InlineData(60, "P")]
    [InlineData(700, "Escape")] // the count
    public void The_pause_keys_pause_the_intro_where_it_is_and_resuming_goes_on_from_there(int frame, string key)
    {
        using var game = new GameFixture("lvl1-1");
        game.Step(frame);
        Assert.True(game.Manager.InIntro);
        // Taken before the key is pressed, so a jump of the camera in the pausing frame itself
        // would show in the comparison.
        var camera = game.Manager.camManager.Transform.Position;
        game.Press(key == "P" ? Key.P : Key.Escape);
        game.Step();
        Assert.True(game.Manager.IsPaused);
        Assert.True(game.Manager.pauseMenu.Owner.ActiveSelf);
        Assert.Equal(0f, game.Engine.Clock.TimeScale);

        // Counted after the pausing step, so a sound made by the pause itself is already included.
        var cues = game.Engine.Audio.Cues.Count;
        game.RunFor(3);
        Assert.Equal(camera.Y, game.Manager.camManager.Transform.Position.Y, 2);
        Assert.Equal(cues, game.Engine.Audio.Cues.Count); // no count ticks on behind the menu
        Assert.False(game.Manager.gameStarted);

        // Resumes with Escape in the row for P too: either key ends a pause, whichever began it.
        game.Press(Key.Escape);
        game.Step();
        Assert.False(game.Manager.IsPaused);
        // Waiting for the start of the run shows that the intro plays to its end, not merely that
        // the menu closed.
        Assert.True(game.RunUntil(() => game.Manager.gameStarted, 20), "the intro did not go on after the pause");
        Assert.False(game.Manager.IsPaused);
    }

    [Fact]
    public void The_pause_keys_do_nothing_on_the_result_screen()
    {
        using var game = new GameFixture("lvl1-1");
        game.StartRun();
        game.Manager.EndGame(false);
        game.Press(Key.P);
        game.Step();
        Assert.False(game.Manager.pauseMenu.Owner.ActiveSelf);
        // A time scale of 1 shows that the key did not freeze the game behind a menu that stayed
        // hidden.
        Assert.Equal(1f, game.Engine.Clock.TimeScale);
    }

    // A level, the arena and the training: each run pauses itself when the window loses the focus, and stays paused
    // when the focus comes back, until the player resumes.
    [Theory]
    [InlineData("lvl1-1")]
    [InlineData("survival")]
    [InlineData("tutorial")]
    public void Losing_the_window_focus_pauses_the_run_and_only_the_player_resumes_it(string scene)
    {
        // Just one of the two is created and the other stays null, which a using declaration
        // accepts. The training brings its own fixture, so game points into whichever exists and
        // must not be disposed again.
        using var training = scene == "tutorial" ? new Tutorial.Training() : null;
        using var own = training is null ? new GameFixture(scene) : null;
        var game = training?.Game ?? own!;
        // Each scene has its own way into a started run, and the check of gameStarted below makes
        // sure that it worked.
        if (scene == "survival") Survival.Arena.Start(game);
        else if (training is not null) training.TalkThrough();
        else game.StartRun();
        var gm = game.Manager;
        Assert.True(gm.gameStarted);

        game.Engine.Input.SetWindowFocused(false);
        game.Step();
        Assert.True(gm.IsPaused);
        Assert.True(gm.pauseMenu.Owner.ActiveSelf);
        Assert.Equal(0f, game.Engine.Clock.TimeScale);

        game.Engine.Input.SetWindowFocused(true);
        // A full second with the focus back, in which a pause that lifted by itself would show.
        game.RunFor(1);
        Assert.True(gm.IsPaused);
        PauseMenuButton(gm, "Resume").Click();
        game.Step();
        Assert.False(gm.IsPaused);
        Assert.Equal(1f, game.Engine.Clock.TimeScale);
    }

    // The intro holds for a lost focus as it does for Esc; the result screen has nothing to hold.
    [Fact]
    public void Losing_the_focus_pauses_the_intro_but_not_the_result_screen()
    {
        using var game = new GameFixture("lvl1-1");
        Assert.True(game.RunUntil(() => game.Manager.InIntro, 5), "the intro did not begin");
        game.Engine.Input.SetWindowFocused(false);
        game.Step();
        // The focus has to come back here, or the second loss further down would be no change.
        game.Engine.Input.SetWindowFocused(true);
        Assert.True(game.Manager.IsPaused);
        // Lifts the pause before StartRun, which could not bring the run on with the clock
        // standing still.
        game.Manager.Unpause();
        game.Step();

        game.StartRun();
        game.Manager.EndGame(false);
        game.Engine.Input.SetWindowFocused(false);
        game.Step();
        Assert.False(game.Manager.IsPaused);
        Assert.Equal(1f, game.Engine.Clock.TimeScale);
    }
}
