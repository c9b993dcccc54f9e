using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.TimeTrial;

/// <summary>A run to watch back: the run itself, the one it raced (drawn beside it) and the scene to return to.</summary>
/// <param name="Run">The run the camera follows.</param>
/// <param name="Rival">The ghost it raced, or null.</param>
/// <param name="ReturnTo">The level to go back to; null goes back to the menu, on the level's stage.</param>
public sealed record WatchRequest(GhostRun Run, GhostRun? Rival, string? ReturnTo);

/// <summary>What the time trial keeps between scenes of one running game: the run to watch, and the files already reported.</summary>
public sealed class TrialState
{
    /// <summary>The time trial's state in the game <paramref name="engine"/> runs.</summary>
    public static TrialState Of(Engine engine) => engine.State<TrialState>();

    /// <summary>The run the watch scene plays next.</summary>
    public WatchRequest? watch;

    /// <summary>The ghost files whose problem the log has already given, so each is said once.</summary>
    public readonly HashSet<string> reported = new(StringComparer.Ordinal);
}
