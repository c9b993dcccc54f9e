using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Common;

/// <summary>
/// The collaborators a scene's components share: the screen fade, the notice banner, the audio facade and, in a
/// playing scene, the game manager. Every scene's builder opens one as it starts (<see cref="SharedScreens.Build"/>);
/// a component takes it with <see cref="Of"/> when it wakes, instead of searching the scene for each.
/// </summary>
public sealed class SceneServices
{
    private readonly Scene _scene;
    private Audio? _audio;

    private SceneServices(Scene scene) => _scene = scene;

    /// <summary>The services of the scene <paramref name="engine"/> built last.</summary>
    public static SceneServices Of(Engine engine) =>
        engine.State<Slot>().Services ?? throw new InvalidOperationException("no scene has opened its services (its builder calls SharedScreens.Build)");

    /// <summary>Opens the services of <paramref name="scene"/>, which its builder is about to fill; the last scene's go.</summary>
    internal static SceneServices Open(Scene scene)
    {
        var services = new SceneServices(scene);
        scene.Engine.State<Slot>().Services = services;
        return services;
    }

    /// <summary>The screen fade: the one that survives scene loads, so a departure's dark overlay is still up.</summary>
    public Loading Loading => GameData.Of(_scene.Engine).loadingInstance ?? throw Missing(nameof(Loading));

    /// <summary>The notice banner that survives scene loads.</summary>
    public Notification Notification => GameData.Of(_scene.Engine).notifInstance ?? throw Missing(nameof(Notification));

    /// <summary>The scene's audio facade, looked up once at its first use: every builder makes one before anything wakes.</summary>
    public Audio Audio => _audio ??= _scene.FindFirst<Audio>(includeInactive: true) ?? throw Missing(nameof(Audio));

    /// <summary>The playing scene's game manager (the arena's and the training level's count); null in the menu.</summary>
    public GameManager? GameManager { get; internal set; }

    private static InvalidOperationException Missing(string what) =>
        new($"the scene has no {what} yet: its builder makes one before anything wakes");

    // One running game's current services; each scene build replaces them.
    private sealed class Slot
    {
        public SceneServices? Services;
    }
}
