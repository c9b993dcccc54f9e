/*
 * Checks the menu, wardrobe, coach and survival graphs against the object trees and trigger names
 * they are used with. The first test builds a ScreenRig and looks at its resting state. The second
 * needs no engine: it takes a graph from Graph and compares its parameters with a written list,
 * then looks for a transition that tests each one.
 */
using EndzoneDash.Platform.Animation;

namespace EndzoneDash.Game.Tests.Animations;

public class ScreenGraphBindingTests
{
    [Theory]
    [InlineData("menu", "Main")]
    [InlineData("wardrobe", "Idle")]
    [InlineData("coach", "Hidden")]
    [InlineData("coachScreen", "Shown")]
    [InlineData("survival", "Waiting")]
    public void Each_screen_graph_binds_to_its_object_tree_and_starts_at_rest(string which, string entry)
    {
        using var rig = which switch
        {
            "menu" => ScreenRig.Menu(),
            "wardrobe" => ScreenRig.Wardrobe(),
            "coach" => ScreenRig.Coach(),
            "coachScreen" => ScreenRig.CoachScreen(),
            _ => ScreenRig.SurvivalStart(),
        };
        // No trigger is set, so half a second later the controller must still be in its entry
        // state; a graph that moved on by itself would fail.
        rig.RunFor(0.5f);
        Assert.Equal(entry, rig.State);
    }

    /// <summary>
    /// The wardrobe is split here into "figure" and "swipe", since its rig runs two different
    /// graphs.
    /// </summary>
    private static AnimatorGraph Graph(string which)
    {
        var g = BuiltAnimations.Graphs;
        return which switch
        {
            "menu" => g.Menu(),
            "figure" => g.WardrobeFigure(),
            "swipe" => g.SkinSwipe(),
            "coach" => g.Coach(),
            "coachScreen" => g.CoachScreen(),
            _ => g.SurvivalStart(),
        };
    }

    // Written out rather than taken from the constants, so a misspelt constant shows here and not in a player's menu.
    [Theory]
    [InlineData("menu", "MenuToStage StageToMenu StageToLevel LevelToStage LevelPanelIdle StageToSkins SkinsToStage MenuToSettings SettingsToMenu SettingsToControls ControlsToSettings ControlsToCalibrate CalibrateToControls SettingsToCredits CreditsToSettings SettingsToDisplay DisplayToSettings SettingsToAssists AssistsToSettings PopupOut PopupAway PopupOutDiscord PopupAwayDiscord")]
    [InlineData("figure", "Uniform Gold Ghost")]
    [InlineData("swipe", "SwipeLeft SwipeRight")]
    [InlineData("coach", "CoachFadeIn CoachFadeOut CoachTalkFadeIn CoachTalkFadeOut SelectControlFadeOut TutorialGuideFadeIn TutorialGuideFadeOut")]
    [InlineData("coachScreen", "CoachScreenFadeIn CoachScreenFadeOut")]
    [InlineData("survival", "FadeOut")]
    public void Each_graph_answers_exactly_the_triggers_the_game_sets_on_it(string which, string triggers)
    {
        var graph = Graph(which);
        var expected = triggers.Split(' ');
        // Both lists are sorted by the same ordinal rule, so declaration order does not matter
        // while a missing, extra or repeated name still fails.
        Array.Sort(expected, StringComparer.Ordinal);
        var actual = new List<string>();
        foreach (var p in graph.Parameters)
        {
            Assert.Equal(AnimatorParameterKind.Trigger, p.Kind);
            actual.Add(p.Name);
        }
        actual.Sort(StringComparer.Ordinal);
        Assert.Equal(expected, actual);
        // Each one leads somewhere: a trigger no transition tests would stay set for ever.
        foreach (var name in expected)
        {
            // Conditions refer to a parameter by its index, so the name is resolved first.
            var index = graph.IndexOfParameter(name);
            Assert.Contains(graph.Transitions, t => t.Conditions.Any(c => c.Kind == AnimatorConditionKind.TriggerSet && c.Parameter == index));
        }
    }
}
