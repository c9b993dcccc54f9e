using System.Numerics;

namespace EndzoneDash.LevelTool.Pilots;

/// <summary>
/// The good player: quick (150 ms), and he looks ahead. He reckons where he and every zombie in sight are by now,
/// tries each way the keys can take him for half a second and every way on from there for a second more, with each
/// chaser closing on him as he goes, and takes the way that gets him furthest towards food or the end zone for the
/// least danger. He weighs mud, pads and food as a player who knows the game does.
/// </summary>
internal sealed class GoodPilot : Pilot
{
    private static readonly float StepTime = E("StepTime", 0.125f);
    private static readonly int FirstLeg = (int)E("FirstLeg", 4);
    private static readonly int ArenaSteps = (int)E("Steps", 24);

    // On a level, where there are few zombies to reckon with, he thinks one turn and a second further.
    private static readonly int LevelSteps = (int)E("LevelSteps", 32);
    private static readonly int ThirdLeg = (int)E("ThirdLeg", 16);

    private int Steps => IsArena ? ArenaSteps : LevelSteps;

    // In the arena a wall at his back is where the crowd pins him: room to run counts, up to this far.
    private const float Room = 4f;
    private static readonly float CornerCost = E("CornerCost", 0.4f);

    // Danger in units of way: a touch costs as much as a long detour; coming close costs a little, more the closer.
    private static readonly float TouchCost = E("TouchCost", 20f);
    private static readonly float NearCost = E("NearCost", 0.5f);
    private static readonly float NearScale = E("NearScale", 0.3f);

    // The later part of a look ahead is a guess: it counts for less.
    private static readonly float Doubt = E("Doubt", 0.95f);

    // He keeps his way unless another is clearly better, as a player does not twitch between two equal ones.
    private static readonly float Steadiness = E("Steadiness", 0.3f);

    // A zombie he has not yet seen move: how fast he expects it to come.
    private const float UnknownSpeed = 2.5f;

    // Zombies of a level wake when the runner comes this close up or down the field.
    private const float WakeReach = 10f;

