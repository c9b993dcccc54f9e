using System.Globalization;
using System.Text;
using EndzoneDash.Game.Campaign;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// Writes a level file as the shipped ones are written: one field a line, one list entry a line, empty lists left
/// out. The reader takes it back unchanged, and a person can still read and edit it by hand.
/// </summary>
public static class LevelText
{
    /// <summary>The text of <paramref name="file"/>.</summary>
    public static string Write(LevelFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        var w = new StringBuilder(1024);
        w.Append("{\n");
        w.Append("  \"stage\": ").Append(file.stage.ToString(CultureInfo.InvariantCulture)).Append(",\n");
        w.Append("  \"level\": ").Append(file.level.ToString(CultureInfo.InvariantCulture)).Append(",\n");
        w.Append("  \"description\": ").Append(Quote(file.description)).Append(",\n");
        if (file.medals is { } medals) w.Append("  \"medals\": ").Append(Numbers(medals)).Append(",\n");
        w.Append("  \"powerupBoosts\": [").AppendJoin(", ", file.powerupBoosts.Select(b => b.ToString(CultureInfo.InvariantCulture))).Append("],\n");
        var r = file.runner;
        w.Append("  \"runner\": {\"start\": ").Append(Point(r.start)).Append(", \"speed\": ").Append(N(r.speed)).Append(", \"maxSpeed\": ").Append(N(r.maxSpeed)).Append("},\n");
        w.Append("  \"endZoneY\": ").Append(N(file.endZoneY)).Append(",\n");
        w.Append("  \"fieldWidth\": ").Append(N(file.fieldWidth)).Append(",\n");
        w.Append("  \"fullLength\": ").Append(N(file.fullLength));
        List(w, "mud", file.mud, Rect);
        List(w, "boost", file.boost, Rect);
        List(w, "walls", file.walls, Rect);
        List(w, "zombies", file.zombies, z => $"{{\"x\": {N(z.x)}, \"y\": {N(z.y)}, \"moveSpeed\": {N(z.moveSpeed)}, \"damage\": {N(z.damage)}}}");
        List(w, "strongerZombies", file.strongerZombies, z => $"{{\"pt1\": {Point(z.pt1)}, \"pt2\": {Point(z.pt2)}, \"moveSpeed\": {N(z.moveSpeed)}, \"damage\": {N(z.damage)}}}");
        List(w, "pickups", file.pickups, p => $"{{\"x\": {N(p.x)}, \"y\": {N(p.y)}, \"level\": {p.level.ToString(CultureInfo.InvariantCulture)}}}");
        List(w, "props", file.props, p => $"{{\"kind\": {Quote(p.kind)}, \"x\": {N(p.x)}, \"y\": {N(p.y)}}}");
        w.Append("\n}\n");
        return w.ToString();
    }

    private static void List<T>(StringBuilder w, string name, T[] items, Func<T, string> entry)
    {
        if (items.Length == 0) return;
        w.Append(",\n  \"").Append(name).Append("\": [\n");
        for (var i = 0; i < items.Length; i++)
        {
            w.Append("    ").Append(entry(items[i]));
            if (i < items.Length - 1) w.Append(',');
            w.Append('\n');
        }
        w.Append("  ]");
    }

    private static string Rect(FieldRect r) => $"{{\"x\": {N(r.x)}, \"y\": {N(r.y)}, \"width\": {N(r.width)}, \"height\": {N(r.height)}}}";

    private static string Point(FieldPoint p) => $"{{\"x\": {N(p.x)}, \"y\": {N(p.y)}}}";

    private static string Numbers(float[] values) => "[" + string.Join(", ", values.Select(N)) + "]";

    // The shortest text that reads back as the same float ("2.6", not "2.5999999"); a value that is no number is written
    // as it is, so the reader refuses it by name instead of the writer hiding it.
    private static string N(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>A JSON string: quotes, backslashes and control characters escaped.</summary>
    public static string Quote(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var q = new StringBuilder(text.Length + 2).Append('"');
        foreach (var c in text)
        {
            switch (c)
            {
                case '"': q.Append("\\\""); break;
                case '\\': q.Append("\\\\"); break;
                case '\n': q.Append("\\n"); break;
                case '\t': q.Append("\\t"); break;
                default:
                    if (c < ' ') q.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else q.Append(c);
                    break;
            }
        }
        return q.Append('"').ToString();
    }
}
