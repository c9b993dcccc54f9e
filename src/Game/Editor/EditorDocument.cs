using System.Numerics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.TimeTrial;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// Everything the editor knows about the level being made, without a window: the level and its history, the checker's
/// problems, the selection, the cursor, the tool and the snapping, and the proof that it can be won. Every device
/// (mouse, keyboard, pad) and every test drives it through the same operations; the scene only shows it.
/// </summary>
/// <remarks>
/// A coordinator: it keeps the level, its history, the checker's problems and the status line, and hands each
/// operation to the one that does it: the tool in hand (<see cref="EditorTools"/>), the selection and the cursor
/// (<see cref="EditorSelection"/>), a press, drag or carry (<see cref="DragGesture"/>), the one-step changes
/// (<see cref="LevelEdits"/>), the side panel's rows (<see cref="PropertyEditor"/>) and what a save needs
/// (<see cref="SaveProof"/>).
/// </remarks>
public sealed class EditorDocument
{
    /// <summary>The grid step with snapping on: half a unit.</summary>
    public const float GridStep = 0.5f;

    /// <summary>The cursor's step with snapping off.</summary>
    public const float FineStep = 0.1f;

    /// <summary>The line the editor shows until the level is won: what a save needs.</summary>
    public const string WinToSave = "Win it once to save it";

    private readonly EditorTools _tools;
    private readonly EditorSelection _selection;
    private readonly LevelEdits _edits;
    private readonly DragGesture _drag;
    private readonly PropertyEditor _properties;
    private readonly SaveProof _proof;
    private string? _text;
    private int _textVersion = -1;

    /// <summary>A document over <paramref name="level"/>, saved as <paramref name="name"/> when it came from a file.</summary>
    public EditorDocument(EditorLevel level, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        Level = level;
        Problems = LevelCheck.Run(level);
        _tools = new EditorTools(this);
        _selection = new EditorSelection(this, _tools);
        _edits = new LevelEdits(this, _selection, _tools);
        _drag = new DragGesture(this, _selection, _tools, _edits);
        _properties = new PropertyEditor(this, _selection, _drag);
        _proof = new SaveProof(this, name);
    }

    /// <summary>A new level, the small open field <see cref="EditorLevel.NewLevel"/> makes.</summary>
    public static EditorDocument New() => new(EditorLevel.NewLevel());

    /// <summary>A saved level opened to be edited again.</summary>
    public static EditorDocument Open(string name, LevelFile file) => new(EditorLevel.FromFile(file), name);

    /// <summary>The level.</summary>
    public EditorLevel Level { get; }

    /// <summary>Its changes, for undo and redo.</summary>
    public EditHistory History { get; } = new();

    /// <summary>What the checker refuses now; empty when the level can be played and saved.</summary>
    public IReadOnlyList<LevelProblem> Problems { get; private set; }

    /// <summary>The status line: what the last action did, or why it did nothing.</summary>
    public string Status { get; private set; } = "";

    /// <summary>Moves on every change the scene shows (level, selection, cursor, tool, snapping, status).</summary>
    public int Revision { get; private set; }

    /// <summary>The level's text as a save would write it (without medals).</summary>
    public string CurrentText
    {
        get
        {
            // The history's version alone misses a drag in progress, which changes the level before it is recorded.
            if (_textVersion != Revision || _text is null)
            {
                _text = LevelText.Write(Level.ToFile());
                _textVersion = Revision;
            }
            return _text;
        }
    }

    /// <summary>Whether the checker takes the level as it is: only then can it be played or saved.</summary>
    public bool IsPlayable => Problems.Count == 0;

    /// <summary>The tool in hand.</summary>
    public Tool Tool => _tools.Tool;

    /// <summary>The food size the food tool places (0 watermelon, 1 burger, 2 ham shank).</summary>
    public int FoodSize => _tools.FoodSize;

    /// <summary>The prop kind the prop tool places (an index of the prop kinds).</summary>
    public int PropKind => _tools.PropKind;

