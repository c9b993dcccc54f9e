namespace EndzoneDash.Game.Run;

/// <summary>
/// The two lines of the runner's energy: below <see cref="Exhausted"/> he is done, and the last stretch above it,
/// <see cref="WarningShare"/> of his maximum wide, is the warning the bar turns red in and the heartbeat plays through.
/// </summary>
public static class EnergyLines
{
    /// <summary>Energy below which a runner off a boost pad is exhausted.</summary>
    public const float Exhausted = 25f;

    /// <summary>Width of the warning stretch above <see cref="Exhausted"/>, as a share of the maximum energy.</summary>
    public const float WarningShare = 0.15f;

    /// <summary>Energy below which the warning shows: 70 of 300, about nine seconds of running before exhaustion.</summary>
    public static float Warning(float maxSpeed) => Exhausted + WarningShare * maxSpeed;

    /// <summary>Where the exhaustion line falls along a bar that shows 0 … <paramref name="maxSpeed"/>.</summary>
    public static float ExhaustedShare(float maxSpeed) => maxSpeed > 0 ? Math.Clamp(Exhausted / maxSpeed, 0f, 1f) : 0f;
}
