using System.Numerics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Level;
using EndzoneDash.Game.Scenes;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;

namespace EndzoneDash.LevelTool;

/// <summary>
/// One headless game, set up as the tests set theirs up (seed 7, a data folder of its own), that loads a level afresh
/// for every play, so a search can weigh hundreds of routes without building the content each time.
/// </summary>
internal sealed class Simulator : IDisposable
{
    /// <summary>The seed the route tests play with.</summary>
    public const int Seed = 7;

    private readonly string _dataDir;
    private readonly HeadlessHost _host;

    public Simulator(string levelsFolder)
    {
        LevelsFolder = levelsFolder;
        _dataDir = Path.Combine(Path.GetTempPath(), "endzone-level-tool", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Directory.CreateDirectory(_dataDir);
        _host = new HeadlessHost(new EngineOptions { DataDirectory = _dataDir, Seed = Seed });
        var content = GameContent.Load(_host.Engine);
        GameScenes.Register(_host.Engine, content, levelsFolder);
        _host.Engine.Scenes.LoadFailed = (name, e) => throw new InvalidOperationException($"level {name} failed to build: {e.Message}", e);
    }

    public string LevelsFolder { get; }

    /// <summary>The level file of a scene name.</summary>
    public LevelFile Level(string scene) => LevelFileReader.Read(GameScenes.LevelPath(LevelsFolder, scene)!);

    /// <summary>Loads <paramref name="scene"/> afresh and plays <paramref name="route"/> on it.</summary>
    public RouteResult Play(string scene, IReadOnlyList<Vector2> route, bool stopAtLast = false)
    {
        _host.Engine.Scenes.LoadNow(scene);
        return RoutePlayer.Play(_host, route, stopAtLast: stopAtLast);
    }

    public void Dispose()
    {
        _host.Dispose();
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
