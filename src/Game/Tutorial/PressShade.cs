using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Tutorial;

/// <summary>Passes a pointer's press and release on a control-choice button to the training's press shades.</summary>
public sealed class PressShade : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Called when a pointer presses the button.</summary>
    public Action down = () => { };

    /// <summary>Called when the pointer lets it go.</summary>
    public Action up = () => { };

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData) => down();

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData) => up();
}
