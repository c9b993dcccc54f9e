using System.Numerics;

namespace EndzoneDash.Game.Editor;

public sealed partial class EditorDocument
{
    // A carry or a drag in progress: the item and handle held, where it was grabbed, the item as it was, and whether
    // the press that began it placed the item (then the whole gesture is one placement in the history).
    private sealed record Gesture(int ItemId, Handle Handle, Vector2 Grab, EditorItem Original, bool Placed);

    // The default shape of a newly placed item, at a point already snapped.
    private EditorItem NewItem(ItemKind kind, Vector2 at) => kind switch
    {
        ItemKind.Mud => new EditorItem(Level.TakeId(), kind, at.X, at.Y) { Width = 6, Height = 4 },
        ItemKind.Boost => new EditorItem(Level.TakeId(), kind, at.X, at.Y) { Width = 3, Height = 5 },
        ItemKind.Wall => new EditorItem(Level.TakeId(), kind, at.X, at.Y) { Width = 4, Height = 1 },
        ItemKind.Zombie => new EditorItem(Level.TakeId(), kind, at.X, at.Y) { Speed = 2.5f, Damage = 40 },
        ItemKind.StrongerZombie => new EditorItem(Level.TakeId(), kind, at.X - 3, at.Y) { X2 = at.X + 3, Y2 = at.Y, Speed = 3, Damage = 60 },
        ItemKind.Food => new EditorItem(Level.TakeId(), kind, at.X, at.Y) { Variant = FoodSize },
        _ => new EditorItem(Level.TakeId(), kind, at.X, at.Y) { Variant = PropKind },
    };

    /// <summary>Selects the item with this id (null: nothing, and the side panel shows the level).</summary>
    public void Select(int? id)
    {
        if (id is { } i && Level.Find(i) is null) id = null;
        if (SelectedId == id) return;
        SelectedId = id;
        PropertyRowIndex = 0;
        Say(Selected is { } item ? "Selected: " + ItemNames.Of(item) : "Nothing selected: the level's own values");
    }

    /// <summary>Selects the next item in the file's order (or the one before), wrapping, and brings the cursor to it.</summary>
    public void SelectNext(int direction)
    {
        var items = Level.Items;
        var i = SelectedId is { } id ? Level.IndexOf(id) : direction > 0 ? -1 : 0;
        var next = items[((i + direction) % items.Count + items.Count) % items.Count];
        Select(next.Id);
        Cursor = SnapPoint(ItemGeometry.Anchor(next));
        Revision++;
    }

    /// <summary>What lies at <paramref name="p"/>: the selected item's handles first, then the topmost item.</summary>
    public (EditorItem Item, Handle Handle)? HitTest(Vector2 p, float handleReach, float figureReach = ItemGeometry.FigureReach)
    {
        if (Selected is { } selected && ItemGeometry.HandleAt(selected, p, handleReach) is { } h) return (selected, h);
        foreach (var kind in HitOrder)
        {
            for (var i = Level.Items.Count - 1; i >= 0; i--)
            {
                var item = Level.Items[i];
                if (item.Kind != kind) continue;
                if (item.Kind == ItemKind.StrongerZombie && ItemGeometry.HandleAt(item, p, figureReach) is { } point) return (item, point);
                if (ItemGeometry.Touches(item, p, Level.Settings, figureReach)) return (item, Handle.Body);
            }
        }
        return null;
    }

    // Figures above food above the ground's areas, as the field draws them: a click takes what the player sees on top.
    private static readonly ItemKind[] HitOrder =
        [ItemKind.Start, ItemKind.Zombie, ItemKind.StrongerZombie, ItemKind.Prop, ItemKind.Food, ItemKind.Wall, ItemKind.Boost, ItemKind.Mud, ItemKind.EndZone];

