using System.Collections.Concurrent;
using System.Numerics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;
using EndzoneDash.Platform.Storage;

namespace EndzoneDash.LevelTool;

/// <summary>
/// Plays routes as the route tests do: every play in a fresh headless game (seed 7, no saves), so a route the tool
/// finds is one the tests see win. One game reused for many plays drifts: its clock, physics world and random
/// sequence carry over, and the same route came out with a zombie's touch in one and none in the other.
/// </summary>
internal sealed class Simulator : IDisposable
{
    /// <summary>The seed the route tests play with.</summary>
    public const int Seed = 7;

    private readonly string _root;

    // Data folders free for a play: each keeps its sound cache, built once, and has its saved settings cleared before
    // a play, so plays may run side by side.
    private readonly ConcurrentBag<string> _free = [];
    private int _folders;

    public Simulator(string levelsFolder)
    {
        LevelsFolder = levelsFolder;
        _root = Path.Combine(Path.GetTempPath(), "endzone-level-tool", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public string LevelsFolder { get; }

    /// <summary>The level file of a scene name.</summary>
    public LevelFile Level(string scene) => LevelFileReader.Read(GameScenes.LevelPath(LevelsFolder, scene)!);

    /// <summary>
    /// Starts a fresh game on <paramref name="scene"/> and plays <paramref name="route"/> on it; <paramref name="watch"/>
    /// sees the level after every frame, <paramref name="atEnd"/> once the play is over.
    /// </summary>
    public RouteResult Play(string scene, IReadOnlyList<Vector2> route, bool stopAtLast = false, Action<GameManager>? watch = null, Action<GameManager>? atEnd = null)
    {
        using var game = Open(scene, Seed);
        var result = RoutePlayer.Play(game.Host, route, stopAtLast: stopAtLast, watch: watch);
        if (atEnd is not null && game.Host.Engine.Scene.FindFirst<GameManager>() is { } gm) atEnd(gm);
        return result;
    }

    /// <summary>A fresh headless game with <paramref name="seed"/>, on <paramref name="scene"/>, with no saved settings.</summary>
    public Game Open(string scene, int seed)
    {
        if (!_free.TryTake(out var dataDir))
        {
            dataDir = Path.Combine(_root, Interlocked.Increment(ref _folders).ToString(System.Globalization.CultureInfo.InvariantCulture));
            Directory.CreateDirectory(dataDir);
        }
        HeadlessHost? host = null;
        try
        {
            File.Delete(Path.Combine(dataDir, PreferenceStore.FileName));
            host = new HeadlessHost(new EngineOptions { DataDirectory = dataDir, Seed = seed });
            var content = GameContent.LoadShared(host.Engine);
            GameScenes.Register(host.Engine, content, LevelsFolder);
            host.Engine.Scenes.LoadFailed = (name, e) => throw new InvalidOperationException($"level {name} failed to build: {e.Message}", e);
            host.Engine.Scenes.LoadNow(scene);
            return new Game(host, () => _free.Add(dataDir));
        }
        catch
        {
            host?.Dispose();
            _free.Add(dataDir);
            throw;
        }
    }

    /// <summary>One game the simulator opened; disposing it frees its data folder for the next.</summary>
    public sealed class Game(HeadlessHost host, Action release) : IDisposable
    {
        public HeadlessHost Host { get; } = host;

        public void Dispose()
        {
            Host.Dispose();
            release();
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
