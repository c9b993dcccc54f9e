/*
 * Checks that loading a scene that does not exist ends on the menu, with the missing name on the
 * banner and in an error line of the log. One test reaches the gap through play, winning the last
 * level in a cut-down data folder and pressing Next; another asks for missing names directly. Both
 * rely on GameScenes, whose BackToMenu handles the failed load and whose LevelNames lists the
 * level files that count as scenes, which the last test checks for order and filtering.
 */
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Game.Tests.Campaign;
using EndzoneDash.Game.Tests.Run;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;

namespace EndzoneDash.Game.Tests.Common;

public class MissingSceneTests
{
    private static GameFixture Start(string scene)
    {
        var game = new GameFixture(scene);
        // The game's own handler, in place of the fixture's, which fails the test on any load error.
        game.Engine.Scenes.LoadFailed = (name, e) => GameScenes.BackToMenu(game.Engine, name, e);
        return game;
    }

    /// <summary>
    /// The banner must hold the name in quotes, while the log must have the name and the word error
    /// on the same line, so an unrelated error does not pass.
    /// </summary>
    private static void AssertOnMenuNaming(GameFixture game, string missing)
    {
        Assert.Equal("menu", game.Engine.Scene.Name);
        var banner = GameData.Of(game.Engine).notifInstance!;
        Assert.Contains($"'{missing}'", banner.notifText.Text);
        Assert.Contains(game.Engine.Log.Lines, l => l.Contains("error", StringComparison.Ordinal) && l.Contains(missing, StringComparison.Ordinal));
    }

    // A game whose level files stop at lvl1-2, as the game was while its levels were being made.
    [Fact]
    public void Next_on_the_last_level_that_has_a_file_returns_to_the_menu_naming_the_missing_level()
    {
        var dir = Path.Combine(Path.GetTempPath(), "endzone-two-levels", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Real level files are copied because lvl1-2 is loaded and played here; with only
            // these two present, Next asks for lvl1-3, which has no file.
            foreach (var f in new[] { "lvl1-1.json", "lvl1-2.json" }) File.Copy(Path.Combine(LevelFileTests.ContentDir(), f), Path.Combine(dir, f));
            using var host = new HeadlessHost(new EngineOptions { DataDirectory = dir, Seed = 3 });
            var engine = host.Engine;
            GameScenes.Register(engine, GameContent.LoadShared(engine), dir);
            Assert.Equal("lvl1-2", GameScenes.LevelNames(dir).Last());
            engine.Scenes.LoadNow("lvl1-2");
            var gm = engine.Scene.FindFirst<GameManager>()!;
            host.Step(2);
            gm.EndGame(true);
            host.Step();
            PauseTests.ResultButton(gm, "win", "Next").Click();
            // The scene changes only after the overlay has darkened, which takes half a second, so
            // one second leaves room for the fade, the failed load and the return to the menu.
            host.RunFor(1f);

            Assert.Equal("menu", engine.Scene.Name);
            Assert.Contains("'lvl1-3'", GameData.Of(engine).notifInstance!.notifText.Text);
            Assert.Contains(engine.Log.Lines, l => l.Contains("error", StringComparison.Ordinal) && l.Contains("lvl1-3", StringComparison.Ordinal));
        }
        finally
        {
            // The host is declared inside the try, so it is disposed before this runs. A folder
            // that still cannot be deleted is left behind rather than hiding the test's own
            // result.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    [Theory]
    [InlineData("lvl1-1", "lvl9-9")]
    [InlineData("menu", "lvl2-31")]
    [InlineData("menu", "no-such-place")]
    public void A_load_of_any_missing_scene_lands_on_the_menu_with_its_name_and_play_goes_on(string from, string missing)
    {
        using var game = Start(from);
        game.Step(3);
        game.Engine.Scenes.Load(missing);
        game.Step();
        AssertOnMenuNaming(game, missing);
        game.Step(30);
        // A real level is loaded afterwards to show that the failure has not left the scene loader
        // stuck.
        game.Engine.Scenes.Load("lvl1-1");
        game.Step(2);
        Assert.Equal("lvl1-1", game.Engine.Scene.Name);
    }

    [Fact]
    public void Every_level_file_is_a_scene_name_in_stage_and_level_order()
    {
        var dir = Path.Combine(Path.GetTempPath(), "endzone-level-names", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Sorting as text would put lvl1-10 before lvl1-2, so the order has to come from the
            // numbers. notes.json is no level, and lvl1-02.json, with its leading zero, must not
            // appear as a second name for level 2.
            foreach (var f in new[] { "lvl2-1.json", "lvl1-10.json", "lvl1-2.json", "lvl1-1.json", "notes.json", "lvl1-02.json" }) File.WriteAllText(Path.Combine(dir, f), "{}");
            Assert.Equal(["lvl1-1", "lvl1-2", "lvl1-10", "lvl2-1"], GameScenes.LevelNames(dir));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
