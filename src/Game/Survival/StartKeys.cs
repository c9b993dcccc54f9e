using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Survival;

/// <summary>On the desktop Enter, Space or the pad's A press the arena's start button while it shows.</summary>
public sealed class StartKeys : Behaviour
{
    /// <summary>The arena's manager.</summary>
    public SurvivalManager manager = null!;

    protected override void Update()
    {
        if (!manager.startButton.ActiveInHierarchy || manager.IsPaused) return;
        var input = Engine.Input;
        if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space) || input.WasPadPressed(PadButton.South)) manager.PressStart();
    }
}
