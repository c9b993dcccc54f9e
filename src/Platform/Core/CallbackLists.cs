namespace EndzoneDash.Platform.Core;

/// <summary>
/// The behaviours of one scene that listen to each frame callback, every list in creation order, and the passes that
/// call them. A behaviour is listed only for the callbacks its type overrides, so the hundreds of renderers, widgets
/// and colliders of a level cost the frame loop nothing. Each pass calls the behaviours listed when it began: one added
/// during a pass joins from the next.
/// </summary>
/// <remarks>
/// A behaviour waits in the start list until its first <see cref="Behaviour.Start"/> and leaves it then. Destroyed
/// entries stay in the lists (every pass skips them) until they are a good share of them: one sweep then pays for many
/// destroys, so a destroy costs in proportion to what it destroys, not to the scene.
/// </remarks>
internal sealed class CallbackLists
{
    private readonly List<Behaviour> _fixedUpdate = [];
    private readonly List<Behaviour> _starting = [];
    private readonly List<Behaviour> _update = [];
    private readonly List<Behaviour> _lateUpdate = [];
    private int _listed;
    private int _dead;

    /// <summary>Lists a new behaviour for the callbacks its type overrides.</summary>
    public void Add(Behaviour b)
    {
        var listens = b.Listens;
        if ((listens & (Callback.FixedUpdate | Callback.Started)) == 0) return;
        _listed++;
        if ((listens & Callback.FixedUpdate) != 0) _fixedUpdate.Add(b);
        if ((listens & Callback.Started) != 0) _starting.Add(b);
        if ((listens & Callback.Update) != 0) _update.Add(b);
        if ((listens & Callback.LateUpdate) != 0) _lateUpdate.Add(b);
    }

    /// <summary>Counts a destroyed behaviour towards the next sweep.</summary>
    public void NoteDestroyed(Behaviour b)
    {
        if ((b.Listens & (Callback.FixedUpdate | Callback.Started)) != 0) _dead++;
    }

    /// <summary>Once per physics step, before it.</summary>
    public void FixedUpdate()
    {
        var list = _fixedUpdate;
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var b = list[i];
            if (b.EnableCalled && !b.IsDestroyed) b.FixedUpdate();
        }
    }

    /// <summary>Starts every enabled behaviour that has not started yet.</summary>
    public void Start()
    {
        var list = _starting;
        var n = list.Count;
        var any = false;
        for (var i = 0; i < n; i++)
        {
            var b = list[i];
            if (b.EnableCalled && !b.Started && !b.IsDestroyed)
            {
                b.Started = true;
                any = true;
                b.Start();
            }
        }
        if (any) list.RemoveAll(static b => b.Started);
    }

    /// <summary>Once per frame, after the starts.</summary>
    public void Update()
    {
        var list = _update;
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var b = list[i];
            if (b.EnableCalled && b.Started && !b.IsDestroyed) b.Update();
        }
    }

    /// <summary>Once per frame, after routines and animation.</summary>
    public void LateUpdate()
    {
        var list = _lateUpdate;
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var b = list[i];
            if (b.EnableCalled && b.Started && !b.IsDestroyed) b.LateUpdate();
        }
    }

    /// <summary>Sweeps the destroyed entries out once they make up a quarter of the lists.</summary>
    public void CompactIfWorthIt()
    {
        if (_dead > 64 + _listed / 4) Compact();
    }

    /// <summary>Sweeps the destroyed entries out now.</summary>
    public void Compact()
    {
        if (_dead == 0) return;
        _fixedUpdate.RemoveAll(static b => b.IsDestroyed);
        _starting.RemoveAll(static b => b.IsDestroyed);
        _update.RemoveAll(static b => b.IsDestroyed);
        _lateUpdate.RemoveAll(static b => b.IsDestroyed);
        _listed -= _dead;
        _dead = 0;
    }
}
