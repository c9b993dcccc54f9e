namespace EndzoneDash.Game.Editor;

/// <summary>Which part of an item a drag or a carry holds.</summary>
public enum Handle
{
    /// <summary>The whole item: it moves.</summary>
    Body,
    /// <summary>An area's bottom-left corner: it resizes, the opposite corner staying put.</summary>
    BottomLeft,
    /// <summary>An area's bottom-right corner.</summary>
    BottomRight,
    /// <summary>An area's top-left corner.</summary>
    TopLeft,
    /// <summary>An area's top-right corner.</summary>
    TopRight,
    /// <summary>A stronger zombie's first patrol point.</summary>
    Point1,
    /// <summary>A stronger zombie's second patrol point.</summary>
    Point2,
}
