namespace EndzoneDash.Game.Run;

public partial class GameManager
{
    // The ground zones report to the manager; the runner keeps the state and the header reads it from him.

    /// <summary>The runner stepped into mud.</summary>
    public void EnterSlowZone() => player.EnterSlowZone();

    /// <summary>The runner left mud.</summary>
    public void ExitSlowZone() => player.ExitSlowZone();

    /// <summary>The runner stepped on a boost pad.</summary>
    public void EnterFastZone() => player.EnterFastZone();

    /// <summary>The runner left a boost pad.</summary>
    public void ExitFastZone() => player.ExitFastZone();
}
