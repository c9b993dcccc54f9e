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
            var next = new List<Partial>();
            foreach (var b in beam)
                foreach (var pt in points)
                {
                    var route = new List<Vector2>(b.Route) { pt };
                    var r = sim.Play(scene, route, stopAtLast: true);
                    if (!r.StoppedAtLast || (perfect && r.Hits > 0)) continue;
                    next.Add(new Partial(route, r.EnergyLeft - 0.5f * r.Time));
                }
            beam = [.. next.GroupBy(p => p.Route[^1]).Select(g => g.MaxBy(p => p.Energy)!).OrderByDescending(p => p.Energy).Take(BeamWidth)];
            if (beam.Count == 0)
            {
                Console.Error.WriteLine($"{scene}: every route died below y {y}");
                return null;
            }
        }

        FoundRoute? best = null;
        foreach (var b in beam)
            foreach (var x in lanes.Prepend(b.Route[^1].X).Distinct())
            {
                var route = new List<Vector2>(b.Route) { new(x, level.endZoneY) };
                var r = sim.Play(scene, route);
                if (!r.Won || (perfect && !r.Perfect)) continue;
                if (best is null || r.EnergyLeft - 0.5f * r.Time > best.Result.EnergyLeft - 0.5f * best.Result.Time) best = new FoundRoute(route, r);
            }
        return best;
    }
}
