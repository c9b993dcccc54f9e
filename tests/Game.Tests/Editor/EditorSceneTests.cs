/*
 * Drives the editor scene through keys, mouse and pad, then checks what the document, camera,
 * prefs and level store hold. Every test makes its own EditorGame, whose level has its start at
 * the origin, its end zone at y 30 and an empty field unless the build callback changes it. The
 * helpers step frames themselves, while input sent straight to Engine.Input needs a Game.Step
 * before it shows. Tests that play a level wait for the TryPlay scene, end the run, and wait for
 * the Editor scene before reading LastTry.
 */
using System.Numerics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Editor;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Tests.Editor;

/// <summary>
/// The editor scene as a player works it: by the keys alone, by the mouse alone, by the pad; a test play that ends any
/// way returns to the editor as it was; a win lets the level be saved under a typed name.
/// </summary>
public class EditorSceneTests
{
    [Fact]
    public void The_keys_alone_build_undo_redo_and_delete()
    {
        using var g = new EditorGame();
        g.Key(Key.M);
        // With snap on, a press moves the cursor 0.5, so 20 presses reach y 10; with Shift a press
        // moves 2, so the next two reach x 4.
        foreach (var _ in Enumerable.Range(0, 20)) g.Key(Key.Up);
        g.Key(Key.Enter);
        g.Key(Key.Z);
        g.Key(Key.Right, shift: true);
        g.Key(Key.Right, shift: true);
        g.Key(Key.Enter);
        g.Key(Key.F);
        g.Key(Key.F);
        g.Key(Key.Left);
        g.Key(Key.Left);
        g.Key(Key.Enter);
        Assert.Equal("mud 0,10 6x4; zombie 4,10 2.5/40; burger 3,10", EditorScript.Summary(g.Doc.Level.ToFile()));

        // Both redo chords must work for the burger to come back: if Ctrl+Y did nothing, the
        // second undo would take the zombie, and Ctrl+Shift+Z would restore only that.
        g.Key(Key.Z, ctrl: true);
        Assert.Equal("mud 0,10 6x4; zombie 4,10 2.5/40", EditorScript.Summary(g.Doc.Level.ToFile()));
        g.Key(Key.Y, ctrl: true);
        g.Key(Key.Z, ctrl: true);
        g.Key(Key.Z, ctrl: true, shift: true);
        Assert.Equal("mud 0,10 6x4; zombie 4,10 2.5/40; burger 3,10", EditorScript.Summary(g.Doc.Level.ToFile()));

        // Tab from the burger wraps round to the start, then the end zone, then the mud; Delete takes the mud.
        g.Key(Key.Tab);
        g.Key(Key.Tab);
        g.Key(Key.Tab);
        Assert.Equal(ItemKind.Mud, g.Doc.Selected!.Kind);
        // Together the two keys widen the mud by 0.5 and shift its centre by 0.75: 0.25 because
        // growth moves one edge only, and 0.5 from a step in x.
        g.Key(Key.Right, ctrl: true);
        g.Key(Key.Period);
        Assert.Equal("mud 0.75,10 6.5x4; zombie 4,10 2.5/40; burger 3,10", EditorScript.Summary(g.Doc.Level.ToFile()));
        g.Key(Key.Delete);
        Assert.Equal("zombie 4,10 2.5/40; burger 3,10", EditorScript.Summary(g.Doc.Level.ToFile()));

        g.Key(Key.G);
        Assert.False(g.Doc.Snap);
        g.Key(Key.F1);
        Assert.True(g.Editor.HelpOpen);
        g.Type("?");
        Assert.False(g.Editor.HelpOpen);
    }

