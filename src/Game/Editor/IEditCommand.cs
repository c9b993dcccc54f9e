namespace EndzoneDash.Game.Editor;

/// <summary>One change to the level being edited, which can be made and taken back exactly.</summary>
public interface IEditCommand
{
    /// <summary>What the change does, as the status line says it ("Move zombie").</summary>
    string Label { get; }

    /// <summary>Makes the change.</summary>
    void Do(EditorLevel level);

    /// <summary>Takes the change back, leaving the level as it was before <see cref="Do"/>.</summary>
    void Undo(EditorLevel level);
}
