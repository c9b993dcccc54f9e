namespace EndzoneDash.Game.Editor;

/// <summary>
/// The side panel's editing: choosing a row, stepping its value, and the level's description, each change a step
/// of the history. The rows themselves come from <see cref="PropertySheet"/>.
/// </summary>
internal sealed class PropertyEditor(EditorDocument doc, EditorSelection selection, DragGesture drag)
{
    public IReadOnlyList<PropertyRow> Properties => PropertySheet.For(doc);

    public void ChooseRow(int direction)
    {
        var rows = Properties;
        var count = rows.Count;
        if (count == 0) return;
        selection.PickRow(((selection.RowIndex + direction) % count + count) % count);
        doc.Say(rows[selection.RowIndex].Label);
    }

    public void ChangeProperty(int row, int steps)
    {
        var rows = Properties;
        if (row < 0 || row >= rows.Count) return;
        // What is held is put down first: its move is one step of the history and this change the next.
        drag.EndDrag();
        selection.PickRow(row);
        var command = rows[row].Change(steps);
        if (command is null) doc.Say(rows[row].Label + " is as far as it goes");
        else doc.Apply(command);
    }

    public void SetDescription(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var before = doc.Level.Settings;
        var after = before with { Description = text.Trim() };
        if (after != before) doc.Apply(new ChangeSettings(before, after, "Set the description"));
    }
}
