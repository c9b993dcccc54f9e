using System.Numerics;
using EndzoneDash.Game.Campaign;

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

    // Plays run side by side, each in a game of its own; the machine is shared, so a few at a time.
    private const int Parallelism = 4;

    private sealed record Partial(List<Vector2> Route, float Energy);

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
                .Select(route => (route, r: sim.Play(scene, route, stopAtLast: true)))
                .Where(t => t.r.StoppedAtLast && !(perfect && t.r.Hits > 0))
                .Select(t => new Partial(t.route, t.r.EnergyLeft - 0.5f * t.r.Time))
                .ToList();
            beam = [.. next.GroupBy(p => p.Route[^1]).Select(g => g.MaxBy(p => p.Energy)!).OrderByDescending(p => p.Energy).Take(BeamWidth)];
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
