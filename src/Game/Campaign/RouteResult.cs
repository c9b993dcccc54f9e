namespace EndzoneDash.Game.Campaign;

/// <summary>How a replayed route ended.</summary>
/// <param name="Won">The runner reached the end zone.</param>
/// <param name="Perfect">No zombie touched him.</param>
/// <param name="EnergyLeft">His energy when the run ended.</param>
/// <param name="Time">Run time on the level's own timer, in seconds.</param>
/// <param name="FarthestY">The highest y he reached.</param>
/// <param name="Hits">How many zombies touched him.</param>
/// <param name="StoppedAtLast">The play stopped, still running, on the route's last waypoint.</param>
/// <param name="FirstHitAt">Where the runner was when the first zombie touched him; null when none did.</param>
/// <param name="Stuck">The runner stood pressed against a wall or a prop until the play gave up.</param>
public sealed record RouteResult(bool Won, bool Perfect, float EnergyLeft, float Time, float FarthestY, int Hits, bool StoppedAtLast,
    System.Numerics.Vector2? FirstHitAt = null, bool Stuck = false);
