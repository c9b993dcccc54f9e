/*
 * Turns the tool in hand or the current selection into edit commands. PlaceAt, DeleteSelected and
 * ResizeSelected build a command from the item as it stands and hand it to doc.Apply, at most one
 * a call. Undo and Redo go to the document's history directly and then report through doc.Changed.
 */
using System.Numerics;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// The changes that go to the history in one step: placing with the tool, deleting and resizing the selection,
/// and undoing and redoing. Each one refuses on the status line rather than doing something the player did not mean.
/// </summary>
internal sealed class LevelEdits(EditorDocument doc, EditorSelection selection, EditorTools tools)
{
    public void PlaceAt(Vector2 at)
    {
        var kind = Palette.Of(tools.Tool).Places;
        if (kind is not { } k) return;
        at = tools.SnapPoint(at);
        var level = doc.Level;
        // The start and the end zone already stand on the level, so their tools move the existing
        // item instead of adding a second.
        if (k == ItemKind.Start)
        {
            var start = level.Start;
            doc.Apply(new ChangeItem(start, start with { X = at.X, Y = at.Y }, "Move the runner's start"));
            selection.Adopt(start.Id);
            return;
        }
        if (k == ItemKind.EndZone)
        {
            // Only Y is taken from the point; the end zone's X stays as it was.
            var end = level.EndZone;
            doc.Apply(new ChangeItem(end, end with { Y = at.Y }, "Move the end zone"));
            selection.Adopt(end.Id);
            return;
        }
        var item = tools.NewItem(k, at);
        doc.Apply(new PlaceItem(item));
        selection.Adopt(item.Id);
    }

    public void DeleteSelected()
    {
        if (selection.Selected is not { } item)
        {
            doc.Say("Select something to delete first (Tab steps through everything)");
            return;
        }
        if (item.IsFixed)
        {
            doc.Say("The runner's start and the end zone stay on every level: move them instead");
            return;
        }
        // The index is looked up before the command runs, while the item is still in the list.
        doc.Apply(new DeleteItem(item, doc.Level.IndexOf(item.Id)));
    }

    public void ResizeSelected(int dx, int dy)
    {
        if (selection.Selected is not { } item)
        {
            doc.Say("Select a mud patch, boost pad or wall to resize it");
            return;
        }
        var step = tools.Step;
        if (item.Kind == ItemKind.StrongerZombie)
        {
            // This kind has no size, so the same input shifts its second patrol point, dx and dy
            // counting steps.
            var p = tools.SnapPoint(new Vector2(item.X2 + dx * step, item.Y2 + dy * step));
            doc.Apply(new ChangeItem(item, item with { X2 = p.X, Y2 = p.Y }, "Move the second patrol point"));
            return;
        }
        if (!item.IsArea)
        {
            doc.Say("Only mud, boost pads and walls have a size");
            return;
        }
        var resized = ItemGeometry.Resized(item, dx * step, dy * step);
        // Items compare by value, so a resize that changes nothing leaves no step in the history.
        if (resized != item) doc.Apply(new ChangeItem(item, resized, "Resize the " + ItemNames.Of(item)));
    }

    public void Undo()
    {
        // The history changes the level itself and returns the command, or null when there was
        // none to take back.
        var command = doc.History.Undo(doc.Level);
        if (command is null) doc.Say("Nothing to undo");
        else doc.Changed("Undid: " + command.Label);
    }

    public void Redo()
    {
        var command = doc.History.Redo(doc.Level);
        if (command is null) doc.Say("Nothing to redo");
        else doc.Changed("Redid: " + command.Label);
    }
}
