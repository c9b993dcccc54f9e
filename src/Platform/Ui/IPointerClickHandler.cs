namespace EndzoneDash.Platform.Ui;

/// <summary>Implemented by a component that wants to know: a pointer went down and came up again over this object.</summary>
public interface IPointerClickHandler
{
    /// <summary>A pointer went down and came up again over this object.</summary>
    void OnPointerClick(PointerEventData eventData);
}
