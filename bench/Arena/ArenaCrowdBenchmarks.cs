using System.Numerics;
using BenchmarkDotNet.Attributes;
using EndzoneDash.Game.Survival;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;
using EndzoneDash.Platform.Physics;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace EndzoneDash.Bench.Arena;

/// <summary>
/// One frame of the late arena: a crowd of arena zombies (at the ramp's limit, 3.5 to 4.5 units a second) chasing
/// the runner, who stands in a small cage so none reaches him; a zombie that tires out is replaced at once from the
/// pool, so the crowd keeps its size. <see cref="Frame"/> is the whole engine frame; <see cref="DrawRecord"/> is the
/// part of it that records the draw list, so update, physics and animation are the difference. <see cref="RawAether"/>
/// steps the same bodies, with the same walls and cage, on Aether alone: velocity towards the runner, one 0.02 s step
/// whenever a 60 Hz frame's time has gathered one.
/// </summary>
[MemoryDiagnoser]
public class ArenaCrowdBenchmarks
{
    private const float FrameTime = 1f / 60f;
    private const float Step = 0.02f;
    private const float Cage = 1.6f;

    [Params(50, 100, 200, 400, 800)]
    public int Crowd { get; set; }

    private HeadlessHost _host = null!;
    private ArenaRun _run = null!;
    private SurvivalEnemy[] _zombies = [];

