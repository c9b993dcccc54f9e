using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Run;

/// <summary>Skips the intro when its object is pressed (it sits beside the on-screen joystick, which takes the same press).</summary>
public sealed class SkipOnPress : Behaviour, IPointerDownHandler
{
    /// <summary>The screen's tap area, which skips the intro once it has begun.</summary>
    public TapArea tapArea = null!;

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData) => tapArea.AskSkip();
}
