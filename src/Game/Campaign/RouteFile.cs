using System.Numerics;
using System.Text.Json;

namespace EndzoneDash.Game.Campaign;

/// <summary>
/// The stored ways through one level, kept beside it in <c>content/levels/routes/lvl&lt;S&gt;-&lt;L&gt;.route.json</c>:
/// waypoints the keyboard steers towards in turn. <see cref="win"/> wins with energy to spare; <see cref="perfect"/>,
/// where given, wins without a zombie touching the runner.
/// </summary>
public sealed record RouteFile
{
    /// <summary>Waypoints of a winning run, each [x, y].</summary>
    public required float[][] win { get; init; }

    /// <summary>Waypoints of a run that no zombie touches, each [x, y]; null when none is stored.</summary>
    public float[][]? perfect { get; init; }

    /// <summary>Reads a route file; a malformed one fails with its name and the reason.</summary>
    public static RouteFile Read(string path)
    {
        var name = Path.GetFileName(path);
        RouteFile? file;
        try
        {
            file = JsonSerializer.Deserialize(File.ReadAllText(path), CampaignJson.Default.RouteFile);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{name}: {e.Message}", e);
        }
        if (file is null) throw new InvalidDataException($"{name}: holds no route object");
        Check(name, "win", file.win);
        if (file.perfect is not null) Check(name, "perfect", file.perfect);
        return file;
    }

    /// <summary>Writes the route file in a compact form, one waypoint list per line.</summary>
    public void Write(string path) => File.WriteAllText(path, Text());

    /// <summary>The route file's text: a compact form, one waypoint list per line.</summary>
    public string Text()
    {
        var w = new System.Text.StringBuilder();
        w.Append("{\n  \"win\": ").Append(Line(win));
        if (perfect is not null) w.Append(",\n  \"perfect\": ").Append(Line(perfect));
        return w.Append("\n}\n").ToString();
    }

    /// <summary>The waypoints as vectors.</summary>
    public static Vector2[] Points(float[][] waypoints) => [.. waypoints.Select(p => new Vector2(p[0], p[1]))];

    /// <summary>Vectors as stored waypoints, rounded to a tenth of a unit.</summary>
    public static float[][] Stored(IEnumerable<Vector2> points) =>
        [.. points.Select(p => new[] { MathF.Round(p.X, 1), MathF.Round(p.Y, 1) })];

    private static string Line(float[][] points) =>
        "[" + string.Join(", ", points.Select(p => FormattableString.Invariant($"[{p[0]}, {p[1]}]"))) + "]";

    private static void Check(string name, string field, float[][]? points)
    {
        if (points is null || points.Length == 0) throw new InvalidDataException($"{name}: {field}: needs at least one waypoint");
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i];
            if (p is null || p.Length != 2 || !float.IsFinite(p[0]) || !float.IsFinite(p[1]))
                throw new InvalidDataException($"{name}: {field}[{i}]: must be [x, y] with two numbers");
        }
    }
}
