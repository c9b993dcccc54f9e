using System.Numerics;

namespace EndzoneDash.Platform.Rendering;

/// <summary>
/// What the world pass read of one renderer when it last measured the renderer's run: kept beside the run's box, so
/// the still sprites of a run (most of a level) are placed from one array rather than from the renderer, its object's
/// transform and back. Whatever changes any of it forgets the run's box (<see cref="CullBox.Known"/>).
/// </summary>
internal struct DrawnLook
{
    /// <summary>Null when there is nothing to draw.</summary>
    public Sprite? Sprite;
    public Vector3 Position;
    public float Rotation;
    public Vector2 Size;
    public Color Color;
    public int OrderKey;
    public bool FlipX, FlipY;
}
