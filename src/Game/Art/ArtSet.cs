using System.Collections;

namespace EndzoneDash.Game.Art;

/// <summary>Every drawn piece, in drawing order, with lookup by name.</summary>
public sealed class ArtSet : IReadOnlyList<ArtPiece>
{
    private readonly ArtPiece[] _pieces;
    private readonly Dictionary<string, ArtPiece> _byName;

    internal ArtSet(ArtPiece[] pieces)
    {
        _pieces = pieces;
        _byName = new Dictionary<string, ArtPiece>(pieces.Length, StringComparer.Ordinal);
        foreach (var piece in pieces)
        {
            if (!_byName.TryAdd(piece.Name, piece)) throw new InvalidOperationException($"Two art pieces are named '{piece.Name}'.");
        }
    }

    /// <summary>Number of pieces.</summary>
    public int Count => _pieces.Length;

    /// <summary>The piece at <paramref name="index"/> in drawing order.</summary>
    public ArtPiece this[int index] => _pieces[index];

    /// <summary>The piece called <paramref name="name"/>; a name that was never drawn is an error that names it.</summary>
    public ArtPiece Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _byName.TryGetValue(name, out var piece)
            ? piece
            : throw new KeyNotFoundException($"There is no art piece named '{name}'.");
    }

    /// <summary>Looks a piece up without failing.</summary>
    public bool TryGet(string name, out ArtPiece piece) => _byName.TryGetValue(name, out piece!);

    /// <summary>Whether a piece of that name exists.</summary>
    public bool Contains(string name) => _byName.ContainsKey(name);

    /// <inheritdoc/>
    public IEnumerator<ArtPiece> GetEnumerator() => ((IEnumerable<ArtPiece>)_pieces).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
