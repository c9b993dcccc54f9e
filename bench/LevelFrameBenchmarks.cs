using BenchmarkDotNet.Attributes;
using EndzoneDash.Game.Level;
using EndzoneDash.Game.Scenes;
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

    // Five rows of zombies just beyond a barrier across the field, all within waking distance; food further up.
    private static LevelFile Crowd()
    {
        var zombies = new ZombieSetup[30];
        for (var i = 0; i < zombies.Length; i++) zombies[i] = new ZombieSetup(-8 + (i % 6) * 3.2f, 4.6f + (i / 6) * 1.3f, 1.5f, 0);
        var pickups = new PickupSetup[20];
        for (var i = 0; i < pickups.Length; i++) pickups[i] = new PickupSetup(-7 + (i % 5) * 3.5f, 30 + (i / 5) * 9f, i % 3);
        return new LevelFile
        {
            stage = 1,
            level = 1,
            description = "crowd",
            powerupBoosts = [25, 50, 100],
            runner = new RunnerSetup(new FieldPoint(0, 0), 200, 300),
            endZoneY = 84,
            zombies = zombies,
            pickups = pickups,
            walls = [new FieldRect(0, 3.5f, 20, 1)],
        };
    }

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
