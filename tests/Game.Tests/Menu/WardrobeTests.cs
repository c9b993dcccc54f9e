/*
 * Plays the wardrobe through the whole menu, from the saved values to what the screen shows,
 * sounds and stores. Most tests enter through AtWardrobe, which opens the menu on given saved
 * values and walks to the skins screen; they then press buttons or feed pointer events and read
 * texts, visibility, sound cues and preferences. The grant of earned skins is checked without
 * going there, because opening the menu is enough to trigger it. The last test follows a worn skin
 * on into a level.
 */
using EndzoneDash.Game.Common;

namespace EndzoneDash.Game.Tests.Menu;

public class WardrobeTests
{
    /// <summary>
    /// Saved values are written as key=value pairs separated by spaces, and an empty string saves
    /// none. The caller owns the returned menu and has to dispose it.
    /// </summary>
    private static MenuGame AtWardrobe(string saved = "")
    {
        var menu = new MenuGame(p => MenuStartTests.Save(p, saved));
        menu.Press("Main/Play");
        menu.Press("Stages/Wardrobe");
        Assert.Equal("Skins", menu.Screen);
        return menu;
    }

    [Theory]
    [InlineData("hiscore=49", "", false)]
    [InlineData("hiscore=50", "Skin2", true)]
    [InlineData("2-30=1", "Skin1", true)]
    [InlineData("2-30=1 hiscore=120", "Skin1 Skin2", true)]
    // Granted on an earlier visit: no second notice.
    [InlineData("2-30=1 Skin1=1", "Skin1", false)]
    public void Earned_skins_are_granted_with_a_notice_when_the_menu_opens(string saved, string granted, bool notice)
    {
        // No button is pressed: the grant, the notice and the collection must be there as soon as
        // the menu has opened. The cases 49 and 50 pin the high score from which Skin2 is earned.
        using var menu = new MenuGame(p => MenuStartTests.Save(p, saved));
        foreach (var key in new[] { "Skin1", "Skin2" })
            Assert.Equal(granted.Contains(key, StringComparison.Ordinal) ? 1 : 0, menu.Engine.Prefs.GetInt(key, 0));
        var banner = GameData.Of(menu.Engine).notifInstance!;
        Assert.Equal(notice ? "New skin unlocked!" : "", banner.notifText.Text);
        // Starts at 1 because skin 0 needs no grant; it can be worn with nothing saved.
        for (var skin = 1; skin < 3; skin++)
            Assert.Equal(granted.Contains("Skin" + skin, StringComparison.Ordinal) ? 1 : 0, menu.Menu.skinCollection[skin]);
    }

    // Next is the right arrow (a swipe to the left), previous the left arrow; both wrap.
    [Theory]
    [InlineData("", "Rookie")]
    [InlineData("Next", "Golden Boy")]
    [InlineData("Next Next", "The Spectre")]
    [InlineData("Next Next Next", "Rookie")]
    [InlineData("Previous", "The Spectre")]
    [InlineData("Previous Previous Next", "The Spectre")]
    public void The_arrows_step_through_the_skins_and_wrap(string presses, string shown)
    {
        using var menu = AtWardrobe();
        // Removing empty entries turns the empty case into no press at all. "Previous Previous
        // Next" goes from 0 to 2, 1 and back to 2, The Spectre.
        foreach (var p in presses.Split(' ', StringSplitOptions.RemoveEmptyEntries)) menu.Press("Skins/" + p);
        Assert.Equal(shown, menu.Text("Skins/SkinName"));
    }

    // A drag across the figures swipes like the arrows: to the left shows the next skin.
    [Theory]
    [InlineData(-150, "Golden Boy")]
    [InlineData(150, "The Spectre")]
    [InlineData(-30, "Rookie")] // too short to count
    public void A_drag_across_the_figures_swipes(float dx, string shown)
    {
        using var menu = AtWardrobe();
        var input = menu.Engine.Input;
        var at = new System.Numerics.Vector2(640, 430);
        input.AddPointerEvent(new Platform.Input.PointerEvent(0, Platform.Input.PointerEventKind.Down, at));
        menu.Game.Step();
        // Six even moves, so -150 pixels go in steps of 25. 30 pixels are too short to swipe while
        // the 80 of a later test suffice, so the limit lies between them.
        for (var f = 1; f <= 6; f++)
        {
            input.AddPointerEvent(new Platform.Input.PointerEvent(0, Platform.Input.PointerEventKind.Move, at + new System.Numerics.Vector2(dx * f / 6, 0)));
            menu.Game.Step();
        }
        input.AddPointerEvent(new Platform.Input.PointerEvent(0, Platform.Input.PointerEventKind.Up, at + new System.Numerics.Vector2(dx, 0)));
        // The release is handled in the first frames of this run, and the rest gives the slide
        // time to end before the name is read.
        menu.Game.RunFor(MenuGame.Settle);
        Assert.Equal(shown, menu.Text("Skins/SkinName"));
    }

    // The figures of a skin not yet earned answer a click with the "locked" thud; an owned skin's figures, and the
    // end of a swipe, say nothing.
    [Theory]
    [InlineData("", 1, true)]
    [InlineData("", 2, true)]
    [InlineData("", 0, false)]
    [InlineData("Skin1=1", 1, false)]
    public void A_click_on_a_skin_not_yet_earned_thuds(string saved, int steps, bool locked)
    {
        using var menu = AtWardrobe(saved);
        for (var i = 0; i < steps; i++) menu.Press("Skins/Next");
        // Forgets the sounds made on the way here, so that only those of the click are counted.
        menu.Engine.Audio.Cues.Clear();
        menu.Click("Skins/Figures");
        Assert.Equal(locked ? 1 : 0, menu.Engine.Audio.Cues.CountOf("locked"));
    }

