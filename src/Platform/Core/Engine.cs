using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Audio;
using EndzoneDash.Platform.Diagnostics;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Physics;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Storage;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Platform.Core;

/// <summary>
/// One running game: the scene, its clock and every service, and the frame loop that drives them. Hosts (a window, or
/// headless for tests and benchmarks) feed it input and a frame time and submit what it draws.
/// </summary>
public sealed class Engine : IDisposable
{
    private readonly Dictionary<Type, object> _state = [];
    private readonly CallbackLists _callbacks;
    private readonly IFrameSystem _inputRouting;
    private readonly IFixedStepSystem _fixedStep;
    private readonly IFrameSystem[] _afterUpdate;
    private readonly IDrawPass[] _drawPasses;
    private readonly IFrameSystem _endOfFrame;
    private bool _disposed;

    /// <summary>Creates an engine; <paramref name="audioOutput"/> null runs silent.</summary>
    public Engine(EngineOptions options, IAudioOutput? audioOutput = null, ILinkOpener? links = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        Options = options;
        Log = new Log(options.DataDirectory is null ? null : Path.Combine(options.DataDirectory, "endzone-dash.log"), options.LogToConsole);
        Prefs = new PreferenceStore(options.DataDirectory, Log);
        Clock = new Clock();
        Routines = new RoutineScheduler(Clock);
        Random = new GameRandom(options.Seed);
        Screen = new ScreenInfo();
        Screen.Resize(options.ScreenWidth, options.ScreenHeight);
        Input = new InputState { IsMobilePlatform = options.IsMobilePlatform };
        Links = links ?? (options.OpenLinksOnDesktop ? new DesktopLinkOpener(Log) : new RecordingLinkOpener());
        Scene = new Scene(this);
        Scenes = new SceneLoader(this);
        Physics = new PhysicsWorld(this);
        Animation = new AnimationSystem(this);
        Rendering = new RenderSystem(this);
        Ui = new UiSystem(this);
        Audio = new AudioService(Prefs, Log, audioOutput);
        _callbacks = Scene.Callbacks;
        _inputRouting = Ui;
        _fixedStep = Physics;
        _afterUpdate = [Routines, Animation];
        _drawPasses = [Rendering, Ui];
        _endOfFrame = Audio;
    }

    /// <summary>How the engine was set up.</summary>
    public EngineOptions Options { get; }

    /// <summary>Frame time, time scale and physics step.</summary>
    public Clock Clock { get; }

    /// <summary>Every loaded object.</summary>
    public Scene Scene { get; }

    /// <summary>Scene registry and loads.</summary>
    public SceneLoader Scenes { get; }

    /// <summary>Timed routines.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>2D physics.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Animation controllers.</summary>
    public AnimationSystem Animation { get; }

    /// <summary>Textures, cameras and sprite drawing.</summary>
    public RenderSystem Rendering { get; }

    /// <summary>Canvases, widgets and pointer routing.</summary>
    public UiSystem Ui { get; }

    /// <summary>Music and sound effects; survives scene loads.</summary>
    public AudioService Audio { get; }

    /// <summary>This frame's input.</summary>
    public InputState Input { get; }

    /// <summary>Saved settings.</summary>
    public PreferenceStore Prefs { get; }

    /// <summary>Random numbers.</summary>
    public GameRandom Random { get; }

    /// <summary>Window size and sleep setting.</summary>
    public ScreenInfo Screen { get; }

    /// <summary>What the game asks of its window: fullscreen, the windowed size, the frame-rate cap.</summary>
    public DisplaySettings Display { get; } = new();

    /// <summary>Warnings and scene loads.</summary>
    public Log Log { get; }

    /// <summary>Opens links in the browser.</summary>
    public ILinkOpener Links { get; }

    /// <summary>What the last frame drew.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>When set, every frame adds its phases' times to it (benchmarks only).</summary>
    internal FrameCensus? Census { get; set; }

    /// <summary>Set when something asked the game to quit; hosts stop their loop.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the game after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>
    /// This engine's own instance of <typeparamref name="T"/>, made at the first request: state that lives as long as
    /// one running game (values that cross scene loads, registered survivors), so two engines never share it.
    /// </summary>
    public T State<T>() where T : class, new()
    {
        if (_state.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var made = new T();
        _state.Add(typeof(T), made);
        return made;
    }

    /// <summary>
    /// Runs one frame of <paramref name="rawDelta"/> seconds: input, physics steps, updates, routines, animation, late
    /// updates, drawing, then the end-of-frame work (ended sounds, destroyed objects, a requested scene load). Each
    /// behaviour callback goes only to the behaviours that override it, in creation order.
    /// </summary>
    public void Tick(float rawDelta)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var census = Census;
        census?.StartFrame();
        Clock.BeginFrame(rawDelta);
        Input.BeginFrame();
        Scene.Flush();
        _inputRouting.RunFrame(Clock);
        census?.Close(FramePhase.Begin);

        var fixedDelta = Clock.FixedDelta;
        for (var steps = 0; Clock.TakeFixedStep(steps); steps++)
        {
            Clock.EnterFixedStep();
            try
            {
                _callbacks.FixedUpdate();
                census?.Close(FramePhase.FixedUpdate);
                _fixedStep.RunFixedStep(fixedDelta);
            }
            finally
            {
                Clock.ExitFixedStep();
            }
        }
        Scene.Flush();

        _callbacks.Start();
        _callbacks.Update();
        census?.Close(FramePhase.Update);
        foreach (var system in _afterUpdate) system.RunFrame(Clock);
        census?.Close(FramePhase.Animation);
        _callbacks.LateUpdate();
        census?.Close(FramePhase.LateUpdate);

        DrawList.Clear();
        foreach (var pass in _drawPasses) pass.Draw(DrawList);
        census?.Close(FramePhase.Draw);

        _endOfFrame.RunFrame(Clock);
        Scene.ProcessDestroyed();
        Scenes.ProcessPendingLoad();
        Input.EndFrame();
        census?.Close(FramePhase.End);
    }

    /// <summary>Saves settings and shuts the audio service down (it writes and flushes its own keys).</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Audio.Shutdown();
        Prefs.Save();
        Prefs.Dispose();
        Log.Dispose();
    }
}
