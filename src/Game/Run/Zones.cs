using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Physics;

namespace EndzoneDash.Game.Run;

/// <summary>A patch of ground that tells the game manager when the runner steps on or off it.</summary>
public sealed class Zones : Behaviour
{
    /// <summary>Boost pad.</summary>
    public const int Boost = 0;

    /// <summary>Mud.</summary>
    public const int Mud = 1;

    /// <summary>The end zone.</summary>
    public const int EndZone = 2;

    /// <summary>0 boost pad, 1 mud, 2 end zone.</summary>
    public int zoneType;

    /// <summary>The level's game manager.</summary>
    public GameManager gameManager = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner != gameManager.player.Owner) return;
        switch (zoneType)
        {
            case Boost: gameManager.EnterFastZone(); break;
            case Mud: gameManager.EnterSlowZone(); break;
            case EndZone: gameManager.EndGame(true); break;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Owner != gameManager.player.Owner) return;
        switch (zoneType)
        {
            case Mud: gameManager.ExitSlowZone(); break;
            case Boost: gameManager.ExitFastZone(); break;
        }
    }
}
