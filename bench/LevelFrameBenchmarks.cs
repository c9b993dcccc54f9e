using BenchmarkDotNet.Attributes;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Bench;

/// <summary>
/// One frame of a crowded campaign level once the run is under way: 30 zombies chasing or waiting, 20 pickups, the
/// runner holding up, the heads-up display; update, physics and animation together.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private GameManager _gm = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { Seed = 3, DataDirectory = Path.Combine(Path.GetTempPath(), "endzone-bench") });
        var engine = _host.Engine;
        var content = GameContent.Load(engine);
        GameScenes.Register(engine, content);
        engine.Scenes.Register("crowd", scene => LevelScene.Build(scene, content, Crowd()));
        engine.Scenes.LoadNow("crowd");
        var gm = _gm = engine.Scene.FindFirst<GameManager>()!;
        engine.Input.TapKey(Key.Space);
        for (var i = 0; i < 600 && !gm.gameStarted; i++) _host.Step();
        if (!gm.gameStarted) throw new InvalidOperationException("the run did not start");
        // The runner stands behind a barrier (standing costs no energy, so the run never ends) and the whole crowd keeps
        // pressing against it from the other side: every zombie awake and jostling, none ever reaching him.
        _host.Step(240);
        var zombies = new List<Enemy>();
        engine.Scene.FindAll(zombies);
        if (zombies.Count != 30 || zombies.Exists(z => !z.active || z.dead)) throw new InvalidOperationException("the crowd is not all chasing");
    }

    // Five rows of six zombies just beyond a barrier across the field, all within waking distance; food further up.
    private static LevelFile Crowd() => CrowdLevel.File(30, columns: 6, left: -8, dx: 3.2f, dy: 1.3f);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "level frame, 30 zombies, 20 pickups")]
    public void Frame()
    {
        // Millions of frames would run the clock past the hour whose texts are made up front; a player's run is shorter.
        if (_gm.timer > 3000f) _gm.timer = 0;
        _host.Engine.Tick(1f / 60f);
    }
}
