using System.Numerics;

namespace EndzoneDash.LevelTool.Pilots;

/// <summary>
/// The good player: quick (150 ms), and he looks ahead. He reckons where he (from the keys he held since) and every
/// zombie in sight are by now, tries each way the keys can take him for half a second and every way on from there
/// (on a level with one more turn), with each chaser closing on him as he goes and walls stopping both, and takes the
/// way that gets him furthest towards food or the end zone for the least danger. He weighs mud, pads and food as a
/// player who knows the game does, and plans his way up the field round the zombies he sees.
/// </summary>
internal sealed class GoodPilot : Pilot
{
    // The look ahead: steps of an eighth of a second; the first turn after half a second, on a level a second turn
    // after two seconds. In the arena, with a crowd to reckon with, three seconds; on a level four.
    private const float StepTime = 0.125f;
    private const int FirstLeg = 4;
    private const int ThirdLeg = 16;
    private const int ArenaSteps = 24;
    private const int LevelSteps = 32;

    // Danger in units of way: a touch costs as much as a long detour, and more the emptier the bar it bites into;
    // coming close costs a little, more the closer.
    private const float TouchCost = 20f;
    private const float TouchWeight = 3000f;
    private const float NearCost = 0.5f;
    private const float NearScale = 0.3f;

    // The big ones are broader.
    private const float StrongTouch = 0.9f;

    // The later part of a look ahead is a guess: it counts for less.
    private const float Doubt = 0.95f;

    // Beyond the look ahead: a chaser close behind who runs as fast as he does will be on him in the end.
    private const float TrailCost = 3f;
    private const float TrailScale = 2f;

    // In the arena a wall at his back is where the crowd pins him: room to run counts, up to this far.
    private const float Room = 4f;
    private const float CornerCost = 0.4f;

    // Beyond his look ahead he plans his way up the field round the zombies in sight: a way close by one is longer.
    private const float CrowdCost = 2f;
    private const float CrowdScale = 1.5f;

    // On a level a unit of way now is worth this much more than a second later, and he stands still only when going
    // on would be this much worse.
    private const float Hurry = 0.2f;
    private const float Patience = 3f;

    // He keeps his way unless another is clearly better, as a player does not twitch between two equal ones.
    private const float Steadiness = 0.3f;

    // A zombie he has not yet seen move: how fast he expects it to come.
    private const float UnknownSpeed = 2.5f;

    // Zombies of a level wake when the runner comes this close up or down the field.
    private const float WakeReach = 10f;
    private const float WakeSpeed = 2f;

    // Food is worth the running it pays for, in full when the bar is below half, half while there is plenty.
    private const float FoodLow = 1f;
    private const float FoodHigh = 0.5f;

    private readonly Navigator _navigator = new();
    private readonly Func<Vector2, float> _crowding;
    private Threat[] _threats = new Threat[64];
    private Vector2[] _at = new Vector2[64];
    private bool[] _live = new bool[64];
    private int _count;
    private float _touchCost;

    public GoodPilot(int seed, int[] foodEnergy) : base(0.15f, seed, foodEnergy) => _crowding = Crowding;

    private int Steps => IsArena ? ArenaSteps : LevelSteps;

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
        var standing = float.MinValue;
        var bestMove = float.MinValue;
        var move = Vector2.Zero;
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
            if (first == Vector2.Zero) standing = score;
            else if (score > bestMove)
            {
                bestMove = score;
                move = first;
            }
            if (score > best)
            {
                best = score;
                choice = first;
            }
        }
        // He stands only to let danger pass: a wait that merely lines up a later turn better is no reason to stop.
        if (!IsArena && choice == Vector2.Zero && bestMove >= standing - Patience) choice = move;
        return choice;
    }

    private float Worth(View v, SeenFood f)
    {
        var gain = Gain(v, f);
        if (gain <= 0) return 0;
        return gain / 5f * Pace(v.Energy, v.MaxEnergy, false, false) * (v.Energy < v.MaxEnergy * 0.5f ? FoodLow : FoodHigh);
    }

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
        var furthest = float.MinValue;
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
                        z = Chase(v, z, p, t.Speed * StepTime);
                        break;
                    case Kind.Sleeper:
                        if (MathF.Abs(z.Y - p.Y) < WakeReach) z = Chase(v, z, p, WakeSpeed * StepTime);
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
            // On a level he counts the furthest he gets along the way, the sooner the better: a plan that stands and
            // then goes is worth less than one that goes now, and one that passes its best point is not marked down.
            if (!IsArena) furthest = MathF.Max(furthest, here - goal.Cost(p) - Hurry * StepTime * (k + 1));
            weight *= Doubt;
        }
        var progress = IsArena ? here - goal.Cost(p) : furthest;
        return progress - danger - weight * Trailing(v, p, energy);
    }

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

    // A chaser runs straight at him and no cleverer: a wall between them stops it (it slides along, as bodies do).
    private static Vector2 Chase(View v, Vector2 z, Vector2 p, float distance)
    {
        var d = p - z;
        var len = d.Length();
        if (len < 1e-5f) return z;
        if (v.Solid.Count == 0) return len <= distance ? p : z + d / len * distance;
        return Step(v, z, d / len, MathF.Min(distance, len));
    }
}
