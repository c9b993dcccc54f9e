using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Common;

/// <summary>Tints a button's image while a pointer holds it down.</summary>
public sealed class ButtonColorChange : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The image to tint.</summary>
    public ImageWidget image = null!;

    private Color origColor;

    /// <summary>The colour while pressed.</summary>
    public Color newColor = new(0.75f, 0.75f, 0.75f);

    protected override void Awake() => origColor = image.Color;

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData) => image.Color = newColor;

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData) => image.Color = origColor;
}
