namespace EndzoneDash.Platform.Input;

/// <summary>
/// The held, pressed and stale flags of one kind of switch (keyboard keys or pad buttons), indexed by its enum value.
/// A press stays latched until the frame ends; a switch held since before a screen opened is stale, and makes no
/// action until it has been released.
/// </summary>
internal sealed class HeldLatch
{
    private readonly bool[] _down;
    private readonly bool[] _pressed;
    private readonly bool[] _stale;

    public HeldLatch(int count)
    {
        _down = new bool[count];
        _pressed = new bool[count];
        _stale = new bool[count];
    }

    public int Count => _down.Length;

    public bool IsDown(int i) => _down[i];

    public bool WasPressed(int i) => _pressed[i];

    /// <summary>Pressed this frame and not held over from before a screen opened.</summary>
    public bool IsFreshPress(int i) => _pressed[i] && !_stale[i];

    /// <summary>Records the state as sampled now; true when that is a new press.</summary>
    public bool Set(int i, bool down)
    {
        if (_down[i] == down) return false;
        _down[i] = down;
        if (down) _pressed[i] = true;
        else _stale[i] = false;
        return down;
    }

    /// <summary>A press without a lasting state (a tap inside one poll).</summary>
    public void Tap(int i)
    {
        _pressed[i] = true;
        _stale[i] = false;
    }

    public void Consume(int i) => _pressed[i] = false;

    /// <summary>Makes everything held now stale until it has been released.</summary>
    public void IgnoreHeld()
    {
        for (var i = 0; i < _down.Length; i++) _stale[i] |= _down[i];
    }

    public void ClearPresses() => Array.Clear(_pressed);
}
