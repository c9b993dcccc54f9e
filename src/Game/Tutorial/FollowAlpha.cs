using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Tutorial;

/// <summary>
/// Keeps a widget as transparent as another (and, when asked, shown with it), so a picture laid on an animated backdrop
/// fades with it. To follow the shown state it must sit on an object that stays shown.
/// </summary>
public sealed class FollowAlpha : Behaviour
{
    /// <summary>The widget whose alpha is followed.</summary>
    public Widget source = null!;

    /// <summary>The widget that follows it.</summary>
    public Widget target = null!;

    /// <summary>Show and hide the target with the source too.</summary>
    public bool followShown;

    protected override void LateUpdate()
    {
        if (followShown && target.Owner.ActiveSelf != source.Owner.ActiveSelf) target.Owner.SetActive(source.Owner.ActiveSelf);
        target.Color = target.Color with { A = source.Color.A };
    }
}
