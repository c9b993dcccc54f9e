namespace EndzoneDash.Platform.Core;

/// <summary>
/// The scenes the game can load, by name and build index, and the pending load request. A load asked for during a
/// frame happens at the end of that frame.
/// </summary>
public sealed class SceneLoader
{
    private readonly Engine _engine;
    private readonly List<(string Name, Action<Scene> Build)> _scenes = [];
    private Func<string, bool>? _resolver;
    private Action<string, Scene>? _dynamicBuild;
    private Func<IEnumerable<string>>? _familyNames;
    private string? _pending;

    internal SceneLoader(Engine engine) => _engine = engine;

    /// <summary>Scene names in build-index order, then the family's members as it lists them.</summary>
    public IEnumerable<string> Names => _scenes.Select(s => s.Name).Concat(_familyNames?.Invoke() ?? []);

    /// <summary>Name of the scene whose load is pending, or null.</summary>
    public string? PendingLoad => _pending;

    /// <summary>Number of scene loads carried out.</summary>
    public int LoadCount { get; private set; }

    /// <summary>
    /// Called with the scene name and the error when a scene's builder throws, or with a
    /// <see cref="SceneNotFoundException"/> at the end of the frame when a load asked for a scene that does not exist.
    /// Either is logged first. Without a handler a builder's error propagates and a missing scene throws from the load.
    /// </summary>
    public Action<string, Exception>? LoadFailed { get; set; }

    /// <summary>Registers a scene; its build index is the registration order.</summary>
    public void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (IndexOf(name) >= 0) throw new ArgumentException($"A scene named '{name}' is already registered.", nameof(name));
        _scenes.Add((name, build));
    }

    /// <summary>
    /// Registers a family of scenes known by a rule rather than a list (for example one per level file):
    /// <paramref name="exists"/> says whether a name belongs to it, <paramref name="build"/> builds it and
    /// <paramref name="names"/>, when given, lists its members for <see cref="Names"/>.
    /// </summary>
    public void RegisterFamily(Func<string, bool> exists, Action<string, Scene> build, Func<IEnumerable<string>>? names = null)
    {
        _resolver = exists;
        _dynamicBuild = build;
        _familyNames = names;
    }

    /// <summary>Whether a scene of this name can be loaded.</summary>
    public bool Exists(string name) => IndexOf(name) >= 0 || (_resolver?.Invoke(name) ?? false);

    /// <summary>
    /// Asks for <paramref name="name"/> to be loaded at the end of the frame. A name that does not exist goes to
    /// <see cref="LoadFailed"/> then, so no button, level or command line can crash the game with a bad name.
    /// </summary>
    /// <exception cref="SceneNotFoundException">When no such scene exists and there is no <see cref="LoadFailed"/>.</exception>
    public void Load(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (LoadFailed is null && !Exists(name)) throw new SceneNotFoundException(name);
        _pending = name;
    }

    /// <summary>Asks for the current scene to be loaded again.</summary>
    public void Reload() => Load(_engine.Scene.Name);

    /// <summary>Asks for the scene with this build index.</summary>
    public void Load(int buildIndex) => Load(_scenes[buildIndex].Name);

    /// <summary>Loads <paramref name="name"/> now, outside the frame loop (hosts use it for the first scene).</summary>
    public void LoadNow(string name)
    {
        Load(name);
        ProcessPendingLoad();
    }

    internal int IndexOf(string name)
    {
        for (var i = 0; i < _scenes.Count; i++) if (_scenes[i].Name == name) return i;
        return -1;
    }

    internal void ProcessPendingLoad()
    {
        if (_pending is not { } name) return;
        _pending = null;
        if (!Exists(name))
        {
            // The scene that is running stays as it is; the handler decides where the game goes instead.
            var missing = new SceneNotFoundException(name);
            _engine.Log.Error(missing.Message);
            if (LoadFailed is null) throw missing;
            LoadFailed(name, missing);
            return;
        }
        var scene = _engine.Scene;
        _engine.Prefs.Save();
        scene.UnloadAll();
        // What the old scene left in the per-frame lists goes now, in case no frame runs before the next load.
        _engine.Routines.ForgetFinished();
        _engine.Animation.Compact();
        scene.Name = name;
        var index = IndexOf(name);
        scene.BuildIndex = index;
        LoadCount++;
        _engine.Log.Info($"scene load: {name}");
        try
        {
            if (index >= 0) _scenes[index].Build(scene);
            else _dynamicBuild!(name, scene);
            scene.Flush();
        }
        catch (Exception e) when (LoadFailed is not null)
        {
            _engine.Log.Error($"scene '{name}' failed to load: {e.Message}");
            LoadFailed(name, e);
        }
    }
}
