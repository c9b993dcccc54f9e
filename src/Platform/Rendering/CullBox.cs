using System.Numerics;

namespace EndzoneDash.Platform.Rendering;

/// <summary>
/// The world box round a run of renderers of the draw order, measured as they are drawn: the circle through every
/// drawable sprite's farthest corner from its pivot, however it is turned or flipped, so a run lying wholly beyond
/// the view can be left out without placing each sprite (<see cref="ViewBounds"/>).
/// </summary>
internal struct CullBox
{
    /// <summary>
    /// Whether the box still holds: it is forgotten when one of its renderers moves (its object or a parent), changes
    /// sprite or size, or the run changes, and measured again at the next draw.
    /// </summary>
    public bool Known;

    public float MinX, MinY, MaxX, MaxY;

    /// <summary>Largest radius of those circles, and the smallest and largest world side of a drawable sprite.</summary>
    public float MaxReach, MinSide, MaxSide;

    /// <summary>Renderers with a sprite of some area: those a pass would place, and count as culled if off screen.</summary>
    public int Drawable;

    public void Begin()
    {
        MinX = MinY = MinSide = float.PositiveInfinity;
        MaxX = MaxY = float.NegativeInfinity;
        MaxReach = MaxSide = 0;
        Drawable = 0;
    }

    /// <summary>Takes in a sprite whose pivot is at <paramref name="position"/>, if it has some area to draw.</summary>
    public void Add(Sprite sprite, Vector3 position, Vector2 worldSize)
    {
        var w = MathF.Abs(worldSize.X);
        var h = MathF.Abs(worldSize.Y);
        if (!(w > 0) || !(h > 0) || !float.IsFinite(w) || !float.IsFinite(h)) return;
        var pivot = sprite.Pivot;
        var rx = MathF.Max(MathF.Abs(pivot.X), MathF.Abs(1f - pivot.X)) * w;
        var ry = MathF.Max(MathF.Abs(pivot.Y), MathF.Abs(1f - pivot.Y)) * h;
        var reach = MathF.Sqrt(rx * rx + ry * ry);
        // MathF.Min and Max carry a NaN through, and a box with a NaN is never left out.
        MinX = MathF.Min(MinX, position.X - reach);
        MaxX = MathF.Max(MaxX, position.X + reach);
        MinY = MathF.Min(MinY, position.Y - reach);
        MaxY = MathF.Max(MaxY, position.Y + reach);
        MaxReach = MathF.Max(MaxReach, reach);
        MinSide = MathF.Min(MinSide, MathF.Min(w, h));
        MaxSide = MathF.Max(MaxSide, MathF.Max(w, h));
        Drawable++;
    }
}
