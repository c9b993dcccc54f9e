using System.Numerics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Run;

namespace EndzoneDash.LevelTool;

/// <summary>A route that won, and how.</summary>
internal sealed record FoundRoute(IReadOnlyList<Vector2> Route, RouteResult Result);

/// <summary>
/// Searches a level for a winning route, row by row up the field: each route kept so far is extended by one waypoint
/// (a lane across the row, or food or a boost pad just below it), every extension is played in the real level up to its
/// new waypoint, and the few that arrive with the most energy go on. With <c>perfect</c>, only routes no zombie
/// touches are kept.
/// </summary>
internal sealed class RouteFinder(Simulator sim, string scene, bool perfect)
{
    private const float RowStep = 6f;
    private const float LaneStep = 2.5f;
    private const int BeamWidth = 3;

    // A perfect route is lost to a zombie close behind long before it touches, so that search keeps more routes and
    // weighs each by the room it leaves to the nearest awake chaser as well as by its energy.
    private const int PerfectBeamWidth = 6;
    private const float ClearanceWeight = 8f;
    private const float EnoughClearance = 6f;

    // Plays run side by side, each in a game of its own; the machine is shared, so a few at a time.
    private const int Parallelism = 4;

    // The score a kept route is ranked by (energy, less time, and for a perfect search its clearance).
    private sealed record Partial(List<Vector2> Route, float Energy);

    // Distance from the runner to the nearest awake chaser, up to EnoughClearance, where the play stopped.
    private static float Clearance(GameManager gm)
    {
        var p = gm.player.Transform.Position;
        var nearest = EnoughClearance;
        var zombies = new List<Enemy>();
        gm.Owner.Scene.FindAll(zombies);
        foreach (var z in zombies)
            if (z.active && !z.dead && z is not StrongerEnemy) nearest = MathF.Min(nearest, Vector3.Distance(p, z.Transform.Position));
        return nearest;
    }

    public FoundRoute? Search()
    {
        var level = sim.Level(scene);
        var half = level.fieldWidth / 2 - 1f;
        var lanes = new List<float>();
        for (var x = -MathF.Floor(half / LaneStep) * LaneStep; x <= half + 0.01f; x += LaneStep) lanes.Add(x);
        var goal = level.endZoneY - 2.8f;

        var beam = new List<Partial> { new([], level.runner.speed) };
        var fromY = level.runner.start.y;
        for (var y = fromY + RowStep; y < goal - 1f; y += RowStep)
        {
            var bandLow = y - RowStep;
            var points = lanes.Select(x => new Vector2(x, y))
                .Concat(level.pickups.Where(p => p.y > bandLow && p.y <= y).Select(p => new Vector2(p.x, p.y)))
                .Concat(level.boost.Where(b => b.y > bandLow && b.y <= y).Select(b => new Vector2(b.x, b.y)))
                .ToList();
            var tries = beam.SelectMany(b => points.Select(pt => new List<Vector2>(b.Route) { pt })).ToList();
            var next = tries.AsParallel().AsOrdered().WithDegreeOfParallelism(Parallelism)
                .Select(route =>
                {
                    var clearance = EnoughClearance;
                    var r = sim.Play(scene, route, stopAtLast: true, atEnd: perfect ? gm => clearance = Clearance(gm) : null);
                    return (route, r, clearance);
                })
                .Where(t => t.r.StoppedAtLast && !(perfect && t.r.Hits > 0))
                .Select(t => new Partial(t.route, t.r.EnergyLeft - 0.5f * t.r.Time + (perfect ? ClearanceWeight * t.clearance : 0)))
                .ToList();
            beam = [.. next.GroupBy(p => p.Route[^1]).Select(g => g.MaxBy(p => p.Energy)!).OrderByDescending(p => p.Energy).Take(perfect ? PerfectBeamWidth : BeamWidth)];
            if (beam.Count == 0)
            {
                Console.Error.WriteLine($"{scene}: every route died below y {y}");
                return null;
            }
        }

        var finishes = beam.SelectMany(b => lanes.Prepend(b.Route[^1].X).Distinct().Select(x => new List<Vector2>(b.Route) { new(x, level.endZoneY) })).ToList();
        return finishes.AsParallel().AsOrdered().WithDegreeOfParallelism(Parallelism)
            .Select(route => new FoundRoute(route, sim.Play(scene, route)))
            .Where(f => f.Result.Won && (!perfect || f.Result.Perfect))
            .OrderByDescending(f => f.Result.EnergyLeft - 0.5f * f.Result.Time)
            .FirstOrDefault();
    }
}
