using BenchmarkDotNet.Attributes;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Game.TimeTrial;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Bench;

/// <summary>
/// One frame of lvl1-1 under way, with the gold ghost racing (its playback, its pose and its quad in the draw list)
/// and the same frame with the ghost switched off. The runner stands, so the run never ends; the clock is wound back
/// every two seconds, so the ghost stays in the camera's view (it would be culled once it ran on up the field).
/// </summary>
[MemoryDiagnoser]
public class GhostFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private GameManager _gm = null!;

    [Params(false, true)]
    public bool Ghost { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { Seed = 3, DataDirectory = Path.Combine(Path.GetTempPath(), "endzone-bench-ghost", Ghost ? "on" : "off") });
        var engine = _host.Engine;
        var content = GameContent.Load(engine);
        GameScenes.Register(engine, content);
        engine.Prefs.SetInt(PrefKeys.Ghost, Ghost ? 1 : 0);
        engine.Scenes.LoadNow("lvl1-1");
        var gm = _gm = engine.Scene.FindFirst<GameManager>()!;
        engine.Input.TapKey(Key.Space);
        for (var i = 0; i < 600 && !gm.gameStarted; i++) _host.Step();
        if (!gm.gameStarted) throw new InvalidOperationException("the run did not start");
        if (Ghost != gm.timeTrial?.ghost is not null) throw new InvalidOperationException("the ghost is not as asked");
        _host.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Every frame measured must have been one of a run under way, not of the result screen after it.
        var ended = _gm.gameEnded;
        _host.Dispose();
        if (ended) throw new InvalidOperationException("the run ended while it was measured");
    }

    [Benchmark(Description = "lvl1-1 frame under way")]
    public void Frame()
    {
        if (_gm.timer > 3f) _gm.timer = 1f;
        _host.Engine.Tick(1f / 60f);
    }
}

/// <summary>
/// The ghost's own share of a frame on its own, without the rest of the frame's noise: playing its run back to a time
/// (the two samples around it, the pose, the picture, the fade), as its update does once a frame.
/// </summary>
[MemoryDiagnoser]
public class GhostPlaybackBenchmarks
{
    private HeadlessHost _host = null!;
    private GhostRunner _ghost = null!;
    private float _seconds;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { Seed = 3, DataDirectory = Path.Combine(Path.GetTempPath(), "endzone-bench-ghost", "playback") });
        var engine = _host.Engine;
        var content = GameContent.Load(engine);
        GameScenes.Register(engine, content);
        engine.Scenes.LoadNow("lvl1-1");
        _host.Step();
        _ghost = engine.Scene.FindFirst<GhostRunner>(includeInactive: true) ?? throw new InvalidOperationException("lvl1-1 races no ghost");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "the ghost's playback for one frame")]
    public void Playback()
    {
        _seconds += 1f / 60f;
        if (_seconds > _ghost.run.Duration) _seconds = 0;
        _ghost.Show(_seconds);
    }
}
