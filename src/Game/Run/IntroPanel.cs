using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Run;

/// <summary>
/// The intro's title card and countdown, on the intro's object: the stage and level, the quoted description, the
/// count the intro animation plays and the snap. It goes for good when the run begins.
/// </summary>
public sealed class IntroPanel : Component
{
    /// <summary>The stage and level line.</summary>
    public TextWidget stageAndLevel = null!;

    /// <summary>The quoted description.</summary>
    public TextWidget descriptionText = null!;

    /// <summary>The countdown's last word.</summary>
    public TextWidget countdownText = null!;

    /// <summary>The intro animation; "StartIntro" plays the count.</summary>
    public AnimationController introAnim = null!;

    /// <summary>Writes the title card of <paramref name="stage"/>'s level <paramref name="level"/>.</summary>
    public void ShowTitle(int stage, int level, string description)
    {
        stageAndLevel.Text = "Stage " + Numbers.Integer(stage) + ", Level " + Numbers.Integer(level);
        descriptionText.Text = "\"" + description + "\"";
    }

    /// <summary>The camera has reached the runner: the count begins.</summary>
    public void StartCount() => introAnim.SetTrigger(AnimParams.StartIntro);

    /// <summary>At the snap.</summary>
    public void ShowHike() => countdownText.Text = "Hiiike!!!";

    /// <summary>The run begins: the intro goes.</summary>
    public void Close() => Owner.Destroy();
}
