namespace EndzoneDash.Game.Campaign;

/// <summary>
/// The sane range of every number and the cap of every list in a level file. They are far beyond any level the game
/// ships, yet small enough that no file can make the field's layout or its actors run away with time or memory.
/// </summary>
public static class LevelLimits
{
    /// <summary>Largest level file read, in bytes.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>Longest intro description, in characters (the intro shows it on about three lines).</summary>
    public const int MaxDescriptionLength = 120;

    /// <summary>Narrowest and widest field.</summary>
    public const float MinFieldWidth = 4, MaxFieldWidth = 60;

    /// <summary>How far from 0 the runner may start, up or down the field.</summary>
    public const float MaxStartY = 100;

    /// <summary>Shortest and longest distance from the runner's start to the end zone's centre line.</summary>
    public const float MinFieldLength = 5, MaxFieldLength = 1000;

    /// <summary>How far behind the runner's start things may stand (the back wall is 3.5 behind him).</summary>
    public const float BackMargin = 3.5f;

    /// <summary>How far beyond the end zone's centre line things may stand (the far wall is 5.2 beyond it).</summary>
    public const float FarMargin = 5.2f;

    /// <summary>Least and most energy: the exhaustion line, and a pace far beyond any level's.</summary>
    public const float MinEnergy = 25, MaxEnergy = 1000;

    /// <summary>Most energy one pickup gives.</summary>
    public const int MaxBoost = 1000;

    /// <summary>Fastest zombie, in units a second (the runner covers about 3.3 at 200 energy).</summary>
    public const float MaxZombieSpeed = 20;

    /// <summary>Most energy one zombie takes.</summary>
    public const float MaxDamage = 1000;

    /// <summary>Longest side of a mud patch, boost pad or wall, along the field.</summary>
    public const float MaxRectLength = MaxFieldLength;

    /// <summary>Most entries of each list.</summary>
    public const int MaxMud = 50, MaxBoostPads = 50, MaxWalls = 100, MaxZombies = 200, MaxStrongerZombies = 50,
        MaxPickups = 200, MaxProps = 200;
}
