using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Tutorial;

/// <summary>On the control-choice screen, Left (or A) picks the joystick on the left and Right (or D) on the right.</summary>
public sealed class ChoiceKeys : Behaviour
{
    /// <summary>The training's manager.</summary>
    public Tutorial tutorial = null!;

    protected override void Update()
    {
        if (!tutorial.IsChoosing) return;
        var input = Engine.Input;
        if (input.WasKeyPressed(Key.Left) || input.WasKeyPressed(Key.A)) tutorial.SelectLeft();
        else if (input.WasKeyPressed(Key.Right) || input.WasKeyPressed(Key.D)) tutorial.SelectRight();
    }
}
