namespace EndzoneDash.Game.Editor;

/// <summary>Changes a level-wide value: the description, the field's width, the energy at the snap, a food's energy.</summary>
public sealed class ChangeSettings(LevelSettings before, LevelSettings after, string label) : IEditCommand
{
    /// <inheritdoc/>
    public string Label { get; } = label;

    /// <inheritdoc/>
    public void Do(EditorLevel level) => level.Settings = after;

    /// <inheritdoc/>
    public void Undo(EditorLevel level) => level.Settings = before;
}
