namespace EndzoneDash.Platform.Ui;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine parts: corners kept at size, edges and centre stretched (by the sprite's border).</summary>
    Sliced,
    /// <summary>Only a fraction of the sprite shown, by <see cref="ImageWidget.FillAmount"/> and <see cref="ImageWidget.FillMethod"/>.</summary>
    Filled,
}

/// <summary>Which way a filled image grows.</summary>
public enum FillMethod
{
    /// <summary>From the left edge to the right (or from the right with <see cref="ImageWidget.FillFromEnd"/>).</summary>
    Horizontal,
    /// <summary>From the bottom edge up (or from the top with <see cref="ImageWidget.FillFromEnd"/>).</summary>
    Vertical,
}
