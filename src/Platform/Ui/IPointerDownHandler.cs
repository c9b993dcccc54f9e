namespace EndzoneDash.Platform.Ui;

/// <summary>Implemented by a component that wants to know: a pointer went down over this object (or a child without its own handler).</summary>
public interface IPointerDownHandler
{
    /// <summary>A pointer went down over this object (or a child without its own handler).</summary>
    void OnPointerDown(PointerEventData eventData);
}
