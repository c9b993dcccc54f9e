using System.Numerics;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Ui;

/// <summary>
/// A thumb stick drawn on the screen. Its working area is its own object's rectangle: a press anywhere in it puts the
/// base under the finger, the knob follows the finger within the base's radius, and <see cref="Horizontal"/> and
/// <see cref="Vertical"/> (each −1..1) report how far it is pushed. Releasing it, or hiding its object, gives zeros.
/// The base and knob are child images ("Base", "Knob") whose sprites the game sets.
/// </summary>
public sealed class OnScreenJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private int _pointerId = -1;
    private Vector2 _baseRest;
    private Vector2 _baseRestAnchor;
    private Vector2 _value;

    /// <summary>The base image, created as a child when the joystick wakes without one.</summary>
    public ImageWidget? Base { get; set; }

    /// <summary>The knob image, created as a child of the base when the joystick wakes without one.</summary>
    public ImageWidget? Knob { get; set; }

    /// <summary>How far the knob may travel from the centre, reference units (0: half the base's width).</summary>
    public float Radius { get; set; }

    /// <summary>Push below this fraction of the radius counts as centred.</summary>
    public float DeadZone { get; set; } = 0.1f;

    /// <summary>Left/right push, −1..1.</summary>
    public float Horizontal => IsActiveAndEnabled ? _value.X : 0f;

    /// <summary>Down/up push, −1..1.</summary>
    public float Vertical => IsActiveAndEnabled ? _value.Y : 0f;

    /// <summary>True while a pointer holds the joystick.</summary>
    public bool IsHeld => _pointerId >= 0;

    /// <summary>
    /// Whether the base shows only while held (a stick that floats up under the pointer), rather than resting in view.
    /// </summary>
    public bool HiddenAtRest
    {
        get => _hiddenAtRest;
        set
        {
            _hiddenAtRest = value;
            Base?.Owner.SetActive(!value || IsHeld);
        }
    }

    private bool _hiddenAtRest;

    private float EffectiveRadius => Radius > 0 ? Radius : Base is null ? 60f : Math.Max(1f, Base.Layout.SizeDelta.X / 2);

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        if (GetComponent<LayoutRect>() is null) Owner.AddComponent<LayoutRect>();
        // The whole area takes pointers, without drawing anything.
        if (GetComponent<Widget>() is null) Owner.AddComponent<ImageWidget>().Color = Color.Clear;
        Base ??= CreateImage("Base", Owner, 160);
        Knob ??= CreateImage("Knob", Base.Owner, 70);
        Base.RaycastTarget = false;
        Knob.RaycastTarget = false;
        _baseRest = Base.Layout.AnchoredPosition;
        _baseRestAnchor = Base.Layout.AnchorMin;
    }

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (_pointerId >= 0 || Base is null) return;
        _pointerId = eventData.PointerId;
        eventData.UseDragThreshold = false;
        var area = GetComponent<LayoutRect>()!;
        var local = area.ScreenToLocal(eventData.Position);
        // Base anchored at the area's pivot, so the press point becomes its position directly.
        var b = Base.Layout;
        b.AnchorMin = b.AnchorMax = area.Pivot;
        b.AnchoredPosition = local;
        if (_hiddenAtRest) Base.Owner.SetActive(true);
        SetKnob(Vector2.Zero);
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != _pointerId || Base is null) return;
        var offset = Base.Layout.ScreenToLocal(eventData.Position);
        SetKnob(offset / EffectiveRadius);
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId != _pointerId) return;
        Recentre();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Recentre();

    private void Recentre()
    {
        _pointerId = -1;
        if (Base is not null)
        {
            Base.Layout.AnchorMin = Base.Layout.AnchorMax = _baseRestAnchor;
            Base.Layout.AnchoredPosition = _baseRest;
            if (_hiddenAtRest) Base.Owner.SetActive(false);
        }
        SetKnob(Vector2.Zero);
    }

    private void SetKnob(Vector2 push)
    {
        var length = push.Length();
        if (length > 1f) push /= length;
        if (Knob is not null) Knob.Layout.AnchoredPosition = push * EffectiveRadius;
        _value = length < DeadZone ? Vector2.Zero : push;
    }

    private ImageWidget CreateImage(string name, SceneObject parent, float size)
    {
        var obj = Owner.Scene.CreateObject(name, parent.Transform);
        var rect = obj.AddComponent<LayoutRect>();
        rect.SizeDelta = new Vector2(size, size);
        return obj.AddComponent<ImageWidget>();
    }
}
