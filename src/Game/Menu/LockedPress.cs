using EndzoneDash.Game.Common;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Menu;

/// <summary>
/// A click on something the player has not earned yet (a locked level, a skin not owned) answers with the dull
/// "locked" thud instead of silence, so the press is not mistaken for a missed one.
/// </summary>
public sealed class LockedPress : Behaviour, IPointerClickHandler
{
    /// <summary>Whether the thing under the press is locked now.</summary>
    public Func<bool> isLocked = static () => false;

    /// <summary>The menu's audio facade.</summary>
    public Audio audio = null!;

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData)
    {
        // The end of a drag across the wardrobe's figures is a swipe, not a press.
        if (eventData.Dragging || !isLocked()) return;
        audio.PlaySFX(Cues.Locked);
    }
}
