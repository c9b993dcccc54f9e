namespace EndzoneDash.Platform.Ui;

/// <summary>Implemented by a component that wants to know: the dragging pointer came up.</summary>
public interface IEndDragHandler
{
    /// <summary>The dragging pointer came up.</summary>
    void OnEndDrag(PointerEventData eventData);
}
