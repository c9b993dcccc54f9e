namespace EndzoneDash.Game.Campaign;

/// <summary>A rectangle of the field in world units: its centre and size.</summary>
public sealed record FieldRect(float x, float y, float width, float height);

/// <summary>A point of the field in world units.</summary>
public sealed record FieldPoint(float x, float y);

/// <summary>Where the runner starts and with how much energy.</summary>
public sealed record RunnerSetup(FieldPoint start, float speed, float maxSpeed);

/// <summary>A zombie that waits until the runner comes level with it, then chases.</summary>
public sealed record ZombieSetup(float x, float y, float moveSpeed = 0, float damage = 0);

/// <summary>A stronger zombie pacing between two points from the start.</summary>
public sealed record StrongerZombieSetup(FieldPoint pt1, FieldPoint pt2, float moveSpeed = 0, float damage = 0);

/// <summary>A food pickup: 0 watermelon, 1 burger, 2 ham shank.</summary>
public sealed record PickupSetup(float x, float y, int level = 0);

/// <summary>A decoration (bench, cone, water cooler) that the runner bumps into.</summary>
public sealed record PropSetup(string kind, float x, float y);

/// <summary>
/// One campaign level as designers write it in <c>content/levels/lvl&lt;S&gt;-&lt;L&gt;.json</c>: everything that
/// differs from level to level.
/// </summary>
/// <remarks>
/// The properties with a default are settable, not init-only: the source-generated reader sets only the fields a file
/// holds, where an init-only one would be built with every field and a missing one would read as 0 instead of its
/// default.
/// </remarks>
public sealed record LevelFile
{
    /// <summary>Stage number (1 or 2).</summary>
    public required int stage { get; init; }

    /// <summary>Level number within the stage.</summary>
    public required int level { get; init; }

    /// <summary>The one-line description shown in the intro.</summary>
    public required string description { get; init; }

    /// <summary>Energy given by each pickup type (small, medium, big).</summary>
    public required int[] powerupBoosts { get; init; }

    /// <summary>The runner's start and energy.</summary>
    public required RunnerSetup runner { get; init; }

    /// <summary>World y of the end zone's centre line.</summary>
    public required float endZoneY { get; init; }

    /// <summary>World length from the start of the count to the goal line: the distance display maps it to 100.</summary>
    public float fullLength { get; set; } = 78.7f;

    /// <summary>Width of the field between the sidelines.</summary>
    public float fieldWidth { get; set; } = 20;

    /// <summary>Mud patches (slow the runner).</summary>
    public FieldRect[] mud { get; set; } = [];

    /// <summary>Boost pads (speed the runner up).</summary>
    public FieldRect[] boost { get; set; } = [];

    /// <summary>Chasing zombies.</summary>
    public ZombieSetup[] zombies { get; set; } = [];

    /// <summary>Pacing zombies.</summary>
    public StrongerZombieSetup[] strongerZombies { get; set; } = [];

    /// <summary>Food.</summary>
    public PickupSetup[] pickups { get; set; } = [];

    /// <summary>Solid blocks.</summary>
    public FieldRect[] walls { get; set; } = [];

    /// <summary>Decorations.</summary>
    public PropSetup[] props { get; set; } = [];

    /// <summary>Run times in seconds for a gold, a silver and a bronze medal (rising); null when the level has none.</summary>
    [System.Text.Json.Serialization.JsonConverter(typeof(MedalTimesConverter))]
    public float[]? medals { get; set; }
}

/// <summary>A level file that cannot be played: which file, which field, what is wrong.</summary>
public sealed class LevelFileException(string file, string field, string problem)
    : Exception($"{file}: {field}: {problem}")
{
    /// <summary>The file's name.</summary>
    public string File { get; } = file;

    /// <summary>The JSON path of the field at fault ("$" for the whole file).</summary>
    public string Field { get; } = field;

    /// <summary>What is wrong with it.</summary>
    public string Problem { get; } = problem;
}