    /// <summary>
    /// Enter, Space or the pad's A at the cursor: drops a carried item; picks up the selected item when the cursor is
    /// on it (by a handle when on one); otherwise places with a placing tool, or selects what is under the cursor.
    /// </summary>
    public void Act()
    {
        if (_gesture is not null)
        {
            EndDrag();
            return;
        }
        // The cursor walks the grid: only the grid point a figure stands on picks it up, so the next point over is
        // free to place its neighbour.
        var hit = HitTest(Cursor, GridStep / 2, GridStep / 2);
        if (hit is { } h && h.Item.Id == SelectedId)
        {
            Begin(h.Item, h.Handle, Cursor, placed: false);
            Say("Carrying the " + ItemNames.Of(h.Item) + ": arrows move it, Enter puts it down, Esc puts it back");
            return;
        }
        if (Tool != Tool.Select)
        {
            PlaceAt(Cursor);
            return;
        }
        Select(hit?.Item.Id);
    }

    /// <summary>A mouse press at a world point: resize by a handle, move what is there, or place with a placing tool.</summary>
    public void PressAt(Vector2 p, float handleReach)
    {
        if (_gesture is not null) EndDrag();
        MoveCursorTo(p);
        var hit = HitTest(p, handleReach);
        if (hit is { } h && (h.Item.Id == SelectedId || Tool == Tool.Select))
        {
            Select(h.Item.Id);
            Begin(h.Item, h.Handle, p, placed: false);
            return;
        }
        if (Tool == Tool.Select)
        {
            Select(null);
            return;
        }
        var kind = Palette.Of(Tool).Places!.Value;
        if (kind is ItemKind.Start or ItemKind.EndZone)
        {
            PlaceAt(SnapPoint(p));
            return;
        }
        // Placed live and dragged into place by the same press: one placement in the history when it is let go.
        var item = NewItem(kind, SnapPoint(p));
        Level.Insert(Level.Items.Count, item);
        SelectedId = item.Id;
        Begin(item, Handle.Body, p, placed: true);
        Changed("Place " + ItemNames.Of(item));
    }

    /// <summary>The mouse moved with its button held: the dragged item follows.</summary>
    public void DragTo(Vector2 p)
    {
        if (_gesture is null) return;
        Follow(p);
        Cursor = SnapPoint(p);
        Revision++;
    }

    /// <summary>Ends a drag or a carry, recording its change as one step of the history.</summary>
    public void EndDrag()
    {
        if (_gesture is not { } g) return;
        _gesture = null;
        var now = Level.Find(g.ItemId);
        if (now is null) return;
        if (g.Placed)
        {
            History.Record(new PlaceItem(now));
            Changed("Place " + ItemNames.Of(now));
        }
        else if (now != g.Original)
        {
            var command = new ChangeItem(g.Original, now, (g.Handle == Handle.Body ? "Move the " : "Reshape the ") + ItemNames.Of(now));
            History.Record(command);
            Changed(command.Label);
        }
        else
        {
            Say("Put the " + ItemNames.Of(now) + " down where it was");
        }
    }

    /// <summary>Puts a carried item back where it was (a placed one goes away), leaving the history as it was.</summary>
    public void CancelDrag()
    {
        if (_gesture is not { } g) return;
        _gesture = null;
        if (g.Placed) Level.Remove(g.ItemId);
        else Level.Replace(g.Original);
        Changed("Put back");
    }

    private void Begin(EditorItem item, Handle handle, Vector2 grab, bool placed) => _gesture = new Gesture(item.Id, handle, grab, item, placed);

    private void Follow(Vector2 p)
    {
        if (_gesture is not { } g) return;
        var moved = ItemGeometry.Dragged(g.Original, g.Handle, g.Grab, p, SnapPoint);
        if (Level.Find(g.ItemId) == moved) return;
        Level.Replace(moved);
        // The checker follows the drag, so a thing pulled off the field turns red while it is still held.
        Problems = LevelCheck.Run(Level);
    }

