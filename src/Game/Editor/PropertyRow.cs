namespace EndzoneDash.Game.Editor;

/// <summary>
/// One line of the side panel: a value of the selected item (or of the level) with what a step up or down does to it.
/// <see cref="Change"/> gives the command for a number of steps, or null when the value would not move; a text row is
/// edited by typing instead.
/// </summary>
public sealed record PropertyRow(string Label, string Value, Func<int, IEditCommand?> Change, bool IsText = false);
