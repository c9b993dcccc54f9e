namespace EndzoneDash.Game.Run;

/// <summary>A manager that places the next pickup when one is eaten (the survival arena's).</summary>
public interface IPickupPlacer
{
    /// <summary>Places the next pickup of <paramref name="type"/> (−1: a random type) and scores a point.</summary>
    void InitPowerup(int type);
}
