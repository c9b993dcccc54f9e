namespace EndzoneDash.Platform.Ui;

/// <summary>Implemented by a component that wants to know: a pointer pressed on this object started to drag.</summary>
public interface IBeginDragHandler
{
    /// <summary>A pointer pressed on this object started to drag.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