    [Fact]
    public void The_mouse_alone_places_moves_and_resizes()
    {
        using var g = new EditorGame();
        g.ClickButton("Palette/Mud");
        Assert.Equal(Tool.Mud, g.Doc.Tool);
        // The press puts the mud at 2,12 and the same drag carries it to 3,14 before the release.
        g.Click(g.Pixel(new Vector2(2, 12)), g.Pixel(new Vector2(3, 14)));
        Assert.Equal("mud 3,14 6x4", EditorScript.Summary(g.Doc.Level.ToFile()));

        g.ClickButton("Palette/Select");
        // 6,16 is the top right corner of the mud (3 + 6/2, 14 + 4/2). Pulled to 8,17 while the
        // corner at 0,12 stays put, it gives 8x5 about 4,14.5.
        g.Click(g.Pixel(new Vector2(6, 16)), g.Pixel(new Vector2(8, 17)));
        Assert.Equal("mud 4,14.5 8x5", EditorScript.Summary(g.Doc.Level.ToFile()));

        g.ClickButton("SidePanel/Row0/Plus");
        Assert.Equal("mud 4.5,14.5 8x5", EditorScript.Summary(g.Doc.Level.ToFile()));
        g.ClickButton("SidePanel/Delete");
        Assert.Equal("", EditorScript.Summary(g.Doc.Level.ToFile()));
        g.ClickButton("TopBar/Undo");
        Assert.Equal("mud 4.5,14.5 8x5", EditorScript.Summary(g.Doc.Level.ToFile()));

        var zoom = g.Session.Camera.Zoom;
        var input = g.Engine.Input;
        // Taken before the wheel turns, so that asking for the same world point afterwards shows
        // whether the zoom moved it.
        var under = g.Pixel(new Vector2(0, 10));
        input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Move, under));
        input.AddWheel(2);
        g.Game.Step();
        Assert.True(g.Session.Camera.Zoom > zoom);
        // The wheel zooms about the pointer: the point under it stays under it.
        Assert.True(Vector2.Distance(under, g.Pixel(new Vector2(0, 10))) < 0.01f);

        var centre = g.Session.Camera.Centre;
        // The button goes down a frame before the pointer moves. The 50 pixels become world units
        // when divided by the zoom: at 25 pixels a unit the centre would shift by 2.
        input.SetSecondaryButton(true);
        g.Game.Step();
        input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Move, under + new Vector2(0, -50)));
        g.Game.Step();
        input.SetSecondaryButton(false);
        g.Game.Step();
        Assert.Equal(centre.Y + 50 / g.Session.Camera.Zoom, g.Session.Camera.Centre.Y, 3);
        Assert.Equal("mud 4.5,14.5 8x5", EditorScript.Summary(g.Doc.Level.ToFile()));
    }

    [Fact]
    public void Shift_F5_tries_the_level_from_the_cursor_and_such_a_win_proves_nothing()
    {
        using var g = new EditorGame();
        // 40 presses of 0.5 put the cursor at y 20, which is where the runner must then stand.
        foreach (var _ in Enumerable.Range(0, 40)) g.Key(Key.Up);
        g.Key(Key.F5, shift: true);
        g.WaitFor(EditorScenes.TryPlay);
        var runner = g.Engine.Scene.FindFirst<TryManager>()!.player.Transform.Position;
        Assert.Equal(new Vector2(0, 20), new Vector2(runner.X, runner.Y));
        Assert.True(RoutePlayer.Play(g.Game.Host, [new Vector2(0, 29)]).Won);
        g.WaitFor(EditorScenes.Editor);

        Assert.False(g.Doc.LastTry!.FromStart);
        Assert.True(g.Doc.LastTry.Won);
        Assert.Equal("Touchdown from the cursor in " + Numbers(g.Doc.LastTry.Seconds) + " s: win from the start to save it", g.Doc.Status);
        // The try was won, yet saving is still refused, because it did not begin at the level's
        // start.
        Assert.NotNull(g.Doc.SaveRefusal());
    }

    [Fact]
    public void The_pad_alone_places_reshapes_and_deletes()
    {
        using var g = new EditorGame();
        g.Pad(PadButton.RightTrigger);
        g.Pad(PadButton.RightTrigger);
        g.Pad(PadButton.RightTrigger);
        g.Pad(PadButton.RightTrigger);
        Assert.Equal(Tool.Zombie, g.Doc.Tool);
        foreach (var _ in Enumerable.Range(0, 12)) g.Pad(PadButton.DpadUp);
        g.Pad(PadButton.South);
        Assert.Equal("zombie 0,6 2.5/40", EditorScript.Summary(g.Doc.Level.ToFile()));
        // North hands the d-pad to the property rows: two presses down go from x past y to the
        // speed, and right raises it from 2.5 to 2.6. The second North gives the d-pad back.
        g.Pad(PadButton.North);
        g.Pad(PadButton.DpadDown);
        g.Pad(PadButton.DpadDown);
        g.Pad(PadButton.DpadRight);
        g.Pad(PadButton.North);
        Assert.Equal("zombie 0,6 2.6/40", EditorScript.Summary(g.Doc.Level.ToFile()));
        g.Pad(PadButton.West);
        Assert.Equal("", EditorScript.Summary(g.Doc.Level.ToFile()));
        g.Pad(PadButton.Back);
        Assert.Equal("zombie 0,6 2.6/40", EditorScript.Summary(g.Doc.Level.ToFile()));
    }

    [Fact]
    public void Esc_in_a_test_play_returns_to_the_editor_as_it_was()
    {
        using var g = new EditorGame(doc => EditorScript.Run(doc, "tool zombie"));
        g.Key(Key.Up);
        g.Key(Key.Up);
        g.Key(Key.Enter);
        g.Key(Key.Equal);
        // Read after the zombie is placed, so the comparison covers a level with something on it
        // and not just the opening state.
        var selected = g.Doc.SelectedId;
        var (centre, zoom) = (g.Session.Camera.Centre, g.Session.Camera.Zoom);
        var text = g.Doc.CurrentText;

        g.Key(Key.F5);
        g.WaitFor(EditorScenes.TryPlay);
        var manager = g.Engine.Scene.FindFirst<TryManager>()!;
        Assert.True(manager.gameStarted);
        g.Key(Key.Escape);
        g.WaitFor(EditorScenes.Editor);

        Assert.Equal(text, g.Doc.CurrentText);
        Assert.Equal(selected, g.Doc.SelectedId);
        Assert.Equal(centre, g.Session.Camera.Centre);
        Assert.Equal(zoom, g.Session.Camera.Zoom);
        Assert.True(g.Doc.LastTry!.Stopped);
        Assert.Equal(EditorDocument.WinToSave + " (F5 plays it)", g.Doc.SaveRefusal());
    }

    [Fact]
    public void A_loss_returns_to_the_editor_and_saves_nothing()
    {
        // A straight run up this empty field wins in the tests above and below; lowering row 3 by
        // 34 steps is what makes the same run lose.
        using var g = new EditorGame(doc => EditorScript.Run(doc, "row 3 -34"));
        g.Key(Key.F5);
        g.WaitFor(EditorScenes.TryPlay);
        g.Game.Hold(Key.Up);
        Assert.True(g.Game.RunUntil(() => g.Scene == EditorScenes.Editor, 30));
        g.Game.Hold(Key.Up, false);
        g.Game.Step(2);

        Assert.False(g.Doc.LastTry!.Won);
        // Neither won nor stopped is how a loss differs from leaving with Esc, which sets Stopped.
        Assert.False(g.Doc.LastTry.Stopped);
        Assert.NotNull(g.Doc.SaveRefusal());
        Assert.False(g.Engine.Prefs.HasKey("1-1"));
        Assert.False(g.Engine.Prefs.HasKey(new LevelId(1, 1).BestTimeKey));
    }

    [Fact]
    public void A_win_lets_the_level_be_saved_under_a_typed_name()
    {
        using var g = new EditorGame();
        // Without a win, Ctrl+S only puts the refusal in the status and the prompt stays shut.
        g.Key(Key.S, ctrl: true);
        Assert.False(g.Editor.widgets.prompt.IsOpen);
        Assert.Equal(EditorDocument.WinToSave + " (F5 plays it)", g.Doc.Status);

        g.Key(Key.F5);
        g.WaitFor(EditorScenes.TryPlay);
        var result = RoutePlayer.Play(g.Game.Host, [new Vector2(0, 29)]);
        Assert.True(result.Won);
        g.WaitFor(EditorScenes.Editor);
        Assert.True(g.Doc.IsValidated);
        Assert.Equal(Numbers(result.Time), Numbers(g.Doc.LastWin!.Seconds));
        Assert.False(g.Engine.Prefs.HasKey("1-1"));

        g.Key(Key.S, ctrl: true);
        Assert.True(g.Editor.widgets.prompt.IsOpen);
        // The prompt opens holding the document's name, "start", so one Backspace goes to each of
        // its letters.
        foreach (var _ in "start") g.Key(Key.Backspace);
        g.Type("../x");
        g.Key(Key.Enter);
        Assert.True(g.Editor.widgets.prompt.IsOpen);
        g.Key(Key.Backspace, ctrl: true);
        Assert.Equal("", g.Editor.widgets.prompt.Text);
        g.Type("First try");
        g.Key(Key.Enter);
        Assert.False(g.Editor.widgets.prompt.IsOpen);

        var store = CustomLevelStore.Of(g.Engine)!;
        var saved = store.Read("First try");
        // The winning time becomes the first medal's time in the saved file.
        Assert.Equal(g.Doc.LastWin.Seconds, saved.medals![0]);
        Assert.Equal("First try", g.Doc.Name);
        Assert.False(g.Doc.HasUnsavedChanges);
        Assert.Equal(["First try"], store.List().Select(e => e.Name));
        // Joined to the levels folder, "../x" would have landed here, one folder up.
        Assert.False(File.Exists(Path.Combine(g.Game.DataDirectory, "x.json")));
    }

    /// <summary>
    /// The class name needs its namespace here, since plain Numbers would mean this method.
    /// </summary>
    private static string Numbers(float seconds) => Game.Common.Numbers.OneDecimal(seconds);
}
