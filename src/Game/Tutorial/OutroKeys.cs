using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Tutorial;

/// <summary>On the training's outro, Enter, Space or the pad's A retry, and Esc, Backspace or the pad's B skip.</summary>
public sealed class OutroKeys : Behaviour
{
    /// <summary>The training's manager.</summary>
    public Tutorial tutorial = null!;

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space) || input.WasPadPressed(PadButton.South)) tutorial.Retry();
        else if (input.WasKeyPressed(Key.Escape) || input.WasKeyPressed(Key.Backspace) || input.WasPadPressed(PadButton.East)) tutorial.SkipTutorial();
    }
}
