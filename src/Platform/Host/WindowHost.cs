using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Diagnostics;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Storage;
using Raylib_cs;

namespace EndzoneDash.Platform.Host;

/// <summary>
/// Runs an engine in a native window: opens it, paces frames, feeds input sampled several times per frame, submits
/// each frame's drawing and pumps audio. Closing the window, SIGTERM or SIGINT end the loop cleanly, so the caller's
/// dispose saves everything.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap =
    [
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
        (Key.P, KeyboardKey.P), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12), (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
    ];

    private static readonly (PadButton Button, GamepadButton Raylib)[] PadMap =
    [
        (PadButton.South, GamepadButton.RightFaceDown), (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
    ];

    private readonly WindowHostOptions _options;
    private readonly QuitSignals _signals;
    private bool _mouseDown;
    private Vector2 _mousePos = new(float.NaN);
    private bool _open;
    private readonly X11PointerWatcher? _watcher;
    private readonly StatsOverlay _overlay = new();

    /// <summary>Opens the window.</summary>
    /// <exception cref="InvalidOperationException">When no window can be opened (no display).</exception>
    public WindowHost(WindowHostOptions options)
    {
        _options = options;
        _overlay.Visible = options.ShowStats;
        using (var display = DisplayCheck.Open())
        {
            if (display.Problem is { } problem) throw new InvalidOperationException(problem);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // No multisampling: every edge is a textured quad's, smoothed by bilinear sampling, so it would only cost fill.
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            OpenWindow(options);
        }
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("Cannot open a window: is a display available (DISPLAY or WAYLAND_DISPLAY)?");
        _open = true;
        Raylib.SetWindowMinSize(options.MinWidth, options.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape pauses the game; it must not close the window
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        _watcher = X11PointerWatcher.TryStart();
        _signals = new QuitSignals();
    }

    // Raylib fixes the folder of its F12 capture (screenshotNNN.png) to the working directory when the window opens,
    // which littered whatever folder the game was started from. Opening from the capture folder sends it there. The
    // change is process-wide for that moment, so the work started beside the window must use full paths (it does).
    private static void OpenWindow(WindowHostOptions options)
    {
        var restore = options.CaptureFolder is null ? null : Directory.GetCurrentDirectory();
        try
        {
            if (options.CaptureFolder is { } folder) Directory.SetCurrentDirectory(folder);
            Raylib.InitWindow(options.Width, options.Height, options.Title);
        }
        finally
        {
            if (restore is not null) Directory.SetCurrentDirectory(restore);
        }
    }

    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Mouse button presses seen so far (each one delivered to the game, however short).</summary>
    public int Presses { get; private set; }

    /// <summary>Whether the screenshot asked for was written.</summary>
    public bool ScreenshotWritten { get; private set; }

    private bool _screenshotAsked;
    private bool _screenshotTried;
    private int _screenshots;

    /// <summary>
    /// Runs frames until the window closes, a signal arrives, the engine asks to quit or the quit-after time passes.
    /// </summary>
    public void Run(Engine engine, IFrameRenderer renderer, IAudioPump? audio)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(renderer);
        var clock = Stopwatch.StartNew();
        var frameLength = 1.0 / Math.Max(1, _options.TargetFps);
        var last = clock.Elapsed.TotalSeconds;
        var nextFrame = last;
        var stats = new FrameStats();
        using var memory = new SessionMemory(_options.ShowStats);
        // The drawn art and the sound synthesis are garbage by now; given back before the first frame uploads the
        // atlas pages, they do not add to the driver's copies of them at the process's peak (about 100 MB less, for
        // some 30 ms of start-up).
        SessionMemory.ReturnStartupMemory();
        Sample(engine);
        var previousStart = last;
        while (!_signals.Raised && !engine.QuitRequested && !Raylib.WindowShouldClose())
        {
            var now = clock.Elapsed.TotalSeconds;
            if (_options.QuitAfter is { } quitAfter && now >= quitAfter) break;
            HandleWindowKeys(engine);
            engine.Screen.Resize(Math.Max(1, Raylib.GetRenderWidth()), Math.Max(1, Raylib.GetRenderHeight()));

            engine.Tick((float)(now - last));
            last = now;

            Raylib.BeginDrawing();
            renderer.Submit(engine.DrawList, engine.Rendering.Textures);
            _overlay.Draw(now, stats, memory.Resident, engine, renderer);
            // Tried once: a path that cannot be written now will not be writable a frame later, and the renderer has
            // already logged why.
            if (_options.ScreenshotPath is { } shot && !_screenshotTried && now >= _options.ScreenshotAt)
            {
                _screenshotTried = true;
                ScreenshotWritten = renderer.SaveScreenshot(shot);
            }
            if (_screenshotAsked) SaveAskedScreenshot(engine, renderer);
            Raylib.EndDrawing(); // swaps and polls input once
            Frames++;
            var done = clock.Elapsed.TotalSeconds;
            if (Frames == 1)
            {
                engine.Log.Info($"first frame drawn {(done - now) * 1000:F0} ms after it began (textures uploaded), {SinceProcessStart():F0} ms after the process started");
                memory.FirstFrameDrawn();
            }
            else
            {
                stats.Record(done - now, now - previousStart);
            }
            previousStart = now;
            memory.FrameDone(engine, done);
            Sample(engine);
            audio?.Pump();

            // Wait for the next frame in small slices, sampling input and feeding audio meanwhile: Raylib keeps only
            // the button state of its last poll, so a click shorter than a frame would vanish between two frames.
            nextFrame = Math.Max(nextFrame + frameLength, clock.Elapsed.TotalSeconds - frameLength);
            while (clock.Elapsed.TotalSeconds < nextFrame && !_signals.Raised)
            {
                Thread.Sleep(1);
                Raylib.PollInputEvents();
                Sample(engine);
                audio?.Pump();
            }
        }
        engine.Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"window closed after {Frames} frames, {clock.Elapsed.TotalSeconds:F1} s, {Presses} pointer presses; frame time p50 {stats.RunPercentileMs(50):F1} ms, p99 {stats.RunPercentileMs(99):F1} ms; {memory.ClosingFigures()}"));
    }

    private static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    // F12 saves the frame as screenshot-N.png in the data folder, numbered past the ones already there.
    private void SaveAskedScreenshot(Engine engine, IFrameRenderer renderer)
    {
        _screenshotAsked = false;
        var folder = engine.Options.DataDirectory ?? EngineOptions.DefaultDataDirectory();
        string path;
        do path = Path.Combine(folder, $"screenshot-{++_screenshots}.png"); while (File.Exists(path) || PlainFile.IsLink(path));
        if (renderer.SaveScreenshot(path)) engine.Log.Info($"screenshot saved: {path}");
    }

    private void HandleWindowKeys(Engine engine)
    {
        var input = engine.Input;
        var altEnter = input.WasKeyPressed(Key.Enter) && input.IsKeyDown(Key.Alt);
        if (input.WasKeyPressed(Key.F11) || altEnter) Raylib.ToggleBorderlessWindowed();
        if (input.WasKeyPressed(Key.F12)) _screenshotAsked = true;
    }

    private void Sample(Engine engine)
    {
        var input = engine.Input;
        if (!Raylib.IsWindowFocused())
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
        if (Raylib.IsKeyDown(KeyboardKey.KpEnter)) input.SetKey(Key.Enter, true);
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
        input.Accelerometer = TiltToGravity(tilt);
    }

    /// <summary>Gravity felt by a phone held flat and tilted by <paramref name="tilt"/> (each axis -1..1 ≈ ±45°).</summary>
    public static Vector3 TiltToGravity(Vector2 tilt)
    {
        tilt = Vector2.Clamp(tilt, new Vector2(-1), new Vector2(1));
        var g = new Vector3(MathF.Sin(tilt.X * MathF.PI / 4), MathF.Sin(tilt.Y * MathF.PI / 4), -1);
        return Vector3.Normalize(g);
    }

    private static float RenderScaleX() => (float)Raylib.GetRenderWidth() / Math.Max(1, Raylib.GetScreenWidth());

    private static float RenderScaleY() => (float)Raylib.GetRenderHeight() / Math.Max(1, Raylib.GetScreenHeight());

    /// <inheritdoc/>
    public void Dispose()
    {
        _watcher?.Dispose();
        _signals.Dispose();
        if (_open)
        {
            _open = false;
            Raylib.CloseWindow();
        }
    }
}
