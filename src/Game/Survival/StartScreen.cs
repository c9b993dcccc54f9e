using EndzoneDash.Game.Animations;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Survival;

/// <summary>
/// The arena's start screen, on the instructions' object: the rules over a dark overlay and the start button. A press
/// fades it away; the run's start hides what is left of it.
/// </summary>
public sealed class StartScreen : Component
{
    /// <summary>The start button.</summary>
    public SceneObject startButton = null!;

    /// <summary>The overlay's animation; "FadeOut" clears it.</summary>
    public AnimationController survivalFadeAnim = null!;

    /// <summary>The start was pressed: the button goes and the overlay fades.</summary>
    public void FadeAway()
    {
        startButton.SetActive(false);
        survivalFadeAnim.SetTrigger(AnimParams.FadeOut);
    }

    /// <summary>The run starts: the rules go too.</summary>
    public void Hide() => Owner.SetActive(false);
}
