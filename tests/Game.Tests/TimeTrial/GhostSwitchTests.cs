using EndzoneDash.Game.Common;
using EndzoneDash.Game.Tests.Menu;

namespace EndzoneDash.Game.Tests.TimeTrial;

public class GhostSwitchTests
{
    [Fact]
    public void The_settings_ghost_switch_turns_the_ghost_off_and_on_under_its_own_key()
    {
        using var menu = new MenuGame();
        menu.Press("Main/Settings");
        Assert.Equal("GHOST: ON", menu.Text("Settings/Ghost/Label"));

        menu.Press("Settings/Ghost");
        Assert.Equal(0, menu.Engine.Prefs.GetInt(PrefKeys.Ghost, 1));
        Assert.Equal("GHOST: OFF", menu.Text("Settings/Ghost/Label"));
        Assert.Equal(1, menu.Engine.Prefs.GetInt(PrefKeys.Music, 1));

        menu.Press("Settings/Ghost");
        Assert.Equal(1, menu.Engine.Prefs.GetInt(PrefKeys.Ghost, 0));
        Assert.Equal("GHOST: ON", menu.Text("Settings/Ghost/Label"));
    }
}
