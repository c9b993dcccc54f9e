namespace EndzoneDash.Platform.Tests.Audio;

/// <summary>How close a mixed sample must come: clips are stored as 16-bit, so each is off by up to half a step (1.5e-5).</summary>
internal static class Mixed
{
    public const float Tolerance = 1e-4f;

    public static bool Close(float a, float b) => MathF.Abs(a - b) <= Tolerance;
}
