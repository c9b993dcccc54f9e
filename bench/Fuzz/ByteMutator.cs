namespace EndzoneDash.Bench.Fuzz;

/// <summary>
/// Damages a file's bytes the way disks, transfers and bad editors do, below the level of the JSON text: bits flipped,
/// bytes inserted or deleted, the file cut short, sequences that are no UTF-8 at all put in, a byte-order mark or a run
/// of bytes doubled.
/// </summary>
internal sealed class ByteMutator(int seed)
{
    private static readonly byte[][] NotUtf8 =
    [
        [0xFF], [0xFE], [0x80], [0xBF], [0xC0, 0xAF], [0xC1, 0xBF], [0xE0, 0x80, 0xAF], [0xE2, 0x82], [0xED, 0xA0, 0x80],
        [0xED, 0xBF, 0xBF], [0xF4, 0x90, 0x80, 0x80], [0xF8, 0x88, 0x80, 0x80, 0x80], [0xF0, 0x9F, 0x98], [0xC3], [0xE9],
    ];

    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    private readonly Random _random = new(seed);

    /// <summary>What the last <see cref="Mutate"/> did, for the tally.</summary>
    public string LastKinds { get; private set; } = "";

    /// <summary>One to four damages of <paramref name="bytes"/>.</summary>
    public byte[] Mutate(byte[] bytes)
    {
        var list = new List<byte>(bytes);
        var n = _random.Next(3) == 0 ? 1 : 1 + _random.Next(4);
        var kinds = new List<string>(n);
        for (var i = 0; i < n; i++) kinds.Add(MutateOnce(list));
        LastKinds = string.Join("+", kinds.Distinct());
        return [.. list];
    }

    private string MutateOnce(List<byte> b)
    {
        var at = b.Count == 0 ? 0 : _random.Next(b.Count);
        switch (_random.Next(9))
        {
            case 0:
            case 1:
                if (b.Count > 0) b[at] ^= (byte)(1 << _random.Next(8));
                return "bit flip";
            case 2:
                b.Insert(at, (byte)_random.Next(256));
                return "byte inserted";
            case 3:
                if (b.Count > 0) b.RemoveRange(at, Math.Min(b.Count - at, 1 + _random.Next(4)));
                return "bytes deleted";
            case 4:
                if (b.Count > 0) b.RemoveRange(at, b.Count - at);
                return "cut short";
            case 5:
            case 6:
                // Into a key or a text most of the time: there the reader only finds it when the text is taken out.
                var quote = b.IndexOf((byte)'"', at);
                b.InsertRange(quote >= 0 && _random.Next(4) != 0 ? quote + 1 : at, NotUtf8[_random.Next(NotUtf8.Length)]);
                return "not UTF-8";
            case 7:
                b.InsertRange(_random.Next(3) == 0 ? at : 0, Bom);
                return "byte-order mark";
            default:
                var length = Math.Min(b.Count - at, 1 + _random.Next(64));
                b.InsertRange(at, b.GetRange(at, length));
                return "run doubled";
        }
    }
}
