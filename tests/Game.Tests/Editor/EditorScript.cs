using System.Globalization;
using System.Numerics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Editor;

namespace EndzoneDash.Game.Tests.Editor;

/// <summary>
/// Drives an editor document from short lines a table can hold ("tool mud", "click 2 20", "drag 2 20 4 25", "key
/// right", "act", "delete", "undo", "redo", "row 2 +1"), and sums up a level file in one line per thing on the field,
/// so a case reads as what a player did and what the file then says.
/// </summary>
public static class EditorScript
{
    /// <summary>A small level to edit: the start at the origin, the end zone 30 up, nothing on the field.</summary>
    public static EditorDocument SmallLevel()
    {
        var level = EditorLevel.NewLevel();
        var end = level.EndZone;
        level.Replace(end with { Y = 30 });
        return new EditorDocument(level);
    }

    /// <summary>Carries out one line on <paramref name="doc"/>.</summary>
    public static void Run(EditorDocument doc, string line)
    {
        var w = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        float F(int i) => float.Parse(w[i], CultureInfo.InvariantCulture);
        switch (w[0])
        {
            case "tool": doc.ChooseTool(Enum.Parse<Tool>(w[1], ignoreCase: true)); break;
            case "cursor": doc.MoveCursorTo(new Vector2(F(1), F(2))); break;
            case "click":
                doc.PressAt(new Vector2(F(1), F(2)), 0.3f);
                doc.EndDrag();
                break;
            case "drag":
                doc.PressAt(new Vector2(F(1), F(2)), 0.3f);
                doc.DragTo(new Vector2((F(1) + F(3)) / 2, (F(2) + F(4)) / 2));
                doc.DragTo(new Vector2(F(3), F(4)));
                doc.EndDrag();
                break;
            case "key":
                var (dx, dy) = w[1] switch { "left" => (-1, 0), "right" => (1, 0), "up" => (0, 1), _ => (0, -1) };
                doc.NudgeCursor(dx, dy);
                break;
            case "grow":
                doc.ResizeSelected(int.Parse(w[1], CultureInfo.InvariantCulture), int.Parse(w[2], CultureInfo.InvariantCulture));
                break;
            case "act": doc.Act(); break;
            case "tab": doc.SelectNext(1); break;
            case "esc": doc.StepBack(); break;
            case "delete": doc.DeleteSelected(); break;
            case "undo": doc.Undo(); break;
            case "redo": doc.Redo(); break;
            case "row": doc.ChangeProperty(int.Parse(w[1], CultureInfo.InvariantCulture), int.Parse(w[2], CultureInfo.InvariantCulture)); break;
            case "snap": doc.ToggleSnap(); break;
            default: throw new ArgumentException("no such step: " + line);
        }
    }

    /// <summary>
    /// The file's things, one short entry each, in file order: "mud 2,20 6x4", "zombie 1,10 2.5/40", "stronger -3,5>3,5",
    /// "watermelon 1,1", "cone 2,2"; the start and the end zone only when they left (0,0) and 30.
    /// </summary>
    public static string Summary(LevelFile f)
    {
        static string N(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
        var parts = new List<string>();
        if (f.runner.start.x != 0 || f.runner.start.y != 0) parts.Add($"start {N(f.runner.start.x)},{N(f.runner.start.y)}");
        if (f.endZoneY != 30) parts.Add("end " + N(f.endZoneY));
        parts.AddRange(f.mud.Select(r => $"mud {N(r.x)},{N(r.y)} {N(r.width)}x{N(r.height)}"));
        parts.AddRange(f.boost.Select(r => $"boost {N(r.x)},{N(r.y)} {N(r.width)}x{N(r.height)}"));
        parts.AddRange(f.walls.Select(r => $"wall {N(r.x)},{N(r.y)} {N(r.width)}x{N(r.height)}"));
        parts.AddRange(f.zombies.Select(z => $"zombie {N(z.x)},{N(z.y)} {N(z.moveSpeed)}/{N(z.damage)}"));
        parts.AddRange(f.strongerZombies.Select(z => $"stronger {N(z.pt1.x)},{N(z.pt1.y)}>{N(z.pt2.x)},{N(z.pt2.y)}"));
        parts.AddRange(f.pickups.Select(p => $"{ItemNames.Foods[p.level]} {N(p.x)},{N(p.y)}"));
        parts.AddRange(f.props.Select(p => $"{p.kind} {N(p.x)},{N(p.y)}"));
        return string.Join("; ", parts);
    }
}
