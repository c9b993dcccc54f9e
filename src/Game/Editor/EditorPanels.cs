/*
 * Lays out the tool palette and the side panel once, while the scene is being built, and wires
 * their buttons to the controller. The texts that change start empty or with a first title;
 * references to them go into the shared EditorWidgets, which the scene also hands to the
 * controller and to PanelView. Both build methods must therefore have run before anything uses
 * those widgets. Clicks read the controller's document when they happen, not when the button is
 * made.
 */
using System.Numerics;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;
using static EndzoneDash.Game.Editor.EditorScene;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// Builds the editor's two panels: the palette of tools on the left, and on the right the side panel with the
/// selection's rows and their step buttons, the delete button, the problems and the proof a save needs.
/// </summary>
internal sealed class EditorPanels(EditorKit kit)
{
    private readonly UiKit _ui = kit.Ui;
    private readonly EditorWidgets _w = kit.Widgets;
    private readonly EditorController _controller = kit.Controller;

    private static readonly Vector2 TopLeft = new(0, 1);

    public void BuildPalette(SceneObject canvas)
    {
        // The band is pinned to the left edge at full height, less the top bar: 240 wide, ending
        // 56 below the top.
        var palette = kit.Band(canvas, "Palette", Vector2.Zero, new Vector2(0, 1), Vector2.Zero, new Vector2(PaletteWidth, -TopBarHeight));
        // The backing takes raycasts so that the pointer counts as over the interface here, which
        // is what EditorPointer asks before it presses, moves the cursor or zooms on the field.
        _ui.Image(palette, null, PanelColour, raycast: true);
        _w.palette = palette;
        _ui.Text(_ui.Rect(palette.Owner, "Title", TopLeft, new Vector2(14, -8), new Vector2(190, 34)), "TOOLS", 24, TextAlignment.MiddleLeft, UiKit.Gold);
        var tools = new List<EditorWidgets.ToolButton>();
        for (var i = 0; i < Palette.Entries.Length; i++)
        {
            // Declared inside the loop, so each button's click keeps its own entry.
            var entry = Palette.Entries[i];
            // A pitch of 56 with buttons 50 high leaves gaps of 6; the third entry (i = 2) starts
            // at -160.
            var rect = _ui.Rect(palette.Owner, entry.Label, TopLeft, new Vector2(8, -48 - i * 56), new Vector2(PaletteWidth - 16, 50));
            // Choosing the tool already in hand is meaningful: ChooseTool then moves on to the
            // next food size or prop kind.
            var button = _ui.Button(rect, "ui.button", "ui.button.pressed", () => _controller.document.ChooseTool(entry.Tool));
            var icon = _ui.Rect(rect.Owner, "Icon", new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(36, 36));
            // An entry that places an item shows that kind's sprite in its first variant; a tool
            // that places nothing has no kind and falls back to the focus image.
            var iconImage = _ui.Image(icon, entry.Places is { } kind ? ItemNames.Sprite(kind, 0) : "ui.focus");
            iconImage.PreserveAspect = true;
            var label = _ui.Text(_ui.Rect(rect.Owner, "Label", new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(148, 44)), entry.Label, 17, TextAlignment.MiddleLeft);
            label.Wrap = false;
            // The key on a dark badge of its own: gold on the orange button did not read.
            var badge = _ui.Rect(rect.Owner, "Key", new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(26, 30));
            _ui.Image(badge, null, new Color(0, 0, 0, 0.55f));
            _ui.Text(_ui.Fill(badge.Owner, "Letter"), entry.Key.ToString(), 18, TextAlignment.MiddleCenter, UiKit.Gold);
            tools.Add(new EditorWidgets.ToolButton(entry.Tool, button.TargetImage!, iconImage, label));
        }
        _w.tools = [.. tools];
        _ui.Text(_ui.Rect(palette.Owner, "Hint", new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(210, 30)), "F1 or ?  every key", 17, TextAlignment.MiddleCenter, Color.White.WithAlpha(0.75f));
    }

