using System.Collections;
using EndzoneDash.Game.Settings;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Common;

/// <summary>
/// The full-screen overlay that darkens before every scene load and clears after. The first one created stays for
/// the whole run, so the dark overlay left by a departure is still up when the next scene's manager clears it.
/// </summary>
public sealed class Loading : Behaviour
{
    /// <summary>The overlay image; only its alpha changes.</summary>
    public ImageWidget screen = null!;

    protected override void Awake() => SurvivingInstance.Claim(ref GameData.Of(Engine).loadingInstance, this);

    /// <summary>Shows the overlay and darkens it over 0.5 s of real time.</summary>
    public void FadeIn()
    {
        Owner.SetActive(true);
        StartRoutine(FadeInCo(0.5f));
    }

    /// <summary>Clears the overlay over 0.5 s of game time (0.2 s with reduced motion), then hides it.</summary>
    public void FadeOut() => StartRoutine(FadeOutCo(Assists.Fade(Engine)));

    /// <summary>
    /// The first step of every departure: shows the overlay and runs the half-second darkening (a fifth of a second
    /// with reduced motion) as a routine of <paramref name="caller"/>, whose own routine waits on the handle before it
    /// loads the next scene.
    /// </summary>
    public RoutineHandle DarkenFor(Behaviour caller)
    {
        Owner.SetActive(true);
        return caller.StartRoutine(FadeInCo(Assists.Fade(Engine)));
    }

    /// <summary>Darkens the screen over <paramref name="time"/> seconds of real time (works while paused).</summary>
    public IEnumerator FadeInCo(float time)
    {
        Owner.SetActive(true);
        // While darkening towards a load the overlay takes every press, so nothing starts a second departure.
        screen.RaycastTarget = true;
        var t = 0f;
        while (t < 1f)
        {
            screen.Color = screen.Color with { A = t };
            yield return null;
            t += Clock.UnscaledDelta / time;
        }
    }

    /// <summary>Clears the screen over <paramref name="time"/> seconds of game time, then hides the overlay.</summary>
    public IEnumerator FadeOutCo(float time)
    {
        // While clearing it lets presses through: the new scene is already playing under it (its intro can be
        // skipped from the first frame).
        screen.RaycastTarget = false;
        var t = 0f;
        while (t < 1f)
        {
            screen.Color = screen.Color with { A = 1f - t };
            yield return null;
            t += Clock.Delta / time;
        }
        Owner.SetActive(false);
    }
}
