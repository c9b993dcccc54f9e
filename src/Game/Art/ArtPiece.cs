using System.Numerics;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Art;

/// <summary>
/// One drawn sprite, ready for the atlas: its pixels, the pivot as a fraction of its size from the bottom-left, how many
/// pixels make one world (or interface reference) unit, and the 9-slice border (left, bottom, right, top, in pixels;
/// zero when the piece is not sliced).
/// </summary>
public sealed record ArtPiece(string Name, ImageData Image, Vector2 Pivot, float PixelsPerUnit, Vector4 Border);
