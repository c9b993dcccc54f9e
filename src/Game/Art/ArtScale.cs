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
}