    /// <summary>Whether places and sizes snap to the half-unit grid.</summary>
    public bool Snap => _tools.Snap;

    /// <summary>The step of the cursor and of the position rows: the grid's with snapping, a tenth without.</summary>
    public float Step => _tools.Step;

    /// <summary>Turns snapping on or off.</summary>
    public void ToggleSnap() => _tools.ToggleSnap();

    /// <summary>Takes up a tool; taking up the food or prop tool again goes on to the next size or kind.</summary>
    public void ChooseTool(Tool tool) => _tools.ChooseTool(tool);

    /// <summary>The tool in hand as the palette and the status line name it.</summary>
    public string ToolText() => _tools.ToolText();

    /// <summary>Steps the tool along the palette (the pad's triggers).</summary>
    public void CycleTool(int direction) => _tools.CycleTool(direction);

    /// <summary>The id of the selected item, or null.</summary>
    public int? SelectedId => _selection.SelectedId;

    /// <summary>The selected item, or null.</summary>
    public EditorItem? Selected => _selection.Selected;

    /// <summary>The keyboard's and pad's cursor on the field (the mouse moves it too).</summary>
    public Vector2 Cursor => _selection.Cursor;

    /// <summary>The side panel's chosen row, for the keys and the pad.</summary>
    public int PropertyRowIndex => _selection.RowIndex;

    /// <summary>Selects the item with this id (null: nothing, and the side panel shows the level).</summary>
    public void Select(int? id) => _selection.Select(id);

    /// <summary>Selects the next item in the file's order (or the one before), wrapping, and brings the cursor to it.</summary>
    public void SelectNext(int direction) => _selection.SelectNext(direction);

    /// <summary>Puts the cursor at <paramref name="p"/> (snapped, kept near the field); a carried item follows it.</summary>
    public void MoveCursorTo(Vector2 p) => _drag.MoveCursorTo(p);

    /// <summary>Moves the cursor by whole steps (the arrows, the d-pad).</summary>
    public void NudgeCursor(int dx, int dy) => MoveCursorTo(Cursor + new Vector2(dx, dy) * Step);

    /// <summary>Whether an item is being carried (by the keys or the pad) or dragged (by the mouse).</summary>
    public bool IsCarrying => _drag.IsCarrying;

    /// <summary>
    /// Enter, Space or the pad's A at the cursor: drops a carried item; picks up the selected item when the cursor is
    /// on it (by a handle when on one); otherwise places with a placing tool, or selects what is under the cursor.
    /// </summary>
    public void Act() => _drag.Act();

    /// <summary>A mouse press at a world point: resize by a handle, move what is there, or place with a placing tool.</summary>
    public void PressAt(Vector2 p, float handleReach) => _drag.PressAt(p, handleReach);

    /// <summary>The mouse moved with its button held: the dragged item follows.</summary>
    public void DragTo(Vector2 p) => _drag.DragTo(p);

    /// <summary>Ends a drag or a carry, recording its change as one step of the history.</summary>
    public void EndDrag() => _drag.EndDrag();

    /// <summary>Puts a carried item back where it was (a placed one goes away), leaving the history as it was.</summary>
    public void CancelDrag() => _drag.CancelDrag();

    /// <summary>Places an item of the tool's kind at <paramref name="at"/>; the start and the end zone move there instead.</summary>
    public void PlaceAt(Vector2 at) => _edits.PlaceAt(at);

    // Deleting, undoing and redoing change the level under what is carried: it is put back first, so the history
    // never holds half a drag.

    /// <summary>Deletes the selected item; the start and the end zone stay.</summary>
    public void DeleteSelected()
    {
        _drag.CancelDrag();
        _edits.DeleteSelected();
    }

    /// <summary>
    /// Ctrl and the arrows: widens or heightens the selected area by grid steps, or moves a stronger zombie's second
    /// patrol point.
    /// </summary>
    public void ResizeSelected(int dx, int dy) => _edits.ResizeSelected(dx, dy);

