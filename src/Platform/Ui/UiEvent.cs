namespace EndzoneDash.Platform.Ui;

/// <summary>A list of handlers run in the order they were added (a button's click).</summary>
public sealed class UiEvent
{
    private readonly List<Action> _handlers = [];

    /// <summary>Number of handlers.</summary>
    public int Count => _handlers.Count;

    /// <summary>Adds a handler.</summary>
    public void AddListener(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add(handler);
    }

    /// <summary>Removes every handler.</summary>
    public void RemoveAllListeners() => _handlers.Clear();

    /// <summary>
    /// Runs the handlers. One added while they run waits for the next time; one removed while they run is skipped if it
    /// has not run yet.
    /// </summary>
    public void Invoke()
    {
        var n = _handlers.Count;
        for (var i = 0; i < n && i < _handlers.Count; i++) _handlers[i]();
    }
}
