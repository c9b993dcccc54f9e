namespace EndzoneDash.Platform.Audio;

/// <summary>
/// The most recent cue requests, oldest first, in a fixed ring so recording costs nothing per play; once full, each
/// new entry replaces the oldest. Tests read it to see which sounds the game asked for and when.
/// </summary>
public sealed class CueLog
{
    /// <summary>Entries kept before the oldest are overwritten.</summary>
    public const int Capacity = 256;

    private readonly CueRecord[] _ring = new CueRecord[Capacity];
    private int _start;

    /// <summary>Number of entries held.</summary>
    public int Count { get; private set; }

    /// <summary>Entry <paramref name="index"/>, 0 being the oldest held.</summary>
    public CueRecord this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index), index, "No cue is held at that index.");
            return _ring[(_start + index) % Capacity];
        }
    }

    /// <summary>Forgets every entry.</summary>
    public void Clear()
    {
        Array.Clear(_ring);
        _start = 0;
        Count = 0;
    }

    /// <summary>How many held entries asked for <paramref name="name"/>.</summary>
    public int CountOf(string name)
    {
        var n = 0;
        for (var i = 0; i < Count; i++)
            if (string.Equals(this[i].Name, name, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>Whether any held entry asked for <paramref name="name"/>.</summary>
    public bool Contains(string name) => CountOf(name) > 0;

    internal void Add(in CueRecord record)
    {
        if (Count < Capacity)
        {
            _ring[(_start + Count) % Capacity] = record;
            Count++;
        }
        else
        {
            _ring[_start] = record;
            _start = (_start + 1) % Capacity;
        }
    }
}
