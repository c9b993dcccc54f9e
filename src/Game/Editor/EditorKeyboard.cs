/*
 * Turns one frame of keyboard input into calls on the editor controller and its document. Handle
 * tests the keys in order of priority: help, then the Ctrl combinations, then F5 and Escape, each
 * of which ends the frame's handling, and only then the plain keys. Both the Ctrl path and the
 * plain path finish in Move, which reads the arrows either as a resize or as a cursor step. The
 * repeat state of the arrows lives here between frames, so one instance has to serve successive
 * frames.
 */
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Editor;

/// <summary>The editor's keys (every one is in <see cref="EditorHelp.Keyboard"/>): one frame's presses to the document.</summary>
public sealed class EditorKeyboard(EditorController editor)
{
    /// <summary>
    /// One repeat state per arrow, matched by index to the Arrows table, so both must keep the same
    /// length and order.
    /// </summary>
    private readonly KeyRepeat[] _arrows = [new(), new(), new(), new()];
    private static readonly (Key Key, int Dx, int Dy)[] Arrows = [(Key.Left, -1, 0), (Key.Right, 1, 0), (Key.Down, 0, -1), (Key.Up, 0, 1)];

    /// <summary>Acts on this frame's keys.</summary>
    public void Handle(InputState input, float dt)
    {
        ArgumentNullException.ThrowIfNull(input);
        var doc = editor.document;
        var ctrl = input.IsKeyDown(Key.Ctrl);
        var shift = input.IsKeyDown(Key.Shift);
        bool Pressed(Key k) => input.WasKeyPressed(k);

        // The question mark is read from the typed text, so it works wherever the keyboard layout
        // puts it.
        if (Pressed(Key.F1) || input.TypedText.Contains('?'))
        {
            editor.ToggleHelp();
            return;
        }
        // Returning here keeps Ctrl+Z from also choosing the tool on Z, and Ctrl+Backspace from
        // deleting the selected item.
        if (ctrl)
        {
            if (Pressed(Key.Z)) { if (shift) doc.Redo(); else doc.Undo(); }
            else if (Pressed(Key.Y)) doc.Redo();
            else if (Pressed(Key.S)) editor.Save();
            Move(input, dt, resize: true, fast: false);
            return;
        }
        if (Pressed(Key.F5))
        {
            editor.Try(fromCursor: shift);
            return;
        }
        if (Pressed(Key.Escape))
        {
            editor.Back();
            return;
        }
        foreach (var entry in Palette.Entries)
        {
            if (Pressed(entry.Key)) doc.ChooseTool(entry.Tool);
        }
        if (Pressed(Key.G)) doc.ToggleSnap();
        if (Pressed(Key.T)) editor.EditDescription();
        if (Pressed(Key.Home)) editor.FitView();
        if (Pressed(Key.Enter) || Pressed(Key.Space)) doc.Act();
        if (Pressed(Key.Delete) || Pressed(Key.Backspace)) doc.DeleteSelected();
        if (Pressed(Key.Tab))
        {
            doc.SelectNext(shift ? -1 : 1);
            editor.FollowCursor();
        }
        if (Pressed(Key.LeftBracket)) doc.ChooseRow(-1);
        if (Pressed(Key.RightBracket)) doc.ChooseRow(1);
        var steps = shift ? 10 : 1;
        if (Pressed(Key.Comma)) editor.StepRow(doc.PropertyRowIndex, -steps);
        if (Pressed(Key.Period)) editor.StepRow(doc.PropertyRowIndex, steps);
        // The two factors are reciprocal (1.25 x 0.8 = 1), so one step in and one out cancel.
        if (Pressed(Key.Equal)) editor.ZoomView(1.25f);
        if (Pressed(Key.Minus)) editor.ZoomView(0.8f);
        if (Pressed(Key.PageUp)) editor.PanView(0.5f);
        if (Pressed(Key.PageDown)) editor.PanView(-0.5f);
        Move(input, dt, resize: false, fast: shift);
    }

    private void Move(InputState input, float dt, bool resize, bool fast)
    {
        var doc = editor.document;
        var moved = false;
        for (var i = 0; i < Arrows.Length; i++)
        {
            var (key, dx, dy) = Arrows[i];
            // Steps runs for all four arrows, held or not, so each repeat state sees every frame
            // that gets this far. With n = 2 and Shift held, Left nudges the cursor by -8 steps.
            var n = _arrows[i].Steps(input.WasKeyPressed(key), input.IsKeyDown(key), dt);
            if (n == 0) continue;
            moved = true;
            if (resize) doc.ResizeSelected(dx * n, dy * n);
            else doc.NudgeCursor(dx * n * (fast ? 4 : 1), dy * n * (fast ? 4 : 1));
        }
        // Done once after the loop, so two arrows held together move the view only after both
        // steps are applied.
        if (moved && !resize) editor.FollowCursor();
    }
}
