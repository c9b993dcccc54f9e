namespace EndzoneDash.Game.Editor;

/// <summary>Puts a new item on the field, at the end of the list.</summary>
public sealed class PlaceItem(EditorItem item) : IEditCommand
{
    /// <summary>The item placed.</summary>
    public EditorItem Item { get; } = item;

    /// <inheritdoc/>
    public string Label => "Place " + ItemNames.Of(Item);

    /// <inheritdoc/>
    public void Do(EditorLevel level) => level.Insert(level.Items.Count, Item);

    /// <inheritdoc/>
    public void Undo(EditorLevel level) => level.Remove(Item.Id);
}
