using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Editor;
using EndzoneDash.Game.Menu;
using EndzoneDash.Game.Run;
using EndzoneDash.Game.Settings;
using EndzoneDash.Game.Survival;
using EndzoneDash.Game.TimeTrial;
using EndzoneDash.Game.Tutorial;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Common;

/// <summary>Registers every scene of the game with an engine.</summary>
public static class GameScenes
{
    /// <summary>The scene the game opens on.</summary>
    public const string First = SceneNames.Menu;

    /// <summary>
    /// Registers the menu, the arena, the watch of a run and every campaign level found in content/levels, or in <paramref name="levelsFolder"/> when
    /// given (tests play level files of their own).
    /// </summary>
    public static void Register(Engine engine, GameContent content, string? levelsFolder = null)
    {
        var levels = levelsFolder ?? ContentFolder.Find("levels");
        SavedValues.Check(engine.Prefs, engine.Log); // before any scene reads a saved value
        engine.Scenes.Register(SceneNames.Menu, scene => MenuScene.Build(scene, content, levels));
        engine.Scenes.Register(SceneNames.Tutorial, scene => TutorialScene.Build(scene, content));
        engine.Scenes.Register(SceneNames.Survival, scene => SurvivalScene.Build(scene, content));
        engine.Scenes.Register(SceneNames.Watch, scene => WatchScene.Build(scene, content, levels));
        EditorScenes.Register(engine, content);
        engine.Scenes.RegisterFamily(
            name => LevelPath(levels, name) is { } path && File.Exists(path),
            (name, scene) => LevelScene.Build(scene, content, LevelFileReader.Read(LevelPath(levels, name)!)),
            () => LevelNames(levels));
        engine.Scenes.LoadFailed = (name, error) => BackToMenu(engine, name, error);
        // The player's own settings that live in the engine rather than in a scene: read once, as the game starts.
        BindingPrefs.Load(engine);
        DisplayPrefs.Load(engine);
    }

    /// <summary>The level file behind a scene name, or null when the name is not a level's.</summary>
    public static string? LevelPath(string levelsFolder, string sceneName)
    {
        return LevelId.TryParse(sceneName, LevelIdForm.SceneName, out var id) ? Path.Combine(levelsFolder, id.FileName) : null;
    }

    /// <summary>The level scenes whose files are in <paramref name="levelsFolder"/>, by stage, then level.</summary>
    public static IEnumerable<string> LevelNames(string levelsFolder)
    {
        if (!Directory.Exists(levelsFolder)) return [];
        var found = new List<LevelId>();
        foreach (var file in Directory.EnumerateFiles(levelsFolder, LevelId.FileSearchPattern))
            if (LevelId.TryParse(Path.GetFileName(file), LevelIdForm.FileName, out var id)) found.Add(id);
        found.Sort();
        return found.Select(id => id.SceneName);
    }

    /// <summary>
    /// Where the game goes when a scene cannot be loaded (missing, or a level that does not build): back to the menu,
    /// with the reason on the banner, instead of a crash or a half-built field.
    /// </summary>
    public static void BackToMenu(Engine engine, string name, Exception error)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(error);
        if (name == SceneNames.Menu) throw new InvalidOperationException("The menu scene failed to build.", error);
        engine.Scenes.LoadNow(SceneNames.Menu);
        var text = error switch
        {
            SceneNotFoundException => $"There is no scene named '{name}'.",
            LevelFileException lf => $"Level {name} could not be loaded. {lf.File}: {lf.Field}: {lf.Problem}",
            _ => $"Level {name} could not be loaded. {error.Message}",
        };
        GameData.Of(engine).notifInstance?.NotifDown(text);
    }
}
