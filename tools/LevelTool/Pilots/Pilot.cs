using System.Numerics;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.LevelTool.Pilots;

/// <summary>
/// A reference player: he looks at the screen (through <see cref="Eyes"/>), reacts to what he saw a reaction time
/// ago, and plays with the arrow keys, as the keyboard would. His own dice (seeded) vary his reaction from one
/// decision to the next, so two seeds are two different evenings of play, and one seed is always the same.
/// </summary>
internal abstract class Pilot
{
    /// <summary>How often he makes up his mind.</summary>
    public const float DecisionInterval = 1f / 30f;

    /// <summary>The glance between two pictures from which he reads which way things move.</summary>
    public const float MotionGlance = 0.1f;

    // The keyboard's eight directions and standing still.
    protected static readonly Vector2[] Choices = BuildChoices();

    private readonly Random _dice;
    private float _untilDecision;
    private Vector2 _keys;

    // The keys held in each of the last frames, newest last: a player knows what his own fingers did since.
    private readonly Vector2[] _held = new Vector2[64];
    private int _frame;
    private float _frameTime;
    private int _age;

    protected Pilot(float reaction, int seed, int[] foodEnergy)
    {
        Reaction = reaction;
        _dice = new Random(seed);
        FoodEnergy = foodEnergy;
    }

    /// <summary>What each food gives, as the coach tells every player.</summary>
    protected int[] FoodEnergy { get; }

    /// <summary>Seconds between what happens and his reaction to it.</summary>
    public float Reaction { get; }

    /// <summary>The keys held now, as a direction (x, y each −1, 0 or 1).</summary>
    public Vector2 Keys => _keys;

    /// <summary>Called before every frame: decides now and then, and holds the keys of the last decision.</summary>
    public void Drive(Eyes eyes, InputState input, float frameTime)
    {
        _untilDecision -= frameTime;
        if (_untilDecision <= 0)
        {
            _untilDecision += DecisionInterval;
            // Nobody reacts in the same time twice: a fifth either way.
            var delay = Reaction * (0.8f + 0.4f * (float)_dice.NextDouble());
            var seen = eyes.Back(delay);
            var earlier = eyes.Back(delay + MotionGlance);
            _frameTime = frameTime;
            _age = Math.Min((int)MathF.Round((eyes.Back(0).Time - seen.Time) / frameTime), Math.Min(_frame, _held.Length - 1));
            _keys = Decide(seen, earlier, delay);
        }
        _held[_frame++ % _held.Length] = _keys;
        input.SetKey(Key.Left, _keys.X < 0);
        input.SetKey(Key.Right, _keys.X > 0);
        input.SetKey(Key.Down, _keys.Y < 0);
        input.SetKey(Key.Up, _keys.Y > 0);
    }

    /// <summary>Lets go of every key.</summary>
    public static void Release(InputState input)
    {
        foreach (var key in (ReadOnlySpan<Key>)[Key.Left, Key.Right, Key.Up, Key.Down]) input.SetKey(key, false);
    }

    /// <summary>
    /// The keys to hold, from the picture <paramref name="seen"/> (<paramref name="age"/> seconds old) and the one a
    /// glance before it.
    /// </summary>
    protected abstract Vector2 Decide(View seen, View earlier, float age);

    /// <summary>
    /// Where the runner is now, reckoned from where the picture <paramref name="seen"/> showed him and the keys held
    /// since (at the pace of his energy then).
    /// </summary>
    protected Vector2 Reckon(View seen)
    {
        var p = seen.Runner;
        var pace = Pace(seen.Energy, seen.MaxEnergy, In(seen.Mud, p), In(seen.Boost, p)) * _frameTime;
        for (var i = _age; i >= 1; i--) p = Step(seen, p, Unit(_held[(_frame - i) % _held.Length]), pace);
        return p;
    }

    /// <summary>Velocity of a zombie between two pictures, zero when it was not on the earlier one.</summary>
    protected static Vector2 Motion(View seen, View earlier, SeenZombie z)
    {
        var dt = seen.Time - earlier.Time;
        return dt > 0 && seen.Before(earlier, z) is { } before ? (z.At - before) / dt : Vector2.Zero;
    }

    /// <summary>Energy a food would give now (none beyond the bar's top).</summary>
    protected float Gain(View v, SeenFood f) =>
        MathF.Min(f.Type >= 0 && f.Type < FoodEnergy.Length ? FoodEnergy[f.Type] : 0, v.MaxEnergy - v.Energy);

