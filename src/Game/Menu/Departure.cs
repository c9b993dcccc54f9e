using System.Collections;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Menu;

/// <summary>
/// The menu's way out to a level, the arena or the training: the press sound, then the screen darkens and the scene
/// loads. One departure decides: a second press while the screen darkens would start a second fade and load.
/// </summary>
/// <param name="owner">Runs the fade's routine.</param>
/// <param name="loading">The fade that darkens the screen.</param>
/// <param name="notif">The banner that says a scene is missing.</param>
/// <param name="audioManager">Plays the press sound.</param>
public sealed class Departure(Behaviour owner, Loading loading, Notification notif, Audio audioManager)
{
    private bool leaving;

    /// <summary>Whether a departure has begun: the screen darkens towards the next scene.</summary>
    public bool IsLeaving => leaving;

    /// <summary>
    /// Leaves for <paramref name="sceneName"/> through <paramref name="routine"/> unless a departure has begun. A scene
    /// this build lacks (a level file not shipped) says so on the banner instead of failing the load.
    /// </summary>
    public void Leave(string sceneName, string shownName, IEnumerator routine)
    {
        if (leaving) return;
        audioManager.PlaySFX(Cues.ButtonPress);
        if (!owner.Engine.Scenes.Exists(sceneName))
        {
            notif.NotifDown(shownName + " is not part of this build yet.");
            return;
        }
        leaving = true;
        owner.StartRoutine(routine);
    }

    /// <summary>Darkens the screen, then loads <paramref name="sceneName"/>.</summary>
    public IEnumerator FadeAndLoad(string sceneName)
    {
        yield return loading.DarkenFor(owner);
        owner.Engine.Scenes.Load(sceneName);
    }
}
