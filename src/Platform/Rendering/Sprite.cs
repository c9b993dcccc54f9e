using System.Numerics;

namespace EndzoneDash.Platform.Rendering;

/// <summary>
/// A named region of a texture. The pivot is a fraction of the size from the bottom-left (0.5, 0.5 is the centre);
/// <see cref="PixelsPerUnit"/> sets its size in the world; <see cref="Border"/> (left, bottom, right, top, in pixels)
/// marks the edges that a sliced image keeps unscaled.
/// </summary>
public sealed class Sprite(string name, int texture, RectF source, Vector2 pivot, float pixelsPerUnit, Vector4 border = default)
{
    /// <summary>Name, as art and scenes refer to it.</summary>
    public string Name { get; } = name;

    /// <summary>Texture id in the <see cref="TextureStore"/>.</summary>
    public int Texture { get; } = texture;

    /// <summary>Region of the texture in pixels, from its top-left.</summary>
    public RectF Source { get; } = source;

    /// <summary>Pivot as a fraction of the size, from the bottom-left.</summary>
    public Vector2 Pivot { get; } = pivot;

    /// <summary>Texture pixels per world unit.</summary>
    public float PixelsPerUnit { get; } = pixelsPerUnit;

    /// <summary>Unscaled edges for sliced drawing: left, bottom, right, top in pixels.</summary>
    public Vector4 Border { get; } = border;

    /// <summary>Size in world units (worked out once: every renderer of the sprite reads it each frame).</summary>
    public Vector2 WorldSize { get; } = new(source.Width / pixelsPerUnit, source.Height / pixelsPerUnit);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
