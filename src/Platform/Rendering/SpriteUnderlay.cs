using System.Numerics;

namespace EndzoneDash.Platform.Rendering;

/// <summary>
/// What a <see cref="SpriteRenderer.Underlay"/> draws: <paramref name="Sprite"/> with its pivot at
/// <paramref name="Offset"/> from the renderer's pivot (in the object's local units, turned and scaled with it),
/// <paramref name="Size"/> world units large, untinted, at <paramref name="SortingOrder"/>.
/// </summary>
public sealed record SpriteUnderlay(Sprite Sprite, Vector2 Offset, Vector2 Size, int SortingOrder);
