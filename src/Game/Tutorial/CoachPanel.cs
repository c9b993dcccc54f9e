using System.Collections;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Tutorial;

/// <summary>
/// The coach's layer, on its object, over the coach screen: the coach with his speech bubble, the control choice of a
/// first visit and the guide after it. It says a routine's lines, each waiting for the player's tap, and brings the
/// coach, his screen, the choice and the guide in and out; the training's manager decides when.
/// </summary>
public sealed class CoachPanel : Component
{
    /// <summary>The guide after choosing the joystick on the left (the other side pauses; tilt is in the settings).</summary>
    public const string LeftGuide =
        "Great! Pause at any time by tapping the other side of the screen. You can change these controls later in settings. If you prefer tilt control, you can select it there.";

    /// <summary>The guide after choosing the joystick on the right.</summary>
    public const string RightGuide =
        "Great! Pause at any time by tapping the other side of the screen. You can change these controls later in settings.";

    private static readonly Color PressShade = new(0, 0, 0, 0.3f);
    private static readonly Color NoShade = new(0, 0, 0, 0);

    private const float NextWait = 0.25f;

    /// <summary>The training's manager, whose tap flag a line waits on.</summary>
    public Tutorial tutorial = null!;

    /// <summary>The layer's animation: the coach, his bubble, the choice and the guide.</summary>
    public AnimationController anim = null!;

    /// <summary>The coach screen's animation.</summary>
    public AnimationController coachScreenAnim = null!;

    /// <summary>The coach's line in his bubble.</summary>
    public TextWidget coachTalk = null!;

    /// <summary>The guide after the control choice.</summary>
    public TextWidget tutorialGuide = null!;

    /// <summary>The control choice of a first visit.</summary>
    public SceneObject selectControl = null!;

    /// <summary>The shade over the left choice, which a press tints.</summary>
    public ImageWidget leftButton = null!;

    /// <summary>The shade over the right choice.</summary>
    public ImageWidget rightButton = null!;

    /// <summary>The guide message shown after the left choice; off phone mode it names the keyboard and pad controls.</summary>
    public string guideLeft = LeftGuide;

    /// <summary>The guide message after the right-hand choice.</summary>
    public string guideRight = RightGuide;

    /// <summary>
    /// Off phone mode, the guide for a side (true: right), made when it shows so it names the keys bound then; null
    /// keeps the two texts above.
    /// </summary>
    public Func<bool, string>? guideFor;

    /// <summary>A pointer presses (<paramref name="pressed"/>) or lets go of one side's choice: its shade on or off.</summary>
    public void Shade(bool right, bool pressed) => (right ? rightButton : leftButton).Color = pressed ? PressShade : NoShade;

    /// <summary>The choice is made or not wanted: it goes at once.</summary>
    public void HideChoice() => selectControl.SetActive(false);

    /// <summary>A retry starts in play: the coach screen the scene opens with clears.</summary>
    public void ClearScreen() => coachScreenAnim.SetTrigger("CoachScreenFadeOut");

    /// <summary>After a choice: the choice slides away, the guide of that side stays a while (3 s left, 2.5 s right) and goes.</summary>
    public IEnumerator Guide(bool right)
    {
        anim.SetTrigger("SelectControlFadeOut");
        yield return Wait.Seconds(0.5f);
        selectControl.SetActive(false);
        tutorialGuide.Text = guideFor?.Invoke(right) ?? (right ? guideRight : guideLeft);
        anim.SetTrigger("TutorialGuideFadeIn");
        yield return Wait.Seconds(right ? 2.5f : 3f);
        anim.SetTrigger("TutorialGuideFadeOut");
        yield return Wait.Seconds(0.5f);
    }

    // The lines of one routine, each waiting for the tap, with the talk fading out between two of them. The first
    // brings the coach in (and the coach screen with him, except at the opening, which the screen is already up for).
    /// <summary>Says <paramref name="lines"/>, each until the player's tap.</summary>
    public IEnumerator Speech(ImmutableArray<string> lines, bool screenToo)
    {
        for (var i = 0; i < lines.Length; i++)
        {
            if (i > 0)
            {
                anim.SetTrigger("CoachTalkFadeOut");
                yield return Wait.Seconds(NextWait);
            }
            coachTalk.Text = lines[i];
            if (i > 0)
            {
                anim.SetTrigger("CoachTalkFadeIn");
            }
            else
            {
                anim.SetTrigger("CoachFadeIn");
                if (screenToo) coachScreenAnim.SetTrigger("CoachScreenFadeIn");
            }
            // Set when the line shows, so a tap in the quarter second between two lines cannot skip the next one.
            tutorial.paused = true;
            while (tutorial.paused) yield return null;
        }
    }

    /// <summary>The coach and his screen go.</summary>
    public IEnumerator Close()
    {
        anim.SetTrigger("CoachFadeOut");
        coachScreenAnim.SetTrigger("CoachScreenFadeOut");
        yield return Wait.Seconds(NextWait);
    }
}
