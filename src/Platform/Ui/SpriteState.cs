using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Ui;

/// <summary>
/// The pictures a button swaps onto its image. A value type: take a copy, change one picture, assign it back. A null
/// picture leaves the image's own sprite showing.
/// </summary>
public struct SpriteState
{
    /// <summary>Shown at rest (null: the image's own sprite).</summary>
    public Sprite? Normal { get; set; }

    /// <summary>Shown while held down.</summary>
    public Sprite? Pressed { get; set; }

    /// <summary>Shown while the button is not interactable.</summary>
    public Sprite? Disabled { get; set; }
}