    private static float E(string n, float d) => float.TryParse(Environment.GetEnvironmentVariable("P_" + n), System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : d;
    private static readonly float FoodLow = E("FoodLow", 1f);
    private static readonly float FoodHigh = E("FoodHigh", 0.5f);

    private readonly Navigator _navigator = new();
    private Threat[] _threats = new Threat[64];
    private Vector2[] _at = new Vector2[64];
    private bool[] _live = new bool[64];
    private int _count;

    private static readonly float TouchWeight = E("TouchWeight", 3000f);

    // Food with a zombie this near it (or one it would wake) is bait: worth little.
    private static readonly float Guarded = E("Guarded", 5f);
    private static readonly float BaitShare = E("BaitShare", 1f);

    private float _touchCost;
    private readonly Func<Vector2, float> _crowding;

    // Beyond his look ahead he plans his way up the field round the zombies in sight: a way close by one is longer.
    private static readonly float CrowdCost = E("CrowdCost", 2f);
    private static readonly float CrowdScale = E("CrowdScale", 1.5f);

    public GoodPilot(int seed, int[] foodEnergy) : base(0.15f, seed, foodEnergy) => _crowding = Crowding;

    private float Crowding(Vector2 c)
    {
        var cost = 0f;
        for (var i = 0; i < _count; i++)
        {
            var d = Vector2.DistanceSquared(_threats[i].At, c);
            if (d < 16 * CrowdScale * CrowdScale) cost += CrowdCost * MathF.Exp(-MathF.Sqrt(d) / CrowdScale);
        }
        return cost;
    }


    // The big ones are broader.
    private const float StrongTouch = 0.9f;

    private static readonly bool Debug = Environment.GetEnvironmentVariable("PILOT_DEBUG") == "1";

    private enum Kind { Chaser, Pacer, Sleeper }

    private record struct Threat(Vector2 At, Vector2 Velocity, float Speed, Kind Kind);

    protected override Vector2 Decide(View seen, View earlier, float age)
    {
        var me = Reckon(seen);

        _count = 0;
        foreach (var z in seen.Zombies)
        {
            if (z.Bursting) continue;
            var v = Motion(seen, earlier, z);
            var speed = v.Length();
            var kind = z.Strong ? Kind.Pacer : speed > 0.3f ? Kind.Chaser : IsArena ? Kind.Chaser : Kind.Sleeper;
            if (kind == Kind.Chaser && speed <= 0.3f) speed = UnknownSpeed;
            Add(new Threat(z.At + v * age, v, speed, kind));
        }

        // A touch takes a bite out of the bar: the emptier it is, the more that bite matters.
        _touchCost = TouchCost + TouchWeight / MathF.Max(seen.Energy, 30f);
        var goal = Goal(seen, _navigator, mud: 1.45f, boost: 0.6f, f => Worth(seen, f), _crowding);
        var here = goal.Cost(me);
        var best = float.MinValue;
        var choice = Vector2.Zero;
        foreach (var first in Choices)
        {
            var d1 = Unit(first);
            var score = float.MinValue;
            foreach (var then in Choices)
            {
                var d2 = Unit(then);
                if (IsArena || ThirdLeg >= Steps)
                {
                    score = MathF.Max(score, Rollout(seen, goal, here, me, d1, d2, d2));
                    continue;
                }
                foreach (var last in Choices)
                    score = MathF.Max(score, Rollout(seen, goal, here, me, d1, d2, Unit(last)));
            }
            if (first == Keys) score += Steadiness;
            if (score > best)
            {
                best = score;
                choice = first;
            }
        }
        if (Debug)
        {
            var nearest = float.MaxValue;
            for (var i = 0; i < _count; i++) nearest = MathF.Min(nearest, Vector2.Distance(_threats[i].At, me) - Touch);
            Console.WriteLine($"  t {seen.Time + age:F2} me {me.X:F2},{me.Y:F2} seenRunner {seen.Runner.X:F2},{seen.Runner.Y:F2} choice {choice} best {best:F2} nearestGapNow {nearest:F2}");
        }
        return choice;
    }

    // Food is worth the running it pays for, in full when the bar runs low, half while there is plenty.
    private float Worth(View v, SeenFood f)
    {
        var gain = Gain(v, f);
        if (gain <= 0) return 0;
        var pace = Pace(v.Energy, v.MaxEnergy, false, false);
        var worth = gain / 5f * pace * (v.Energy < v.MaxEnergy * 0.5f ? FoodLow : FoodHigh);
        for (var i = 0; i < _count; i++)
        {
            var t = _threats[i];
            var near = Vector2.Distance(t.At, f.At) < Guarded;
            if (near && (t.Kind != Kind.Sleeper || MathF.Abs(f.At.Y - t.At.Y) < WakeReach)) return worth * BaitShare;
        }
        return worth;
    }

    private void Add(Threat t)
    {
        if (_count == _threats.Length)
        {
            Array.Resize(ref _threats, _count * 2);
            Array.Resize(ref _at, _count * 2);
            Array.Resize(ref _live, _count * 2);
        }
        _threats[_count++] = t;
    }

    private float Rollout(View v, Aim goal, float here, Vector2 me, Vector2 d1, Vector2 d2, Vector2 d3)
    {
        for (var i = 0; i < _count; i++)
        {
            _at[i] = _threats[i].At;
            _live[i] = true;
        }
        var p = me;
        var danger = 0f;
        var weight = 1f;
        var energy = v.Energy;
        for (var k = 0; k < Steps; k++)
        {
            var dir = k < FirstLeg ? d1 : k < ThirdLeg ? d2 : d3;
            var pace = Pace(energy, v.MaxEnergy, In(v.Mud, p), In(v.Boost, p));
            p = Step(v, p, dir, pace * StepTime);
            // There: the rest of the look ahead goes on at this pace towards whatever comes next.
            if (goal.Reached(p)) return here - goal.Cost(p) + pace * StepTime * (Steps - k) - danger;
            for (var i = 0; i < _count; i++)
            {
                if (!_live[i]) continue;
                ref readonly var t = ref _threats[i];
                var z = _at[i];
                switch (t.Kind)
                {
                    case Kind.Pacer:
                        z += t.Velocity * StepTime;
                        break;
                    case Kind.Chaser:
                        z = Towards(z, p, t.Speed * StepTime);
                        break;
                    case Kind.Sleeper:
                        if (MathF.Abs(z.Y - p.Y) < WakeReach) z = Towards(z, p, 2f * StepTime);
                        break;
                }
                _at[i] = z;
                var gap = Vector2.Distance(z, p) - (t.Kind == Kind.Pacer ? StrongTouch : Touch);
                if (gap <= 0)
                {
                    danger += _touchCost * weight;
                    _live[i] = false;
                }
                else
                {
                    danger += weight * NearCost * MathF.Exp(-gap / NearScale);
                }
            }
            if (IsArena) danger += weight * CornerCost * Cornered(v, p);
            weight *= Doubt;
        }
        return here - goal.Cost(p) - danger - weight * Trailing(v, p, energy);
    }

    private static readonly float TrailCost = E("TrailCost", 3f);
    private static readonly float TrailScale = E("TrailScale", 2f);

    // Beyond the look ahead: a chaser close behind who runs as fast as he does will be on him in the end.
    private float Trailing(View v, Vector2 p, float energy)
    {
        var pace = MathF.Max(Pace(energy, v.MaxEnergy, false, false), 0.1f);
        var cost = 0f;
        for (var i = 0; i < _count; i++)
        {
            if (!_live[i] || _threats[i].Kind != Kind.Chaser) continue;
            var gap = Vector2.Distance(_at[i], p) - Touch;
            var ratio = _threats[i].Speed / pace;
            cost += TrailCost * ratio * ratio * MathF.Exp(-MathF.Max(gap, 0) / TrailScale);
        }
        return cost;
    }

    // How little room the walls in sight leave him: 0 with Room or more on every side, up to 2 in a corner.
    private static float Cornered(View v, Vector2 p)
    {
        var left = Room;
        var right = Room;
        var down = Room;
        var up = Room;
        foreach (var b in v.Solid)
        {
            if (p.Y >= b.Min.Y && p.Y <= b.Max.Y)
            {
                if (b.Max.X <= p.X) left = MathF.Min(left, p.X - b.Max.X);
                else if (b.Min.X >= p.X) right = MathF.Min(right, b.Min.X - p.X);
            }
            if (p.X >= b.Min.X && p.X <= b.Max.X)
            {
                if (b.Max.Y <= p.Y) down = MathF.Min(down, p.Y - b.Max.Y);
                else if (b.Min.Y >= p.Y) up = MathF.Min(up, b.Min.Y - p.Y);
            }
        }
        return (Room - MathF.Min(left, right) + Room - MathF.Min(down, up)) / Room;
    }

    private static Vector2 Towards(Vector2 from, Vector2 to, float distance)
    {
        var d = to - from;
        var len = d.Length();
        return len <= distance || len < 1e-5f ? to : from + d / len * distance;
    }
}
