using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Core;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace EndzoneDash.Bench;

/// <summary>
/// The anchor of a crowd's level frame: raw Aether stepping the same bodies (the crowd's settled positions, the same
/// radius, mass and damping, the same walls), each pushed towards the runner as the zombies push themselves, with
/// Aether configured as the game configures it: walls never ask for a sweep, bodies never sleep.
/// </summary>
internal sealed class RawCrowd
{
    public const float Dt = 0.02f;
    private const float Radius = WorldKit.ZombieRadius;
    private const float Mass = 3f;
    private const float Damping = 8f;
    private const float Speed = 1.5f;

    private readonly World _world = new(AetherVector2.Zero);
    private readonly Body[] _raw;
    private readonly AetherVector2[] _kept;
    private readonly AetherVector2 _runner = new(0, 0);

    public RawCrowd(IReadOnlyList<Enemy> zombies)
    {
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
    }

    /// <summary>The crowd's zombies, all chasing, or an error when the crowd is not what was asked for.</summary>
    public static List<Enemy> Chasing(Engine engine, int count)
    {
        var zombies = new List<Enemy>();
        engine.Scene.FindAll(zombies);
        if (zombies.Count != count || zombies.Exists(z => !z.active || z.dead)) throw new InvalidOperationException("the crowd is not all chasing");
        return zombies;
    }

    private void Wall(float x, float y, float width, float height)
    {
        var wall = _world.CreateBody(new AetherVector2(x, y), 0, BodyType.Static);
        wall.IgnoreCCD = true;
        wall.CreateRectangle(width, height, 1, AetherVector2.Zero);
    }

    /// <summary>Contacts Aether keeps after the last step.</summary>
    public int Contacts => _world.ContactCount;

    /// <summary>Touching contacts after the last step.</summary>
    public int Touching()
    {
        var n = 0;
        foreach (var c in _world.ContactList) if (c.IsTouching) n++;
        return n;
    }

    /// <summary>One step.</summary>
    public void Step()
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
}
