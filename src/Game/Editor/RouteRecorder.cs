using System.Numerics;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// Keeps the way a runner went in a test play and turns it into a route's waypoints: the path thinned to its corners,
/// then the long slanting stretches cut into short ones, since a route is replayed with the arrow keys, which only
/// run straight or at 45°.
/// </summary>
public sealed class RouteRecorder
{
    /// <summary>How far the thinned path may stray from the runner's, in units.</summary>
    public const float Tolerance = 0.2f;

    /// <summary>Longest stretch of a route that is not straight or at 45°.</summary>
    public const float LongestSlant = 2f;

    // Samples closer than this to the last one add nothing but length.
    private const float MinSpacing = 0.05f;

    private readonly List<Vector2> _samples = [];

    /// <summary>The samples kept so far.</summary>
    public IReadOnlyList<Vector2> Samples => _samples;

    /// <summary>Adds where the runner is now.</summary>
    public void Add(Vector2 at)
    {
        if (_samples.Count > 0 && Vector2.DistanceSquared(_samples[^1], at) < MinSpacing * MinSpacing) return;
        _samples.Add(at);
    }

    /// <summary>The route's waypoints (the start left out: the runner stands on it).</summary>
    public List<Vector2> Waypoints() => Waypoints(_samples);

    /// <summary>The waypoints of a path.</summary>
    public static List<Vector2> Waypoints(IReadOnlyList<Vector2> path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Count == 0) return [];
        if (path.Count == 1) return [path[0]];
        var keep = new bool[path.Count];
        keep[0] = keep[^1] = true;
        Thin(path, 0, path.Count - 1, keep);
        var corners = new List<Vector2>();
        for (var i = 0; i < path.Count; i++) if (keep[i]) corners.Add(path[i]);
        var route = new List<Vector2>();
        for (var i = 1; i < corners.Count; i++)
        {
            var from = corners[i - 1];
            var to = corners[i];
            var pieces = IsKeyDirection(to - from) ? 1 : (int)MathF.Ceiling(Vector2.Distance(from, to) / LongestSlant);
            for (var k = 1; k <= pieces; k++) route.Add(Vector2.Lerp(from, to, k / (float)pieces));
        }
        return route;
    }

    // Douglas-Peucker, without recursion, so a path of an hour's samples cannot run out of stack.
    private static void Thin(IReadOnlyList<Vector2> path, int first, int last, bool[] keep)
    {
        var spans = new Stack<(int First, int Last)>();
        spans.Push((first, last));
        while (spans.Count > 0)
        {
            var (a, b) = spans.Pop();
            var farthest = -1;
            var distance = Tolerance;
            for (var i = a + 1; i < b; i++)
            {
                var d = DistanceToLine(path[i], path[a], path[b]);
                if (d > distance)
                {
                    distance = d;
                    farthest = i;
                }
            }
            if (farthest < 0) continue;
            keep[farthest] = true;
            spans.Push((a, farthest));
            spans.Push((farthest, b));
        }
    }

    private static float DistanceToLine(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        var t = length < 1e-8f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / length, 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }

    // Straight along an axis or at 45° (within about 3°), as the arrow keys run.
    private static bool IsKeyDirection(Vector2 d)
    {
        var angle = MathF.Atan2(MathF.Abs(d.Y), MathF.Abs(d.X)) * 180f / MathF.PI;
        return MathF.Abs(angle) < 3 || MathF.Abs(angle - 45) < 3 || MathF.Abs(angle - 90) < 3;
    }
}
