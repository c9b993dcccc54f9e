namespace EndzoneDash.Game.Editor;

/// <summary>Replaces an item by a changed copy: a move, a resize, a new speed or size.</summary>
public sealed class ChangeItem(EditorItem before, EditorItem after, string label) : IEditCommand
{
    /// <inheritdoc/>
    public string Label { get; } = label;

    /// <summary>The item as it was.</summary>
    public EditorItem Before { get; } = before;

    /// <summary>The item as it becomes.</summary>
    public EditorItem After { get; } = after;

    /// <inheritdoc/>
    public void Do(EditorLevel level) => level.Replace(After);

    /// <inheritdoc/>
    public void Undo(EditorLevel level) => level.Replace(Before);
}
