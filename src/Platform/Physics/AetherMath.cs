using System.Runtime.CompilerServices;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace EndzoneDash.Platform.Physics;

/// <summary>
/// The one place where our numbers meet Aether's. One world unit is one Aether metre, so only the vector type and the
/// angle unit change hands.
/// </summary>
internal static class AetherMath
{
    private const float DegreesToRadians = MathF.PI / 180f;
    private const float RadiansToDegrees = 180f / MathF.PI;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static AetherVector2 ToAether(System.Numerics.Vector2 v) => new(v.X, v.Y);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static System.Numerics.Vector2 ToNumerics(AetherVector2 v) => new(v.X, v.Y);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float ToRadians(float degrees) => degrees * DegreesToRadians;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float ToDegrees(float radians) => radians * RadiansToDegrees;

    public static bool IsFinite(System.Numerics.Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
