using System.Collections;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Tutorial;

public partial class Tutorial
{
    private bool choosing = true;

    /// <summary>Whether the control choice still waits for the player.</summary>
    public bool IsChoosing => choosing && coach.selectControl.ActiveSelf;

    /// <summary>The player's tap that lets the coach go on.</summary>
    public void ContinueTutorial()
    {
        audioManager.PlaySFX(Cues.ButtonPress);
        paused = false;
    }

    /// <summary>Joystick on the left: saves control type 0 and goes on to the opening.</summary>
    public void SelectLeft() => Choose(right: false);

    /// <summary>Joystick on the right: saves control type 1 and goes on to the opening.</summary>
    public void SelectRight() => Choose(right: true);

    private void Choose(bool right)
    {
        // The choice screen slides away for half a second after a choice; a second press in that time (the other
        // button, a double click) would start a second guide and a second opening running side by side.
        if (!choosing) return;
        choosing = false;
        audioManager.PlaySFX(Cues.ButtonPress);
        Engine.Prefs.SetInt(PrefKeys.Control, right ? 1 : 0);
        player.SetJoystick(right);
        StartRoutine(right ? SelectRightE() : SelectLeftE());
    }

    /// <summary>A pointer presses the left choice: its shade on.</summary>
    public void SelectLeftDown() => coach.Shade(right: false, pressed: true);

    /// <summary>The pointer lets the left choice go: its shade off.</summary>
    public void SelectLeftUp() => coach.Shade(right: false, pressed: false);

    /// <summary>A pointer presses the right choice: its shade on.</summary>
    public void SelectRightDown() => coach.Shade(right: true, pressed: true);

    /// <summary>The pointer lets the right choice go: its shade off.</summary>
    public void SelectRightUp() => coach.Shade(right: true, pressed: false);

    /// <summary>The guide after the left choice stays 3 s, then the opening starts.</summary>
    public IEnumerator SelectLeftE() => AfterChoice(right: false);

    /// <summary>The guide after the right choice stays 2.5 s, then the opening starts.</summary>
    public IEnumerator SelectRightE() => AfterChoice(right: true);

    private IEnumerator AfterChoice(bool right)
    {
        yield return coach.Guide(right);
        StartRoutine(StartTutorial());
    }

    /// <summary>Leaves the training for the menu's main screen; nothing is saved.</summary>
    public void SkipTutorial()
    {
        if (!BeginLeaving()) return;
        StartRoutine(SkipTutorialE());
    }

    /// <summary>Plays the training again from the last checkpoint line reached.</summary>
    public void Retry()
    {
        if (!BeginLeaving()) return;
        StartRoutine(RetryE());
    }

    private IEnumerator SkipTutorialE()
    {
        yield return loading.DarkenFor(this);
        GameData.Of(Engine).comingFromLevel = -1;
        Engine.Scenes.Load(SceneNames.Menu);
    }

    private IEnumerator RetryE()
    {
        yield return loading.DarkenFor(this);
        GameData.Of(Engine).checkpoint = curCheckpoint;
        Engine.Scenes.Reload();
    }
}
