/*
 * Builds the three overlays that cover the editor: the key help, the text prompt and the yes or no
 * question. Each is a root filling the canvas, with a dim backing that takes raycasts, so the
 * pointer counts as over the interface everywhere, and a centred panel on top. Drawing follows the
 * order of building, so these belong after the bars and panels. The finished objects go into the
 * shared widgets, through which the rest of the editor reaches them.
 */
using System.Numerics;
using System.Text;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Editor;

public sealed partial class EditorScene
{
    private static readonly Color Dim = new(0.02f, 0.05f, 0.03f, 0.7f);

    private void BuildHelp(SceneObject canvas)
    {
        var help = _ui.Fill(canvas, "Help").Owner;
        _ui.Image(_ui.Fill(help, "Dim"), null, Dim, raycast: true);
        var panel = _ui.Rect(help, "Panel", Centre, Vector2.Zero, new Vector2(1220, 680));
        _ui.Image(panel, "ui.panel.dark");
        _ui.Text(_ui.Rect(panel.Owner, "Title", new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(1100, 44)), "EDITOR KEYS", 34, TextAlignment.MiddleCenter, UiKit.Gold);
        // The columns share a panel 1220 wide: the first runs from 28 to 768, the second from 800
        // to 1200, so widening one means moving the other.
        Column(panel.Owner, "Keyboard", new Vector2(28, -66), 740, "KEYBOARD AND MOUSE", EditorHelp.Keyboard);
        Column(panel.Owner, "Pad", new Vector2(800, -66), 400, "PAD", EditorHelp.Pad);
        // The pivot is moved to the top right corner so that the offset measures from there: the
        // button ends 30 in from the panel's right edge and 22 below its top.
        TextButton(panel.Owner, "Close", new Vector2(1, 1), new Vector2(-30, -22), new Vector2(120, 44), "CLOSE", () => _controller.ToggleHelp()).Owner
            .GetComponent<LayoutRect>()!.Pivot = new Vector2(1, 1);
        // Hidden only once everything under it has been built; the root stays in the widgets so
        // that it can be shown again.
        help.SetActive(false);
        _w.help = help;
    }

    /// <summary>
    /// Joins all the lines into one string for a single wrapping text, with colour tags setting the
    /// title and keys apart from the descriptions. An empty list leaves just the title.
    /// </summary>
    private void Column(SceneObject parent, string name, Vector2 at, float width, string title, (string Keys, string Does)[] lines)
    {
        var text = new StringBuilder();
        text.Append("<color=#4AFCFF>").Append(title).Append("</color>\n");
        foreach (var (keys, does) in lines) text.Append("<color=#FFC83D>").Append(keys).Append("</color>  ").Append(does).Append('\n');
        var rect = _ui.Rect(parent, name, new Vector2(0, 1), at, new Vector2(width, 600));
        var widget = _ui.Text(rect, text.ToString(), 17, TextAlignment.UpperLeft);
        widget.Wrap = true;
    }

    private void BuildPrompt(SceneObject canvas)
    {
        var root = _ui.Fill(canvas, "Prompt").Owner;
        _ui.Image(_ui.Fill(root, "Dim"), null, Dim, raycast: true);
        var panel = _ui.Rect(root, "Panel", Centre, new Vector2(0, 60), new Vector2(780, 290));
        _ui.Image(panel, "ui.panel.dark");
        var title = _ui.Text(_ui.Rect(panel.Owner, "Title", new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(720, 44)), "", 30, TextAlignment.MiddleCenter, UiKit.Gold);
        var box = _ui.Rect(panel.Owner, "Box", new Vector2(0.5f, 1), new Vector2(0, -74), new Vector2(720, 58));
        _ui.Image(box, null, new Color(0, 0, 0, 0.55f));
        var inner = _ui.Fill(box.Owner, "Text");
        // Insets the typed text by 14 at each side, leaving 692 of the box's 720; the height is
        // untouched.
        inner.OffsetMin = new Vector2(14, 0);
        inner.OffsetMax = new Vector2(-14, 0);
        var field = _ui.Text(inner, "", 28, TextAlignment.MiddleLeft);
        var problem = _ui.Text(_ui.Rect(panel.Owner, "Problem", new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(720, 56)), "", 20, TextAlignment.MiddleCenter, Ink.Problem);
        problem.Wrap = true;
        // Declared before the buttons because their handlers capture the variable, not its value.
        // It is assigned before this method returns, so a later click finds the prompt and the
        // null-forgiving marks hold.
        TextPrompt? prompt = null;
        TextButton(panel.Owner, "Ok", new Vector2(0.5f, 0), new Vector2(-110, 20), new Vector2(190, 54), "OK  Enter", () => prompt!.Confirm(), green: true);
        TextButton(panel.Owner, "Cancel", new Vector2(0.5f, 0), new Vector2(110, 20), new Vector2(190, 54), "CANCEL  Esc", () => prompt!.Cancel());
        prompt = new TextPrompt(root, title, field, problem);
        _w.prompt = prompt;
    }

    private void BuildConfirm(SceneObject canvas)
    {
        var root = _ui.Fill(canvas, "Confirm").Owner;
        _ui.Image(_ui.Fill(root, "Dim"), null, Dim, raycast: true);
        var panel = _ui.Rect(root, "Panel", Centre, Vector2.Zero, new Vector2(700, 240));
        _ui.Image(panel, "ui.panel.dark");
        var question = _ui.Text(_ui.Rect(panel.Owner, "Question", new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(640, 110)), "", 26);
        question.Wrap = true;
        // Here the order is forced: the box needs the label of the yes button, and that button's
        // handler needs the box. Capturing the still empty variable breaks the circle.
        ConfirmBox? box = null;
        var yes = TextButton(panel.Owner, "Yes", new Vector2(0.5f, 0), new Vector2(-120, 24), new Vector2(210, 56), "YES", () => box!.Yes(), green: true);
        TextButton(panel.Owner, "No", new Vector2(0.5f, 0), new Vector2(120, 24), new Vector2(210, 56), "STAY  Esc", () => box!.No());
        // The yes button's text is looked up among its children, so this relies on TextButton
        // putting a TextWidget there. The box receives it along with the question, whose text
        // starts empty.
        box = new ConfirmBox(root, question, yes.Owner.GetComponentInChildren<TextWidget>()!);
        _w.confirm = box;
    }
}
