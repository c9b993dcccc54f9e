using System.Numerics;
using EndzoneDash.Game.Campaign;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// What is chosen: the selected item, the side panel's row, and the cursor on the field; and what a point on the
/// field would take (the hit test), since that depends on what is selected.
/// </summary>
internal sealed class EditorSelection(EditorDocument doc, EditorTools tools)
{
    // How far past the field's edges the cursor may go: far enough to drag a thing off the field and see it refused.
    private const float CursorMargin = 3f;

    // Figures above food above the ground's areas, as the field draws them: a click takes what the player sees on top.
    private static readonly ItemKind[] HitOrder =
        [ItemKind.Start, ItemKind.Zombie, ItemKind.StrongerZombie, ItemKind.Prop, ItemKind.Food, ItemKind.Wall, ItemKind.Boost, ItemKind.Mud, ItemKind.EndZone];

    public int? SelectedId { get; private set; }

    public EditorItem? Selected => SelectedId is { } id ? doc.Level.Find(id) : null;

    public Vector2 Cursor { get; private set; } = ItemGeometry.Anchor(doc.Level.Start);

    public int RowIndex { get; private set; }

    public void Select(int? id)
    {
        if (id is { } i && doc.Level.Find(i) is null) id = null;
        if (SelectedId == id) return;
        SelectedId = id;
        RowIndex = 0;
        doc.Say(Selected is { } item ? "Selected: " + ItemNames.Of(item) : "Nothing selected: the level's own values");
    }

    /// <summary>
    /// Selects what a placement just made or moved, without a word and keeping the panel's row: the change itself
    /// has said what happened.
    /// </summary>
    public void Adopt(int id) => SelectedId = id;

    /// <summary>Drops the selection when a change took its item away.</summary>
    public void ForgetRemoved()
    {
        if (SelectedId is { } id && doc.Level.Find(id) is null) SelectedId = null;
    }

    public void PickRow(int index) => RowIndex = index;

    public void SelectNext(int direction)
    {
        var level = doc.Level;
        var items = level.Items;
        var i = SelectedId is { } id ? level.IndexOf(id) : direction > 0 ? -1 : 0;
        var next = items[((i + direction) % items.Count + items.Count) % items.Count];
        Select(next.Id);
        Cursor = tools.SnapPoint(ItemGeometry.Anchor(next));
        doc.Touch();
    }

    /// <summary>Puts the cursor at <paramref name="p"/>, snapped and kept near the field; false when it was there already.</summary>
    public bool MoveCursorTo(Vector2 p)
    {
        var level = doc.Level;
        var half = level.Settings.FieldWidth / 2 + CursorMargin;
        var bottom = MathF.Min(level.Start.Y, level.EndZone.Y) - LevelLimits.BackMargin - CursorMargin;
        var top = MathF.Max(level.Start.Y, level.EndZone.Y) + LevelLimits.FarMargin + CursorMargin;
        var at = tools.SnapPoint(new Vector2(Math.Clamp(p.X, -half, half), Math.Clamp(p.Y, bottom, top)));
        if (at == Cursor) return false;
        Cursor = at;
        return true;
    }

    /// <summary>Puts the cursor on the grid point under a mouse drag, which the field's edges do not hold back.</summary>
    public void FollowPointer(Vector2 p) => Cursor = tools.SnapPoint(p);

    /// <summary>What lies at <paramref name="p"/>: the selected item's handles first, then the topmost item.</summary>
    public (EditorItem Item, Handle Handle)? HitTest(Vector2 p, float handleReach, float figureReach)
    {
        var level = doc.Level;
        if (Selected is { } selected && ItemGeometry.HandleAt(selected, p, handleReach) is { } h) return (selected, h);
        foreach (var kind in HitOrder)
        {
            for (var i = level.Items.Count - 1; i >= 0; i--)
            {
                var item = level.Items[i];
                if (item.Kind != kind) continue;
                if (item.Kind == ItemKind.StrongerZombie && ItemGeometry.HandleAt(item, p, figureReach) is { } point) return (item, point);
                if (ItemGeometry.Touches(item, p, level.Settings, figureReach)) return (item, Handle.Body);
            }
        }
        return null;
    }
}
