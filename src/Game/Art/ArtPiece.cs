using System.Numerics;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Art;

/// <summary>
/// One drawn sprite, ready for the atlas: its pixels, the pivot as a fraction of its size from the bottom-left, how many
/// pixels make one world (or interface reference) unit, and the 9-slice border (left, bottom, right, top, in pixels;
/// zero when the piece is not sliced).
/// </summary>
public sealed record ArtPiece(string Name, ImageData Image, Vector2 Pivot, float PixelsPerUnit, Vector4 Border)
{
    /// <summary>
    /// Set when the piece was drawn for the atlas without its transparent edges: <see cref="Image"/> then holds only
    /// the kept part, and this places it in the whole picture, whose size the pivot and pixels per unit refer to.
    /// </summary>
    public ImageTrim? Trim { get; init; }

    /// <summary>Adds the piece to <paramref name="builder"/>, cut or whole.</summary>
    public void AddTo(AtlasBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (Trim is { } trim) builder.Add(Name, Image, trim, Pivot, PixelsPerUnit);
        else builder.Add(Name, Image, Pivot, PixelsPerUnit, Border);
    }
}
