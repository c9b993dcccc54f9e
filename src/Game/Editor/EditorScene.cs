using System.Numerics;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// Builds the editor scene around the session's document: the field seen from above (a <see cref="FieldView"/>),
/// the palette on the left, the side panel on the right, the top bar, the status line, and the help, the prompt
/// and the question that rise over them. <see cref="EditorController"/> takes the input; the views only show.
/// </summary>
/// <remarks>
/// It sets up the camera, the field, the controller and the views; the bars (<see cref="EditorBars"/>), the panels
/// (<see cref="EditorPanels"/>) and the overlays (<see cref="EditorOverlays"/>) have builders of their own.
/// </remarks>
public static class EditorScene
{
    /// <summary>Height of the top bar, in reference units.</summary>
    public const float TopBarHeight = 56;

    /// <summary>Width of the palette.</summary>
    public const float PaletteWidth = 240;

    /// <summary>Width of the side panel.</summary>
    public const float SidePanelWidth = 330;

    /// <summary>Height of the status line under the field.</summary>
    public const float StatusBarHeight = 44;

    /// <summary>The status line's largest font size.</summary>
    public const float StatusSize = 17;

    /// <summary>The title's largest font size; a long name in a narrow window is set smaller.</summary>
    public const float TitleSize = 26;

    /// <summary>Lines the side panel has room for (a stronger zombie needs eight, the level eight).</summary>
    public const int PanelRows = 8;

    /// <summary>The panels' backing: dark, nearly opaque, so the turf does not show through the text.</summary>
    public static readonly Color PanelColour = new(0.04f, 0.1f, 0.06f, 0.93f);

    /// <summary>Builds the editor into <paramref name="scene"/> and returns its controller.</summary>
    public static EditorController Build(Scene scene, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var ui = new UiKit(scene, content);
        var widgets = new EditorWidgets();
        var session = EditorSession.Of(scene.Engine);
        var document = session.Current();
        var audio = scene.CreateObject("Audio").AddComponent<Audio>();
        SharedScreens.Build(scene, content, ui);

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.IsMain = true;
        camera.BackgroundColor = Color.FromHex("#123A1B");

        var field = scene.CreateObject("Field").AddComponent<FieldView>();
        field.document = document;
        field.view = session.Camera;
        field.content = content;

        var canvas = ui.Canvas("Editor", 10);
        var controller = canvas.AddComponent<EditorController>();
        controller.session = session;
        controller.document = document;
        controller.camera = camera;
        controller.audio = audio;
        controller.widgets = widgets;

        // In drawing order: the notes under the panels, the overlays over everything.
        var kit = new EditorKit(ui, widgets, controller);
        var bars = new EditorBars(kit);
        var panels = new EditorPanels(kit);
        var overlays = new EditorOverlays(kit);
        bars.BuildStatusBar(canvas);
        bars.BuildNotes(canvas);
        bars.BuildTopBar(canvas);
        panels.BuildPalette(canvas);
        panels.BuildSidePanel(canvas);
        overlays.BuildHelp(canvas);
        overlays.BuildPrompt(canvas);
        overlays.BuildConfirm(canvas);

        var view = canvas.AddComponent<PanelView>();
        view.document = document;
        view.view = session.Camera;
        view.widgets = widgets;
        view.controller = controller;
        view.content = content;
        return controller;
    }
}
