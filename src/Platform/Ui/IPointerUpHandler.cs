namespace EndzoneDash.Platform.Ui;

/// <summary>Implemented by a component that wants to know: the pointer that went down on this object came up (wherever it is now).</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer that went down on this object came up (wherever it is now).</summary>
    void OnPointerUp(PointerEventData eventData);
}
