using System.Numerics;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Survival;

/// <summary>
/// Where the arena puts a new zombie or pickup: somewhere in a band around the runner, beside him or below or above
/// him, at least a gap away. Zombies and pickups use the same rule with the same order of draws.
/// </summary>
public static class BandPlacement
{
    /// <summary>
    /// One draw around <paramref name="around"/>: a band <paramref name="width"/> wide, starting <paramref name="gap"/>
    /// away, left or right (then any height within the width) or below or above (then any x within the width).
    /// </summary>
    public static Vector2 Draw(GameRandom random, Vector2 around, float width, float gap)
    {
        var q1 = random.Range(0f, 1f);
        var q2 = random.Range(0f, 1f);
        float x, y;
        if (q1 < 0.5f)
        {
            x = q2 < 0.5f ? random.Range(around.X - width - gap, around.X - gap) : random.Range(around.X + gap, around.X + gap + width);
            y = random.Range(around.Y - width, around.Y + width);
        }
        else
        {
            y = q2 < 0.5f ? random.Range(around.Y - width - gap, around.Y - gap) : random.Range(around.Y + gap, around.Y + gap + width);
            x = random.Range(around.X - width, around.X + width);
        }
        return new Vector2(x, y);
    }
}
