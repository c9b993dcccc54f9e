using System.Numerics;

namespace EndzoneDash.Platform.Animation;

/// <summary>
/// A component that places its object itself, in place of the transform (an interface layout rectangle). A position
/// track on such an object moves this position, because moving the transform would not move what is drawn.
/// </summary>
public interface IAnchoredPositionTarget
{
    /// <summary>The position relative to the parent's anchors, in the component's own units.</summary>
    Vector2 AnchoredPosition { get; set; }
}
