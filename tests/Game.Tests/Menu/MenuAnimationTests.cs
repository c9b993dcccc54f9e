/*
 * Drives the menu's animation controller through a small rig, without the menu's own logic, and
 * checks which screens and popups show and where they stand. A test sets a trigger, lets frames or
 * seconds pass and then reads the rig, either in mid-move or after the move has settled. Many of
 * the cases concern a trigger that cannot be acted on at once: whether it waits for its turn, is
 * dropped, or would wrongly fire later.
 */
using System.Numerics;
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Menu;
using EndzoneDash.Game.Tests.Animations;

namespace EndzoneDash.Game.Tests.Menu;

public class MenuAnimationTests
{
    /// <summary>
    /// The length of a screen move plus a tenth of a second, so that a wait this long ends with the
    /// screen at rest.
    /// </summary>
    private const float Settle = MenuClips.MoveTime + 0.1f;

    /// <summary>
    /// Going through screens and popups together lets one loop prove both that the wanted screen
    /// shows and that nothing else does.
    /// </summary>
    private static readonly string[] Everything = [.. MenuClips.Screens, .. MenuClips.Popups];

    /// <summary>Exactly <paramref name="screen"/> shows, in place, and no popup is up.</summary>
    private static void AssertResting(ScreenRig rig, string screen, string because)
    {
        Assert.Equal(screen, rig.State);
        foreach (var child in Everything) Assert.True(rig.Shown(child) == (child == screen), $"{child} shown: {rig.Shown(child)} after {because}");
        Assert.Equal(Vector2.Zero, rig.Position(screen));
    }

    /// <summary>
    /// Each row gives triggers to fire in turn, starting from Main, and the screen where they
    /// should end. The empty row checks the starting state itself.
    /// </summary>
    public static TheoryData<string[], string> Journeys => new()
    {
        { [], "Main" },
        { ["MenuToStage"], "Stages" },
        { ["MenuToStage", "StageToMenu"], "Main" },
        { ["MenuToStage", "StageToLevel"], "Levels" },
        { ["MenuToStage", "StageToLevel", "LevelToStage"], "Stages" },
        { ["MenuToStage", "StageToSkins"], "Skins" },
        { ["MenuToStage", "StageToSkins", "SkinsToStage", "StageToMenu"], "Main" },
        { ["MenuToSettings"], "Settings" },
        { ["MenuToSettings", "SettingsToMenu"], "Main" },
        { ["MenuToSettings", "SettingsToControls"], "Controls" },
        { ["MenuToSettings", "SettingsToControls", "ControlsToCalibrate"], "Calibrate" },
        { ["MenuToSettings", "SettingsToControls", "ControlsToCalibrate", "CalibrateToControls"], "Controls" },
        { ["MenuToSettings", "SettingsToControls", "ControlsToSettings"], "Settings" },
        { ["MenuToSettings", "SettingsToCredits"], "Credits" },
        { ["MenuToSettings", "SettingsToCredits", "CreditsToSettings", "SettingsToMenu"], "Main" },
        { ["LevelPanelIdle"], "Levels" },
        { ["LevelPanelIdle", "LevelToStage", "StageToMenu"], "Main" },
        // A move that does not start from the screen on show goes nowhere.
        { ["StageToLevel"], "Main" },
        { ["MenuToStage", "SettingsToControls"], "Stages" },
    };

    [Theory]
    [MemberData(nameof(Journeys))]
    public void Each_trigger_moves_to_its_screen_which_then_shows_alone(string[] triggers, string landing)
    {
        using var rig = ScreenRig.Menu();
        var done = "the start";
        foreach (var trigger in triggers)
        {
            // Each trigger is given time to finish before the next is set, so these cases do not
            // cover taps during a move.
            rig.Controller.SetTrigger(trigger);
            rig.RunFor(Settle);
            done += ", " + trigger;
        }
        AssertResting(rig, landing, done);
        // A trigger that was kept instead of used up could start another move later, so the screen
        // must still be the same after two idle seconds.
        rig.RunFor(2f);
        AssertResting(rig, landing, done + " and two seconds more");
    }

