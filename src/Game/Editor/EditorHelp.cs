namespace EndzoneDash.Game.Editor;

/// <summary>Every control of the editor, as the help overlay lists them: keyboard and mouse first, then the pad.</summary>
public static class EditorHelp
{
    /// <summary>The keyboard and mouse: the keys, then what they do.</summary>
    public static readonly (string Keys, string Does)[] Keyboard =
    [
        ("Arrows", "move the cursor (Shift: 4 steps); a carried item moves with it"),
        ("Enter / Space", "place with the tool in hand; on the selected item: pick it up (a corner: resize), again: put it down"),
        ("V M B W Z X F P R E", "tools: select, mud, boost pad, wall, zombie, stronger zombie, food, prop, runner's start, end zone"),
        ("F / P again", "the next food size / prop kind"),
        ("Tab / Shift+Tab", "select the next / previous item"),
        ("Delete / Backspace", "delete the selected item"),
        ("Ctrl+Arrows", "resize the selected area (a stronger zombie: move its second point)"),
        ("[ / ]", "choose a line of the side panel"),
        (", / .", "lower / raise that value (Shift: 10 steps)"),
        ("T", "type the level's description"),
        ("Ctrl+Backspace", "in a name or the description: erase it all"),
        ("G", "snapping to the half-unit grid on / off"),
        ("Ctrl+Z", "undo"),
        ("Ctrl+Y / Ctrl+Shift+Z", "redo"),
        ("F5 / Shift+F5", "try it from the start / from the cursor"),
        ("Ctrl+S", "save (after a win from the start)"),
        ("+ / - / wheel", "zoom in / out"),
        ("PageUp / PageDown", "look up / down the field"),
        ("Home", "fit the whole field"),
        ("Right-drag", "pan the view"),
        ("Click, drag", "place, select, move; drag a corner or a patrol point to reshape"),
        ("Esc", "put back / deselect / put the tool down / leave the editor"),
        ("F1 / ?", "this help"),
    ];

    /// <summary>The pad: the buttons, then what they do.</summary>
    public static readonly (string Buttons, string Does)[] Pad =
    [
        ("Stick / d-pad", "move the cursor"),
        ("A", "as Enter: place, pick up, put down"),
        ("B", "as Esc"),
        ("X", "delete"),
        ("Y", "side panel: d-pad up/down chooses, left/right changes; Y or B leaves"),
        ("LB / RB", "previous / next item"),
        ("LT / RT", "previous / next tool"),
        ("Start", "try it"),
        ("Left stick click", "try it from the cursor"),
        ("Back", "undo"),
        ("Right stick click", "redo"),
    ];
}
