namespace EndzoneDash.Platform.Ui;

/// <summary>Implemented by a component that wants to know: the dragging pointer moved.</summary>
public interface IDragHandler
{
    /// <summary>The dragging pointer moved.</summary>
    void OnDrag(PointerEventData eventData);
}
