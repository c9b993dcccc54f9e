namespace EndzoneDash.Game.Editor;

/// <summary>Takes an item off the field; undoing puts it back in its old place in the list, so the file's order returns.</summary>
public sealed class DeleteItem(EditorItem item, int index) : IEditCommand
{
    /// <inheritdoc/>
    public string Label => "Delete " + ItemNames.Of(item);

    /// <inheritdoc/>
    public void Do(EditorLevel level) => level.Remove(item.Id);

    /// <inheritdoc/>
    public void Undo(EditorLevel level) => level.Insert(index, item);
}
