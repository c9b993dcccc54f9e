using System.Numerics;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// What the editor's builders share: the interface helpers, the widgets they hand on to the views, the controller
/// their buttons call, and the pieces several of them lay out (a band between anchors, a text button).
/// </summary>
internal sealed class EditorKit(UiKit ui, EditorWidgets widgets, EditorController controller)
{
    public UiKit Ui => ui;

    public EditorWidgets Widgets => widgets;

    public EditorController Controller => controller;

    /// <summary>A rectangle held between two anchors of its parent, its edges this far from them.</summary>
    public LayoutRect Band(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rect = ui.Fill(parent, name);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        return rect;
    }

    public Button TextButton(SceneObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size, string label, Action click, bool green = false, float labelSize = 22)
    {
        var rect = ui.Rect(parent, name, anchor, at, size);
        return green
            ? ui.Button(rect, "ui.button.green", "ui.button.green.pressed", click, label, labelSize)
            : ui.Button(rect, "ui.button", "ui.button.pressed", click, label, labelSize);
    }
}
