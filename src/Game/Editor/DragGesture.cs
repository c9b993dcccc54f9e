using System.Numerics;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// The press, drag and carry of an item: what a mouse press or the keys' and pad's act do at a point (take a handle,
/// take the item, place a new one, select), the item following the pointer or the cursor while it is held, and
/// the one step of the history it becomes when it is let go (or nothing, when it is put back).
/// </summary>
internal sealed class DragGesture(EditorDocument doc, EditorSelection selection, EditorTools tools, LevelEdits edits)
{
    // The item and handle held, where it was grabbed, the item as it was, and whether the press that began it placed
    // the item (then the whole gesture is one placement in the history).
    private sealed record Held(int ItemId, Handle Handle, Vector2 Grab, EditorItem Original, bool Placed);

    private Held? _held;

    public bool IsCarrying => _held is not null;

    /// <summary>Moves the cursor (see <see cref="EditorSelection.MoveCursorTo"/>); a carried item follows it.</summary>
    public void MoveCursorTo(Vector2 p)
    {
        if (!selection.MoveCursorTo(p)) return;
        Follow(selection.Cursor);
        doc.Touch();
    }

    public void Act()
    {
        if (_held is not null)
        {
            EndDrag();
            return;
        }
        // The cursor walks the grid: only the grid point a figure stands on picks it up, so the next point over is
        // free to place its neighbour.
        var cursor = selection.Cursor;
        var hit = selection.HitTest(cursor, EditorDocument.GridStep / 2, EditorDocument.GridStep / 2);
        if (hit is { } h && h.Item.Id == selection.SelectedId)
        {
            Begin(h.Item, h.Handle, cursor, placed: false);
            doc.Say("Carrying the " + ItemNames.Of(h.Item) + ": arrows move it, Enter puts it down, Esc puts it back");
            return;
        }
        if (tools.Tool != Tool.Select)
        {
            edits.PlaceAt(cursor);
            return;
        }
        selection.Select(hit?.Item.Id);
    }

    public void PressAt(Vector2 p, float handleReach)
    {
        if (_held is not null) EndDrag();
        MoveCursorTo(p);
        var hit = selection.HitTest(p, handleReach, ItemGeometry.FigureReach);
        if (hit is { } h && (h.Item.Id == selection.SelectedId || tools.Tool == Tool.Select))
        {
            selection.Select(h.Item.Id);
            Begin(h.Item, h.Handle, p, placed: false);
            return;
        }
        if (tools.Tool == Tool.Select)
        {
            selection.Select(null);
            return;
        }
        var kind = Palette.Of(tools.Tool).Places!.Value;
        if (kind is ItemKind.Start or ItemKind.EndZone)
        {
            edits.PlaceAt(tools.SnapPoint(p));
            return;
        }
        // Placed live and dragged into place by the same press: one placement in the history when it is let go.
        var item = tools.NewItem(kind, tools.SnapPoint(p));
        doc.Level.Insert(doc.Level.Items.Count, item);
        selection.Adopt(item.Id);
        Begin(item, Handle.Body, p, placed: true);
        doc.Changed("Place " + ItemNames.Of(item));
    }

    public void DragTo(Vector2 p)
    {
        if (_held is null) return;
        Follow(p);
        selection.FollowPointer(p);
        doc.Touch();
    }

    public void EndDrag()
    {
        if (_held is not { } g) return;
        _held = null;
        var now = doc.Level.Find(g.ItemId);
        if (now is null) return;
        if (g.Placed)
        {
            doc.History.Record(new PlaceItem(now));
            doc.Changed("Place " + ItemNames.Of(now));
        }
        else if (now != g.Original)
        {
            var command = new ChangeItem(g.Original, now, (g.Handle == Handle.Body ? "Move the " : "Reshape the ") + ItemNames.Of(now));
            doc.History.Record(command);
            doc.Changed(command.Label);
        }
        else
        {
            doc.Say("Put the " + ItemNames.Of(now) + " down where it was");
        }
    }

    public void CancelDrag()
    {
        if (_held is not { } g) return;
        _held = null;
        if (g.Placed) doc.Level.Remove(g.ItemId);
        else doc.Level.Replace(g.Original);
        doc.Changed("Put back");
    }

    private void Begin(EditorItem item, Handle handle, Vector2 grab, bool placed) => _held = new Held(item.Id, handle, grab, item, placed);

    private void Follow(Vector2 p)
    {
        if (_held is not { } g) return;
        var moved = ItemGeometry.Dragged(g.Original, g.Handle, g.Grab, p, tools.SnapPoint);
        if (doc.Level.Find(g.ItemId) == moved) return;
        doc.Level.Replace(moved);
        // The checker follows the drag, so a thing pulled off the field turns red while it is still held.
        doc.Recheck();
    }
}
