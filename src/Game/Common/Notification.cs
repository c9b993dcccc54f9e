using EndzoneDash.Game.Animations;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Common;

/// <summary>The notice banner that slides in with a line of text. One instance lasts the whole run.</summary>
public sealed class Notification : Behaviour
{
    /// <summary>The banner's text.</summary>
    public TextWidget notifText = null!;

    /// <summary>The banner's animation; "NotifDown" plays it.</summary>
    public AnimationController anim = null!;

    protected override void Awake() => SurvivingInstance.Claim(ref GameData.Of(Engine).notifInstance, this);

    /// <summary>Shows <paramref name="text"/> on the banner and plays its animation.</summary>
    public void NotifDown(string text)
    {
        notifText.Text = text;
        anim.SetTrigger(AnimParams.NotifDown);
    }
}
