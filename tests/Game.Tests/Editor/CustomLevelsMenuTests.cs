/*
 * Drives the menu's custom levels through its own buttons and keys and checks the texts, files,
 * preferences and scenes that result. Menu fills the levels folder before the scene loads, Find
 * walks down the menu by object names, and Press clicks a button and lets the screen change
 * finish. A test goes to the play screen first, since the custom levels and Create are reached
 * from there. Level files on disk and best times in the preferences are the state that the panel,
 * the editor and a played level share.
 */
using System.Numerics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Editor;
using EndzoneDash.Game.Menu;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Tests.Editor;

/// <summary>
/// The menu's custom levels: what the data folder holds is listed with its best time and medals, a damaged file as
/// broken with the checker's words and no harm to the menu; a level is played, edited and, after a question, deleted;
/// the play screen leads to the editor; a custom level played from here keeps its own best time and no campaign keys.
/// </summary>
public class CustomLevelsMenuTests
{
    /// <summary>
    /// How long Press lets the game run after a click. The checks on the menu's current state rely
    /// on the change being over by then.
    /// </summary>
    private const float Settle = 0.6f;

    /// <summary>
    /// The medal times run from gold to bronze. With the default 10, 13 and 16, a best of 12.5
    /// misses gold but earns the other two.
    /// </summary>
    private static string Level(float[]? medals = null) =>
        LevelText.Write(EditorScript.SmallLevel().Level.ToFile() with { medals = medals ?? [10, 13, 16] });

    // A menu over a data folder holding these files in levels/.
    private static GameFixture Menu(params (string File, string Text)[] files) => new("menu", beforeLoad: e =>
    {
        e.Prefs.SetInt("FirstLoad", 1);
        var levels = Path.Combine(e.Options.DataDirectory!, "levels");
        Directory.CreateDirectory(levels);
        foreach (var (file, text) in files) File.WriteAllText(Path.Combine(levels, file), text);
    });

    /// <summary>
    /// Goes down one name at a time from the menu animator's object, and a failure names the part
    /// that was missing, which tells a renamed object from a wrong path.
    /// </summary>
    private static SceneObject Find(GameFixture g, string path)
    {
        var t = g.Engine.Scene.FindFirst<MenuManager>()!.animator.Transform;
        foreach (var part in path.Split('/')) t = t.Find(part) ?? throw new InvalidOperationException($"no '{part}' on the way to '{path}'");
        return t.Owner;
    }

    // The play screen, where the custom levels and Create are.
    private static void ToPlayScreen(GameFixture g) => Press(g, "Main/Play");

    private static void Press(GameFixture g, string path)
    {
        Find(g, path).GetComponent<Button>()!.Click();
        g.RunFor(Settle);
    }

    /// <summary>
    /// Rows on the first page only; a row further on needs its page written out, as the one on
    /// Page2 does below.
    /// </summary>
    private static string Row(string name) => "Levels/CustomPanel/List/Shown/Pager/Content/Page1/Row " + name;

    private static string Text(GameFixture g, string path) => Find(g, path).GetComponent<TextWidget>()!.Text;

