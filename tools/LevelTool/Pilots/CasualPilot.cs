using System.Numerics;

namespace EndzoneDash.LevelTool.Pilots;

/// <summary>
/// The casual player: slower (350 ms) and without a plan beyond the next step. He heads for the food or up the field
/// round what is in the way, shies away from any zombie that comes near where he saw it going, makes little of mud and
/// takes a pad only when it lies handy; he eats what lies on his way, and goes out of his way for food only once the
/// bar runs low. He acts on where he saw his runner, without reckoning the keys he has pressed since.
/// </summary>
internal sealed class CasualPilot(int seed, int[] foodEnergy) : Pilot(0.35f, seed, foodEnergy)
{
    // How far ahead he looks when he picks a way, in seconds of running.
    private const float Glance = 0.5f;

    // Zombies closer than this push him away, harder the closer.
    private const float Fear = 3f;
    private const float FearWeight = 2f;

    private const float Steadiness = 0.3f;

    // He sees which way a zombie is going, and shies from where it will be in a moment, not only from where it is.
    private const float Foresight = 0.5f;

    private readonly Navigator _navigator = new();

    protected override Vector2 Decide(View seen, View earlier, float age)
    {
        // He steps on a pad that lies handy, as the third level taught him.
        var goal = Goal(seen, _navigator, mud: 1.15f, boost: 0.85f, f => Worth(seen, f));
        var me = seen.Runner;
        var best = float.MinValue;
        var choice = Vector2.Zero;
        foreach (var c in Choices)
        {
            var reach = MathF.Max(Pace(seen.Energy, seen.MaxEnergy, false, false), 1f) * Glance;
            var p = Step(seen, me, Unit(c), reach);
            var score = goal.Reached(p) ? -goal.Cost(me) + reach * 2 : -goal.Cost(p);
            foreach (var z in seen.Zombies)
            {
                if (z.Bursting) continue;
                var d = Vector2.Distance(p, z.At + Motion(seen, earlier, z) * (Glance + Foresight));
                if (d < Fear) score -= (Fear - d) * FearWeight;
            }
            if (c == Keys) score += Steadiness;
            if (score > best)
            {
                best = score;
                choice = c;
            }
        }
        return choice;
    }

    private float Worth(View v, SeenFood f)
    {
        var gain = Gain(v, f);
        if (gain <= 0) return 0;
        if (v.Energy >= v.MaxEnergy * 0.5f) return 1.5f;
        return gain / 5f * Pace(v.Energy, v.MaxEnergy, false, false) * 0.6f;
    }
}
