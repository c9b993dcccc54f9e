using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Level;

/// <summary>Skips the intro when its object is pressed (it sits beside the on-screen joystick, which takes the same press).</summary>
public sealed class SkipOnPress : Behaviour, IPointerDownHandler
{
    /// <summary>The level's game manager.</summary>
    public GameManager gameManager = null!;

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData) => gameManager.SkipIntro();
}
