using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Menu;

/// <summary>What the menu does as it opens after a level: the one-time rating prompt, and landing on that stage's panel.</summary>
internal static class MenuLanding
{
    // The prompt comes once per install: the first return from a level of a stage with at least seven levels won.
    public static void CheckRatingPrompt(Engine engine, AnimationController animator)
    {
        var from = GameData.Of(engine).comingFromLevel;
        if (from == -1) return;
        var prefs = engine.Prefs;
        if (prefs.GetInt(LevelId.StageProgressKey(from), 0) < 8) return;
        if (prefs.GetInt(PrefKeys.RatingPromptShown, -1) != -1) return;
        prefs.SetInt(PrefKeys.RatingPromptShown, 1);
        animator.SetTrigger(AnimParams.PopupOut);
    }

    // Back from a level: straight onto its stage's level panel, over which the rating popup may rise.
    public static void LandAfterLevel(Engine engine, AnimationController animator, LevelPanels levels)
    {
        var data = GameData.Of(engine);
        if (data.comingFromLevel == -1) return;
        animator.SetTrigger(AnimParams.LevelPanelIdle);
        levels.Show(data.comingFromLevel);
        data.comingFromLevel = -1;
    }
}
