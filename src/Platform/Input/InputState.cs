using System.Numerics;

namespace EndzoneDash.Platform.Input;

/// <summary>
/// Input for one frame, pushed in by the host (or a test) rather than read from a device. Key and pointer transitions
/// are latched between frames, so a press and release that both fall inside one frame are both seen, in order.
/// </summary>
public sealed class InputState
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly PadButton[] AllPadButtons = Enum.GetValues<PadButton>();
    private readonly HeldLatch _keys = new(AllKeys.Length);
    private readonly HeldLatch _pad = new(AllPadButtons.Length);
    private readonly List<PointerEvent> _pending = [];
    private readonly List<PointerEvent> _frame = [];
    private float _pendingWheel;
    private readonly System.Text.StringBuilder _pendingTyped = new();
    private bool _secondaryDown;
    private bool _secondaryPressed;

    /// <summary>Stick values below this magnitude count as centred.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>How far the stick must be pushed along an axis to count as a press of that direction.</summary>
    public const float StickEdge = 0.5f;

    // Below this the stick's direction is let go again; the gap keeps a stick resting near the edge from chattering.
    private const float StickEdgeRelease = 0.35f;

    private Action<Key, PadButton?>? _capture;

    /// <summary>Which key and pad button make each action: this game's own table, which the player may rebind.</summary>
    public InputBindings Bindings { get; } = new();

    /// <summary>The device the player last pressed something on (the hints name its keys or buttons).</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>Whether a capture is waiting for the next press (<see cref="CaptureNextPress"/>).</summary>
    public bool IsCapturing => _capture is not null;

    /// <summary>True in phone mode: on-screen joystick and tilt are the controls.</summary>
    public bool IsMobilePlatform { get; set; }

    /// <summary>The gamepad's left stick, x right and y up, each -1..1 (zero without a pad).</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>Whether a gamepad is connected.</summary>
    public bool GamepadConnected { get; private set; }

    /// <summary>Gravity as the device feels it, in g; a phone lying flat face up reads (0, 0, -1).</summary>
    public Vector3 Accelerometer { get; set; } = new(0, 0, -1);

    /// <summary>Last known position of the mouse (pointer 0), bottom-left origin, y up.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Mouse wheel turned this frame, in notches: positive away from the player (scroll up).</summary>
    public float Wheel { get; private set; }

    /// <summary>The characters typed this frame, in order, as the keyboard layout makes them (text fields read these).</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Whether the mouse's secondary (right) button is held; the editor pans with it.</summary>
    public bool IsSecondaryDown => _secondaryDown;

    /// <summary>Whether the secondary button went down since the last frame.</summary>
    public bool WasSecondaryPressed => _secondaryPressed;

    /// <summary>Pointer transitions delivered this frame, in the order they happened.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => _frame;

    /// <summary>Whether the window has the keyboard's focus (hosts without a window always say yes).</summary>
    public bool WindowFocused { get; private set; } = true;

    /// <summary>Whether the window lost the focus since the last frame (a run pauses itself then).</summary>
    public bool FocusLost { get; private set; }

    /// <summary>Records whether the window has the focus, as sampled now; losing it is latched until the frame ends.</summary>
    public void SetWindowFocused(bool focused)
    {
        if (WindowFocused && !focused) FocusLost = true;
        WindowFocused = focused;
    }

    /// <summary>Raw axis value: "Horizontal" (left/right, A/D, stick x) or "Vertical" (up/down, W/S, stick y).</summary>
    /// <exception cref="ArgumentException">For any other axis name.</exception>
    public float GetAxisRaw(string axis)
    {
        switch (axis)
        {
            case "Horizontal":
                return Combine(KeyAxis(InputAction.Left, InputAction.Right), LeftStick.X);
            case "Vertical":
                return Combine(KeyAxis(InputAction.Down, InputAction.Up), LeftStick.Y);
            default:
                throw new ArgumentException($"Unknown input axis '{axis}'; the axes are \"Horizontal\" and \"Vertical\".", nameof(axis));
        }
    }

    /// <summary>Whether the key is held.</summary>
    public bool IsKeyDown(Key key) => _keys.IsDown((int)key);

    /// <summary>Whether the key went down since the last frame.</summary>
    public bool WasKeyPressed(Key key) => _keys.WasPressed((int)key);

    /// <summary>Whether a gamepad button went down since the last frame.</summary>
    public bool WasPadPressed(PadButton button) => _pad.WasPressed((int)button);

    /// <summary>Whether a gamepad button is held.</summary>
    public bool IsPadDown(PadButton button) => _pad.IsDown((int)button);

    /// <summary>Whether any key or pad button of the action went down since the last frame (and was not consumed).</summary>
    public bool WasPressed(InputAction action)
    {
        foreach (var k in Bindings.KeysOf(action))
        {
            if (!_keys.IsFreshPress((int)k)) continue;
            var shift = Bindings.ShiftFor(action, k);
            if (shift is null || shift == _keys.IsDown((int)Key.Shift)) return true;
        }
        foreach (var b in Bindings.ButtonsOf(action))
        {
            if (_pad.IsFreshPress((int)b)) return true;
        }
        return false;
    }

    /// <summary>
    /// Hands the next bindable press, of a key or of a pad button, to <paramref name="done"/> (with <see cref="Key.None"/>
    /// for a pad button) at the start of the frame it arrives in; that frame's presses then reach no action, so the key
    /// being bound does not also do what it did before. A later call replaces a waiting one.
    /// </summary>
    public void CaptureNextPress(Action<Key, PadButton?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        _capture = done;
    }

    /// <summary>Gives up a waiting capture.</summary>
    public void CancelCapture() => _capture = null;

    /// <summary>
    /// Makes every key and pad button (stick edges included) held now act only once it has been released and pressed
    /// again: a screen that opens under a held key, such as the arrow the runner was steering with when the result
    /// came up, must not take it as a press of its own. Axes still read held keys; only actions ignore them.
    /// </summary>
    public void IgnoreHeld()
    {
        _keys.IgnoreHeld();
        _pad.IgnoreHeld();
    }

    /// <summary>
    /// Marks this frame's presses of the action as handled, so whoever asks later in the frame does not act on the
    /// same press again (Esc that closed a screen must not also pause).
    /// </summary>
    public void Consume(InputAction action)
    {
        foreach (var k in Bindings.KeysOf(action)) _keys.Consume((int)k);
        foreach (var b in Bindings.ButtonsOf(action)) _pad.Consume((int)b);
    }

    /// <summary>Records a key state as sampled now; a change is latched as a press or release.</summary>
    public void SetKey(Key key, bool down)
    {
        if (_keys.Set((int)key, down)) LastDevice = InputDevice.Keyboard;
    }

    /// <summary>Latches a press that the device reported without a lasting state (a tap inside one poll).</summary>
    public void TapKey(Key key)
    {
        _keys.Tap((int)key);
        LastDevice = InputDevice.Keyboard;
    }

    /// <summary>Records the gamepad as sampled now.</summary>
    public void SetGamepad(bool connected, Vector2 leftStick)
    {
        GamepadConnected = connected;
        LeftStick = connected ? leftStick : Vector2.Zero;
        StickButton(PadButton.StickRight, LeftStick.X);
        StickButton(PadButton.StickLeft, -LeftStick.X);
        StickButton(PadButton.StickUp, LeftStick.Y);
        StickButton(PadButton.StickDown, -LeftStick.Y);
    }

    private void StickButton(PadButton button, float push)
    {
        if (push >= StickEdge) SetPadButton(button, true);
        else if (push < StickEdgeRelease) SetPadButton(button, false);
    }

    /// <summary>Records a gamepad button state.</summary>
    public void SetPadButton(PadButton button, bool down)
    {
        if (_pad.Set((int)button, down)) LastDevice = InputDevice.Pad;
    }

    /// <summary>Queues a pointer transition for the next frame.</summary>
    public void AddPointerEvent(PointerEvent e)
    {
        if (e.PointerId == 0) MousePosition = e.Position;
        if (e.Kind == PointerEventKind.Down) LastDevice = InputDevice.Pointer;
        _pending.Add(e);
    }

    /// <summary>Queues a typed character for the next frame.</summary>
    public void AddTypedChar(char c) => _pendingTyped.Append(c);

    /// <summary>Records the secondary mouse button as sampled now; a press is latched until the frame ends.</summary>
    public void SetSecondaryButton(bool down)
    {
        if (down && !_secondaryDown) _secondaryPressed = true;
        _secondaryDown = down;
    }

    /// <summary>Adds wheel movement, in notches, for the next frame.</summary>
    public void AddWheel(float notches) => _pendingWheel += notches;

    /// <summary>Forgets every held key, button and pointer (the window lost focus), releasing them cleanly.</summary>
    public void ReleaseAll()
    {
        foreach (var k in AllKeys) SetKey(k, false);
        foreach (var b in AllPadButtons) SetPadButton(b, false);
        SetGamepad(false, Vector2.Zero);
        _secondaryDown = false;
    }

    /// <summary>Makes the latched pointer events this frame's events. Called by the engine at the start of a frame.</summary>
    internal void BeginFrame()
    {
        _frame.Clear();
        _frame.AddRange(_pending);
        _pending.Clear();
        Wheel = _pendingWheel;
        _pendingWheel = 0;
        TypedText = _pendingTyped.Length == 0 ? "" : _pendingTyped.ToString();
        _pendingTyped.Clear();
        if (_capture is not null) TakeCapture();
    }

    private void TakeCapture()
    {
        var key = Key.None;
        PadButton? button = null;
        for (var i = 0; i < _keys.Count && key == Key.None; i++)
        {
            if (_keys.WasPressed(i) && InputBindings.IsBindable(AllKeys[i])) key = AllKeys[i];
        }
        for (var i = 0; i < _pad.Count && key == Key.None && button is null; i++)
        {
            if (_pad.WasPressed(i) && InputBindings.IsBindable(AllPadButtons[i])) button = AllPadButtons[i];
        }
        if (key == Key.None && button is null) return;
        var done = _capture!;
        _capture = null;
        _keys.ClearPresses();
        _pad.ClearPresses();
        done(key, button);
    }

    /// <summary>Clears this frame's transitions. Called by the engine at the end of a frame.</summary>
    internal void EndFrame()
    {
        FocusLost = false;
        _keys.ClearPresses();
        _pad.ClearPresses();
        _secondaryPressed = false;
    }

    // The direction actions' keys and pad buttons steer (the d-pad by default, so a pad without a stick, or a player
    // who prefers it, can run too); the stick's edges are left to the stick's own reading.
    private float KeyAxis(InputAction negative, InputAction positive)
    {
        var v = 0f;
        if (IsHeld(negative)) v -= 1;
        if (IsHeld(positive)) v += 1;
        return v;
    }

    private bool IsHeld(InputAction action)
    {
        foreach (var k in Bindings.KeysOf(action))
        {
            if (_keys.IsDown((int)k)) return true;
        }
        return Bindings.ButtonOf(action) is { } b && _pad.IsDown((int)b);
    }

    private static float Combine(float keys, float stick)
    {
        if (MathF.Abs(stick) < StickDeadZone) stick = 0;
        return MathF.Abs(stick) > MathF.Abs(keys) ? Math.Clamp(stick, -1f, 1f) : keys;
    }
}
