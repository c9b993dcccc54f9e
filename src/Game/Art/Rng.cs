namespace EndzoneDash.Game.Art;

/// <summary>
/// A small seeded random source for drawing, so the same piece always comes out the same (seeded from its name with a
/// stable hash: string hashes differ between runs in .NET).
/// </summary>
internal sealed class Rng
{
    private ulong _state;

    public Rng(string seed)
    {
        var h = 14695981039346656037UL;
        foreach (var ch in seed) h = (h ^ ch) * 1099511628211UL;
        _state = h == 0 ? 1 : h;
    }

    public Rng(ulong seed) => _state = seed == 0 ? 1 : seed;

    /// <summary>Uniform in [0, 1).</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 7;
        _state ^= _state << 17;
        return (_state >> 40) / (float)(1UL << 24);
    }

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * Next();
}
