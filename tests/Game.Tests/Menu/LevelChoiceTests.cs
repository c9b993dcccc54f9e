/*
 * Presses buttons on the real menu and checks where each leads: to a level, the tutorial or the
 * arena, or nowhere with a reason on the banner. Buttons are named by their path in the menu, and
 * the screens are opened in the order a player would open them. The outcome is read from the scene
 * name, the count of scene loads, the sound cue log and the notification text.
 */
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Sound;

namespace EndzoneDash.Game.Tests.Menu;

public class LevelChoiceTests
{
    [Fact]
    public void An_open_level_darkens_the_screen_for_half_a_second_then_loads_once()
    {
        using var menu = new MenuGame();
        menu.Press("Main/Play");
        menu.Press("Stages/Stage1/Open");
        // Showing the menu may already have counted as a load, so the test compares with this
        // starting figure instead of a fixed number.
        var loads = menu.Engine.Scenes.LoadCount;
        // The presses that led here left cues of their own, and the count below must cover the two
        // clicks alone.
        menu.Engine.Audio.Cues.Clear();
        var button = menu.Button("Levels/Stage1Panel/Buttons/Level 1-1");
        button.Click();
        // The second click comes while the first is still being carried out. It must add neither a
        // sound nor a load, which the single cue here and the single extra load further down
        // confirm.
        button.Click();
        Assert.Equal(1, menu.Engine.Audio.Cues.CountOf("button_press"));
        // 0.4 seconds falls short of the half second, so the screen is nearly dark and nothing has
        // loaded. The 0.2 seconds that follow carry it past the mark.
        menu.Game.RunFor(0.4f);
        Assert.Equal(loads, menu.Engine.Scenes.LoadCount);
        Assert.True(GameData.Of(menu.Engine).loadingInstance!.screen.Color.A > 0.7f);
        menu.Game.RunFor(0.2f);
        Assert.Equal(loads + 1, menu.Engine.Scenes.LoadCount);
        Assert.Equal("lvl1-1", menu.Engine.Scene.Name);
    }

    [Theory]
    [InlineData("Main/Tutorial", "tutorial")]
    [InlineData("Main/Play Stages/Arena/Play", "survival")]
    public void The_tutorial_and_the_arena_start_from_their_buttons(string presses, string scene)
    {
        using var menu = new MenuGame();
        // A space separates the presses in a row, so "Main/Play Stages/Arena/Play" is two of them.
        // A path that itself contains a space, such as that of a level button, cannot be used
        // here.
        foreach (var p in presses.Split(' ')) menu.Press(p);
        Assert.True(menu.Game.RunUntil(() => menu.Engine.Scene.Name == scene, 2), $"still in {menu.Engine.Scene.Name}");
    }

    // Pressed, a locked level goes nowhere: it names the level to win, with the locked knock and no other sound.
    [Fact]
    public void A_locked_level_says_which_level_to_win_and_stays_on_the_menu()
    {
        using var menu = new MenuGame();
        menu.Press("Main/Play");
        menu.Press("Stages/Stage1/Open");
        menu.Engine.Audio.Cues.Clear();
        menu.Press("Levels/Stage1Panel/Buttons/Level 1-5");
        Assert.Equal(1, menu.Engine.Audio.Cues.Count);
        Assert.Equal(1, menu.Engine.Audio.Cues.CountOf(Cues.Locked));
        // Level 5 was pressed, yet with nothing won the banner names level 1, the one the player
        // can win now, and not level 4.
        Assert.Equal("Win level 1 first", GameData.Of(menu.Engine).notifInstance!.notifText.Text);
        Assert.Equal("menu", menu.Engine.Scene.Name);
        Assert.False(menu.Menu.IsLeaving);
    }

    // The press is answered with the dull "locked" thud, so the player knows it was heard; an open level's click
    // plays the ordinary press and nothing locked.
    [Theory]
    [InlineData("Levels/Stage1Panel/Buttons/Level 1-5", "locked", "menu")]
    [InlineData("Levels/Stage1Panel/Buttons/Level 1-1", "button_press", "lvl1-1")]
    public void A_click_on_a_locked_level_thuds_and_goes_nowhere(string level, string cue, string scene)
    {
        using var menu = new MenuGame();
        menu.Press("Main/Play");
        menu.Press("Stages/Stage1/Open");
        menu.Engine.Audio.Cues.Clear();
        menu.Click(level);
        Assert.Equal([cue], menu.Game.CuesStarted());
        // The wait of 1.5 seconds leaves room for the half second of darkening before an open
        // level loads.
        Assert.True(menu.Game.RunUntil(() => menu.Engine.Scene.Name == scene, 1.5f), $"still in {menu.Engine.Scene.Name}");
    }

    // A level this build does not ship says so and leaves the player on the menu, free to choose again.
    [Fact]
    public void A_level_the_build_lacks_is_named_on_the_banner_and_nothing_breaks()
    {
        // A folder of its own, left empty, makes every level file missing while the rest of the
        // game content stays in place.
        var empty = Path.Combine(Path.GetTempPath(), "endzone-game-tests", "no-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(empty);
        try
        {
            // Declared inside the try block, the menu is disposed before the finally block deletes
            // the folder it was given.
            using var menu = new MenuGame(levelsFolder: empty);
            menu.Press("Main/Play");
            menu.Press("Stages/Stage1/Open");
            menu.Press("Levels/Stage1Panel/Buttons/Level 1-1");
            Assert.Equal("menu", menu.Engine.Scene.Name);
            Assert.Equal("Level 1-1 is not part of this build yet.", GameData.Of(menu.Engine).notifInstance!.notifText.Text);
            Assert.False(menu.Menu.IsLeaving);
            // A refused level must not leave the loading screen up, as it would cover the menu.
            Assert.False(GameData.Of(menu.Engine).loadingInstance!.Owner.ActiveSelf);
            // The arena is there: it still starts.
            menu.Press("Levels/Stage1Panel/Back");
            menu.Press("Stages/Arena/Play");
            Assert.True(menu.Game.RunUntil(() => menu.Engine.Scene.Name == "survival", 2));
        }
        finally
        {
            Directory.Delete(empty, recursive: true);
        }
    }
}
