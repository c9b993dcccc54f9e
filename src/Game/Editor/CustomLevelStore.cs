using System.Text;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.TimeTrial;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// The levels players made, in the data folder's <c>levels/</c>: one level file each, written as the shipped ones are
/// and read by the same reader, with its winning route in <c>levels/routes/</c> as the shipped levels keep theirs, and
/// its ghosts in <c>levels/ghosts/</c>, apart from the campaign's: the maker's winning run as its gold ghost
/// (<c>NAME.ghost</c>) and the player's best run (<c>NAME.best.ghost</c>; a name has no dot, so the two never meet).
/// Every path is built from a checked name and checked again to lie inside the folder.
/// </summary>
public sealed class CustomLevelStore
{
    /// <summary>Most files listed; a folder stuffed with thousands still leaves the menu quick.</summary>
    public const int MostListed = 500;

    /// <summary>A store over <paramref name="folder"/> (made when the first level is saved).</summary>
    public CustomLevelStore(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
    }

    /// <summary>The folder of the levels.</summary>
    public string Folder { get; }

    /// <summary>The store of a running game: its data folder's levels; null when the game keeps no data folder.</summary>
    public static CustomLevelStore? Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Options.DataDirectory is { } data ? new CustomLevelStore(Path.Combine(data, "levels")) : null;
    }

    /// <summary>The level file of a name; refuses any name that is not one <see cref="CustomLevelName"/> passes.</summary>
    public string PathOf(string name) => Inside(Folder, name + ".json", name);

    /// <summary>The route file of a name.</summary>
    public string RoutePathOf(string name) => Inside(Path.Combine(Folder, "routes"), name + ".route.json", name);

    /// <summary>The gold ghost of a name: the run that won it in the editor.</summary>
    public string GoldGhostPathOf(string name) => Inside(Path.Combine(Folder, GhostStore.FolderName), name + GhostFileEnd, name);

    /// <summary>The player's best run of a name.</summary>
    public string BestGhostPathOf(string name) => Inside(Path.Combine(Folder, GhostStore.FolderName), name + ".best" + GhostFileEnd, name);

    /// <summary>Where the ghosts of a saved level are kept; its runs are not watched back (the watch lays out campaign levels).</summary>
    public GhostPlaces GhostsOf(string name) => new(BestGhostPathOf(name), GoldGhostPathOf(name), Watchable: false);

    private const string GhostFileEnd = ".ghost";

    /// <summary>Whether a level of this name is saved.</summary>
    public bool Exists(string name) => CustomLevelName.IsValid(name) && File.Exists(PathOf(name));

    /// <summary>Reads a saved level with the shipped levels' reader.</summary>
    /// <exception cref="LevelFileException">When it does not read or check.</exception>
    public LevelFile Read(string name) => LevelFileReader.Read(PathOf(name));

    /// <summary>
    /// Every level in the folder by name; one that does not read (damaged, edited by hand, a name the editor would
    /// not write) is listed with the reason instead, and nothing in it can throw out of here.
    /// </summary>
    public IReadOnlyList<CustomLevelEntry> List()
    {
        var entries = new List<CustomLevelEntry>();
        string[] files;
        try
        {
            files = Directory.Exists(Folder) ? Directory.GetFiles(Folder, "*.json") : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return entries;
        }
        Array.Sort(files, StringComparer.OrdinalIgnoreCase);
        foreach (var file in files.Take(MostListed))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (!CustomLevelName.IsValid(name))
            {
                entries.Add(new CustomLevelEntry(name, null, CustomLevelName.Check(name).Problem ?? "not a name the editor writes"));
                continue;
            }
            try
            {
                entries.Add(new CustomLevelEntry(name, LevelFileReader.Read(file), null));
            }
            catch (LevelFileException e)
            {
                entries.Add(new CustomLevelEntry(name, null, e.Field + ": " + e.Problem));
            }
            // A file the reader trips over in a way it does not name must still not take the menu down.
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                entries.Add(new CustomLevelEntry(name, null, e.GetType().Name + ": " + e.Message));
            }
        }
        return entries;
    }

    /// <summary>
    /// Saves a level, its route and its gold ghost (<paramref name="ghost"/>, the winning run; null for none) under
    /// <paramref name="name"/>, each file written whole or not at all. A best run kept from before goes: the layout it
    /// was run on may be gone.
    /// </summary>
    public void Save(string name, LevelFile file, RouteFile route, GhostRun? ghost = null)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(route);
        var path = PathOf(name);
        var routePath = RoutePathOf(name);
        // The route first: a level is never on disk without the proof of its win beside it.
        // Through a fresh temporary file of its own, as every save: a fixed temporary name was opened through whatever
        // link stood there.
        Directory.CreateDirectory(Path.GetDirectoryName(routePath)!);
        CacheFile.WriteAtomically(routePath, Encoding.UTF8.GetBytes(route.Text()));
        var gold = GoldGhostPathOf(name);
        if (ghost is not null) CacheFile.WriteAtomically(gold, GhostFile.Write(ghost.As(GhostKind.Gold)));
        else if (File.Exists(gold)) File.Delete(gold);
        DeleteIfThere(BestGhostPathOf(name));
        CacheFile.WriteAtomically(path, Encoding.UTF8.GetBytes(LevelText.Write(file)));
    }

    /// <summary>Deletes a level and its route; true when there was a level to delete.</summary>
    public bool Delete(string name)
    {
        var path = PathOf(name);
        var existed = File.Exists(path);
        if (existed) File.Delete(path);
        // A level copied in by hand has no route or ghosts; their folders may not even exist.
        DeleteIfThere(RoutePathOf(name));
        DeleteIfThere(GoldGhostPathOf(name));
        DeleteIfThere(BestGhostPathOf(name));
        return existed;
    }

    private static void DeleteIfThere(string path)
    {
        if (File.Exists(path)) File.Delete(path);
    }

    /// <summary>Deletes a file listed as broken, by the name it was listed under (which need not be a valid name).</summary>
    public bool DeleteListed(string listedName)
    {
        ArgumentNullException.ThrowIfNull(listedName);
        if (CustomLevelName.IsValid(listedName)) return Delete(listedName);
        // Only a file the listing found in this very folder: its name is matched against the folder, never combined.
        var match = Directory.Exists(Folder)
            ? Directory.GetFiles(Folder, "*.json").FirstOrDefault(f => Path.GetFileNameWithoutExtension(f) == listedName)
            : null;
        if (match is null) return false;
        File.Delete(match);
        return true;
    }

    // Belt and braces under the name check: the full path must sit directly in the folder.
    private static string Inside(string folder, string fileName, string name)
    {
        if (!CustomLevelName.IsValid(name)) throw new ArgumentException($"\"{name}\" is not a level name: {CustomLevelName.Check(name).Problem}", nameof(name));
        var path = Path.GetFullPath(Path.Combine(folder, fileName));
        if (!string.Equals(Path.GetDirectoryName(path), Path.GetFullPath(folder), StringComparison.Ordinal))
            throw new ArgumentException($"\"{name}\" would leave the levels folder", nameof(name));
        return path;
    }
}