    [Theory]
    [InlineData("MenuToStage", "Main", "Stages", true)]
    [InlineData("StageToMenu", "Stages", "Main", false)]
    [InlineData("SettingsToCredits", "Settings", "Credits", true)]
    [InlineData("CreditsToSettings", "Credits", "Settings", false)]
    public void A_move_pushes_both_screens_sideways_deeper_screens_coming_from_the_right(string trigger, string from, string to, bool deeper)
    {
        using var rig = ScreenRig.Menu();
        // Play goes straight to the starting screen without a move, and the step after it applies
        // that state before the trigger is set.
        rig.Controller.Play(from);
        rig.Step();
        rig.Controller.SetTrigger(trigger);
        // Six frames is far enough in for both screens to have left their end positions and too
        // early for the move to be over.
        rig.Step(6);

        Assert.True(rig.Shown(from) && rig.Shown(to), "both screens show during the move");
        // The sign lets one pair of checks serve both directions. For StageToMenu it is -1, so
        // Main must be at a negative x, coming in from the left, while Stages leaves towards a
        // positive x.
        var sign = deeper ? 1 : -1;
        Assert.True(sign * rig.Position(to).X > 0, $"{to} comes in from x = {rig.Position(to).X}");
        Assert.True(sign * rig.Position(from).X < 0, $"{from} leaves towards x = {rig.Position(from).X}");
        Assert.Equal(0f, rig.Position(to).Y);
        // One strip: the two keep the same distance apart all the way.
        Assert.Equal(MenuClips.ScreenSlide, MathF.Abs(rig.Position(to).X - rig.Position(from).X), 0.01f);
        rig.RunFor(Settle);
        AssertResting(rig, to, trigger);
    }

    [Fact]
    public void Landing_after_a_level_shows_the_level_screen_in_the_very_next_frame()
    {
        using var rig = ScreenRig.Menu();
        rig.Controller.SetTrigger(AnimParams.LevelPanelIdle);
        // A single frame is the whole allowance: an ordinary sliding move would still show two
        // screens here.
        rig.Step();
        AssertResting(rig, AnimPaths.LevelsScreen, "one frame");
    }

    [Fact]
    public void The_rating_popup_asked_with_the_landing_rises_over_the_level_screen()
    {
        using var rig = ScreenRig.Menu();
        // The menu's creation asks for the popup first, then for the level screen, before any frame runs.
        rig.Controller.SetTrigger(AnimParams.PopupOut);
        // Both triggers are now pending together. The level screen has to win the first frame, and
        // the popup request must survive that change and be carried out afterwards.
        rig.Controller.SetTrigger(AnimParams.LevelPanelIdle);
        rig.Step();
        Assert.True(rig.Shown(AnimPaths.LevelsScreen));
        Assert.False(rig.Shown(AnimPaths.MainScreen));
        // Long enough for the popup to finish rising, so it must be exactly in place, with the
        // level screen still showing beneath it.
        rig.RunFor(1f);
        Assert.True(rig.Shown(AnimPaths.RatingPopup));
        Assert.Equal(Vector2.Zero, rig.Position(AnimPaths.RatingPopup));
        Assert.True(rig.Shown(AnimPaths.LevelsScreen));
        Assert.False(rig.Shown(AnimPaths.MainScreen));

        rig.Controller.SetTrigger(AnimParams.PopupAway);
        rig.RunFor(0.5f);
        AssertResting(rig, AnimPaths.LevelsScreen, "the popup went away");
    }

