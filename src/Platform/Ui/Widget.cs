using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Ui;

/// <summary>
/// Something drawn on a canvas: an image or a text. It is drawn when enabled and its object is active, in hierarchy
/// order, and it takes pointers when <see cref="RaycastTarget"/> is set.
/// </summary>
public abstract class Widget : Behaviour, IColorTarget
{
    private LayoutRect? _layout;

    /// <summary>Tint (images) or text colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers hit this widget (a hit passes up to the nearest handler).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Extra tint a button applies for its pressed or disabled look, on top of <see cref="Color"/>.</summary>
    internal Color StateTint { get; set; } = Color.White;

    /// <summary>The object's layout rectangle (added when the widget wakes, if missing).</summary>
    public LayoutRect Layout => _layout ??= GetComponent<LayoutRect>() ?? Owner.AddComponent<LayoutRect>();

    /// <inheritdoc/>
    protected internal override void Awake() => _ = Layout;

    /// <summary>Records the widget's quads for a rectangle already placed in window pixels.</summary>
    internal abstract void Draw(UiPainter painter, RectF screenRect, float scale);
}
