using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Animation;

/// <summary>A component that shows a sprite an animation clip can swap (a sprite renderer, an image widget).</summary>
public interface ISpriteTarget
{
    /// <summary>The sprite shown; null shows nothing (or a plain colour, where the component supports that).</summary>
    Sprite? Sprite { get; set; }
}
