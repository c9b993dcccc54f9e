using System.Numerics;
using SkiaSharp;

namespace EndzoneDash.Game.Art;

/// <summary>
/// How to draw one piece: its size in pixels and a drawing routine. The routine receives a canvas whose origin sits on
/// the pivot and whose unit is <see cref="Scale"/> pixels (world units for world pieces, reference units for the
/// interface), y down as Skia has it.
/// </summary>
internal sealed record PieceRecipe(string Name, int Width, int Height, Vector2 Pivot, float PixelsPerUnit, float Scale, Action<SKCanvas, Rng> Draw)
{
    /// <summary>9-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; init; }

    /// <summary>A world sprite: size in world units, drawn at <paramref name="ppu"/> pixels per unit, pivot as a fraction.</summary>
    public static PieceRecipe World(string name, float widthUnits, float heightUnits, Vector2 pivot, float ppu, Action<SKCanvas, Rng> draw) =>
        new(name, (int)MathF.Ceiling(widthUnits * ppu), (int)MathF.Ceiling(heightUnits * ppu), pivot, ppu, ppu, draw);

    /// <summary>An interface sprite: size in 1280×720 reference units, drawn at twice that many pixels.</summary>
    public static PieceRecipe Ui(string name, float width, float height, Action<SKCanvas, Rng> draw, Vector4 borderRef = default) =>
        new(name, (int)MathF.Ceiling(width * ArtScale.Ui), (int)MathF.Ceiling(height * ArtScale.Ui), new Vector2(0.5f, 0.5f), ArtScale.Ui, ArtScale.Ui, draw)
        {
            Border = borderRef * ArtScale.Ui,
        };
}
