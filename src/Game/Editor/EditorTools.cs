using System.Numerics;
using EndzoneDash.Game.Campaign;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// The tool in hand: which one, the food size and prop kind the placing tools put down and the shape a new item
/// takes, and the snapping every place and size goes through.
/// </summary>
internal sealed class EditorTools(EditorDocument doc)
{
    public Tool Tool { get; private set; } = Tool.Select;

    public int FoodSize { get; private set; }

    public int PropKind { get; private set; }

    public bool Snap { get; private set; } = true;

    public float Step => Snap ? EditorDocument.GridStep : EditorDocument.FineStep;

    /// <summary>A point on the grid (or in hundredths with snapping off).</summary>
    public Vector2 SnapPoint(Vector2 p)
    {
        const float grid = EditorDocument.GridStep;
        return Snap
            ? new Vector2(MathF.Round(p.X / grid) * grid, MathF.Round(p.Y / grid) * grid)
            : new Vector2(ItemGeometry.Round(p.X), ItemGeometry.Round(p.Y));
    }

    public void ToggleSnap()
    {
        Snap = !Snap;
        doc.Say(Snap ? "Snapping to the half-unit grid" : "Snapping off: steps of a tenth");
    }

    public void ChooseTool(Tool tool)
    {
        if (tool == Tool && tool == Tool.Food) FoodSize = (FoodSize + 1) % ItemNames.Foods.Length;
        if (tool == Tool && tool == Tool.Prop) PropKind = (PropKind + 1) % LevelFileReader.PropKinds.Length;
        Tool = tool;
        doc.Say(ToolText());
    }

    public string ToolText() => Tool switch
    {
        Tool.Food => "Food: " + ItemNames.Foods[FoodSize],
        Tool.Prop => "Prop: " + LevelFileReader.PropKinds[PropKind],
        _ => Palette.Of(Tool).Label,
    };

    public void CycleTool(int direction)
    {
        var count = Palette.Entries.Length;
        var i = Array.FindIndex(Palette.Entries, e => e.Tool == Tool);
        Tool = Palette.Entries[((i + direction) % count + count) % count].Tool;
        doc.Say(ToolText());
    }

    /// <summary>The default shape of a newly placed item of <paramref name="kind"/>, at a point already snapped.</summary>
    public EditorItem NewItem(ItemKind kind, Vector2 at)
    {
        var level = doc.Level;
        return kind switch
        {
            ItemKind.Mud => new EditorItem(level.TakeId(), kind, at.X, at.Y) { Width = 6, Height = 4 },
            ItemKind.Boost => new EditorItem(level.TakeId(), kind, at.X, at.Y) { Width = 3, Height = 5 },
            ItemKind.Wall => new EditorItem(level.TakeId(), kind, at.X, at.Y) { Width = 4, Height = 1 },
            ItemKind.Zombie => new EditorItem(level.TakeId(), kind, at.X, at.Y) { Speed = 2.5f, Damage = 40 },
            ItemKind.StrongerZombie => new EditorItem(level.TakeId(), kind, at.X - 3, at.Y) { X2 = at.X + 3, Y2 = at.Y, Speed = 3, Damage = 60 },
            ItemKind.Food => new EditorItem(level.TakeId(), kind, at.X, at.Y) { Variant = FoodSize },
            _ => new EditorItem(level.TakeId(), kind, at.X, at.Y) { Variant = PropKind },
        };
    }
}
