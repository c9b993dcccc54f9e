using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Diagnostics;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Rendering;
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
    private readonly WindowHostOptions _options;
    private readonly QuitSignals _signals;
    private bool _open;
    private readonly WindowInput _input;
    private readonly StatsOverlay _overlay = new();
    private bool _fullscreen;
    private int _displayVersion = -1;
    private double _frameLength = 1.0 / 60;

    /// <summary>Opens the window.</summary>
    /// <exception cref="InvalidOperationException">When no window can be opened (no display).</exception>
    public WindowHost(WindowHostOptions options)
    {
        _options = options;
        _overlay.Visible = options.ShowStats;
        Task<X11PointerWatcher?>? watching = null;
        using (var display = DisplayCheck.Open())
        {
            if (display.Problem is { } problem) throw new InvalidOperationException(problem);
            options.Steps?.Mark("display probed");
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // No multisampling: every edge is a textured quad's, smoothed by bilinear sampling, so it would only cost fill.
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            options.WhileOpening?.Invoke();
            // The pointer watcher has an X connection of its own on the root window, so it opens beside the window too,
            // where the X library was made safe for that.
            if (!options.WatchPointer) watching = Task.FromResult<X11PointerWatcher?>(null);
            else if (display.ThreadSafeX) watching = Task.Run(X11PointerWatcher.TryStart);
            OpenWindow(options);
            options.Steps?.Mark("window initialised");
        }
        if (!Raylib.IsWindowReady())
        {
            watching?.GetAwaiter().GetResult()?.Dispose();
            throw new InvalidOperationException("Cannot open a window: is a display available (DISPLAY or WAYLAND_DISPLAY)?");
        }
        _open = true;
        Raylib.SetWindowMinSize(options.MinWidth, options.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape pauses the game; it must not close the window
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        _fullscreen = options.Fullscreen;
        _input = new WindowInput(watching is null ? X11PointerWatcher.TryStart() : watching.GetAwaiter().GetResult(), _overlay);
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
    public int Presses => _input.Presses;

    /// <summary>Whether the screenshot asked for was written.</summary>
    public bool ScreenshotWritten { get; private set; }

    private bool _screenshotAsked;
    private bool _screenshotTried;
    private int _screenshots;
    private int _nativeCaptures;

    // Taken once, on the first frame drawn at or after its time (never before the first frame, which is still
    // uploading the textures).
    private bool ScreenshotPending(double onScreen) =>
        _options.ScreenshotPath is not null && !_screenshotTried && Frames > 0 && onScreen >= _options.ScreenshotAt;

    /// <summary>
    /// Runs frames until the window closes, a signal arrives, the engine asks to quit or the quit-after time passes.
    /// </summary>
    public void Run(Engine engine, IFrameRenderer renderer, IAudioPump? audio)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(renderer);
        var clock = Stopwatch.StartNew();
        // The frame-rate cap, fullscreen and the windowed size are the game's requests (Engine.Display).
        ApplyDisplay(engine);
        var last = clock.Elapsed.TotalSeconds;
        var monitorRead = last;
        var nextFrame = last;
        var stats = new FrameStats();
        using var memory = new SessionMemory(_options.ShowStats);
        if (renderer is not RaylibRenderer { FirstFramePrepared: true }) SessionMemory.ReturnStartupMemory();
        var steps = _options.Steps;
        steps?.Mark("memory returned");
        _input.Sample(engine);
        var previousStart = last;
        // --at and --quit-after count from the first frame on screen: a start slowed by a busy machine must not eat
        // into the time they give the game, nor end it before its screenshot.
        var shown = double.NaN;
        while (!_signals.Raised && !engine.QuitRequested && !Raylib.WindowShouldClose())
        {
            var now = clock.Elapsed.TotalSeconds;
            var onScreen = double.IsNaN(shown) ? 0 : now - shown;
            if (_options.QuitAfter is { } quitAfter && onScreen >= quitAfter && !ScreenshotPending(onScreen)) break;
            DrawFrame(engine, renderer, (float)(now - last), now, onScreen, stats, memory.Resident);
            last = now;
            var done = clock.Elapsed.TotalSeconds;
            if (Frames == 1)
            {
                shown = done;
                steps?.Mark("drawn");
                engine.Log.Info($"first frame drawn {(done - now) * 1000:F0} ms after it began (textures uploaded), {StartupSteps.SinceProcessStart():F0} ms after the process started");
                if (steps is not null) engine.Log.Info($"start-up steps (ms from the process's start): {steps.Line()}");
                memory.FirstFrameDrawn();
            }
            else
            {
                stats.Record(done - now, now - previousStart);
            }
            previousStart = now;
            memory.FrameDone(engine, done);
            _input.Sample(engine);
            audio?.Pump();
            if (done - monitorRead >= MonitorReadSeconds)
            {
                ReadMonitor(engine.Display);
                monitorRead = done;
            }

            nextFrame = Math.Max(nextFrame + _frameLength, clock.Elapsed.TotalSeconds - _frameLength);
            WaitUntil(engine, audio, clock, nextFrame);
        }
        // The last click can still be on its way from the server; the closing count should hold it.
        _input.DrainWatched(engine.Input);
        engine.Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"window closed after {Frames} frames, {clock.Elapsed.TotalSeconds:F1} s, {Presses} pointer presses; frame time p50 {stats.RunPercentileMs(50):F1} ms, p99 {stats.RunPercentileMs(99):F1} ms; {memory.ClosingFigures()}"));
    }

    // The frame proper, from its start to its swap, as the frame time counts it: the window's own keys and the game's
    // requests to the window, the engine's frame, the drawing (with the readout and the screenshots) and the swap. The
    // window benchmark times this very method against a raw loop's.
    private void DrawFrame(Engine engine, IFrameRenderer renderer, float dt, double now, double onScreen, FrameStats stats, ResidentMemory resident)
    {
        HandleWindowKeys(engine);
        ApplyDisplay(engine);
        engine.Screen.Resize(Math.Max(1, Raylib.GetRenderWidth()), Math.Max(1, Raylib.GetRenderHeight()));

        engine.Tick(dt);
        if (Frames == 0) _options.Steps?.Mark("ticked");

        Raylib.BeginDrawing();
        renderer.Submit(engine.DrawList, engine.Rendering.Textures);
        if (Frames == 0) _options.Steps?.Mark("submitted");
        _overlay.Draw(now, stats, resident, engine, renderer);
        // Tried once: a path that cannot be written now will not be writable a frame later, and the renderer has
        // already logged why.
        if (_options.ScreenshotPath is { } shot && ScreenshotPending(onScreen))
        {
            _screenshotTried = true;
            ScreenshotWritten = renderer.SaveScreenshot(shot);
        }
        if (_screenshotAsked) SaveAskedScreenshot(engine, renderer);
        Raylib.EndDrawing(); // swaps and polls input once
        // The native library writes a capture of its own when EndDrawing's poll sees F12 go down; the game's (in
        // the data folder, numbered past the ones there) is the one a press leaves.
        if (Raylib.IsKeyPressed(KeyboardKey.F12)) DropNativeCapture();
        Frames++;
    }

    // Waits for the next frame in small slices, sampling input and feeding audio meanwhile: Raylib keeps only the
    // button state of its last poll, so a click shorter than a frame would vanish between two frames.
    private void WaitUntil(Engine engine, IAudioPump? audio, Stopwatch clock, double until)
    {
        while (clock.Elapsed.TotalSeconds < until && !_signals.Raised)
        {
            Thread.Sleep(1);
            Raylib.PollInputEvents();
            _input.Sample(engine);
            audio?.Pump();
        }
    }

    private FrameStats? _benchStats;
    private ResidentMemory? _benchMemory;

    /// <summary>
    /// One frame exactly as <see cref="Run"/> draws it, from its start to its swap (for the benchmark that times the
    /// game's whole frame against a raw loop's in this window).
    /// </summary>
    internal void BenchFrame(Engine engine, IFrameRenderer renderer, float dt) =>
        DrawFrame(engine, renderer, dt, 0, 0, _benchStats ??= new FrameStats(), _benchMemory ??= new ResidentMemory());

    /// <summary>What <see cref="Run"/> does between frames, without sound: input sampled until <paramref name="until"/> on <paramref name="clock"/>.</summary>
    internal void BenchWait(Engine engine, Stopwatch clock, double until)
    {
        _input.Sample(engine);
        WaitUntil(engine, null, clock, until);
    }

    /// <summary>
    /// Draws <paramref name="list"/> as a frame of its own and saves it to <paramref name="screenshot"/> before the swap
    /// (for the tests of the renderer in a real window); false when it could not be saved.
    /// </summary>
    internal static bool DrawOnce(IFrameRenderer renderer, DrawList list, TextureStore textures, string screenshot)
    {
        Raylib.BeginDrawing();
        renderer.Submit(list, textures);
        var saved = renderer.SaveScreenshot(screenshot);
        Raylib.EndDrawing();
        return saved;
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

    // The native capture is "screenshotNNN.png", counted from 000 in each process, in the folder the window opened from.
    private void DropNativeCapture()
    {
        var folder = _options.CaptureFolder ?? Directory.GetCurrentDirectory();
        var path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"screenshot{_nativeCaptures++:D3}.png"));
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // Still held open or gone already: one stray copy is not worth stopping the game for.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private void HandleWindowKeys(Engine engine)
    {
        var input = engine.Input;
        var altEnter = input.WasKeyPressed(Key.Enter) && input.IsKeyDown(Key.Alt);
        if (input.WasKeyPressed(Key.F11) || altEnter) engine.Display.ToggleFromKey();
        if (input.WasKeyPressed(Key.F12)) _screenshotAsked = true;
    }

    // The game's window requests, each applied once: fullscreen, the windowed size (never past the monitor), the
    // frame-rate cap, and the display's rate with vertical sync for a cap of 0.
    private void ApplyDisplay(Engine engine)
    {
        var display = engine.Display;
        if (display.Version == _displayVersion) return;
        _displayVersion = display.Version;
        ReadMonitor(display);
        var (mw, mh) = display.Monitor;
        if (display.Fullscreen != _fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            _fullscreen = display.Fullscreen;
        }
        if (!_fullscreen && display.WindowSize is ({ } w, { } h) and not (0, 0))
        {
            w = mw > 0 ? Math.Min(w, mw) : w;
            h = mh > 0 ? Math.Min(h, mh) : h;
            if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight()) Raylib.SetWindowSize(w, h);
        }
        var vsync = display.FrameRateCap == DisplaySettings.DisplayRate;
        if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        var fps = vsync ? (display.RefreshRate > 0 ? display.RefreshRate : 60) : display.FrameRateCap;
        _frameLength = 1.0 / Math.Max(1, fps);
    }

    // The monitor's size and rate cost the window library several round trips to the X server: 1.2 ms a frame at the
    // median and 2-4 ms in the slowest frames on a busy machine, most of the frame's own work outside the drawing and
    // a good part of its tail. They are read when the display settings change and, for whoever shows them, every
    // couple of seconds after a frame is done, in the wait for the next.
    private static void ReadMonitor(DisplaySettings display)
    {
        var monitor = Raylib.GetCurrentMonitor();
        display.Monitor = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        display.RefreshRate = Raylib.GetMonitorRefreshRate(monitor);
    }

    private const double MonitorReadSeconds = 2;

    /// <summary>
    /// Does what the first frame would do before its upload, on the calling core, which need not be the window's: the
    /// start-up's garbage (the drawn art, the sound synthesis, the caches' file buffers) is handed back, so it does not
    /// add to the driver's copies of the atlas pages at the process's peak (about 100 MB less after a first start's
    /// drawing), and the pages are turned into the form the GPU takes. About 30 ms, off the window's thread while the
    /// window opens. Call it once the first scene is built and before <see cref="Run"/>, with nothing else changing
    /// the engine's textures meanwhile.
    /// </summary>
    public static void PrepareFirstFrame(Engine engine, RaylibRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(renderer);
        SessionMemory.ReturnStartupMemory();
        renderer.Prepare(engine.Rendering.Textures);
    }

    /// <summary>Gravity felt by a phone held flat and tilted by <paramref name="tilt"/> (each axis -1..1 ≈ ±45°).</summary>
    public static Vector3 TiltToGravity(Vector2 tilt)
    {
        tilt = Vector2.Clamp(tilt, new Vector2(-1), new Vector2(1));
        var g = new Vector3(MathF.Sin(tilt.X * MathF.PI / 4), MathF.Sin(tilt.Y * MathF.PI / 4), -1);
        return Vector3.Normalize(g);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        _input.Dispose();
        _signals.Dispose();
        _benchMemory?.Dispose();
        if (_open)
        {
            _open = false;
            Raylib.CloseWindow();
        }
    }
}
