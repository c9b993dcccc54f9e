using System.Numerics;

namespace EndzoneDash.Game.Animations;

/// <summary>Eased moves written as runs of linear keys, since tracks blend linearly between keys.</summary>
internal static class Ease
{
    /// <summary>Keys per eased move: enough that the corners of the polyline do not show over a few tenths of a second.</summary>
    public const int Keys = 10;

    public static float OutCubic(float t) => 1 - (1 - t) * (1 - t) * (1 - t);

    public static float InCubic(float t) => t * t * t;

    /// <summary>Appends keys moving from <paramref name="from"/> at <paramref name="t0"/> to <paramref name="to"/> at <paramref name="t1"/>.</summary>
    public static void Move(List<(float Time, Vector2 Position)> keys, Vector2 from, Vector2 to, float t0, float t1, Func<float, float> curve)
    {
        for (var i = 0; i <= Keys; i++)
        {
            var u = i / (float)Keys;
            keys.Add((t0 + (t1 - t0) * u, Vector2.Lerp(from, to, curve(u))));
        }
    }
}
