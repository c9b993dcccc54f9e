using System.Numerics;

namespace EndzoneDash.Game.Run;

/// <summary>
/// Where the zombies of a level file start. A spot given once is kept exactly; each further zombie on the same spot
/// starts a hair from it, round a spiral, so no two bodies start on one point. Bodies that coincide exactly are pushed
/// apart along one fixed line only: a pile of them stays a pile on that line for the whole level, and its contacts
/// cost the physics more each step than all the rest of the frame. A hair apart, the pile bursts out in every
/// direction in its first steps and comes to rest as a crowd.
/// </summary>
public sealed class StartSpots
{
    /// <summary>How far the first repeat starts from its spot; the spiral widens with the square root of the count.</summary>
    public const float Step = 0.01f;

    // The golden angle: successive repeats never line up, however many there are.
    private const float Turn = 2.3999631f;

    private readonly Dictionary<Vector2, int> _repeats = [];

    /// <summary>The start of the next zombie the file puts at <paramref name="spot"/>.</summary>
    public Vector2 Place(Vector2 spot)
    {
        var n = _repeats.GetValueOrDefault(spot);
        _repeats[spot] = n + 1;
        if (n == 0) return spot;
        var angle = n * Turn;
        return spot + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (Step * MathF.Sqrt(n));
    }
}