    /// <summary>Places an item of the tool's kind at <paramref name="at"/>; the start and the end zone move there instead.</summary>
    public void PlaceAt(Vector2 at)
    {
        var kind = Palette.Of(Tool).Places;
        if (kind is not { } k) return;
        at = SnapPoint(at);
        if (k == ItemKind.Start)
        {
            var start = Level.Start;
            Apply(new ChangeItem(start, start with { X = at.X, Y = at.Y }, "Move the runner's start"));
            SelectedId = start.Id;
            return;
        }
        if (k == ItemKind.EndZone)
        {
            var end = Level.EndZone;
            Apply(new ChangeItem(end, end with { Y = at.Y }, "Move the end zone"));
            SelectedId = end.Id;
            return;
        }
        var item = NewItem(k, at);
        Apply(new PlaceItem(item));
        SelectedId = item.Id;
    }

    /// <summary>Deletes the selected item; the start and the end zone stay.</summary>
    public void DeleteSelected()
    {
        if (_gesture is not null) CancelDrag();
        if (Selected is not { } item)
        {
            Say("Select something to delete first (Tab steps through everything)");
            return;
        }
        if (item.IsFixed)
        {
            Say("The runner's start and the end zone stay on every level: move them instead");
            return;
        }
        Apply(new DeleteItem(item, Level.IndexOf(item.Id)));
    }

    /// <summary>
    /// Ctrl and the arrows: widens or heightens the selected area by grid steps, or moves a stronger zombie's second
    /// patrol point.
    /// </summary>
    public void ResizeSelected(int dx, int dy)
    {
        if (Selected is not { } item)
        {
            Say("Select a mud patch, boost pad or wall to resize it");
            return;
        }
        if (item.Kind == ItemKind.StrongerZombie)
        {
            var p = SnapPoint(new Vector2(item.X2 + dx * Step, item.Y2 + dy * Step));
            Apply(new ChangeItem(item, item with { X2 = p.X, Y2 = p.Y }, "Move the second patrol point"));
            return;
        }
        if (!item.IsArea)
        {
            Say("Only mud, boost pads and walls have a size");
            return;
        }
        var resized = ItemGeometry.Resized(item, dx * Step, dy * Step);
        if (resized != item) Apply(new ChangeItem(item, resized, "Resize the " + ItemNames.Of(item)));
    }

    /// <summary>Takes the last change back.</summary>
    public void Undo()
    {
        if (_gesture is not null) CancelDrag();
        var command = History.Undo(Level);
        if (command is null) Say("Nothing to undo");
        else Changed("Undid: " + command.Label);
    }

    /// <summary>Makes the last undone change again.</summary>
    public void Redo()
    {
        if (_gesture is not null) CancelDrag();
        var command = History.Redo(Level);
        if (command is null) Say("Nothing to redo");
        else Changed("Redid: " + command.Label);
    }

    /// <summary>
    /// Esc or the pad's B: puts back what is carried, else drops the selection, else puts the tool down. False when
    /// there was nothing to step back from (then the editor offers to leave).
    /// </summary>
    public bool StepBack()
    {
        if (_gesture is not null) CancelDrag();
        else if (SelectedId is not null) Select(null);
        else if (Tool != Tool.Select) ChooseTool(Tool.Select);
        else return false;
        return true;
    }

    /// <summary>The side panel's rows for what is selected.</summary>
    public IReadOnlyList<PropertyRow> Properties => PropertySheet.For(this);

    /// <summary>Chooses the side panel's row above or below (wrapping).</summary>
    public void ChooseRow(int direction)
    {
        var count = Properties.Count;
        if (count == 0) return;
        PropertyRowIndex = ((PropertyRowIndex + direction) % count + count) % count;
        Say(Properties[PropertyRowIndex].Label);
    }

    /// <summary>Changes row <paramref name="row"/> of the side panel by whole steps.</summary>
    public void ChangeProperty(int row, int steps)
    {
        var rows = Properties;
        if (row < 0 || row >= rows.Count) return;
        if (_gesture is not null) EndDrag();
        PropertyRowIndex = row;
        var command = rows[row].Change(steps);
        if (command is null) Say(rows[row].Label + " is as far as it goes");
        else Apply(command);
    }

    /// <summary>Sets the level's description (trimmed; the checker says when it is empty or too long).</summary>
    public void SetDescription(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var before = Level.Settings;
        var after = before with { Description = text.Trim() };
        if (after != before) Apply(new ChangeSettings(before, after, "Set the description"));
    }
}