    /// <summary>
    /// Where the pilot is headed: in the arena the food in sight, else the arrow's way (else where he last saw
    /// either); on a level the way up the field that <paramref name="navigator"/> plans over the picture, food on it
    /// as <paramref name="foodWorth"/> has it.
    /// </summary>
    protected Aim Goal(View seen, Navigator navigator, float mud, float boost, Func<SeenFood, float> foodWorth, Func<Vector2, float>? extra = null)
    {
        if (!IsArena)
        {
            navigator.Plan(seen, mud, boost, foodWorth, extra);
            return new FieldAim(navigator, seen, foodWorth);
        }
        var best = float.MaxValue;
        var food = false;
        foreach (var f in seen.Food)
        {
            var d = Vector2.DistanceSquared(f.At, seen.Runner);
            if (d < best)
            {
                best = d;
                _target = f.At;
                food = true;
            }
        }
        if (!food && seen.Arrow is { } arrow) _target = seen.Runner + arrow * ArrowReach;
        return new PointAim(_target ?? seen.Runner, food);
    }

    /// <summary>Where a pilot is headed: the way still to go from a point, and whether a point gets him there.</summary>
    protected abstract class Aim
    {
        public abstract float Cost(Vector2 p);

        /// <summary>Whether the runner at <paramref name="p"/> has eaten what he went for or scored.</summary>
        public abstract bool Reached(Vector2 p);
    }

    private sealed class PointAim(Vector2 target, bool isFood) : Aim
    {
        public override float Cost(Vector2 p) => Vector2.Distance(p, target);

        public override bool Reached(Vector2 p) => isFood && Vector2.DistanceSquared(p, target) < EatReach * EatReach;
    }

    private sealed class FieldAim(Navigator navigator, View seen, Func<SeenFood, float> foodWorth) : Aim
    {
        public override float Cost(Vector2 p) => navigator.Cost(p);

        public override bool Reached(Vector2 p)
        {
            if (seen.GoalLine is { } g && p.Y > g) return true;
            foreach (var f in seen.Food)
                if (Vector2.DistanceSquared(p, f.At) < EatReach * EatReach && foodWorth(f) > 0) return true;
            return false;
        }
    }

    /// <summary>How near the runner's centre must come to food to eat it.</summary>
    protected const float EatReach = 0.9f;

    // How far along the arrow the pilot aims: the food is off the screen, so at least this far.
    private const float ArrowReach = 25f;

    private Vector2? _target;

    /// <summary>Whether the pilot plays the arena (else a campaign level).</summary>
    public bool IsArena { get; init; }

    /// <summary>Unit vector of a key direction (diagonals are as fast as straight runs).</summary>
    protected static Vector2 Unit(Vector2 keys) => keys == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(keys);

    /// <summary>The runner's pace in world units a second at this energy on this ground.</summary>
    public static float Pace(float energy, float maxEnergy, bool mud, bool boost)
    {
        var s = energy;
        if (mud) s /= 1.45f;
        else if (boost) s += (energy / maxEnergy + 0.5f) * 125f;
        return s * 0.82f * 0.02f;
    }

    /// <summary>Whether <paramref name="p"/> lies in one of <paramref name="boxes"/>.</summary>
    protected static bool In(List<Box> boxes, Vector2 p)
    {
        foreach (var b in boxes)
            if (b.Contains(p)) return true;
        return false;
    }

    /// <summary>Whether the runner's body centred at <paramref name="p"/> would stand inside something solid.</summary>
    protected static bool Blocked(View v, Vector2 p)
    {
        foreach (var b in v.Solid)
            if (b.Grow(RunnerRadius).Contains(p)) return true;
        return false;
    }

    /// <summary>Radius of the runner's body.</summary>
    protected const float RunnerRadius = 0.38f;

    /// <summary>Centre distance at which a zombie touches the runner.</summary>
    protected const float Touch = 0.8f;

    /// <summary>One step of the runner along <paramref name="dir"/>, sliding along what blocks him.</summary>
    protected static Vector2 Step(View v, Vector2 start, Vector2 dir, float distance)
    {
        var to = start + dir * distance;
        if (!Blocked(v, to)) return to;
        var alongX = start with { X = to.X };
        if (dir.X != 0 && !Blocked(v, alongX)) return alongX;
        var alongY = start with { Y = to.Y };
        if (dir.Y != 0 && !Blocked(v, alongY)) return alongY;
        return start;
    }

    private static Vector2[] BuildChoices()
    {
        var list = new List<Vector2> { Vector2.Zero };
        for (var y = -1; y <= 1; y++)
            for (var x = -1; x <= 1; x++)
                if (x != 0 || y != 0) list.Add(new Vector2(x, y));
        return [.. list];
    }
}