    public void BuildSidePanel(SceneObject canvas)
    {
        // Mirrors the palette on the right edge: both anchors sit at x = 1, so the left offset is
        // minus the panel's width.
        var panel = kit.Band(canvas, "SidePanel", new Vector2(1, 0), Vector2.One, new Vector2(-SidePanelWidth, 0), new Vector2(0, -TopBarHeight));
        _ui.Image(panel, null, PanelColour, raycast: true);
        _w.sidePanel = panel;
        _w.panelTitle = _ui.Text(_ui.Rect(panel.Owner, "Title", TopLeft, new Vector2(14, -8), new Vector2(300, 38)), "LEVEL", 26, TextAlignment.MiddleLeft, UiKit.Gold);
        var rows = new EditorWidgets.Row[PanelRows];
        for (var i = 0; i < rows.Length; i++)
        {
            // A copy for the click handlers: a for loop has one shared i, which would read 8 in
            // all of them once the loop ends, past the last row, 7.
            var row = i;
            var rect = _ui.Rect(panel.Owner, "Row" + i, TopLeft, new Vector2(8, -52 - i * 46), new Vector2(314, 42));
            // Starts invisible but still takes raycasts; the row keeps the image so that its
            // colour can be set later.
            var backing = _ui.Image(rect, null, Color.Clear, raycast: true);
            var label = _ui.Text(_ui.Rect(rect.Owner, "Label", new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(150, 40)), "", 18, TextAlignment.MiddleLeft);
            label.Wrap = false;
            var value = _ui.Text(_ui.Rect(rect.Owner, "Value", new Vector2(1, 0.5f), new Vector2(-88, 0), new Vector2(100, 40)), "", 19, TextAlignment.MiddleRight, UiKit.Gold);
            value.Wrap = false;
            // These step the row they stand on, whichever row is chosen at the time, whereas the
            // pad passes the document's chosen row.
            var minus = StepButton(rect.Owner, "Minus", -44, "-", () => _controller.StepRow(row, -1));
            var plus = StepButton(rect.Owner, "Plus", -2, "+", () => _controller.StepRow(row, 1));
            rows[i] = new EditorWidgets.Row(rect.Owner, backing, label, value, minus, plus);
        }
        _w.rows = rows;
        // Placed from PanelRows, so it moves down if rows are added. With eight rows the last ends
        // at -416 and this starts at -426. The owner object is kept rather than the button.
        _w.deleteButton = kit.TextButton(panel.Owner, "Delete", TopLeft, new Vector2(8, -52 - PanelRows * 46 - 6), new Vector2(200, 44), "DELETE", () => _controller.document.DeleteSelected()).Owner;

        // Starts at -480, which is 10 below the delete button's lower edge at -470. Moving or
        // resizing that button means changing the 60 here too.
        var problems = _ui.Rect(panel.Owner, "Problems", TopLeft, new Vector2(10, -52 - PanelRows * 46 - 60), new Vector2(310, 72));
        _w.problems = _ui.Text(problems, "", 16, TextAlignment.UpperLeft, Ink.Problem);
        _w.problems.Wrap = true;

        // Anchored to the panel's bottom edge, unlike everything above it, so its distance from
        // the problems varies with the window's height.
        var proof = _ui.Rect(panel.Owner, "Proof", new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(310, 96));
        _ui.Image(proof, null, new Color(0, 0, 0, 0.35f));
        var proofText = _ui.Fill(proof.Owner, "Text");
        // Insets of 10 at the sides and 4 above and below leave 290 by 88 of the box for the
        // wrapped text.
        proofText.OffsetMin = new Vector2(10, 4);
        proofText.OffsetMax = new Vector2(-10, -4);
        _w.proof = _ui.Text(proofText, "", 19);
        _w.proof.Wrap = true;
    }

    private SceneObject StepButton(SceneObject row, string name, float x, string label, Action click)
    {
        var rect = _ui.Rect(row, name, new Vector2(1, 0.5f), new Vector2(x, 0), new Vector2(38, 38));
        // With the pivot on the right edge, x places the button's right side: plus covers -40 to
        // -2 from the row's right end and minus -82 to -44, leaving 4 between them.
        rect.Pivot = new Vector2(1, 0.5f);
        return _ui.Button(rect, "ui.button", "ui.button.pressed", click, label, 24).Owner;
    }
}
