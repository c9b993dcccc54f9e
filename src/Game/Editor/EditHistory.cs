namespace EndzoneDash.Game.Editor;

/// <summary>
/// The changes made to a level, for undo and redo. A new change after an undo drops what could have been redone, as
/// every editor does; the oldest changes fall off beyond <see cref="Cap"/>.
/// </summary>
public sealed class EditHistory
{
    /// <summary>How many changes can be undone.</summary>
    public const int Cap = 500;

    private readonly List<IEditCommand> _done = [];
    private readonly List<IEditCommand> _undone = [];

    /// <summary>Counts every change, undo and redo: the level differs from what it was whenever this moves.</summary>
    public int Version { get; private set; }

    /// <summary>Whether there is a change to undo.</summary>
    public bool CanUndo => _done.Count > 0;

    /// <summary>Whether there is an undone change to make again.</summary>
    public bool CanRedo => _undone.Count > 0;

    /// <summary>Makes <paramref name="command"/> and keeps it for undo.</summary>
    public void Execute(EditorLevel level, IEditCommand command)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(command);
        command.Do(level);
        Record(command);
    }

    /// <summary>Keeps a change that is already made (a drag shows its change live and records it when it ends).</summary>
    public void Record(IEditCommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        _done.Add(command);
        if (_done.Count > Cap) _done.RemoveAt(0);
        _undone.Clear();
        Version++;
    }

    /// <summary>Takes the last change back; null when there is none.</summary>
    public IEditCommand? Undo(EditorLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (_done.Count == 0) return null;
        var command = _done[^1];
        _done.RemoveAt(_done.Count - 1);
        command.Undo(level);
        _undone.Add(command);
        Version++;
        return command;
    }

    /// <summary>Makes the last undone change again; null when there is none.</summary>
    public IEditCommand? Redo(EditorLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (_undone.Count == 0) return null;
        var command = _undone[^1];
        _undone.RemoveAt(_undone.Count - 1);
        command.Do(level);
        _done.Add(command);
        Version++;
        return command;
    }
}
