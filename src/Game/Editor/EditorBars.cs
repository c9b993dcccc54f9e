using System.Numerics;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;
using static EndzoneDash.Game.Editor.EditorScene;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// Builds the editor's frame around the field: the top bar (title and the level's buttons), the status line under
/// the field, and the notes beside refused items.
/// </summary>
internal sealed class EditorBars(EditorKit kit)
{
    private readonly UiKit _ui = kit.Ui;
    private readonly EditorWidgets _w = kit.Widgets;
    private readonly EditorController _controller = kit.Controller;

    public void BuildTopBar(SceneObject canvas)
    {
        // Across the whole canvas, which is 960 units wide in a 4:3 window and wider in a wide one: the buttons keep
        // to the right edge and the title takes what room is left (PanelView shortens it to fit).
        var bar = kit.Band(canvas, "TopBar", new Vector2(0, 1), Vector2.One, new Vector2(0, -TopBarHeight), Vector2.Zero);
        _ui.Image(bar, null, PanelColour, raycast: true);
        _w.topBar = bar;
        var titleRect = _ui.Fill(bar.Owner, "Title");
        _w.title = _ui.Text(titleRect, "LEVEL EDITOR", TitleSize, TextAlignment.MiddleLeft, UiKit.Gold);
        _w.title.Wrap = false;
        var x = -10f;
        Button Add(string name, string label, float width, Action click, bool green = false)
        {
            var rect = _ui.Rect(bar.Owner, name, new Vector2(1, 0.5f), new Vector2(x, 0), new Vector2(width, 44));
            rect.Pivot = new Vector2(1, 0.5f);
            x -= width + 8;
            return green
                ? _ui.Button(rect, "ui.button.green", "ui.button.green.pressed", click, label, 22)
                : _ui.Button(rect, "ui.button", "ui.button.pressed", click, label, 22);
        }
        Add("Menu", "MENU", 100, () => _controller.Leave());
        Add("Help", "?", 54, () => _controller.ToggleHelp());
        _w.snapLabel = Add("Snap", "SNAP: ON", 140, () => _controller.document.ToggleSnap()).Owner.GetComponentInChildren<TextWidget>()!;
        _w.redo = Add("Redo", "REDO", 96, () => _controller.document.Redo());
        _w.undo = Add("Undo", "UNDO", 96, () => _controller.document.Undo());
        _w.saveFace = Add("Save", "SAVE", 96, () => _controller.Save()).TargetImage!;
        Add("Try", "TRY IT  F5", 150, () => _controller.Try(fromCursor: false), green: true);
        titleRect.OffsetMin = new Vector2(16, 0);
        titleRect.OffsetMax = new Vector2(x - 4, 0);
    }

    public void BuildStatusBar(SceneObject canvas)
    {
        var bar = kit.Band(canvas, "StatusBar", Vector2.Zero, new Vector2(1, 0), new Vector2(PaletteWidth, 0), new Vector2(-SidePanelWidth, StatusBarHeight));
        _ui.Image(bar, null, PanelColour.WithAlpha(0.8f), raycast: true);
        _w.statusBar = bar;
        var text = _ui.Fill(bar.Owner, "Text");
        text.OffsetMin = new Vector2(12, 0);
        text.OffsetMax = new Vector2(-12, 0);
        // Two lines when a message is long for a narrow window; PanelView sets it smaller when even that is short.
        _w.status = _ui.Text(text, "", StatusSize, TextAlignment.MiddleLeft);
    }

    // Notes beside refused items; drawn under the panels, so one near an edge slides beneath them rather than over.
    public void BuildNotes(SceneObject canvas)
    {
        var notes = new EditorWidgets.Note[LevelCheck.MostShown];
        for (var i = 0; i < notes.Length; i++)
        {
            var rect = _ui.Rect(canvas, "Note", Vector2.Zero, Vector2.Zero, new Vector2(380, 46));
            rect.Pivot = new Vector2(0, 0.5f);
            _ui.Image(rect, null, new Color(0.12f, 0.02f, 0.02f, 0.88f));
            var inner = _ui.Fill(rect.Owner, "Text");
            inner.OffsetMin = new Vector2(8, 2);
            inner.OffsetMax = new Vector2(-8, -2);
            var text = _ui.Text(inner, "", 15, TextAlignment.MiddleLeft, Color.FromHex("#FFB3B3"));
            text.Wrap = true;
            rect.Owner.SetActive(false);
            notes[i] = new EditorWidgets.Note(rect, text);
        }
        _w.notes = notes;
    }
}
