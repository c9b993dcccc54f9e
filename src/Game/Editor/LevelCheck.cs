using EndzoneDash.Game.Campaign;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// Checks the level being edited with the very reader and checker that load the shipped levels, on the very text a
/// save would write. The checker stops at its first mistake; to outline every faulty item at once, the item at fault
/// is set aside and the rest checked again, up to <see cref="MostShown"/> problems.
/// </summary>
public static class LevelCheck
{
    /// <summary>Most problems listed at once; past a handful the player has enough to fix.</summary>
    public const int MostShown = 12;

    /// <summary>The name the check gives the reader: not a campaign file's, so the file name itself is no mistake.</summary>
    public const string CheckedName = "custom level";

    /// <summary>Every problem found, the first the checker meets first; empty when the level can be played and saved.</summary>
    public static IReadOnlyList<LevelProblem> Run(EditorLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var problems = new List<LevelProblem>();
        var work = level;
        while (problems.Count < MostShown)
        {
            try
            {
                LevelFileReader.Parse(CheckedName, LevelText.Write(work.ToFile()));
                break;
            }
            catch (LevelFileException e)
            {
                var item = work.ItemAt(e.Field);
                problems.Add(new LevelProblem(item?.Id, e.Field, e.Problem));
                // A level-wide mistake, or one of the two fixed points, cannot be set aside: what follows would be noise.
                if (item is null || item.IsFixed) break;
                if (ReferenceEquals(work, level)) work = level.Clone();
                work.Remove(item.Id);
            }
        }
        return problems;
    }
}