    /// <summary>Takes the last change back.</summary>
    public void Undo()
    {
        _drag.CancelDrag();
        _edits.Undo();
    }

    /// <summary>Makes the last undone change again.</summary>
    public void Redo()
    {
        _drag.CancelDrag();
        _edits.Redo();
    }

    /// <summary>
    /// Esc or the pad's B: puts back what is carried, else drops the selection, else puts the tool down. False when
    /// there was nothing to step back from (then the editor offers to leave).
    /// </summary>
    public bool StepBack()
    {
        if (IsCarrying) CancelDrag();
        else if (SelectedId is not null) Select(null);
        else if (Tool != Tool.Select) ChooseTool(Tool.Select);
        else return false;
        return true;
    }

    /// <summary>The side panel's rows for what is selected.</summary>
    public IReadOnlyList<PropertyRow> Properties => _properties.Properties;

    /// <summary>Chooses the side panel's row above or below (wrapping).</summary>
    public void ChooseRow(int direction) => _properties.ChooseRow(direction);

    /// <summary>Changes row <paramref name="row"/> of the side panel by whole steps.</summary>
    public void ChangeProperty(int row, int steps) => _properties.ChangeProperty(row, steps);

    /// <summary>Sets the level's description (trimmed; the checker says when it is empty or too long).</summary>
    public void SetDescription(string text) => _properties.SetDescription(text);

    /// <summary>The name the level was opened or last saved as; null for a level never saved.</summary>
    public string? Name => _proof.Name;

    /// <summary>Whether something changed since the level was last saved or opened.</summary>
    public bool HasUnsavedChanges => _proof.HasUnsavedChanges;

    /// <summary>The last test play, whichever way it ended.</summary>
    public TryResult? LastTry => _proof.LastTry;

    /// <summary>The last win from the start: the proof a save needs, while the level is still the one it won.</summary>
    public TryResult? LastWin => _proof.LastWin;

    /// <summary>Whether the level as it is now has been won from the start in test play.</summary>
    public bool IsValidated => _proof.IsValidated;

    /// <summary>Takes in how a test play ended; a win from the start of the level as it is now makes it savable.</summary>
    public void RecordTry(TryResult result) => _proof.RecordTry(result);

    /// <summary>Why the level cannot be saved now, or null when it can.</summary>
    public string? SaveRefusal() => _proof.SaveRefusal();

    /// <summary>The level file a save writes: the level as it was won, with the winning time as its gold medal.</summary>
    public LevelFile FileToSave() => _proof.FileToSave();

    /// <summary>The winning run's way through the level, stored beside it as its route.</summary>
    public RouteFile RouteToSave() => _proof.RouteToSave();

    /// <summary>The winning run as a ghost, to race on the saved level as its gold run; null when it was not recorded.</summary>
    public GhostRun? GhostToSave() => _proof.GhostToSave();

    /// <summary>Notes that the level is now saved as <paramref name="name"/>.</summary>
    public void MarkSaved(string name) => _proof.MarkSaved(name);

    /// <summary>Says <paramref name="status"/> on the status line (for what the scene refuses: a try with problems, a bad name).</summary>
    public void Tell(string status) => Say(status);

    // What the collaborators share: the status line, the revision and the checker.

    internal void Say(string status)
    {
        Status = status;
        Revision++;
    }

    /// <summary>Moves the revision for a change the status line does not speak of (the cursor, a drag).</summary>
    internal void Touch() => Revision++;

    /// <summary>Runs the checker again without a word (a drag in progress).</summary>
    internal void Recheck() => Problems = LevelCheck.Run(Level);

    // Every recorded change passes here: the checker runs at once, so the outlines never lag behind the level.
    internal void Changed(string label)
    {
        Recheck();
        _selection.ForgetRemoved();
        Say(label);
    }

    internal void Apply(IEditCommand? command)
    {
        if (command is null) return;
        History.Execute(Level, command);
        Changed(command.Label);
    }
}
