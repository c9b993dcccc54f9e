using EndzoneDash.Game.Animations;
using EndzoneDash.Platform.Animation;

namespace EndzoneDash.Game.Survival;

/// <summary>The arena's start overlay: a dim over the field until the start button is pressed, then faded away.</summary>
internal static class ArenaClips
{
    /// <summary>Opacity of the overlay while the arena waits for the start: the field stays readable beneath it.</summary>
    public const float OverlayAlpha = 0.6f;

    /// <summary>Matches the wait between the press and the run's start, so the run starts on a clear field.</summary>
    public const float FadeTime = 0.25f;

    public static AnimatorGraph SurvivalStart() =>
        new AnimatorGraphBuilder("SurvivalStart")
            .Trigger(AnimParams.FadeOut)
            .State("Waiting", new AnimationClip("Waiting", 0)
                .Active(AnimPaths.StartOverlay, (0, true))
                .Alpha(AnimPaths.StartOverlay, (0, OverlayAlpha)))
            .State("Gone", new AnimationClip("Gone", FadeTime)
                .Alpha(AnimPaths.StartOverlay, (0, OverlayAlpha), (FadeTime, 0f))
                .Active(AnimPaths.StartOverlay, (0, true), (FadeTime, false)))
            .Transition("Waiting", "Gone").When(AnimParams.FadeOut)
            .Build();
}
