using System.Collections;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Tutorial;

public partial class Tutorial
{
    /// <summary>The guide after choosing the joystick on the left (the other side pauses; tilt is in the settings).</summary>
    public const string LeftGuide =
        "Great! Pause at any time by tapping the other side of the screen. You can change these controls later in settings. If you prefer tilt control, you can select it there.";

    /// <summary>The guide after choosing the joystick on the right.</summary>
    public const string RightGuide =
        "Great! Pause at any time by tapping the other side of the screen. You can change these controls later in settings.";

    private static readonly Color PressShade = new(0, 0, 0, 0.3f);
    private static readonly Color NoShade = new(0, 0, 0, 0);

    private bool choosing = true;

    /// <summary>Whether the control choice still waits for the player.</summary>
    public bool IsChoosing => choosing && selectControl.ActiveSelf;

    /// <summary>The guide message shown after the choice; off phone mode it names the keyboard and pad controls.</summary>
    public string guideLeft = LeftGuide;

    /// <summary>The guide message after the right-hand choice.</summary>
    public string guideRight = RightGuide;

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
    public void SelectLeftDown() => leftButton.Color = PressShade;

    /// <summary>The pointer lets the left choice go: its shade off.</summary>
    public void SelectLeftUp() => leftButton.Color = NoShade;

    /// <summary>A pointer presses the right choice: its shade on.</summary>
    public void SelectRightDown() => rightButton.Color = PressShade;

    /// <summary>The pointer lets the right choice go: its shade off.</summary>
    public void SelectRightUp() => rightButton.Color = NoShade;

    /// <summary>The guide after the left choice stays 3 s, then the opening starts.</summary>
    public IEnumerator SelectLeftE() => Guide(guideLeft, 3f);

    /// <summary>The guide after the right choice stays 2.5 s, then the opening starts.</summary>
    public IEnumerator SelectRightE() => Guide(guideRight, 2.5f);

    private IEnumerator Guide(string text, float stay)
    {
        anim.SetTrigger("SelectControlFadeOut");
        yield return Wait.Seconds(0.5f);
        selectControl.SetActive(false);
        tutorialGuide.Text = text;
        anim.SetTrigger("TutorialGuideFadeIn");
        yield return Wait.Seconds(stay);
        anim.SetTrigger("TutorialGuideFadeOut");
        yield return Wait.Seconds(0.5f);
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
