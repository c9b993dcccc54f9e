using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Tutorial;

/// <summary>Keeps a widget as transparent as another, so a picture laid on an animated backdrop fades with it.</summary>
public sealed class FollowAlpha : Behaviour
{
    /// <summary>The widget whose alpha is followed.</summary>
    public Widget source = null!;

    /// <summary>The widget that follows it.</summary>
    public Widget target = null!;

    protected override void LateUpdate() => target.Color = target.Color with { A = source.Color.A };
}
