using System.Numerics;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// The editor's mouse: a press on the field places, selects or grabs (a corner or a patrol point reshapes), a drag
/// moves what was grabbed, moving over the field takes the cursor along, the wheel zooms about the pointer and the
/// right button drags the view. What lies over a panel or a button is the interface's, never the field's.
/// </summary>
public sealed class EditorPointer(EditorController editor)
{
    // How near a handle a press must land, in window pixels.
    private const float HandlePixels = 10f;

    private bool _dragging;
    private Vector2? _opened;
    private bool _panning;
    private Vector2 _last;

    /// <summary>Acts on this frame's pointer.</summary>
    public void Handle(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var doc = editor.document;
        var ui = editor.Engine.Ui;
        var view = editor.View;
        var screen = editor.Screen;
        // Where the mouse rested as the editor opened: the window reports that as a move, which must not pull the
        // cursor away from where the keys left it.
        _opened ??= input.MousePosition;
        foreach (var e in input.PointerEvents)
        {
            if (e.PointerId != 0) continue;
            var world = view.ToWorld(e.Position, screen);
            switch (e.Kind)
            {
                case PointerEventKind.Down:
                    if (ui.IsPointerOverUi(e.Position)) break;
                    _dragging = true;
                    doc.PressAt(world, MathF.Max(0.2f, HandlePixels / view.Zoom));
                    break;
                case PointerEventKind.Move:
                    if (_dragging) doc.DragTo(world);
                    else if (!_panning && e.Position != _opened && !ui.IsPointerOverUi(e.Position))
                    {
                        _opened = new Vector2(float.NaN);
                        doc.MoveCursorTo(world);
                    }
                    break;
                case PointerEventKind.Up:
                    if (_dragging) doc.EndDrag();
                    _dragging = false;
                    break;
            }
        }
        var mouse = input.MousePosition;
        if (input.WasSecondaryPressed && !ui.IsPointerOverUi(mouse)) _panning = true;
        if (!input.IsSecondaryDown) _panning = false;
        if (_panning) view.Pan(mouse - _last);
        _last = mouse;
        if (input.Wheel != 0 && !ui.IsPointerOverUi(mouse)) view.ZoomAt(mouse, MathF.Pow(1.15f, input.Wheel), screen);
    }
}
