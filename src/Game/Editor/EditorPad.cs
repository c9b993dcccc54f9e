/*
 * Turns one frame of pad input into calls on the editor and its document. Handle first reads the
 * single buttons, whose meaning depends on OnPanel, then runs the four directions through their
 * key repeats and sends the resulting steps to the cursor or the panel. It must run once a frame,
 * since presses last one frame and the repeats are timed by dt.
 */
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// The editor on a pad (every button is in <see cref="EditorHelp.Pad"/>). Y switches the d-pad between the cursor and
/// the side panel, where up and down choose a line and left and right change it.
/// </summary>
public sealed class EditorPad(EditorController editor)
{
    /// <summary>
    /// One repeat per direction, matched by index to Directions, so both arrays must keep the same
    /// length and order.
    /// </summary>
    private readonly KeyRepeat[] _directions = [new(), new(), new(), new()];

    private static readonly (PadButton Pad, PadButton Stick, int Dx, int Dy)[] Directions =
    [
        (PadButton.DpadLeft, PadButton.StickLeft, -1, 0), (PadButton.DpadRight, PadButton.StickRight, 1, 0),
        (PadButton.DpadDown, PadButton.StickDown, 0, -1), (PadButton.DpadUp, PadButton.StickUp, 0, 1),
    ];

    /// <summary>Whether the d-pad works the side panel rather than the cursor.</summary>
    public bool OnPanel { get; private set; }

    /// <summary>Acts on this frame's buttons.</summary>
    public void Handle(InputState input, float dt)
    {
        ArgumentNullException.ThrowIfNull(input);
        var doc = editor.document;
        bool Pressed(PadButton b) => input.WasPadPressed(b);
        if (OnPanel)
        {
            // The else keeps a press that leaves the panel from also working the row.
            if (Pressed(PadButton.North) || Pressed(PadButton.East)) OnPanel = false;
            else if (Pressed(PadButton.South)) editor.StepRow(doc.PropertyRowIndex, 0);
        }
        else
        {
            if (Pressed(PadButton.South)) doc.Act();
            if (Pressed(PadButton.East)) editor.Back();
            if (Pressed(PadButton.West)) doc.DeleteSelected();
            if (Pressed(PadButton.North))
            {
                OnPanel = true;
                doc.Tell("Side panel: up and down choose a line, left and right change it; Y or B goes back to the field");
            }
            if (Pressed(PadButton.LeftShoulder) || Pressed(PadButton.RightShoulder))
            {
                // Left wins when both shoulders land in one frame. SelectNext also moves the
                // cursor to the item it finds, so the view has to follow.
                doc.SelectNext(Pressed(PadButton.LeftShoulder) ? -1 : 1);
                editor.FollowCursor();
            }
            if (Pressed(PadButton.LeftTrigger)) doc.CycleTool(-1);
            if (Pressed(PadButton.RightTrigger)) doc.CycleTool(1);
            if (Pressed(PadButton.Start)) editor.Try(fromCursor: false);
            if (Pressed(PadButton.LeftThumb)) editor.Try(fromCursor: true);
            if (Pressed(PadButton.Back)) doc.Undo();
            if (Pressed(PadButton.RightThumb)) doc.Redo();
        }
        var moved = false;
        // OnPanel is read afresh below, so the frame that switches it already sends its directions
        // to the new side.
        for (var i = 0; i < Directions.Length; i++)
        {
            var (pad, stick, dx, dy) = Directions[i];
            // Steps runs for idle directions too, so that each repeat sees its button released.
            var n = _directions[i].Steps(Pressed(pad) || Pressed(stick), input.IsPadDown(pad) || input.IsPadDown(stick), dt);
            if (n == 0) continue;
            if (OnPanel)
            {
                // Rows count downwards while dy is positive upwards: two steps up call
                // ChooseRow(-2). Left and right come first in Directions, so a sideways step in
                // the same frame changes the row held before the move.
                if (dy != 0) doc.ChooseRow(-dy * n);
                else editor.StepRow(doc.PropertyRowIndex, dx * n);
            }
            else
            {
                doc.NudgeCursor(dx * n, dy * n);
                moved = true;
            }
        }
        if (moved) editor.FollowCursor();
    }
}
