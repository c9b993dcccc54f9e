using BenchmarkDotNet.Attributes;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace EndzoneDash.Bench;

/// <summary>
/// One level frame of one physics step with a crowd of awake zombies pressing on a barrier: the whole game frame
/// (updates, the step and its callbacks, routines, animation, the draw list) against raw Aether stepping the same
/// bodies (the crowd's settled positions, the same radius, mass and damping, the same walls), each pushed towards the
/// runner as the zombies push themselves, with Aether configured as the game configures it. The median sits beside the
/// mean: on a machine shared with other work a few slow iterations pull the mean of the larger frame further.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CrowdUpdateBenchmarks
{
    private const float Dt = 0.02f;
    private const float Radius = WorldKit.ZombieRadius;
    private const float Mass = 3f;
    private const float Damping = 8f;
    private const float Speed = 1.5f;

    private HeadlessHost _host = null!;
    private World _world = null!;
    private Body[] _raw = null!;
    private AetherVector2[] _kept = null!;
    private readonly AetherVector2 _runner = new(0, 0);

    [Params(30, 800)]
    public int Zombies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { Seed = 3, DataDirectory = Path.Combine(Path.GetTempPath(), "endzone-bench") }, frameTime: Dt);
        var engine = _host.Engine;
        var content = GameContent.Load(engine);
        GameScenes.Register(engine, content);
        engine.Scenes.LoadNow(CrowdLevel.Register(engine, content, Zombies));
        CrowdLevel.StartRun(engine, () => _host.Step(), 300);
        var zombies = new List<Enemy>();
        engine.Scene.FindAll(zombies);
        if (zombies.Count != Zombies || zombies.Exists(z => !z.active || z.dead)) throw new InvalidOperationException("the crowd is not all chasing");

        _world = new World(AetherVector2.Zero);
        _raw = new Body[zombies.Count];
        _kept = new AetherVector2[zombies.Count];
        var density = Mass / (MathF.PI * Radius * Radius);
        for (var i = 0; i < zombies.Count; i++)
        {
            var p = zombies[i].Transform.Position;
            var body = _world.CreateBody(new AetherVector2(p.X, p.Y), 0, BodyType.Dynamic);
            body.FixedRotation = true;
            body.SleepingAllowed = false;
            body.LinearDamping = Damping;
            body.CreateCircle(Radius, density);
            _raw[i] = body;
        }
        Wall(0, 3.5f, 20, 1);
        Wall(-10.9f, 40, 1, 120);
        Wall(10.9f, 40, 1, 120);
        for (var i = 0; i < 120; i++)
        {
            Raw();
            Game();
        }
    }

    // Configured as the game configures Aether: walls never ask for a sweep, bodies never sleep.
    private void Wall(float x, float y, float width, float height)
    {
        var wall = _world.CreateBody(new AetherVector2(x, y), 0, BodyType.Static);
        wall.IgnoreCCD = true;
        wall.CreateRectangle(width, height, 1, AetherVector2.Zero);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void Raw()
    {
        // Each zombie moves its step's worth towards the runner, colliding on the way, and keeps the velocity it had,
        // as a move-to-position does; damping is made up for.
        var boost = 1f / (1f - Dt * Damping);
        for (var i = 0; i < _raw.Length; i++)
        {
            var b = _raw[i];
            _kept[i] = b.LinearVelocity;
            var d = _runner - b.Position;
            var len = d.Length();
            if (len > 1e-5f) d *= 1f / len;
            b.LinearVelocity = d * (Speed * boost);
        }
        _world.Step(Dt);
        for (var i = 0; i < _raw.Length; i++) _raw[i].LinearVelocity = _kept[i];
    }

    [Benchmark]
    public void Game()
    {
        CrowdLevel.KeepClockShort(_host.Engine);
        _host.Engine.Tick(Dt);
    }
}
