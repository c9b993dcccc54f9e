using System.Numerics;
using EndzoneDash.Game.Run;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// Where an item lies on the field, what of it a point touches, and how it moves or resizes when one of its handles is
/// dragged. Pure arithmetic on values, shared by the mouse, the keyboard's carry and the pad.
/// </summary>
public static class ItemGeometry
{
    /// <summary>The smallest side a mud patch, boost pad or wall is resized to.</summary>
    public const float MinSide = 0.5f;

    /// <summary>How far from its centre a figure or a piece of food can be picked up by the mouse.</summary>
    public const float FigureReach = 0.6f;

    /// <summary>The item's box: lowest and highest corner.</summary>
    public static (Vector2 Min, Vector2 Max) Bounds(EditorItem item, LevelSettings settings)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(settings);
        switch (item.Kind)
        {
            case ItemKind.Mud or ItemKind.Boost or ItemKind.Wall:
                var half = new Vector2(item.Width, item.Height) / 2;
                return (new Vector2(item.X, item.Y) - half, new Vector2(item.X, item.Y) + half);
            case ItemKind.EndZone:
                // The end zone reaches from its goal line to its back line.
                var goal = item.Y - LevelScene.GoalLineOffset;
                return (new Vector2(-settings.FieldWidth / 2, goal), new Vector2(settings.FieldWidth / 2, goal + LevelScene.EndZoneDepth));
            case ItemKind.StrongerZombie:
                var a = new Vector2(item.X, item.Y);
                var b = new Vector2(item.X2, item.Y2);
                return (Vector2.Min(a, b) - new Vector2(FigureReach), Vector2.Max(a, b) + new Vector2(FigureReach));
            default:
                return (new Vector2(item.X, item.Y) - new Vector2(FigureReach), new Vector2(item.X, item.Y) + new Vector2(FigureReach));
        }
    }

    /// <summary>Where the cursor goes when the item is picked by Tab: its centre, or a stronger zombie's first point.</summary>
    public static Vector2 Anchor(EditorItem item) => item.Kind == ItemKind.EndZone ? new Vector2(0, item.Y) : new Vector2(item.X, item.Y);

    /// <summary>The handles an item offers, and where each is.</summary>
    public static IEnumerable<(Handle Handle, Vector2 At)> Handles(EditorItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.IsArea)
        {
            var hx = item.Width / 2;
            var hy = item.Height / 2;
            yield return (Handle.BottomLeft, new Vector2(item.X - hx, item.Y - hy));
            yield return (Handle.BottomRight, new Vector2(item.X + hx, item.Y - hy));
            yield return (Handle.TopLeft, new Vector2(item.X - hx, item.Y + hy));
            yield return (Handle.TopRight, new Vector2(item.X + hx, item.Y + hy));
        }
        else if (item.Kind == ItemKind.StrongerZombie)
        {
            yield return (Handle.Point1, new Vector2(item.X, item.Y));
            yield return (Handle.Point2, new Vector2(item.X2, item.Y2));
        }
    }

    /// <summary>The handle of <paramref name="item"/> within <paramref name="reach"/> of <paramref name="p"/>, nearest first; null when none is.</summary>
    public static Handle? HandleAt(EditorItem item, Vector2 p, float reach)
    {
        Handle? best = null;
        var bestDistance = reach;
        foreach (var (handle, at) in Handles(item))
        {
            var d = MathF.Max(MathF.Abs(at.X - p.X), MathF.Abs(at.Y - p.Y));
            if (d <= bestDistance)
            {
                best = handle;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>Whether <paramref name="p"/> touches the item (a stronger zombie: either figure or the beat between them).</summary>
    public static bool Touches(EditorItem item, Vector2 p, LevelSettings settings, float figureReach = FigureReach)
    {
        if (item.Kind == ItemKind.StrongerZombie)
        {
            var a = new Vector2(item.X, item.Y);
            var b = new Vector2(item.X2, item.Y2);
            return DistanceToSegment(p, a, b) <= figureReach;
        }
        if (!item.IsArea && item.Kind != ItemKind.EndZone)
            return MathF.Abs(p.X - item.X) <= figureReach && MathF.Abs(p.Y - item.Y) <= figureReach;
        var (min, max) = Bounds(item, settings);
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }

    /// <summary>
    /// The item after its <paramref name="handle"/>, grabbed at <paramref name="grab"/>, is dragged to
    /// <paramref name="to"/>. The dragged point follows the pointer's travel and lands on the grid that
    /// <paramref name="snap"/> makes, so an item grabbed off its centre does not jump.
    /// </summary>
    public static EditorItem Dragged(EditorItem original, Handle handle, Vector2 grab, Vector2 to, Func<Vector2, Vector2> snap)
    {
        ArgumentNullException.ThrowIfNull(original);
        ArgumentNullException.ThrowIfNull(snap);
        var travel = to - grab;
        switch (handle)
        {
            case Handle.Point1:
                var p1 = snap(new Vector2(original.X, original.Y) + travel);
                return original with { X = p1.X, Y = p1.Y };
            case Handle.Point2:
                var p2 = snap(new Vector2(original.X2, original.Y2) + travel);
                return original with { X2 = p2.X, Y2 = p2.Y };
            case Handle.Body:
                var anchor = new Vector2(original.X, original.Y);
                var moved = snap(anchor + travel);
                if (original.Kind == ItemKind.EndZone) return original with { Y = moved.Y };
                var d = moved - anchor;
                return original with { X = moved.X, Y = moved.Y, X2 = original.X2 + d.X, Y2 = original.Y2 + d.Y };
            default:
                if (!original.IsArea) return original;
                var corner = Handles(original).First(h => h.Handle == handle).At;
                var opposite = new Vector2(2 * original.X, 2 * original.Y) - corner;
                var dragged = snap(corner + travel);
                return Spanned(original, opposite, dragged);
        }
    }

    /// <summary>
    /// The area widened by <paramref name="dw"/> and heightened by <paramref name="dh"/> at its right and top edges, the
    /// left and bottom edges staying put (so edges on the grid stay there), never below <see cref="MinSide"/>.
    /// </summary>
    public static EditorItem Resized(EditorItem item, float dw, float dh)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!item.IsArea) return item;
        var w = MathF.Max(MinSide, Round(item.Width + dw));
        var h = MathF.Max(MinSide, Round(item.Height + dh));
        return item with { X = Round(item.X + (w - item.Width) / 2), Y = Round(item.Y + (h - item.Height) / 2), Width = w, Height = h };
    }

    // The area between two corners, whichever way round, at least MinSide across: it grows away from the fixed corner.
    private static EditorItem Spanned(EditorItem item, Vector2 fixedCorner, Vector2 dragged)
    {
        var w = MathF.Max(MinSide, MathF.Abs(dragged.X - fixedCorner.X));
        var h = MathF.Max(MinSide, MathF.Abs(dragged.Y - fixedCorner.Y));
        var sx = dragged.X >= fixedCorner.X ? 1 : -1;
        var sy = dragged.Y >= fixedCorner.Y ? 1 : -1;
        return item with { X = Round(fixedCorner.X + sx * w / 2), Y = Round(fixedCorner.Y + sy * h / 2), Width = Round(w), Height = Round(h) };
    }

    /// <summary>A length or position in hundredths, so a file never holds 2.5999999.</summary>
    public static float Round(float v) => MathF.Round(v * 100f) / 100f;

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        var t = length < 1e-6f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / length, 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }
}
