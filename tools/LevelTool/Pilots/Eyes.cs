using System.Numerics;
using System.Runtime.CompilerServices;
using EndzoneDash.Game.Run;
using EndzoneDash.Game.Survival;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Physics;

namespace EndzoneDash.LevelTool.Pilots;

/// <summary>
/// The player's eyes: after every frame they keep what the screen showed (<see cref="View"/>), and hand back the
/// picture of a moment ago, so a pilot reacts to what he saw, not to what is.
/// </summary>
internal sealed class Eyes
{
    // Long enough for the slowest reaction and the glance before it that shows which way things move.
    private const float Memory = 0.8f;

    // A figure at the edge of the screen is half on it.
    private const float EdgeMargin = 0.3f;

    private readonly Engine _engine;
    private readonly GameManager _gm;
    private readonly SurvivalManager? _arena;
    private readonly View[] _ring;
    private readonly float _frameTime;
    private int _newest = -1;
    private int _count;
    private float _time;

    // The field's fixed parts, read once: they never move, and each frame keeps only what is on the screen.
    private readonly List<Box> _solid = [];
    private readonly List<Box> _mud = [];
    private readonly List<Box> _boost = [];
    private readonly float? _goalLine;

    private readonly List<Enemy> _enemies = [];
    private readonly List<Powerup> _foods = [];

    public Eyes(Engine engine, float frameTime)
    {
        _engine = engine;
        _frameTime = frameTime;
        _gm = engine.Scene.FindFirst<GameManager>() ?? throw new InvalidOperationException("the scene has no game manager");
        _arena = _gm as SurvivalManager;
        _ring = new View[(int)MathF.Ceiling(Memory / frameTime) + 2];
        for (var i = 0; i < _ring.Length; i++) _ring[i] = new View();

        var boxes = new List<BoxCollider>();
        engine.Scene.FindAll(boxes);
        foreach (var b in boxes)
        {
            var p = b.Owner.Transform.Position;
            var box = Box.Around(new Vector2(p.X, p.Y) + b.Offset, b.Size);
            if (!b.IsTrigger)
            {
                _solid.Add(box);
                continue;
            }
            switch (b.Owner.GetComponent<Zones>()?.zoneType)
            {
                case Zones.Mud: _mud.Add(box); break;
                case Zones.Boost: _boost.Add(box); break;
            }
        }
        if (_arena is null && _gm.endZone is not null) _goalLine = _gm.endZone.Position.Y - _gm.goalLineOffset;
    }

    /// <summary>The level's manager.</summary>
    public GameManager Manager => _gm;

    /// <summary>Keeps what the screen shows now; call once after every frame.</summary>
    public void Look()
    {
        _newest = (_newest + 1) % _ring.Length;
        _count = Math.Min(_count + 1, _ring.Length);
        var v = _ring[_newest];
        v.Clear();
        v.Time = _time;
        _time += _frameTime;

        var camera = _engine.Rendering.MainCamera!;
        var low = camera.ScreenToWorld(Vector2.Zero);
        var high = camera.ScreenToWorld(new Vector2(_engine.Screen.Width, _engine.Screen.Height));
        v.Screen = new Box(new Vector2(low.X, low.Y), new Vector2(high.X, high.Y));
        var seen = v.Screen.Grow(EdgeMargin);

        var runner = _gm.player;
        var r = runner.Transform.Position;
        v.Runner = new Vector2(r.X, r.Y);
        v.Energy = runner.speed;
        v.MaxEnergy = runner.maxSpeed;

        _enemies.Clear();
        _engine.Scene.FindAll(_enemies);
        foreach (var z in _enemies)
        {
            var p = z.Transform.Position;
            var at = new Vector2(p.X, p.Y);
            if (seen.Contains(at)) v.Zombies.Add(new SeenZombie(RuntimeHelpers.GetHashCode(z), at, z is StrongerEnemy, z.dead));
        }

        _foods.Clear();
        _engine.Scene.FindAll(_foods);
        foreach (var f in _foods)
        {
            if (f.GetComponent<Collider>() is not { Enabled: true }) continue;
            var p = f.Transform.Position;
            var at = new Vector2(p.X, p.Y);
            if (seen.Contains(at)) v.Food.Add(new SeenFood(at, f.level));
        }

        if (_arena?.arrow?.pointer is { } arrow && arrow.Owner.ActiveInHierarchy)
        {
            // The arrow's drawing points up at no rotation.
            var a = (arrow.Transform.LocalRotation + 90f) * MathF.PI / 180f;
            v.Arrow = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        ClipSolid(_solid, v.Solid, v.Screen);
        Clip(_mud, v.Mud, v.Screen);
        Clip(_boost, v.Boost, v.Screen);
        if (_goalLine is { } g && g >= v.Screen.Min.Y && g <= v.Screen.Max.Y) v.GoalLine = g;
    }

    // How far a player takes a wall that runs off the screen to go on: he cannot see its end, and does not guess
    // one close by.
    private const float Beyond = 8f;

    // A wall cut by the screen's edge is taken to go on past it: what is seen of it, stretched beyond each cut edge.
    private static void ClipSolid(List<Box> all, List<Box> into, Box screen)
    {
        foreach (var b in all)
        {
            if (!b.Overlaps(screen)) continue;
            var c = b.Clip(screen);
            var min = c.Min;
            var max = c.Max;
            if (b.Min.X < screen.Min.X) min.X -= Beyond;
            if (b.Min.Y < screen.Min.Y) min.Y -= Beyond;
            if (b.Max.X > screen.Max.X) max.X += Beyond;
            if (b.Max.Y > screen.Max.Y) max.Y += Beyond;
            into.Add(new Box(min, max));
        }
    }

    private static void Clip(List<Box> all, List<Box> into, Box screen)
    {
        foreach (var b in all)
            if (b.Overlaps(screen)) into.Add(b.Clip(screen));
    }

    /// <summary>The picture of <paramref name="seconds"/> ago (the oldest kept, if that is further back).</summary>
    public View Back(float seconds)
    {
        if (_count == 0) throw new InvalidOperationException("nothing seen yet");
        var frames = Math.Min((int)MathF.Round(seconds / _frameTime), _count - 1);
        return _ring[(_newest - frames + _ring.Length) % _ring.Length];
    }
}
