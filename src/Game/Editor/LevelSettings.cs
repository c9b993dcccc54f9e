namespace EndzoneDash.Game.Editor;

/// <summary>The level-wide values of the level being edited: everything of the file that is not a thing on the field.</summary>
public sealed record LevelSettings
{
    /// <summary>The stage the file names (the campaign's checks want one of its stages).</summary>
    public int Stage { get; init; } = 1;

    /// <summary>The level number the file names.</summary>
    public int Level { get; init; } = 1;

    /// <summary>The one-line description the intro shows.</summary>
    public string Description { get; init; } = "A level of my own.";

    /// <summary>Energy of a watermelon.</summary>
    public int SmallFood { get; init; } = 25;

    /// <summary>Energy of a burger.</summary>
    public int MediumFood { get; init; } = 50;

    /// <summary>Energy of a ham shank.</summary>
    public int BigFood { get; init; } = 100;

    /// <summary>The runner's energy at the snap.</summary>
    public float Energy { get; init; } = 200;

    /// <summary>The most energy the runner can hold.</summary>
    public float MaxEnergy { get; init; } = 300;

    /// <summary>Width of the field between the sidelines.</summary>
    public float FieldWidth { get; init; } = 20;
}
