/*
 * Presses the Ghost switch on the play assists screen twice and checks that its label and its
 * stored preference follow.
 */
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Tests.Menu;

namespace EndzoneDash.Game.Tests.TimeTrial;

public class GhostSwitchTests
{
    [Fact]
    public void The_ghost_switch_on_the_play_assists_turns_the_ghost_off_and_on_under_its_own_key()
    {
        using var menu = new MenuGame();
        menu.Press("Main/Settings");
        menu.Press("Settings/Assists");
        Assert.Equal("Ghost", menu.Text("Assists/GhostLabel"));
        Assert.Equal("‹  ON  ›", menu.Text("Assists/Ghost/Label"));

        menu.Press("Assists/Ghost");
        // The fallback is the opposite of the expected value, so a key that was never written
        // fails the check.
        Assert.Equal(0, menu.Engine.Prefs.GetInt(PrefKeys.Ghost, 1));
        Assert.Equal("‹  OFF  ›", menu.Text("Assists/Ghost/Label"));
        Assert.False(menu.Engine.Prefs.HasKey(PrefKeys.GameSpeed));

        menu.Press("Assists/Ghost");
        Assert.Equal(1, menu.Engine.Prefs.GetInt(PrefKeys.Ghost, 0));
        Assert.Equal("‹  ON  ›", menu.Text("Assists/Ghost/Label"));
    }
}
