using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Ui;

/// <summary>
/// A pressable control. A click is a press and a release over the same button; while held it shows its pressed
/// picture and tint on <see cref="TargetImage"/>; while not interactable it ignores pointers and shows its disabled look.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private SpriteState _spriteState;
    private bool _interactable = true;
    private bool _held;
    private bool _keyHeld;
    private ImageWidget? _targetImage;
    private bool _targetSet;

    /// <summary>Handlers run on each click.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>
    /// A control that takes left and right while focused (a slider, a choice between values): the keyboard's and the
    /// pad's left (-1) and right (+1) call this instead of moving the focus sideways. Null for a plain button.
    /// </summary>
    public Action<int>? Adjust { get; set; }

    /// <summary>Whether the button reacts to pointers.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) _held = _keyHeld = false;
            Refresh();
        }
    }

    /// <summary>Image that shows the button's state (by default the image on the same object).</summary>
    public ImageWidget? TargetImage
    {
        get => _targetSet ? _targetImage : GetComponent<ImageWidget>();
        set
        {
            if (_targetImage is not null && _targetImage != value) Reset(_targetImage);
            _targetImage = value;
            _targetSet = true;
            Refresh();
        }
    }

    /// <summary>Pictures for the rest, pressed and disabled looks. Assign a changed copy to update the button.</summary>
    public SpriteState SpriteState
    {
        get => _spriteState;
        set
        {
            _spriteState = value;
            Refresh();
        }
    }

    /// <summary>Tint multiplied onto the image while held (white: none).</summary>
    public Color PressedColor { get; set; } = Color.White;

    /// <summary>Tint multiplied onto the image while not interactable (white: none).</summary>
    public Color DisabledColor { get; set; } = Color.White;

    /// <summary>True while a pointer holds the button down, or just after the keyboard pressed it.</summary>
    public bool IsPressed => _held || _keyHeld;

    internal void SetKeyHeld(bool held)
    {
        _keyHeld = held;
        Refresh();
    }

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (!_interactable) return;
        _held = true;
        Refresh();
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData)
    {
        _held = false;
        Refresh();
    }

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!_interactable) return;
        OnClick.Invoke();
    }

    /// <summary>Runs the click handlers as if pressed (keyboard and tests).</summary>
    public void Click()
    {
        if (_interactable && IsActiveAndEnabled) OnClick.Invoke();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Refresh();

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        _held = false;
        _keyHeld = false;
        Refresh();
    }

    private void Refresh()
    {
        if (!IsAttached) return;
        var image = TargetImage;
        if (image is null) return;
        if (!_interactable)
        {
            image.OverrideSprite = _spriteState.Disabled ?? _spriteState.Normal;
            image.StateTint = DisabledColor;
        }
        else if (_held || _keyHeld)
        {
            image.OverrideSprite = _spriteState.Pressed ?? _spriteState.Normal;
            image.StateTint = PressedColor;
        }
        else
        {
            image.OverrideSprite = _spriteState.Normal;
            image.StateTint = Color.White;
        }
    }

    private static void Reset(ImageWidget image)
    {
        image.OverrideSprite = null;
        image.StateTint = Color.White;
    }
}