    // A short swipe that ends over the figures still counts as a swipe, not a click.
    [Fact]
    public void A_swipe_onto_a_locked_skin_does_not_thud()
    {
        using var menu = AtWardrobe();
        var input = menu.Engine.Input;
        var at = new System.Numerics.Vector2(640, 430);
        // The swipe ends at x = 560 on skin 1, which is locked. Cues are counted from before the
        // press until the slide is over, so neither the release nor the arrival may sound the
        // thud.
        menu.Engine.Audio.Cues.Clear();
        input.AddPointerEvent(new Platform.Input.PointerEvent(0, Platform.Input.PointerEventKind.Down, at));
        menu.Game.Step();
        for (var f = 1; f <= 6; f++)
        {
            input.AddPointerEvent(new Platform.Input.PointerEvent(0, Platform.Input.PointerEventKind.Move, at + new System.Numerics.Vector2(-80f * f / 6, 0)));
            menu.Game.Step();
        }
        input.AddPointerEvent(new Platform.Input.PointerEvent(0, Platform.Input.PointerEventKind.Up, at + new System.Numerics.Vector2(-80, 0)));
        menu.Game.RunFor(MenuGame.Settle);
        Assert.Equal("Golden Boy", menu.Text("Skins/SkinName"));
        Assert.Equal(0, menu.Engine.Audio.Cues.CountOf("locked"));
    }

    [Theory]
    [InlineData("", 0, "wearing")]
    [InlineData("", 1, "hint")]
    [InlineData("", 2, "hint")]
    [InlineData("Skin1=1", 1, "wear")]
    [InlineData("Skin1=1 SelectedSkin=1", 1, "wearing")]
    [InlineData("Skin1=1 SelectedSkin=1", 0, "wear")]
    public void Each_skin_offers_wear_shows_it_is_worn_or_says_how_to_earn_it(string saved, int steps, string offer)
    {
        using var menu = AtWardrobe(saved);
        var start = menu.Menu.curSkin;
        // Here steps is the index of the wanted skin, not a number of presses, because the
        // wardrobe opens on the skin being worn. With skin 1 worn and skin 0 wanted, (0 - 1 + 3) %
        // 3 gives two presses.
        for (var i = 0; i < (steps - start + 3) % 3; i++) menu.Press("Skins/Next");
        // Wear, worn and locked exclude one another; a locked skin shows both its hint and the
        // locked button.
        Assert.Equal(offer == "wear", menu.Shown("Skins/Select"));
        Assert.Equal(offer == "wearing", menu.Shown("Skins/Selected"));
        Assert.Equal(offer == "hint", menu.Shown("Skins/SkinDetails"));
        Assert.Equal(offer == "hint", menu.Shown("Skins/Locked"));
        if (offer == "hint") Assert.Equal(GameData.skinDetails[steps], menu.Text("Skins/SkinDetails"));
        // The figure in the middle (the right one after a step to the next skin) is a dark shape while the skin is locked.
        var figure = menu.Find(steps == start ? "Skins/Figures/Left" : "Skins/Figures/Right").GetComponent<Platform.Ui.ImageWidget>()!;
        Assert.Equal(offer == "hint", figure.Color.R < 0.2f);
        if (offer != "hint") Assert.Equal(Platform.Rendering.Color.White, figure.Color);
    }

    // The locked button says what earns the skin, with the locked knock; the skin still cannot be worn.
    [Fact]
    public void A_locked_skin_pressed_says_what_earns_it()
    {
        using var menu = AtWardrobe();
        menu.Press("Skins/Next");
        menu.Engine.Audio.Cues.Clear();
        menu.Press("Skins/Locked");
        Assert.Equal(1, menu.Engine.Audio.Cues.CountOf(Game.Sound.Cues.Locked));
        Assert.Equal(GameData.skinDetails[1], GameData.Of(menu.Engine).notifInstance!.notifText.Text);
        // Reads 0 both when nothing was saved and when skin 0 was, so either way the locked skin
        // is not the one worn.
        Assert.Equal(0, menu.Engine.Prefs.GetInt("SelectedSkin", 0));
        Assert.False(menu.Shown("Skins/Select"));
    }

    [Fact]
    public void Wearing_a_skin_saves_it_and_the_next_level_dresses_the_runner_in_it()
    {
        using var menu = AtWardrobe("Skin1=1");
        menu.Press("Skins/Next");
        menu.Press("Skins/Select");
        Assert.Equal(1, menu.Engine.Prefs.GetInt("SelectedSkin", 0));
        Assert.True(menu.Shown("Skins/Selected"));
        // Steps away and back, so that the worn mark has to be worked out again for skin 1 and not
        // just left over from the press.
        menu.Press("Skins/Next");
        menu.Press("Skins/Previous");
        Assert.True(menu.Shown("Skins/Selected"));

        menu.Press("Skins/Back");
        menu.Press("Stages/Stage1/Open");
        menu.Press("Levels/Stage1Panel/Buttons/Level 1-1");
        Assert.True(menu.Game.RunUntil(() => menu.Engine.Scene.Name == "lvl1-1", 2));
        // The scene's name can change before the runner has been dressed, so one more frame runs
        // before its animator is read.
        menu.Game.Step();
        // Skin 1 picks its own animation graph for the runner, so comparing graphs shows which
        // skin is worn.
        Assert.Equal(menu.Game.Content.Animations.Runner(1), menu.Game.Runner.animator.Graph);
    }
}
