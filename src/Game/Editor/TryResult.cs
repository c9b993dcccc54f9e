using System.Numerics;
using EndzoneDash.Game.TimeTrial;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// How a test play ended: won or not, the run time the result showed, whether it ran from the start, the exact level
/// text it played, the way the runner went and the energy he had left. A win from the start of the text being saved
/// is what lets a level be saved.
/// </summary>
public sealed record TryResult(bool Won, float Seconds, bool FromStart, string LevelText, IReadOnlyList<Vector2> Route, float EnergyLeft)
{
    /// <summary>The player left the run with Esc before it ended.</summary>
    public bool Stopped { get; init; }

    /// <summary>The run as its ghost records it, at every fixed step; null when it was not recorded.</summary>
    public GhostRun? Run { get; init; }
}
