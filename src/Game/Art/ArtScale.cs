namespace EndzoneDash.Game.Art;

/// <summary>Resolution of the drawn art.</summary>
public static class ArtScale
{
    /// <summary>
    /// Pixels per world unit. The camera shows about 14 units of height, so a 2560×1440 screen draws ~100 pixels a
    /// unit: at 128 the sprites are only ever scaled down, and a 1-unit runner is 128 pixels tall.
    /// </summary>
    public const float World = 128f;

    /// <summary>Pixels per interface reference unit (the interface is laid out at 1280×720 and drawn at 2×).</summary>
    public const float Ui = 2f;

    /// <summary>
    /// How much of the full resolution a window of this size shows, in quarter steps from a half to all of it: the
    /// camera shows about 14 units of height and the interface fits 720 reference units, so a 720-pixel-high window
    /// shows about half of either, a 1440-pixel one all. A fullscreen start, whose screen is not known yet, takes all.
    /// </summary>
    public static float ForScreen(int width, int height, bool fullscreen)
    {
        if (fullscreen) return 1f;
        var shown = Math.Max(height / 1440f, width / 2560f);
        return Math.Clamp(MathF.Ceiling(shown * 4f - 1e-4f) / 4f, 0.5f, 1f);
    }
}
