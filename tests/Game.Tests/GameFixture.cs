using System.Numerics;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Diagnostics;
using EndzoneDash.Platform.Host;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Tests;

/// <summary>
/// A headless game with the real content and scenes, started on one scene; it drives the keyboard and reads what a
/// player would see. Each fixture has its own data folder.
/// </summary>
public sealed class GameFixture : IDisposable
{
    private readonly string _dataDir;
    private readonly bool _ownsDataDir;

    /// <summary>
    /// Starts <paramref name="scene"/>; <paramref name="dataDirectory"/> reopens the data folder of an earlier fixture (a
    /// restart), which that fixture keeps and deletes.
    /// </summary>
    public GameFixture(string scene = "lvl1-1", bool mobile = false, Action<Engine>? beforeLoad = null, string? levelsFolder = null, string? dataDirectory = null, ILinkOpener? links = null)
    {
        _ownsDataDir = dataDirectory is null;
        _dataDir = dataDirectory ?? Path.Combine(Path.GetTempPath(), "endzone-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataDir);
        Host = new HeadlessHost(new EngineOptions { DataDirectory = _dataDir, Seed = 7, IsMobilePlatform = mobile }, links: links);
        Content = GameContent.LoadShared(Engine);
        GameScenes.Register(Engine, Content, levelsFolder);
        Engine.Scenes.LoadFailed = (name, e) => throw new InvalidOperationException($"scene {name} failed", e);
        beforeLoad?.Invoke(Engine);
        Engine.Scenes.LoadNow(scene);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public GameContent Content { get; }
    public string DataDirectory => _dataDir;

    /// <summary>Leave the data folder behind at the end, for a restart to open (the test deletes it).</summary>
    public bool KeepData { get; set; }

    public GameManager Manager => Engine.Scene.FindFirst<GameManager>()!;
    public PlayerController Runner => Manager.player;

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunFor(float seconds) => Host.RunFor(seconds);

    public bool RunUntil(Func<bool> condition, float maxSeconds = 60) => Host.RunUntil(condition, maxSeconds);

    /// <summary>Skips the intro with Space and runs until the run has begun.</summary>
    public void StartRun()
    {
        Press(Key.Space);
        Assert.True(RunUntil(() => Manager.gameStarted, 10), "the run did not start after a skip");
    }

    public void Press(Key key)
    {
        Engine.Input.TapKey(key);
    }

    public void Hold(Key key, bool down = true) => Engine.Input.SetKey(key, down);

    /// <summary>A press, a move to each point in turn and a release of the mouse, in window pixels.</summary>
    public void Drag(Vector2 from, params Vector2[] through)
    {
        var input = Engine.Input;
        input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Down, from));
        Step();
        foreach (var p in through)
        {
            input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Move, p));
            Step();
        }
        input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Up, through.Length > 0 ? through[^1] : from));
        Step();
    }

    /// <summary>The middle of a laid-out object, in window pixels.</summary>
    public static Vector2 CentreOf(SceneObject obj)
    {
        var r = obj.GetComponent<Platform.Ui.LayoutRect>()!.GetScreenRect();
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    public void PutRunner(float x, float y)
    {
        Runner.Transform.Position = new Vector3(x, y, 0);
    }

    /// <summary>The cues started since the log was last cleared, oldest first.</summary>
    public List<string> CuesStarted()
    {
        var cues = Engine.Audio.Cues;
        var names = new List<string>();
        for (var i = 0; i < cues.Count; i++) names.Add(cues[i].Name);
        return names;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (!_ownsDataDir || KeepData) return;
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
