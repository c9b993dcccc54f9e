using System.Globalization;
using System.Text.RegularExpressions;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Menu;
using EndzoneDash.Game.Run;
using EndzoneDash.Game.Survival;
using EndzoneDash.Game.Tutorial;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Common;

/// <summary>Registers every scene of the game with an engine.</summary>
public static partial class GameScenes
{
    /// <summary>The scene the game opens on.</summary>
    public const string First = "menu";

    [GeneratedRegex(@"^lvl([1-9][0-9]?)-([1-9][0-9]?)$", RegexOptions.CultureInvariant)]
    private static partial Regex LevelName();

    /// <summary>
    /// Registers the menu, the arena and every campaign level found in content/levels, or in <paramref name="levelsFolder"/> when
    /// given (tests play level files of their own).
    /// </summary>
    public static void Register(Engine engine, GameContent content, string? levelsFolder = null)
    {
        var levels = levelsFolder ?? ContentFolder.Find("levels");
        SavedValues.Check(engine.Prefs, engine.Log); // before any scene reads a saved value
        engine.Scenes.Register("menu", scene => MenuScene.Build(scene, content, levels));
        engine.Scenes.Register("tutorial", scene => TutorialScene.Build(scene, content));
        engine.Scenes.Register("survival", scene => SurvivalScene.Build(scene, content));
        engine.Scenes.RegisterFamily(
            name => LevelPath(levels, name) is { } path && File.Exists(path),
            (name, scene) => LevelScene.Build(scene, content, LevelFileReader.Read(LevelPath(levels, name)!)),
            () => LevelNames(levels));
        engine.Scenes.LoadFailed = (name, error) => BackToMenu(engine, name, error);
    }

    /// <summary>The level file behind a scene name, or null when the name is not a level's.</summary>
    public static string? LevelPath(string levelsFolder, string sceneName)
    {
        var m = LevelName().Match(sceneName);
        if (!m.Success) return null;
        var stage = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        var level = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        return Path.Combine(levelsFolder, LevelFileReader.FileName(stage, level));
    }

    /// <summary>The level scenes whose files are in <paramref name="levelsFolder"/>, by stage, then level.</summary>
    public static IEnumerable<string> LevelNames(string levelsFolder)
    {
        if (!Directory.Exists(levelsFolder)) return [];
        var found = new List<(int Stage, int Level, string Name)>();
        foreach (var file in Directory.EnumerateFiles(levelsFolder, "lvl*.json"))
        {
            var m = LevelName().Match(Path.GetFileNameWithoutExtension(file));
            if (!m.Success) continue;
            found.Add((int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), m.Value));
        }
        found.Sort();
        return found.Select(f => f.Name);
    }

    /// <summary>
    /// Where the game goes when a scene cannot be loaded (missing, or a level that does not build): back to the menu,
    /// with the reason on the banner, instead of a crash or a half-built field.
    /// </summary>
    public static void BackToMenu(Engine engine, string name, Exception error)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(error);
        if (name == "menu") throw new InvalidOperationException("The menu scene failed to build.", error);
        engine.Scenes.LoadNow("menu");
        var text = error switch
        {
            SceneNotFoundException => $"There is no scene named '{name}'.",
            LevelFileException lf => $"Level {name} could not be loaded. {lf.File}: {lf.Field}: {lf.Problem}",
            _ => $"Level {name} could not be loaded. {error.Message}",
        };
        GameData.Of(engine).notifInstance?.NotifDown(text);
    }
}