    private World _world = null!;
    private Body[] _raw = [];
    private float[] _rawSpeed = [];
    private float _rawAccumulator;
    private float _physicsAccumulator;
    private Vector2 _runner;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { Seed = 9, DataDirectory = Path.Combine(Path.GetTempPath(), "endzone-bench-arena") });
        _run = ArenaRun.Start(_host.Engine);
        _run.Pilot.steer = false;
        var arena = _run.Arena;
        // The crowd is made here and kept whole, rather than by the arena's own releases.
        arena.spawnInterval = float.MaxValue;
        var p = arena.player.Transform.Position;
        _runner = new Vector2(p.X, p.Y);
        var scene = _host.Engine.Scene;
        foreach (var (centre, size) in CageWalls(_runner)) Wall(scene, centre, size);
        arena.spawnSpeed = 4f;
        arena.spawnCloseness = 5f;
        arena.spawnDamage = 75f;
        _zombies = new SurvivalEnemy[Crowd];
        for (var i = 0; i < Crowd; i++) _zombies[i] = Release();
        // The crowd closes in on the cage and the pools fill before anything is measured.
        for (var i = 0; i < 600; i++) Frame();

        _world = new World(AetherVector2.Zero);
        foreach (var (centre, size) in CageWalls(_runner).Concat(ArenaWalls(arena)))
        {
            var wall = _world.CreateBody(new AetherVector2(centre.X, centre.Y), 0, BodyType.Static);
            wall.CreateRectangle(size.X, size.Y, 1f, AetherVector2.Zero);
        }
        _raw = new Body[Crowd];
        _rawSpeed = new float[Crowd];
        for (var i = 0; i < Crowd; i++)
        {
            var at = _zombies[i].Transform.Position;
            var body = _world.CreateBody(new AetherVector2(at.X, at.Y), 0, BodyType.Dynamic);
            body.FixedRotation = true;
            body.LinearDamping = 8f;
            body.CreateCircle(0.4f, 1f);
            body.Mass = 3f;
            _raw[i] = body;
            _rawSpeed[i] = 3.5f + (i % 11) * 0.1f;
        }
        for (var i = 0; i < 600; i++) RawAether();
    }

    private SurvivalEnemy Release()
    {
        // Placed anew until inside the bounds: the crowd is meant to stay whole.
        while (true)
        {
            var z = _run.Arena.ReleaseZombie();
            if (z.ActiveInHierarchy) return z.GetComponent<SurvivalEnemy>()!;
        }
    }

    private static IEnumerable<(Vector2 Centre, Vector2 Size)> CageWalls(Vector2 at)
    {
        yield return (at + new Vector2(-Cage, 0), new Vector2(0.3f, 2 * Cage));
        yield return (at + new Vector2(Cage, 0), new Vector2(0.3f, 2 * Cage));
        yield return (at + new Vector2(0, -Cage), new Vector2(2 * Cage, 0.3f));
        yield return (at + new Vector2(0, Cage), new Vector2(2 * Cage, 0.3f));
    }

    private static IEnumerable<(Vector2 Centre, Vector2 Size)> ArenaWalls(SurvivalManager a)
    {
        var w = a.x_right_bound - a.x_left_bound;
        var h = a.y_top_bound - a.y_bottom_bound;
        var cy = (a.y_top_bound + a.y_bottom_bound) / 2;
        yield return (new Vector2(a.x_left_bound - 0.5f, cy), new Vector2(1, h + 2));
        yield return (new Vector2(a.x_right_bound + 0.5f, cy), new Vector2(1, h + 2));
        yield return (new Vector2(0, a.y_bottom_bound - 0.5f), new Vector2(w + 2, 1));
        yield return (new Vector2(0, a.y_top_bound + 0.5f), new Vector2(w + 2, 1));
    }

    private static void Wall(Scene scene, Vector2 centre, Vector2 size)
    {
        var obj = scene.CreateObject("Cage");
        obj.Transform.Position = new Vector3(centre, 0);
        obj.AddComponent<BoxCollider>().Size = size;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    internal Engine Engine => _host.Engine;

    /// <summary>The raw world's touching contacts, beside the game's census.</summary>
    internal int RawTouching()
    {
        var n = 0;
        foreach (var c in _world.ContactList) if (c.IsTouching) n++;
        return n;
    }

    [Benchmark(Baseline = true, Description = "raw Aether, same bodies")]
    public int RawAether()
    {
        _rawAccumulator += FrameTime;
        var steps = 0;
        while (_rawAccumulator >= Step)
        {
            _rawAccumulator -= Step;
            var kept = 1f / ((1f - Step * 8f) * Step);
            for (var i = 0; i < _raw.Length; i++)
            {
                var b = _raw[i];
                var d = new Vector2(_runner.X - b.Position.X, _runner.Y - b.Position.Y);
                var len = d.Length();
                var move = len > 1e-5f ? d * (_rawSpeed[i] * Step / len) : Vector2.Zero;
                b.LinearVelocity = new AetherVector2(move.X * kept, move.Y * kept);
            }
            _world.Step(Step);
            steps++;
        }
        return steps;
    }

    [Benchmark(Description = "arena frame")]
    public int Frame()
    {
        _host.Engine.Tick(FrameTime);
        var replaced = 0;
        for (var i = 0; i < _zombies.Length; i++)
        {
            var z = _zombies[i];
            if (!z.dead && z.Owner.ActiveInHierarchy) continue;
            _zombies[i] = Release();
            replaced++;
        }
        return replaced;
    }

    [Benchmark(Description = "zombies' fixed steps and physics alone")]
    public int PhysicsStep()
    {
        // Scaled to a 60 Hz frame: 0.02 s steps come 0.83 times a frame.
        _physicsAccumulator += FrameTime;
        var steps = 0;
        while (_physicsAccumulator >= Step)
        {
            _physicsAccumulator -= Step;
            // The zombies' own fixed step (a move towards the runner each), as the engine runs it, then the step.
            for (var i = 0; i < _zombies.Length; i++) ((Behaviour)_zombies[i]).FixedUpdate();
            _host.Engine.Physics.Step(Step);
            _host.Engine.Physics.DispatchEvents();
            steps++;
        }
        return steps;
    }

    [Benchmark(Description = "animation alone")]
    public void AnimationAdvance() => _host.Engine.Animation.Advance();

    [Benchmark(Description = "draw list alone")]
    public int DrawRecord()
    {
        var list = _host.Engine.DrawList;
        list.Clear();
        _host.Engine.Rendering.DrawWorld(list);
        _host.Engine.Ui.Draw(list);
        return list.Count;
    }
}