    [Theory]
    [InlineData("PopupOut", "PopupAway", "Popup")]
    [InlineData("PopupOutDiscord", "PopupAwayDiscord", "PopupDiscord")]
    public void A_popup_rises_from_below_over_the_screen_and_leaves_it_as_it_was(string up, string away, string popup)
    {
        using var rig = ScreenRig.Menu();
        // Starting from Stages instead of Main shows that a popup returns to whichever screen it
        // covered.
        rig.Controller.SetTrigger(AnimParams.MenuToStage);
        rig.RunFor(Settle);
        rig.Controller.SetTrigger(up);
        rig.Step(3);
        Assert.True(rig.Shown(popup));
        // Negative y is below the resting place, so three frames in the popup must still be well
        // under it.
        Assert.True(rig.Position(popup).Y < -100f, $"the popup starts low, at {rig.Position(popup).Y}");
        rig.RunFor(0.5f);
        Assert.Equal(Vector2.Zero, rig.Position(popup));
        Assert.True(rig.Shown(AnimPaths.StagesScreen));
        Assert.Equal(Vector2.Zero, rig.Position(AnimPaths.StagesScreen));

        rig.Controller.SetTrigger(away);
        // The popup is caught on its way out here. The wait that follows lets it finish, and the
        // screen beneath must then be alone and unmoved.
        rig.Step(6);
        Assert.True(rig.Shown(popup), "it slides away rather than vanishing");
        rig.RunFor(0.5f);
        AssertResting(rig, AnimPaths.StagesScreen, away);
    }

    [Fact]
    public void A_screen_move_asked_while_a_popup_is_up_waits_until_it_has_gone()
    {
        using var rig = ScreenRig.Menu();
        rig.Controller.SetTrigger(AnimParams.PopupOutDiscord);
        rig.RunFor(0.5f);
        // The trigger is set while the popup holds the controller. A full second later nothing may
        // have moved, but the request must not be lost either.
        rig.Controller.SetTrigger(AnimParams.MenuToSettings);
        rig.RunFor(1f);
        Assert.True(rig.Shown(AnimPaths.DiscordPopup));
        Assert.True(rig.Shown(AnimPaths.MainScreen));

        rig.Controller.SetTrigger(AnimParams.PopupAwayDiscord);
        // Half a second for the popup to leave, then the time of one screen move, which the
        // waiting trigger starts by itself.
        rig.RunFor(0.5f + Settle);
        AssertResting(rig, AnimPaths.SettingsScreen, "the popup left");
    }

    [Theory]
    [InlineData("MenuToStage", "StageToMenu", "Main")]
    [InlineData("StageToLevel", "LevelToStage", "Stages")]
    [InlineData("SettingsToControls", "ControlsToSettings", "Settings")]
    public void A_second_tap_during_a_move_does_not_send_the_player_away_when_he_comes_back(string forth, string back, string start)
    {
        using var rig = ScreenRig.Menu();
        // The row names the screen to start from, since not every pair of moves begins at Main.
        rig.Controller.Play(start);
        rig.Step();
        rig.Controller.SetTrigger(forth);
        rig.Step(5);
        // The old screen is still sliding out under the finger.
        rig.Controller.SetTrigger(forth);
        rig.RunFor(Settle);
        // This is where a kept second tap would do harm. With MenuToStage tapped twice, going back
        // to Main would set off the leftover trigger and send the player to Stages again.
        rig.Controller.SetTrigger(back);
        rig.RunFor(Settle);
        // The extra second gives such a leftover trigger time to show itself before the final
        // check.
        rig.RunFor(1f);
        AssertResting(rig, start, $"{forth} twice, then {back}");
    }

    [Fact]
    public void A_tap_on_the_incoming_screen_during_a_move_is_carried_out_when_it_lands()
    {
        using var rig = ScreenRig.Menu();
        rig.Controller.SetTrigger(AnimParams.MenuToStage);
        rig.Step(5);
        // Unlike a repeat of the move under way, this trigger belongs to the screen that is
        // arriving, so it has to be kept until that screen has landed.
        rig.Controller.SetTrigger(AnimParams.StageToSkins);
        // Twice the settling time covers the rest of the first move and the whole of the second.
        rig.RunFor(2 * Settle);
        AssertResting(rig, AnimPaths.SkinsScreen, "a tap on the stage screen as it came in");
    }
}
