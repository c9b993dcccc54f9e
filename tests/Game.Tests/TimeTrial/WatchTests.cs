/*
 * Checks the Watch scene, which replays a recorded run with the camera following its ghost. The
 * tests reach it from a level's result, from a level panel in the menu and by loading it with no
 * run asked for. They then compare the WatchManager found in the scene with the run it was given,
 * and check where leaving leads: back to the level or to the menu. Each scene change takes some
 * frames, so the tests run until the scene's name changes before they look up its objects.
 */
using System.Numerics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Game.Tests.Menu;
using EndzoneDash.Game.TimeTrial;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Tests.TimeTrial;

public class WatchTests
{
    /// <summary>
    /// The step lets the game read the key, and the wait lets the screen settle before the caller
    /// looks at the focus or the scene.
    /// </summary>
    private static void Tap(GameFixture game, Key key)
    {
        game.Press(key);
        game.Step();
        game.RunFor(MenuGame.Settle);
    }

    // A mouse click in the middle of the button, as the window host would report it.
    private static void ClickWithMouse(GameFixture game, Button button)
    {
        var rect = button.Owner.GetComponent<LayoutRect>()!.GetScreenRect();
        var at = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        // All three events are queued before a single step, so the whole click has to work within
        // one frame.
        game.Engine.Input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Move, at));
        game.Engine.Input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Down, at));
        game.Engine.Input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Up, at));
        game.Step();
    }

    /// <summary>
    /// The camera keeps the ghost's x and stays a fixed offset from it along the field.
    /// </summary>
    private static void AssertFollowed(GameFixture game, WatchManager watch)
    {
        var camera = game.Engine.Scene.FindFirst<Camera>()!.Transform.Position;
        var at = watch.ghost.Position;
        Assert.Equal(at.X, camera.X, 0.001f);
        Assert.Equal(at.Y + LevelScene.CameraOffset, camera.Y, 0.001f);
    }

    [Fact]
    public void From_the_result_Watch_plays_the_run_just_made_beside_its_ghost_with_its_meals_marked_and_Back_returns_to_the_level()
    {
        using var game = new GameFixture("lvl1-1");
        Assert.True(RoutePlayer.Play(game.Host, Ghosts.Route("lvl1-1")).Won);
        var trial = game.Manager.timeTrial!;
        // Taken before the scene changes; the check below asks for this very object, not an equal
        // copy.
        var run = trial.LastRun!;
        game.RunFor(1);
        var button = game.Manager.outro.winButtons.Transform.Find("Watch")!.Owner.GetComponent<Button>()!;
        Assert.True(button.IsActiveAndEnabled, "no Watch on the result");

        ClickWithMouse(game, button);
        Assert.True(game.RunUntil(() => game.Engine.Scene.Name == SceneNames.Watch, 2));

        var watch = game.Engine.Scene.FindFirst<WatchManager>()!;
        Assert.Same(run, watch.request.Run);
        Assert.Equal(GhostKind.Gold, watch.rival!.run.Kind);
        // The run plays alone: no runner, no zombie, no food; the ghost of the gold run beside it.
        Assert.False(watch.player.Owner.ActiveInHierarchy);
        Assert.Null(game.Engine.Scene.FindFirst<Powerup>());
        game.RunFor(3);
        AssertFollowed(game, watch);
        // Exact equality holds because the ghost is placed from the same recording at the same
        // time.
        Assert.Equal(run.PositionAt(watch.Watched), watch.ghost.Position);

        // The watch clock runs on past the end of the run, which lets the next checks see the
        // state after the finish.
        Assert.True(game.RunUntil(() => watch.Watched > run.Duration + 1, 40));
        AssertFollowed(game, watch);
        var marks = game.Engine.Scene.FindObject("EventMarks")!.Transform.Children;
        // Only marks that are switched on and named for a meal count; the route eats three pieces
        // of food.
        Assert.Equal(3, marks.Count(m => m.Owner.ActiveSelf && m.Owner.Name == "Ate"));
        // Although the watch clock is a second past the end, the header must stand at the run's
        // final time.
        Assert.Equal(Numbers.SecondsText(run.FinalTenths), watch.header.clock!.GetComponent<TextWidget>()!.Text);
        Assert.Equal("0 km", watch.header.distanceText.Text);

        Tap(game, Key.Escape);
        Assert.True(game.RunUntil(() => game.Engine.Scene.Name == "lvl1-1", 2), "Back did not return to the level");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_panel_tells_which_ghost_a_run_races_and_Watch_plays_it_until_the_pad_s_B(bool ownBest)
    {
        using var menu = new MenuGame(p => MenuStartTests.Save(p, "1-1=1 1-curLevel=2"));
        var game = menu.Game;
        var level = new LevelId(1, 1);
        var best = Ghosts.Straight(level, Ghosts.HashOf("lvl1-1"), 0, 4, 20);
        // Written before the stage is opened, so that the tip and Watch can find it. Without it
        // both must fall back to the gold run.
        if (ownBest) Ghosts.PutBest(game.DataDirectory, best);
        var gold = GhostFile.Read(File.ReadAllBytes(GhostStore.GoldPath(level)!), out _)!;
        menu.Press("Main/Play");
        menu.Press("Stages/Stage1/Open");
        // Focus must land on the open level 1-1, since the later checks hold the tip and Watch to
        // it.
        Tap(game, Key.Left);
        Assert.Equal("Level 1-1", game.Engine.Ui.FocusedButton?.Owner.Name);
        Assert.Equal(ownBest ? "You will race your best run, 20.0 s." : $"You will race the gold run, {Numbers.SecondsText(gold.FinalTenths)}.",
            menu.Text("Levels/Stage1Panel/GhostTip"));

        // The lower row is still locked: its button takes the focus to say what opens it, but the tip and Watch keep
        // to the open level last focused.
        Tap(game, Key.Down);
        Assert.Equal("Level 1-6", game.Engine.Ui.FocusedButton?.Owner.Name);
        Assert.Equal("WATCH 1-1", menu.Text("Levels/Stage1Panel/Watch/Label"));
        Tap(game, Key.Down);
        Assert.Equal("Watch", game.Engine.Ui.FocusedButton?.Owner.Name);
        Assert.Equal("WATCH 1-1", menu.Text("Levels/Stage1Panel/Watch/Label"));
        Tap(game, Key.Enter);
        Assert.True(game.RunUntil(() => game.Engine.Scene.Name == SceneNames.Watch, 2));

        var watch = game.Engine.Scene.FindFirst<WatchManager>()!;
        Assert.Equal(ownBest ? GhostKind.Best : GhostKind.Gold, watch.request.Run.Kind);
        // From the menu the run plays alone, unlike a run watched from a result.
        Assert.Null(watch.rival);
        game.RunFor(2);
        AssertFollowed(game, watch);

        game.Engine.Input.SetPadButton(PadButton.East, true);
        game.Step();
        // The button stays down until it is released, so one step in between makes a single press.
        game.Engine.Input.SetPadButton(PadButton.East, false);
        Assert.True(game.RunUntil(() => game.Engine.Scene.Name == SceneNames.Menu, 2), "B did not return to the menu");
        game.RunFor(MenuGame.Settle);
        // Leaving must restore the stage panel that Watch was opened from, not just the menu's
        // first screen.
        Assert.Equal("Levels", menu.Screen);
        Assert.True(menu.Shown("Levels/Stage1Panel"));
    }

    [Fact]
    public void Again_plays_the_watched_run_from_its_start()
    {
        using var game = GhostRaceTests.Race(null);
        GhostRaceTests.Win(game, 1f);
        // Asks for the replay directly, since the button on the result has its own test.
        game.Manager.timeTrial!.WatchLastRun();
        Assert.True(game.RunUntil(() => game.Engine.Scene.Name == SceneNames.Watch, 2));
        game.RunFor(2);

        game.Engine.Scene.FindObject("Again")!.GetComponent<Button>()!.Click();
        // The watch clock starts below zero, ahead of the run's first sample, so a negative value
        // shows that the replay began afresh. The pattern also copes with frames in which no
        // manager is found.
        Assert.True(game.RunUntil(() => game.Engine.Scene.FindFirst<WatchManager>() is { Watched: < 0 }, 2));
        Assert.Equal(SceneNames.Watch, game.Engine.Scene.Name);
    }

    [Fact]
    public void With_no_run_to_watch_the_game_goes_back_to_the_menu_and_says_why()
    {
        using var game = new GameFixture("menu");
        // Has to be set before the load below, which fails at once for want of a run; the handler
        // then brings the menu back with the reason.
        game.Engine.Scenes.LoadFailed = (name, e) => GameScenes.BackToMenu(game.Engine, name, e);
        game.Engine.Scenes.LoadNow(SceneNames.Watch);
        Assert.Equal(SceneNames.Menu, game.Engine.Scene.Name);
        Assert.Contains("no run to watch", GameData.Of(game.Engine).notifInstance!.notifText.Text, StringComparison.Ordinal);
    }
}
