using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Animation;

/// <summary>A component with a tint an animation clip can fade or recolour (a sprite renderer, an image or text widget).</summary>
public interface IColorTarget
{
    /// <summary>The tint, straight alpha.</summary>
    Color Color { get; set; }
}
