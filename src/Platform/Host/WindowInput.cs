using System.Numerics;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;
using Raylib_cs;

namespace EndzoneDash.Platform.Host;

/// <summary>
/// Samples the window's keyboard, mouse, wheel, gamepad and (in phone mode) tilt into the engine's input, several
/// times a frame. The left button comes from the X11 pointer watcher when there is one, else from Raylib's polling.
/// </summary>
internal sealed class WindowInput : IDisposable
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    private static readonly (PadButton Button, GamepadButton Raylib)[] PadMap =
    [
        (PadButton.South, GamepadButton.RightFaceDown), (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.West, GamepadButton.RightFaceLeft), (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.Back, GamepadButton.MiddleLeft), (PadButton.LeftTrigger, GamepadButton.LeftTrigger2),
        (PadButton.RightTrigger, GamepadButton.RightTrigger2), (PadButton.LeftThumb, GamepadButton.LeftThumb),
        (PadButton.RightThumb, GamepadButton.RightThumb),
    ];

    // Every key a player can bind and every key the editor and the window read; the letters and digits by name, the
    // rest one by one.
    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.F1, KeyboardKey.F1), (Key.F5, KeyboardKey.F5), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
            (Key.Semicolon, KeyboardKey.Semicolon), (Key.Apostrophe, KeyboardKey.Apostrophe), (Key.LeftBracket, KeyboardKey.LeftBracket),
            (Key.RightBracket, KeyboardKey.RightBracket), (Key.Backslash, KeyboardKey.Backslash), (Key.Minus, KeyboardKey.Minus),
            (Key.Equal, KeyboardKey.Equal), (Key.Grave, KeyboardKey.Grave), (Key.Insert, KeyboardKey.Insert), (Key.Delete, KeyboardKey.Delete),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
        };
        for (var c = 'A'; c <= 'Z'; c++) map.Add((Enum.Parse<Key>(c.ToString()), Enum.Parse<KeyboardKey>(c.ToString())));
        for (var d = 0; d <= 9; d++)
        {
            map.Add((Enum.Parse<Key>("D" + d), Enum.Parse<KeyboardKey>(Digit(d))));
            map.Add((Enum.Parse<Key>("Keypad" + d), Enum.Parse<KeyboardKey>("Kp" + d)));
        }
        return [.. map];
    }

    private static string Digit(int d) => d switch
    {
        0 => "Zero", 1 => "One", 2 => "Two", 3 => "Three", 4 => "Four", 5 => "Five", 6 => "Six", 7 => "Seven", 8 => "Eight", _ => "Nine",
    };

    private readonly X11PointerWatcher? _watcher;
    private readonly StatsOverlay _overlay;
    private bool _mouseDown;
    private Vector2 _mousePos = new(float.NaN);

    /// <summary>Samples through <paramref name="watcher"/> when given (it is then this sampler's to dispose); F3 shows and hides <paramref name="overlay"/>.</summary>
    public WindowInput(X11PointerWatcher? watcher, StatsOverlay overlay)
    {
        _watcher = watcher;
        _overlay = overlay;
    }

    /// <summary>Mouse button presses seen so far (each one delivered to the game, however short).</summary>
    public int Presses { get; private set; }

    /// <summary>Samples every device into the engine's input, latching what changed since the last sample.</summary>
    public void Sample(Engine engine)
    {
        var input = engine.Input;
        var focused = Raylib.IsWindowFocused();
        input.SetWindowFocused(focused);
        if (!focused)
        {
            // A key held while focus left would otherwise stay down for ever.
            input.ReleaseAll();
            if (_mouseDown)
            {
                _mouseDown = false;
                input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Up, _mousePos));
            }
            return;
        }
        foreach (var (key, rl) in KeyMap) input.SetKey(key, Raylib.IsKeyDown(rl));
        input.SetKey(Key.Alt, Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
        input.SetKey(Key.Shift, Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift));
        input.SetKey(Key.Ctrl, Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl));
        if (Raylib.IsKeyDown(KeyboardKey.KpEnter)) input.SetKey(Key.Enter, true);
        if (Raylib.IsKeyDown(KeyboardKey.KpAdd)) input.SetKey(Key.Equal, true);
        if (Raylib.IsKeyDown(KeyboardKey.KpSubtract)) input.SetKey(Key.Minus, true);
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c is > 0 and <= char.MaxValue && !char.IsControl((char)c)) input.AddTypedChar((char)c);
        }
        input.SetSecondaryButton(Raylib.IsMouseButtonDown(MouseButton.Right));
        // Keys pressed and released inside one poll still show up in the pressed queue.
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if (k == (int)KeyboardKey.F3) _overlay.Visible = !_overlay.Visible;
            foreach (var (key, rl) in KeyMap)
            {
                if ((int)rl == k && !input.IsKeyDown(key)) input.TapKey(key);
            }
        }

        var height = Raylib.GetScreenHeight();
        var raw = Raylib.GetMousePosition();
        var pos = new Vector2(raw.X * RenderScaleX(), (height - raw.Y) * RenderScaleY());
        if (pos != _mousePos)
        {
            _mousePos = pos;
            input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Move, pos));
        }
        // Raylib gives the wheel's turn since the last poll, and every sample follows a poll of its own.
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddWheel(wheel);
        if (_watcher is not null) SampleWatchedButton(input);
        else SamplePolledButton(input, pos);

        var pad = Raylib.IsGamepadAvailable(0);
        input.SetGamepad(pad, pad
            ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vector2.Zero);
        foreach (var (button, rl) in PadMap) input.SetPadButton(button, pad && Raylib.IsGamepadButtonDown(0, rl));

        if (input.IsMobilePlatform) SampleTilt(input, pos);
    }

    // Transitions from the watcher thread, in the order they happened, placed in the window's pixels. A press outside
    // the window is not ours; a release always is once we delivered its press.
    /// <summary>Takes every click the X server sent before now, so a closing count holds the last one too.</summary>
    public void DrainWatched(InputState input)
    {
        if (_watcher is not null && _watcher.Drain(TimeSpan.FromSeconds(5))) SampleWatchedButton(input);
    }

    private void SampleWatchedButton(InputState input)
    {
        var origin = Raylib.GetWindowPosition();
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        while (_watcher!.TryTake(out var t))
        {
            var x = t.RootX - origin.X;
            var y = t.RootY - origin.Y;
            var at = new Vector2(x * RenderScaleX(), (h - y) * RenderScaleY());
            if (t.Down && !_mouseDown && x >= 0 && y >= 0 && x < w && y < h)
            {
                _mouseDown = true;
                input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Down, at));
                Presses++;
            }
            else if (!t.Down && _mouseDown)
            {
                _mouseDown = false;
                input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Up, at));
            }
        }
    }

    private void SamplePolledButton(InputState input, Vector2 pos)
    {
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down != _mouseDown)
        {
            _mouseDown = down;
            input.AddPointerEvent(new PointerEvent(0, down ? PointerEventKind.Down : PointerEventKind.Up, pos));
            if (down) Presses++;
        }
        else if (!down && Raylib.IsMouseButtonReleased(MouseButton.Left) && Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Down, pos));
            input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Up, pos));
            Presses++;
        }
    }

    // Phone mode has no accelerometer on a desktop: holding the right mouse button tilts the "phone" towards the
    // pointer's offset from the window centre; I/J/K/L tilt it by a fixed amount.
    private void SampleTilt(InputState input, Vector2 pos)
    {
        var tilt = Vector2.Zero;
        if (Raylib.IsMouseButtonDown(MouseButton.Right))
        {
            var w = Math.Max(1, Raylib.GetRenderWidth());
            var h = Math.Max(1, Raylib.GetRenderHeight());
            tilt = new Vector2((pos.X - w / 2f) / (w / 2f), (pos.Y - h / 2f) / (h / 2f));
        }
        if (Raylib.IsKeyDown(KeyboardKey.J)) tilt.X -= 0.6f;
        if (Raylib.IsKeyDown(KeyboardKey.L)) tilt.X += 0.6f;
        if (Raylib.IsKeyDown(KeyboardKey.K)) tilt.Y -= 0.6f;
        if (Raylib.IsKeyDown(KeyboardKey.I)) tilt.Y += 0.6f;
        input.Accelerometer = WindowHost.TiltToGravity(tilt);
    }

    private static float RenderScaleX() => (float)Raylib.GetRenderWidth() / Math.Max(1, Raylib.GetScreenWidth());

    private static float RenderScaleY() => (float)Raylib.GetRenderHeight() / Math.Max(1, Raylib.GetScreenHeight());

    /// <inheritdoc/>
    public void Dispose() => _watcher?.Dispose();
}
