using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Ui;

/// <summary>
/// A value from 0 to 1 in steps, set along its own rectangle: a press puts the value under the pointer at once and a
/// drag carries it, left and right move it one step while its button (on the same object) has the focus.
/// <see cref="Fill"/> and <see cref="Knob"/>, when given, show the value. <see cref="Changed"/> runs on every new value,
/// <see cref="Released"/> once a change is over (the pointer let go, or a key's step made).
/// </summary>
public sealed class Slider : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private float _value;
    private int _pointerId = -1;
    private bool _movedByPointer;

    /// <summary>The value, 0 to 1, always a whole number of steps.</summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = Snap(value);
            Show();
        }
    }

    /// <summary>The size of one step (0.05: twenty steps from 0 to 1).</summary>
    public float Step { get; set; } = 0.05f;

    /// <summary>A horizontally filled image whose fill shows the value, or null.</summary>
    public ImageWidget? Fill { get; set; }

    /// <summary>A rectangle anchored along the slider at the value, or null.</summary>
    public LayoutRect? Knob { get; set; }

    /// <summary>Runs with the new value whenever the player changes it.</summary>
    public Action<float>? Changed { get; set; }

    /// <summary>Runs with the value when a change is over: the pointer let go, or one step from the keys.</summary>
    public Action<float>? Released { get; set; }

    /// <summary>True while a pointer holds the slider.</summary>
    public bool IsHeld => _pointerId >= 0;

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        if (GetComponent<LayoutRect>() is null) Owner.AddComponent<LayoutRect>();
        if (GetComponent<Button>() is { } button) button.Adjust = StepBy;
        Show();
    }

    /// <summary>Moves the value <paramref name="steps"/> steps (negative: down), as the keys do.</summary>
    public void StepBy(int steps)
    {
        var before = _value;
        _value = Snap(_value + steps * Step);
        Show();
        if (_value != before) Changed?.Invoke(_value);
        Released?.Invoke(_value);
    }

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (_pointerId >= 0) return;
        _pointerId = eventData.PointerId;
        eventData.UseDragThreshold = false;
        _movedByPointer = false;
        SetFromPointer(eventData);
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId == _pointerId) SetFromPointer(eventData);
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId != _pointerId) return;
        _pointerId = -1;
        if (_movedByPointer) Released?.Invoke(_value);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        // A slider hidden while held (its screen closed under the pointer) still ends its change, so it is saved.
        if (_pointerId < 0) return;
        _pointerId = -1;
        if (_movedByPointer) Released?.Invoke(_value);
    }

    private void SetFromPointer(PointerEventData eventData)
    {
        var rect = GetComponent<LayoutRect>()!.GetScreenRect();
        if (rect.Width <= 0) return;
        var v = Snap((eventData.Position.X - rect.X) / rect.Width);
        _movedByPointer = true;
        if (v == _value) return;
        _value = v;
        Show();
        Changed?.Invoke(_value);
    }

    private float Snap(float v)
    {
        if (!float.IsFinite(v)) v = 0;
        v = Math.Clamp(v, 0f, 1f);
        if (Step <= 0) return v;
        // Rounded to a whole step so 0.05 × 7 reads back as 0.35, not 0.35000002.
        var steps = MathF.Round(v / Step);
        return Math.Clamp(MathF.Round(steps * Step, 4), 0f, 1f);
    }

    private void Show()
    {
        if (Fill is not null) Fill.FillAmount = _value;
        if (Knob is not null) Knob.AnchorMin = Knob.AnchorMax = Knob.AnchorMin with { X = _value };
    }
}
