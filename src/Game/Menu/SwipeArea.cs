using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Menu;

/// <summary>The wardrobe's figures: a drag across them of at least <see cref="minDistance"/> swipes to the next or previous skin.</summary>
public sealed class SwipeArea : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public MenuManager menu = null!;

    /// <summary>Shortest drag that counts as a swipe, window pixels.</summary>
    public float minDistance = 60;

    private float _startX;

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData eventData) => _startX = eventData.PressPosition.X;

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData) { }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData)
    {
        var dx = eventData.Position.X - _startX;
        if (dx <= -minDistance) menu.SkinSwipeLeft();
        else if (dx >= minDistance) menu.SkinSwipeRight();
    }
}
