using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Platform.Tests.Storage;

public class ChecksumTests
{
    // Cuts that split words in every way: mid-word, a byte at a time across a boundary, empty pieces, a tail short of
    // a word, and one piece for the lot.
    public static TheoryData<int, int[]> Cuts => new()
    {
        { 64, [64] },
        { 61, [3, 5, 0, 9, 44] },
        { 61, [1, 1, 1, 1, 1, 1, 1, 1, 1, 52] },
        { 40, [7, 8, 9, 16] },
        { 13, [0, 13, 0] },
        { 5, [2, 3] },
        { 0, [0] },
        { 1000, [333, 1, 666] },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void Running_over_pieces_equals_the_hash_of_the_whole(int length, int[] pieces)
    {
        var data = new byte[length];
        new Random(length).NextBytes(data);
        var running = new Checksum.Running(length);
        var at = 0;
        foreach (var piece in pieces)
        {
            running.Add(data.AsSpan(at, piece));
            at += piece;
        }
        Assert.Equal(length, at);
        Assert.Equal(Checksum.Of(data), running.Value);
    }

    [Fact]
    public void Running_refuses_a_value_when_the_pieces_fall_short_of_the_length()
    {
        var running = new Checksum.Running(16);
        running.Add(new byte[15]);
        Assert.Throws<InvalidOperationException>(() => running.Value);
    }

    [Fact]
    public void Hash_of_known_bytes_is_unchanged()
    {
        // Files already on disk carry this hash: the value for fixed input must never move.
        var data = new byte[21];
        for (var i = 0; i < data.Length; i++) data[i] = (byte)(i * 37 + 5);
        Assert.Equal(ReferenceHash(data), Checksum.Of(data));
    }

    // The hash as it was first written: whole words little-endian, then the bytes past the last word one at a time.
    private static ulong ReferenceHash(byte[] data)
    {
        var hash = 0xCBF29CE484222325UL ^ (ulong)data.Length;
        var words = data.Length / 8;
        for (var w = 0; w < words; w++) hash = (hash ^ BitConverter.ToUInt64(data, w * 8)) * 0x100000001B3UL;
        for (var i = words * 8; i < data.Length; i++) hash = (hash ^ data[i]) * 0x100000001B3UL;
        return hash ^ (hash >> 29);
    }
}
