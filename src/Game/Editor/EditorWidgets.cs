using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Editor;

/// <summary>The editor's interface pieces that change as the level does, handed from the builder to the views.</summary>
public sealed class EditorWidgets
{
    /// <summary>One line of the side panel: its backing (lit when chosen), label, value and its two step buttons.</summary>
    public sealed record Row(SceneObject Root, ImageWidget Backing, TextWidget Label, TextWidget Value, SceneObject Minus, SceneObject Plus);

    /// <summary>One tool of the palette: its button's image, icon and label.</summary>
    public sealed record ToolButton(Tool Tool, ImageWidget Face, ImageWidget Icon, TextWidget Label);

    /// <summary>A problem's note beside its item.</summary>
    public sealed record Note(LayoutRect Rect, TextWidget Text);

    public TextWidget title = null!;
    public LayoutRect topBar = null!;
    public LayoutRect palette = null!;
    public LayoutRect sidePanel = null!;
    public LayoutRect statusBar = null!;
    public TextWidget status = null!;
    public ToolButton[] tools = [];
    public TextWidget panelTitle = null!;
    public Row[] rows = [];
    public SceneObject deleteButton = null!;
    public TextWidget problems = null!;
    public TextWidget proof = null!;
    public Note[] notes = [];
    public Button undo = null!;
    public Button redo = null!;
    public TextWidget snapLabel = null!;
    public ImageWidget saveFace = null!;
    public SceneObject help = null!;
    public TextPrompt prompt = null!;
    public ConfirmBox confirm = null!;
}
