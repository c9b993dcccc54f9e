namespace EndzoneDash.Game.Editor;

/// <summary>
/// One thing the level checker refuses: the item it lies with (null for a level-wide value), the field it names and
/// what is wrong, in the checker's own words.
/// </summary>
public sealed record LevelProblem(int? ItemId, string Field, string Message)
{
    /// <summary>The line shown beside the item: the field, then the problem.</summary>
    public override string ToString() => Field + ": " + Message;
}
