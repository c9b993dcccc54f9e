using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Game.TimeTrial;

/// <summary>
/// Where ghosts live and how a level finds the one it races: the player's best run in the data folder's
/// <c>ghosts/lvl1-3.ghost</c>, else the gold run shipped in <c>content/ghosts</c>. A ghost that cannot be played
/// (missing is fine; damaged, another level's, or recorded before its level changed) is passed over with one log line.
/// </summary>
public static class GhostStore
{
    /// <summary>The folder of ghosts, in the data folder and in the content.</summary>
    public const string FolderName = "ghosts";

    /// <summary>Where the player's best run of <paramref name="level"/> is kept; null without a data folder.</summary>
    public static string? BestPath(Engine engine, LevelId level) =>
        engine.Options.DataDirectory is { } data ? Path.Combine(data, FolderName, level.GhostFileName) : null;

    /// <summary>Where the gold run of <paramref name="level"/> is shipped; null when the build has no ghosts.</summary>
    public static string? GoldPath(LevelId level) => GoldFolder() is { } folder ? Path.Combine(folder, level.GhostFileName) : null;

    /// <summary>The shipped ghosts' folder, or null when there is none.</summary>
    public static string? GoldFolder()
    {
        try
        {
            return ContentFolder.Find(FolderName);
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Where a campaign level's ghosts are: the player's best in the data folder, the gold run in the content.</summary>
    public static GhostPlaces PlacesOf(Engine engine, LevelId level) => new(BestPath(engine, level), GoldPath(level), Watchable: true);

    /// <summary>The player's best run of the level whose file hashes to <paramref name="levelHash"/>, or null.</summary>
    public static GhostRun? Best(Engine engine, LevelId level, ulong levelHash) =>
        Load(engine, BestPath(engine, level), level, levelHash, GhostKind.Best);

    /// <summary>The gold run of the level whose file hashes to <paramref name="levelHash"/>, or null.</summary>
    public static GhostRun? Gold(Engine engine, LevelId level, ulong levelHash) =>
        Load(engine, GoldPath(level), level, levelHash, GhostKind.Gold);

    /// <summary>The ghost a run of the level races: the player's best, else the gold run; null when there is neither.</summary>
    public static GhostRun? ToRace(Engine engine, LevelId level, ulong levelHash) =>
        Best(engine, level, levelHash) ?? Gold(engine, level, levelHash);

    /// <summary>
    /// Reads the ghost at <paramref name="path"/> for <paramref name="level"/>; null when there is none, and, with one
    /// log line per file and problem, when it cannot be raced.
    /// </summary>
    public static GhostRun? Load(Engine engine, string? path, LevelId level, ulong levelHash, GhostKind kind)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (path is null || !File.Exists(path)) return null;
        var run = Read(path, out var problem);

        if (run is not null && run.Level != level) (problem, run) = ($"is a run of level {run.Level}, not {level}", null);
        if (run is not null && run.LevelHash != levelHash) (problem, run) = ("was recorded on another version of the level (its level hash differs)", null);
        if (run is null)
        {
            if (TrialState.Of(engine).reported.Add(path + ": " + problem)) engine.Log.Warning($"ghost {path} {problem}; it is not shown");
            return null;
        }
        return run.Kind == kind ? run : run.As(kind);
    }

    private static GhostRun? Read(string path, out string problem)
    {
        try
        {
            var size = new FileInfo(path).Length;
            if (size > GhostFile.MaxBytes)
            {
                problem = $"is {size} bytes, more than a ghost can be";
                return null;
            }
            // At most the cap, from a regular file only: a pipe or a device in its place says nothing true of its size.
            if (CacheFile.TryReadAll(path, GhostFile.MaxBytes, out var unreadable) is { } bytes) return GhostFile.Read(bytes, out problem);
            if (unreadable is not null)
            {
                problem = unreadable;
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        problem = "cannot be read";
        return null;
    }

    /// <summary>Keeps <paramref name="run"/> as the player's best run at <paramref name="path"/>, written atomically; false (logged) when it cannot be.</summary>
    public static bool SaveBest(Engine engine, string path, GhostRun run)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(run);
        return Write(engine.Log.Warning, path, run.As(GhostKind.Best));
    }

    /// <summary>Writes <paramref name="run"/> to <paramref name="path"/> atomically; false, with <paramref name="warn"/> told why, when it cannot be.</summary>
    public static bool Write(Action<string> warn, string path, GhostRun run)
    {
        ArgumentNullException.ThrowIfNull(warn);
        try
        {
            CacheFile.WriteAtomically(path, GhostFile.Write(run));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"cannot keep the ghost {path}: {e.Message}");
            return false;
        }
    }
}

/// <summary>
/// Where one level's ghosts are kept: the player's best run (null: the game keeps none) and the gold run (null: it has
/// none), and whether its runs can be watched back (the watch scene lays out campaign levels only).
/// </summary>
public readonly record struct GhostPlaces(string? Best, string? Gold, bool Watchable);
