using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Editor;

/// <summary>The editor's scenes: the editor itself, its test play, and a saved custom level played from the menu.</summary>
public static class EditorScenes
{
    /// <summary>The editor.</summary>
    public const string Editor = "editor";

    /// <summary>A test play of the level in the editor.</summary>
    public const string TryPlay = "editor-try";

    /// <summary>The custom level chosen on the menu.</summary>
    public const string Custom = "custom";

    /// <summary>Registers the three scenes.</summary>
    public static void Register(Engine engine, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(Editor, scene => EditorScene.Build(scene, content));
        engine.Scenes.Register(TryPlay, scene => TryScene.Build(scene, content));
        engine.Scenes.Register(Custom, scene => CustomLevelScene.Build(scene, content));
    }
}
