using System.Numerics;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// Builds the editor scene around the session's document: the field seen from above (a <see cref="FieldView"/>),
/// the palette on the left, the side panel on the right, the top bar, the status line, and the help, the prompt
/// and the question that rise over them. <see cref="EditorController"/> takes the input; the views only show.
/// </summary>
public sealed partial class EditorScene
{
    /// <summary>Height of the top bar, in reference units.</summary>
    public const float TopBarHeight = 56;

    /// <summary>Width of the palette.</summary>
    public const float PaletteWidth = 240;

    /// <summary>Width of the side panel.</summary>
    public const float SidePanelWidth = 330;

    /// <summary>The panels' backing: dark, nearly opaque, so the turf does not show through the text.</summary>
    public static readonly Color PanelColour = new(0.04f, 0.1f, 0.06f, 0.93f);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private readonly Scene _scene;
    private readonly GameContent _content;
    private readonly UiKit _ui;
    private readonly EditorWidgets _w = new();
    private EditorController _controller = null!;

    private EditorScene(Scene scene, GameContent content)
    {
        _scene = scene;
        _content = content;
        _ui = new UiKit(scene, content);
    }

    /// <summary>Builds the editor into <paramref name="scene"/> and returns its controller.</summary>
    public static EditorController Build(Scene scene, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var b = new EditorScene(scene, content);
        return b.BuildAll();
    }

    private EditorController BuildAll()
    {
        var session = EditorSession.Of(_scene.Engine);
        var document = session.Current();
        var audio = _scene.CreateObject("Audio").AddComponent<Audio>();
        SharedScreens.Build(_scene, _content, _ui);

        var cameraObject = _scene.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.IsMain = true;
        camera.BackgroundColor = Color.FromHex("#123A1B");

        var field = _scene.CreateObject("Field").AddComponent<FieldView>();
        field.document = document;
        field.view = session.Camera;
        field.content = _content;

        var canvas = _ui.Canvas("Editor", 10);
        _controller = canvas.AddComponent<EditorController>();
        _controller.session = session;
        _controller.document = document;
        _controller.camera = camera;
        _controller.audio = audio;
        _controller.widgets = _w;

        BuildStatusBar(canvas);
        BuildNotes(canvas);
        BuildTopBar(canvas);
        BuildPalette(canvas);
        BuildSidePanel(canvas);
        BuildHelp(canvas);
        BuildPrompt(canvas);
        BuildConfirm(canvas);

        var panels = canvas.AddComponent<PanelView>();
        panels.document = document;
        panels.view = session.Camera;
        panels.widgets = _w;
        panels.controller = _controller;
        panels.content = _content;
        return _controller;
    }

    private void BuildTopBar(SceneObject canvas)
    {
        var bar = _ui.Rect(canvas, "TopBar", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1280, TopBarHeight));
        _ui.Image(bar, null, PanelColour, raycast: true);
        _w.topBar = bar;
        _w.title = _ui.Text(_ui.Rect(bar.Owner, "Title", new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(440, 48)), "LEVEL EDITOR", 26, TextAlignment.MiddleLeft, UiKit.Gold);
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
    }

    private void BuildStatusBar(SceneObject canvas)
    {
        var bar = _ui.Rect(canvas, "StatusBar", Vector2.Zero, new Vector2(PaletteWidth, 0), new Vector2(1280 - PaletteWidth - SidePanelWidth, 34));
        _ui.Image(bar, null, PanelColour.WithAlpha(0.8f), raycast: true);
        _w.statusBar = bar;
        var text = _ui.Fill(bar.Owner, "Text");
        text.OffsetMin = new Vector2(12, 0);
        text.OffsetMax = new Vector2(-12, 0);
        _w.status = _ui.Text(text, "", 17, TextAlignment.MiddleLeft);
        _w.status.Wrap = false;
    }

    // Notes beside refused items; drawn under the panels, so one near an edge slides beneath them rather than over.
    private void BuildNotes(SceneObject canvas)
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

    private Button TextButton(SceneObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size, string label, Action click, bool green = false, float labelSize = 22)
    {
        var rect = _ui.Rect(parent, name, anchor, at, size);
        return green
            ? _ui.Button(rect, "ui.button.green", "ui.button.green.pressed", click, label, labelSize)
            : _ui.Button(rect, "ui.button", "ui.button.pressed", click, label, labelSize);
    }
}
