using System.Numerics;
using EndzoneDash.Game.Campaign;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// Everything the editor knows about the level being made, without a window: the level and its history, the checker's
/// problems, the selection, the cursor, the tool and the snapping, and the proof that it can be won. Every device
/// (mouse, keyboard, pad) and every test drives it through the same operations; the scene only shows it.
/// </summary>
public sealed partial class EditorDocument
{
    /// <summary>The grid step with snapping on: half a unit.</summary>
    public const float GridStep = 0.5f;

    /// <summary>The cursor's step with snapping off.</summary>
    public const float FineStep = 0.1f;

    // How far past the field's edges the cursor may go: far enough to drag a thing off the field and see it refused.
    private const float CursorMargin = 3f;

    private Gesture? _gesture;
    private string? _text;
    private int _textVersion = -1;

    /// <summary>A document over <paramref name="level"/>, saved as <paramref name="name"/> when it came from a file.</summary>
    public EditorDocument(EditorLevel level, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        Level = level;
        Name = name;
        Cursor = ItemGeometry.Anchor(level.Start);
        Problems = LevelCheck.Run(level);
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

    /// <summary>The id of the selected item, or null.</summary>
    public int? SelectedId { get; private set; }

    /// <summary>The selected item, or null.</summary>
    public EditorItem? Selected => SelectedId is { } id ? Level.Find(id) : null;

    /// <summary>The keyboard's and pad's cursor on the field (the mouse moves it too).</summary>
    public Vector2 Cursor { get; private set; }

    /// <summary>The tool in hand.</summary>
    public Tool Tool { get; private set; } = Tool.Select;

    /// <summary>The food size the food tool places (0 watermelon, 1 burger, 2 ham shank).</summary>
    public int FoodSize { get; private set; }

    /// <summary>The prop kind the prop tool places (an index of the prop kinds).</summary>
    public int PropKind { get; private set; }

    /// <summary>Whether places and sizes snap to the half-unit grid.</summary>
    public bool Snap { get; private set; } = true;

    /// <summary>The side panel's chosen row, for the keys and the pad.</summary>
    public int PropertyRowIndex { get; private set; }

    /// <summary>The name the level was opened or last saved as; null for a level never saved.</summary>
    public string? Name { get; private set; }

    /// <summary>The history's version at the last save or open.</summary>
    public int SavedVersion { get; private set; }

    /// <summary>Whether something changed since the level was last saved or opened.</summary>
    public bool HasUnsavedChanges => History.Version != SavedVersion;

    /// <summary>The last test play, whichever way it ended.</summary>
    public TryResult? LastTry { get; private set; }

    /// <summary>The last win from the start: the proof a save needs, while the level is still the one it won.</summary>
    public TryResult? LastWin { get; private set; }

    /// <summary>The status line: what the last action did, or why it did nothing.</summary>
    public string Status { get; private set; } = "";

    /// <summary>Moves on every change the scene shows (level, selection, cursor, tool, snapping, status).</summary>
    public int Revision { get; private set; }

    /// <summary>Whether an item is being carried (by the keys or the pad) or dragged (by the mouse).</summary>
    public bool IsCarrying => _gesture is not null;

    /// <summary>The step of the cursor and of the position rows: the grid's with snapping, a tenth without.</summary>
    public float Step => Snap ? GridStep : FineStep;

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

    /// <summary>Whether the level as it is now has been won from the start in test play.</summary>
    public bool IsValidated => LastWin is { } win && win.LevelText == CurrentText;

    /// <summary>A point on the grid (or in hundredths with snapping off).</summary>
    public Vector2 SnapPoint(Vector2 p) => Snap
        ? new Vector2(MathF.Round(p.X / GridStep) * GridStep, MathF.Round(p.Y / GridStep) * GridStep)
        : new Vector2(ItemGeometry.Round(p.X), ItemGeometry.Round(p.Y));

    /// <summary>Turns snapping on or off.</summary>
    public void ToggleSnap()
    {
        Snap = !Snap;
        Say(Snap ? "Snapping to the half-unit grid" : "Snapping off: steps of a tenth");
    }

    /// <summary>Takes up a tool; taking up the food or prop tool again goes on to the next size or kind.</summary>
    public void ChooseTool(Tool tool)
    {
        if (tool == Tool && tool == Tool.Food) FoodSize = (FoodSize + 1) % ItemNames.Foods.Length;
        if (tool == Tool && tool == Tool.Prop) PropKind = (PropKind + 1) % LevelFileReader.PropKinds.Length;
        Tool = tool;
        Say(ToolText());
    }

    /// <summary>The tool in hand as the palette and the status line name it.</summary>
    public string ToolText() => Tool switch
    {
        Tool.Food => "Food: " + ItemNames.Foods[FoodSize],
        Tool.Prop => "Prop: " + LevelFileReader.PropKinds[PropKind],
        _ => Palette.Of(Tool).Label,
    };

    /// <summary>Steps the tool along the palette (the pad's triggers).</summary>
    public void CycleTool(int direction)
    {
        var count = Palette.Entries.Length;
        var i = Array.FindIndex(Palette.Entries, e => e.Tool == Tool);
        Tool = Palette.Entries[((i + direction) % count + count) % count].Tool;
        Say(ToolText());
    }

    /// <summary>Puts the cursor at <paramref name="p"/> (snapped, kept near the field); a carried item follows it.</summary>
    public void MoveCursorTo(Vector2 p)
    {
        var level = Level;
        var half = level.Settings.FieldWidth / 2 + CursorMargin;
        var bottom = MathF.Min(level.Start.Y, level.EndZone.Y) - LevelLimits.BackMargin - CursorMargin;
        var top = MathF.Max(level.Start.Y, level.EndZone.Y) + LevelLimits.FarMargin + CursorMargin;
        var at = SnapPoint(new Vector2(Math.Clamp(p.X, -half, half), Math.Clamp(p.Y, bottom, top)));
        if (at == Cursor) return;
        Cursor = at;
        if (_gesture is not null) Follow(at);
        Revision++;
    }

    /// <summary>Moves the cursor by whole steps (the arrows, the d-pad).</summary>
    public void NudgeCursor(int dx, int dy) => MoveCursorTo(Cursor + new Vector2(dx, dy) * Step);

    private void Say(string status)
    {
        Status = status;
        Revision++;
    }

    // Every recorded change passes here: the checker runs at once, so the outlines never lag behind the level.
    private void Changed(string label)
    {
        Problems = LevelCheck.Run(Level);
        if (SelectedId is { } id && Level.Find(id) is null) SelectedId = null;
        Say(label);
    }

    private void Apply(IEditCommand? command)
    {
        if (command is null) return;
        History.Execute(Level, command);
        Changed(command.Label);
    }
}