    [Fact]
    public void Saved_levels_are_listed_with_best_times_and_medals_and_damaged_files_as_broken()
    {
        // One file for each way to fail: "Damaged" is cut-off JSON, "Off the field" has its start
        // moved from x 0 to x 40, and "not a name!" holds a good level under a name that is
        // refused. The start is moved by replacing text, so it depends on how LevelText writes a
        // point.
        using var g = Menu(
            ("Alpha.json", Level()),
            ("Beta.json", Level()),
            ("Damaged.json", "{ \"stage\": 1, "),
            ("Off the field.json", Level().Replace("\"x\": 0, \"y\": 0}", "\"x\": 40, \"y\": 0}", StringComparison.Ordinal)),
            ("not a name!.json", Level()));
        g.Engine.Prefs.SetFloat(CustomBestTimes.Key("Alpha"), 12.5f);
        g.Step();
        ToPlayScreen(g);
        Press(g, "Stages/CustomLevels");

        var panel = g.Engine.Scene.FindFirst<CustomLevelsPanel>()!;
        Assert.True(panel.IsOpen);
        Assert.Equal("Levels", g.Engine.Scene.FindFirst<MenuManager>()!.animator.CurrentStateName);
        // Broken files are sorted in among the good ones, and case is ignored: "not a name!" comes
        // before "Off the field", which a plain ordinal sort would turn round.
        Assert.Equal(["Alpha", "Beta", "Damaged", "not a name!", "Off the field"], panel.Entries.Select(e => e.Name));
        Assert.Equal("Best 12.5 s", Text(g, Row("Alpha") + "/Best"));
        Assert.Equal(2, Find(g, Row("Alpha") + "/Medals").GetComponent<LevelMedalRow>()!.Shown);
        // Without a best time the row shows the gold time as the goal instead.
        Assert.Equal("Gold in 10.0 s", Text(g, Row("Beta") + "/Best"));
        Assert.Equal(0, Find(g, Row("Beta") + "/Medals").GetComponent<LevelMedalRow>()!.Shown);

        Assert.StartsWith("Broken: $", Text(g, Row("Damaged") + "/Problem"));
        Assert.Equal("Broken: $.runner.start: x 40 lies off the field (sidelines at ±10)", Text(g, "Levels/CustomPanel/List/Shown/Pager/Content/Page2/Row Off the field/Problem"));
        Assert.StartsWith("Broken: A name can only use", Text(g, Row("not a name!") + "/Problem"));
        Assert.Null(Find(g, Row("Damaged")).Transform.Find("Play"));
        // Four rows fit on a page, so the fifth entry opens a second one.
        Assert.Equal(2, g.Engine.Scene.FindFirst<ScrollSnapRect>()!.PageCount);

        Press(g, "Levels/CustomPanel/Back");
        Assert.Equal("Stages", g.Engine.Scene.FindFirst<MenuManager>()!.animator.CurrentStateName);
        Assert.False(panel.IsOpen);
        // The stages and the custom levels share the Levels screen, so opening a stage after the
        // panel must show the stage's panel and leave the custom one closed.
        Press(g, "Stages/Stage1/Open");
        Assert.True(Find(g, "Levels/Stage1Panel").ActiveInHierarchy);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void A_delete_asks_first_and_then_takes_the_file_and_its_best_time()
    {
        using var g = Menu(("Alpha.json", Level()), ("Damaged.json", "nonsense"));
        var levels = Path.Combine(g.DataDirectory, "levels");
        g.Engine.Prefs.SetFloat(CustomBestTimes.Key("Alpha"), 12.5f);
        ToPlayScreen(g);
        Press(g, "Stages/CustomLevels");

        Press(g, Row("Alpha") + "/Delete");
        Assert.True(Find(g, "Levels/CustomPanel/ConfirmDelete").ActiveSelf);
        // Keep must leave the file alone; the second round then deletes through the same question.
        Press(g, "Levels/CustomPanel/ConfirmDelete/Box/Keep");
        Assert.True(File.Exists(Path.Combine(levels, "Alpha.json")));

        Press(g, Row("Alpha") + "/Delete");
        Press(g, "Levels/CustomPanel/ConfirmDelete/Box/Delete");
        Assert.False(File.Exists(Path.Combine(levels, "Alpha.json")));
        Assert.False(g.Engine.Prefs.HasKey(CustomBestTimes.Key("Alpha")));

        // A file that cannot be read as a level can still be deleted from its row.
        Press(g, Row("Damaged") + "/Delete");
        Press(g, "Levels/CustomPanel/ConfirmDelete/Box/Delete");
        Assert.Empty(Directory.GetFiles(levels));
        Assert.Empty(g.Engine.Scene.FindFirst<CustomLevelsPanel>()!.Entries);
        Assert.Equal("CREATE", Find(g, "Levels/CustomPanel/List/Shown/Create").GetComponentInChildren<TextWidget>()!.Text);
    }

    [Fact]
    public void Edit_opens_the_level_in_the_editor_and_create_a_new_one()
    {
        using (var g = Menu(("Alpha.json", Level())))
        {
            ToPlayScreen(g);
            Press(g, "Stages/CustomLevels");
            Press(g, Row("Alpha") + "/Edit");
            // Loading takes some frames, so the test runs until the editor scene is there and
            // fails if the limit passes first.
            Assert.True(g.RunUntil(() => g.Engine.Scene.Name == EditorScenes.Editor, 5));
            var doc = EditorSession.Of(g.Engine).Document!;
            Assert.Equal("Alpha", doc.Name);
            Assert.Equal(30, doc.Level.EndZone.Y);
            // Opening a level must not count as a change to it.
            Assert.False(doc.HasUnsavedChanges);
        }
        using (var g = Menu())
        {
            ToPlayScreen(g);
            Press(g, "Stages/Create");
            Assert.True(g.RunUntil(() => g.Engine.Scene.Name == EditorScenes.Editor, 5));
            // A new level has no name until it is saved under one.
            Assert.Null(EditorSession.Of(g.Engine).Document!.Name);
        }
    }

    [Fact]
    public void A_custom_level_played_from_the_menu_keeps_its_own_best_time_and_returns_to_the_panel()
    {
        using var g = Menu(("Alpha.json", Level()));
        ToPlayScreen(g);
        Press(g, "Stages/CustomLevels");
        Press(g, Row("Alpha") + "/Play");
        Assert.True(g.RunUntil(() => g.Engine.Scene.Name == EditorScenes.Custom, 5));
        g.Step(2);
        // The small level's end zone lies at y 30, so a single point straight ahead is enough to
        // win.
        var result = RoutePlayer.Play(g.Host, [new Vector2(0, 30)]);
        Assert.True(result.Won);
        g.Step(2);

        var gm = g.Manager;
        Assert.Equal("Custom level: Alpha", gm.intro.stageAndLevel.Text);
        // A win here shows the loseButtons group, not the winButtons one.
        Assert.True(gm.outro.loseButtons.ActiveSelf);
        Assert.False(gm.outro.winButtons.ActiveSelf);
        var best = g.Engine.Prefs.GetFloat(CustomBestTimes.Key("Alpha"), -1);
        // The best time is kept in whole tenths: 87 tenths are stored as 8.7. The fallback of -1
        // cannot match a real time.
        Assert.Equal(Game.Common.Numbers.Tenths(result.Time) / 10f, best);
        // Winning a custom level must not leave campaign progress or a campaign best time behind.
        foreach (var key in new[] { "1-1", "1-curLevel", new LevelId(1, 1).BestTimeKey }) Assert.False(g.Engine.Prefs.HasKey(key), key);

        // Leaving the level leads back to the open panel, which must already show the new time.
        gm.GoToMenu();
        Assert.True(g.RunUntil(() => g.Engine.Scene.Name == "menu", 5));
        g.RunFor(Settle);
        Assert.True(g.Engine.Scene.FindFirst<CustomLevelsPanel>()!.IsOpen);
        Assert.Equal("Levels", g.Engine.Scene.FindFirst<MenuManager>()!.animator.CurrentStateName);
        Assert.Equal("Best " + Game.Common.Numbers.OneDecimal(best) + " s", Text(g, Row("Alpha") + "/Best"));
    }

    [Fact]
    public void The_keys_step_along_the_play_screens_bottom_row()
    {
        using var g = Menu();
        ToPlayScreen(g);
        var ui = g.Engine.Ui;
        // The walk starts from a known button: right twice to the end of the row, left twice back,
        // then up to the first stage.
        ui.SetFocus(Find(g, "Stages/CustomLevels").GetComponent<Button>());
        foreach (var (key, expected) in new[] { (Key.Right, "Stages/Wardrobe"), (Key.Right, "Stages/Create"), (Key.Left, "Stages/Wardrobe"), (Key.Left, "Stages/CustomLevels"), (Key.Up, "Stages/Stage1/Open") })
        {
            g.Engine.Input.TapKey(key);
            g.Step(2);
            Assert.Equal(Find(g, expected).GetComponent<Button>(), ui.FocusedButton);
        }
    }

    [Fact]
    public void The_keys_reach_the_panel_and_it_opens_on_a_level_to_play()
    {
        // Listed first, the broken file offers only delete: the focus must not start there.
        using var g = Menu(("Aardvark.json", "{"), ("Alpha.json", Level()));
        ToPlayScreen(g);
        Press(g, "Stages/CustomLevels");
        Assert.Equal(Find(g, Row("Alpha") + "/Play").GetComponent<Button>(), g.Engine.Ui.FocusedButton);
        // Escape does the same as the panel's Back button.
        g.Engine.Input.TapKey(Key.Escape);
        g.RunFor(Settle);
        Assert.Equal("Stages", g.Engine.Scene.FindFirst<MenuManager>()!.animator.CurrentStateName);
    }
}
