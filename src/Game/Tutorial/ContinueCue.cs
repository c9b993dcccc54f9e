using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Tutorial;

/// <summary>The "tap to continue" line under the coach's speech: it pulses while a line waits for the player.</summary>
public sealed class ContinueCue : Behaviour
{
    /// <summary>The training's manager.</summary>
    public Tutorial tutorial = null!;

    /// <summary>The cue's text.</summary>
    public TextWidget text = null!;

    /// <summary>The bubble the cue sits in: the cue fades in and out with it.</summary>
    public Widget bubble = null!;

    private float phase;

    protected override void Update()
    {
        if (!tutorial.paused)
        {
            phase = 0;
            text.Color = text.Color with { A = 0 };
            return;
        }
        // On real time, so the cue keeps breathing whatever the clock does.
        phase += Clock.UnscaledDelta;
        text.Color = text.Color with { A = bubble.Color.A * (0.8f + 0.2f * MathF.Cos(phase * 4f)) };
    }
}
