using System.Collections.Concurrent;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;

namespace EndzoneDash.Game.Menu.Screens;

/// <summary>
/// Every level file's medal times, per stage and level, for the medals on the level buttons. Each folder's are read
/// once: the level files do not change while the game runs, and the menu is built again after every level.
/// </summary>
internal static class LevelMedalTimes
{
    private static readonly ConcurrentDictionary<string, Task<float[]?[][]>> MedalTimesByFolder = new(StringComparer.Ordinal);

    /// <summary>
    /// Starts reading every level file's medal times on another core: the menu reads all of them to build, and read
    /// while the window opens they cost its first frame nothing.
    /// </summary>
    public static void StartReading() => _ = Of(ContentFolder.Find("levels"));

    /// <summary>The medal times of the level files in <paramref name="levelsFolder"/>; null for a file that does not read.</summary>
    public static Task<float[]?[][]> Of(string levelsFolder) =>
        MedalTimesByFolder.GetOrAdd(levelsFolder, folder => Task.Run(() => ReadMedalTimes(folder)));

    private static float[]?[][] ReadMedalTimes(string levelsFolder)
    {
        var times = new float[]?[GameData.numStages][];
        for (var i = 0; i < times.Length; i++)
        {
            times[i] = new float[]?[GameData.stageLevelAmounts[i]];
            for (var k = 0; k < times[i].Length; k++) times[i][k] = MedalTimes(levelsFolder, i + 1, k + 1);
        }
        return times;
    }

    // A level file that does not read shows no medals here; playing it reports what is wrong with it.
    private static float[]? MedalTimes(string levelsFolder, int stage, int level)
    {
        try
        {
            return LevelFileReader.Read(Path.Combine(levelsFolder, new LevelId(stage, level).FileName)).medals;
        }
        catch (LevelFileException)
        {
            return null;
        }
    }
}
