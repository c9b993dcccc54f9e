using System.Numerics;

namespace EndzoneDash.LevelTool.Pilots;

/// <summary>
/// How far, in units of grass, the runner is from where he wants to be: a grid over the screen that knows the way round
/// walls and props, weighs mud and boost pads as a player does, and counts food as a place worth going. The up-field
/// edge of the screen (or the end zone, once it shows) is where every way ends.
/// </summary>
internal sealed class Navigator
{
    public const float Cell = 0.5f;

    // A body's breadth and a little more: a way this close to a wall or prop brushes it.
    private const float Clearance = 0.45f;

    private float[] _cost = [];
    private bool[] _blocked = [];
    private float[] _factor = [];
    private int _w, _h;
    private Vector2 _origin;
    private Vector2 _top;
    private readonly PriorityQueue<int, float> _open = new();

    /// <summary>
    /// Plans over <paramref name="v"/>: a step through mud counts <paramref name="mud"/> steps of grass, one on a pad
    /// <paramref name="boost"/>, and each step <paramref name="extra"/> more where that is given; food is a way's end
    /// worth <paramref name="foodWorth"/> (units of grass, by food type).
    /// </summary>
    public void Plan(View v, float mud, float boost, Func<SeenFood, float> foodWorth, Func<Vector2, float>? extra = null)
    {
        _origin = v.Screen.Min;
        _top = v.Screen.Max;
        _w = Math.Max(1, (int)MathF.Ceiling((v.Screen.Max.X - v.Screen.Min.X) / Cell));
        _h = Math.Max(1, (int)MathF.Ceiling((v.Screen.Max.Y - v.Screen.Min.Y) / Cell));
        var n = _w * _h;
        if (_cost.Length < n)
        {
            _cost = new float[n];
            _blocked = new bool[n];
            _factor = new float[n];
        }
        var factor = _factor;
        for (var j = 0; j < _h; j++)
            for (var i = 0; i < _w; i++)
            {
                var k = j * _w + i;
                var c = Centre(i, j);
                _cost[k] = float.PositiveInfinity;
                _blocked[k] = false;
                foreach (var s in v.Solid)
                    if (s.Grow(Clearance).Contains(c)) { _blocked[k] = true; break; }
                factor[k] = (InAny(v.Mud, c) ? mud : InAny(v.Boost, c) ? boost : 1f) + (extra?.Invoke(c) ?? 0f);
            }

        _open.Clear();
        for (var j = 0; j < _h; j++)
            for (var i = 0; i < _w; i++)
            {
                var reached = v.GoalLine is { } g ? Centre(i, j).Y > g + 0.3f : j == _h - 1;
                if (reached) Seed(j * _w + i, 0);
            }
        foreach (var f in v.Food)
        {
            var worth = foodWorth(f);
            if (worth <= 0) continue;
            var i = (int)((f.At.X - _origin.X) / Cell);
            var j = (int)((f.At.Y - _origin.Y) / Cell);
            if (i >= 0 && i < _w && j >= 0 && j < _h) Seed(j * _w + i, -worth);
        }

        while (_open.TryDequeue(out var k, out var d))
        {
            if (d > _cost[k]) continue;
            var i = k % _w;
            var j = k / _w;
            for (var dj = -1; dj <= 1; dj++)
                for (var di = -1; di <= 1; di++)
                {
                    if (di == 0 && dj == 0) continue;
                    var ni = i + di;
                    var nj = j + dj;
                    if (ni < 0 || nj < 0 || ni >= _w || nj >= _h) continue;
                    var nk = nj * _w + ni;
                    if (_blocked[nk]) continue;
                    // No cutting a corner of something solid.
                    if (di != 0 && dj != 0 && (_blocked[j * _w + ni] || _blocked[nj * _w + i])) continue;
                    var step = (di != 0 && dj != 0 ? 1.4142f : 1f) * Cell * 0.5f * (factor[k] + factor[nk]);
                    var nd = d + step;
                    if (nd < _cost[nk])
                    {
                        _cost[nk] = nd;
                        _open.Enqueue(nk, nd);
                    }
                }
        }
    }

    private void Seed(int k, float cost)
    {
        if (_blocked[k] || cost >= _cost[k]) return;
        _cost[k] = cost;
        _open.Enqueue(k, cost);
    }

    private Vector2 Centre(int i, int j) => _origin + new Vector2((i + 0.5f) * Cell, (j + 0.5f) * Cell);

    private static bool InAny(List<Box> boxes, Vector2 p)
    {
        foreach (var b in boxes)
            if (b.Contains(p)) return true;
        return false;
    }

    /// <summary>The way left from <paramref name="p"/>; beyond the top of the screen every unit further up is a unit less.</summary>
    public float Cost(Vector2 p)
    {
        var beyond = MathF.Max(0, p.Y - _top.Y);
        var q = Vector2.Clamp(p, _origin, _top);
        var ci = Math.Clamp((int)((q.X - _origin.X) / Cell), 0, _w - 1);
        var cj = Math.Clamp((int)((q.Y - _origin.Y) / Cell), 0, _h - 1);
        var best = float.PositiveInfinity;
        for (var j = Math.Max(0, cj - 1); j <= Math.Min(_h - 1, cj + 1); j++)
            for (var i = Math.Max(0, ci - 1); i <= Math.Min(_w - 1, ci + 1); i++)
            {
                var c = _cost[j * _w + i];
                if (float.IsPositiveInfinity(c)) continue;
                best = MathF.Min(best, c + Vector2.Distance(q, Centre(i, j)));
            }
        // Shut in on every side (in a wall's shadow at the screen's edge): no way known from here.
        if (float.IsPositiveInfinity(best)) best = 1000f;
        return best + Vector2.Distance(p, q) - 2 * beyond;
    }
}
