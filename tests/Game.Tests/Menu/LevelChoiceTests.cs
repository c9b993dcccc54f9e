using EndzoneDash.Game.Common;

namespace EndzoneDash.Game.Tests.Menu;

public class LevelChoiceTests
{
    [Fact]
    public void An_open_level_darkens_the_screen_for_half_a_second_then_loads_once()
    {
        using var menu = new MenuGame();
        menu.Press("Main/Play");
        menu.Press("Stages/Stage1/Open");
        var loads = menu.Engine.Scenes.LoadCount;
        menu.Engine.Audio.Cues.Clear();
        var button = menu.Button("Levels/Stage1Panel/Buttons/Level 1-1");
        button.Click();
        button.Click();
        Assert.Equal(1, menu.Engine.Audio.Cues.CountOf("button_press"));
        menu.Game.RunFor(0.4f);
        Assert.Equal(loads, menu.Engine.Scenes.LoadCount);
        Assert.True(GameData.Of(menu.Engine).loadingInstance!.screen.Color.A > 0.7f);
        menu.Game.RunFor(0.2f);
        Assert.Equal(loads + 1, menu.Engine.Scenes.LoadCount);
        Assert.Equal("lvl1-1", menu.Engine.Scene.Name);
    }

    [Fact]
    public void A_locked_level_cannot_be_pressed()
    {
        using var menu = new MenuGame();
        menu.Press("Main/Play");
        menu.Press("Stages/Stage1/Open");
        menu.Engine.Audio.Cues.Clear();
        menu.Press("Levels/Stage1Panel/Buttons/Level 1-5");
        Assert.Equal(0, menu.Engine.Audio.Cues.Count);
        Assert.Equal("menu", menu.Engine.Scene.Name);
    }

    // A mode or level this build does not have says so and leaves the player on the menu, free to choose again.
    [Theory]
    [InlineData("Main/Play Stages/Stage1/Open", "Levels/Stage1Panel/Buttons/Level 1-9", "1-curLevel=9")]
    [InlineData("Main/Play", "Stages/Arena/Play", "")]
    public void A_scene_the_build_lacks_is_named_on_the_banner_and_nothing_breaks(string way, string button, string saved)
    {
        using var menu = new MenuGame(p => MenuStartTests.Save(p, saved));
        foreach (var p in way.Split(' ')) menu.Press(p);
        var name = button.EndsWith("1-9", StringComparison.Ordinal) ? "lvl1-9" : "survival";
        if (menu.Engine.Scenes.Exists(name)) return; // the build has it now; the departure tests cover it
        menu.Press(button);
        Assert.Equal("menu", menu.Engine.Scene.Name);
        Assert.Contains(name, GameData.Of(menu.Engine).notifInstance!.notifText.Text, StringComparison.Ordinal);
        Assert.False(menu.Menu.IsLeaving);
        Assert.False(GameData.Of(menu.Engine).loadingInstance!.Owner.ActiveSelf);
    }
}
