using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Ui;

/// <summary>
/// Clips the object's children to its rectangle, for drawing and for pointers: a scrolled-away button can be neither
/// seen nor pressed.
/// </summary>
public sealed class RectClip : Behaviour
{
}
