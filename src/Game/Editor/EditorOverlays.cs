/*
 * Builds three overlays under a canvas: the key help, the text prompt and the yes-or-stay
 * question. Each gets a root filling the canvas, with a dim layer first and a centred panel after
 * it. The results are stored in the shared EditorWidgets, through which other editor code reaches
 * them, so each build method must run before its overlay is used. The help is a plain object
 * switched on and off, while the prompt and the question are wrapped in TextPrompt and ConfirmBox,
 * which receive the root and the texts they work with.
 */
using System.Numerics;
using System.Text;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// Builds what rises over the editor and dims it: the help with every key, the prompt for a name or a
/// description, and the question before leaving with changes unsaved.
/// </summary>
internal sealed class EditorOverlays(EditorKit kit)
{
    /// <summary>
    /// An alpha of 0.7 leaves the editor faintly visible behind the panel.
    /// </summary>
    private static readonly Color Dim = new(0.02f, 0.05f, 0.03f, 0.7f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private readonly UiKit _ui = kit.Ui;
    private readonly EditorWidgets _w = kit.Widgets;
    private readonly EditorController _controller = kit.Controller;

    public void BuildHelp(SceneObject canvas)
    {
        var help = _ui.Fill(canvas, "Help").Owner;
        // The dim takes raycasts over the whole canvas, so a click beside the panel lands on it
        // and not on the editor below.
        _ui.Image(_ui.Fill(help, "Dim"), null, Dim, raycast: true);
        // Sized for the narrowest canvas (960 x 720 units), so a 4:3 or a tall window shows all of it too.
        var panel = _ui.Rect(help, "Panel", Centre, Vector2.Zero, new Vector2(944, 704));
        _ui.Image(panel, "ui.panel.dark");
        _ui.Text(_ui.Rect(panel.Owner, "Title", new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(600, 42)), "EDITOR KEYS", 32, TextAlignment.MiddleCenter, UiKit.Gold);
        // The column widths, 574 and 310, add up to 884 of the panel's 944 units, leaving 60 for
        // the margins and the gap; widening one means narrowing the other.
        Column(panel.Owner, "Keyboard", new Vector2(22, -58), 574, "KEYBOARD AND MOUSE", EditorHelp.Keyboard);
        Column(panel.Owner, "Pad", new Vector2(614, -58), 310, "PAD", EditorHelp.Pad);
        // The pivot is moved to the top right corner to match the anchor, so the offset (-22, -14)
        // is measured from the panel's corner to the button's own.
        kit.TextButton(panel.Owner, "Close", new Vector2(1, 1), new Vector2(-22, -14), new Vector2(120, 40), "CLOSE", () => _controller.ToggleHelp(), labelSize: 20).Owner
            .GetComponent<LayoutRect>()!.Pivot = new Vector2(1, 1);
        // The help starts hidden, and its Close button goes through the controller's ToggleHelp,
        // the same call the F1 key makes.
        help.SetActive(false);
        _w.help = help;
    }

    /// <summary>
    /// Joins a whole table into one text widget, with colour tags setting the title and the keys
    /// apart from the descriptions. A new entry in EditorHelp therefore appears without any layout
    /// change, as long as the wrapped text still fits the 640 units of height.
    /// </summary>
    private void Column(SceneObject parent, string name, Vector2 at, float width, string title, (string Keys, string Does)[] lines)
    {
        var text = new StringBuilder();
        text.Append("<color=#4AFCFF>").Append(title).Append("</color>\n");
        foreach (var (keys, does) in lines) text.Append("<color=#FFC83D>").Append(keys).Append("</color>  ").Append(does).Append('\n');
        var rect = _ui.Rect(parent, name, new Vector2(0, 1), at, new Vector2(width, 640));
        var widget = _ui.Text(rect, text.ToString(), 16, TextAlignment.UpperLeft);
        widget.Wrap = true;
    }

    public void BuildPrompt(SceneObject canvas)
    {
        var root = _ui.Fill(canvas, "Prompt").Owner;
        _ui.Image(_ui.Fill(root, "Dim"), null, Dim, raycast: true);
        var panel = _ui.Rect(root, "Panel", Centre, new Vector2(0, 60), new Vector2(780, 290));
        _ui.Image(panel, "ui.panel.dark");
        var title = _ui.Text(_ui.Rect(panel.Owner, "Title", new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(720, 44)), "", 30, TextAlignment.MiddleCenter, UiKit.Gold);
        var box = _ui.Rect(panel.Owner, "Box", new Vector2(0.5f, 1), new Vector2(0, -74), new Vector2(720, 58));
        _ui.Image(box, null, new Color(0, 0, 0, 0.55f));
        // The text is inset by 14 units on both sides, which leaves 692 of the box's 720 for
        // typing.
        var inner = _ui.Fill(box.Owner, "Text");
        inner.OffsetMin = new Vector2(14, 0);
        inner.OffsetMax = new Vector2(-14, 0);
        var field = _ui.Text(inner, "", 28, TextAlignment.MiddleLeft);
        var problem = _ui.Text(_ui.Rect(panel.Owner, "Problem", new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(720, 56)), "", 20, TextAlignment.MiddleCenter, Ink.Problem);
        problem.Wrap = true;
        // Declared before the buttons because their handlers capture the variable, not its value.
        // It is assigned before this method returns, so a later click finds the finished prompt.
        TextPrompt? prompt = null;
        kit.TextButton(panel.Owner, "Ok", new Vector2(0.5f, 0), new Vector2(-110, 20), new Vector2(190, 54), "OK  Enter", () => prompt!.Confirm(), green: true);
        kit.TextButton(panel.Owner, "Cancel", new Vector2(0.5f, 0), new Vector2(110, 20), new Vector2(190, 54), "CANCEL  Esc", () => prompt!.Cancel());
        prompt = new TextPrompt(root, title, field, problem);
        _w.prompt = prompt;
    }

    public void BuildConfirm(SceneObject canvas)
    {
        var root = _ui.Fill(canvas, "Confirm").Owner;
        _ui.Image(_ui.Fill(root, "Dim"), null, Dim, raycast: true);
        var panel = _ui.Rect(root, "Panel", Centre, Vector2.Zero, new Vector2(700, 240));
        _ui.Image(panel, "ui.panel.dark");
        var question = _ui.Text(_ui.Rect(panel.Owner, "Question", new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(640, 110)), "", 26);
        question.Wrap = true;
        // The handlers and the box need each other: ConfirmBox takes the label of the Yes button,
        // so the button has to be built first and its handler reads this variable only when
        // clicked.
        ConfirmBox? box = null;
        var yes = kit.TextButton(panel.Owner, "Yes", new Vector2(0.5f, 0), new Vector2(-120, 24), new Vector2(210, 56), "YES", () => box!.Yes(), green: true);
        kit.TextButton(panel.Owner, "No", new Vector2(0.5f, 0), new Vector2(120, 24), new Vector2(210, 56), "STAY  Esc", () => box!.No());
        // The label is looked up among the button's children, which relies on the button having
        // been built with a text.
        box = new ConfirmBox(root, question, yes.Owner.GetComponentInChildren<TextWidget>()!);
        _w.confirm = box;
    }
}
