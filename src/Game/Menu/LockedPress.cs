using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Menu;

/// <summary>
/// A click on a picture of something the player has not earned yet (the wardrobe's figures of a skin not owned) is
/// answered as a press on its locked button is (<see cref="MenuManager.LockedPress"/>: the "locked" thud and what earns
/// it), not ignored. Locked level buttons stay buttons and answer through their own press, from the keys and the pad too.
/// </summary>
public sealed class LockedPress : Behaviour, IPointerClickHandler
{
    /// <summary>Whether the thing under the press is locked now.</summary>
    public Func<bool> isLocked = static () => false;

    /// <summary>What the press does: the menu's answer for the locked thing.</summary>
    public Action press = static () => { };

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData)
    {
        // The end of a drag across the wardrobe's figures is a swipe, not a press.
        if (eventData.Dragging || !isLocked()) return;
        press();
    }
}
