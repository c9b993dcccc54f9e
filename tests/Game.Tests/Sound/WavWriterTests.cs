/*
 * Checks the bytes WavWriter produces and the files SoundSheet makes from a set of clips. The
 * format tests go through Wav, which writes to memory, and read fields back at their fixed offsets
 * in a 44-byte header. The sheet tests write real files into a SoundTempDir and judge them by path
 * and length.
 */
using System.Buffers.Binary;
using System.Text;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Audio;

namespace EndzoneDash.Game.Tests.Sound;

public class WavWriterTests
{
    [Theory]
    [InlineData(1, 44100)]
    [InlineData(2, 22050)]
    public void The_header_describes_16_bit_pcm_of_the_clip(int channels, int rate)
    {
        // Five frames of silence: the sample array holds one value per channel per frame, so
        // stereo needs ten.
        var clip = new AudioClip("x", rate, channels, new float[channels * 5]);
        var bytes = Wav(clip);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the tag and the size field itself, 8 bytes together.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(channels, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Bytes per second, at two bytes a sample: stereo at 22050 Hz gives 88200.
        Assert.Equal(rate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(channels * 2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(channels * 5 * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        Assert.Equal(44 + channels * 5 * 2, bytes.Length);
    }

    /// <summary>
    /// The scale is 32767 on both sides, so -1 gives -32767 and not -32768. Half scale is 16383.5
    /// and must round to 16384, where truncation would give 16383. NaN has no level and becomes
    /// silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.5f, -16384)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(1.5f, 32767)]
    [InlineData(-7f, -32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 32767)]
    public void Samples_become_16_bit_values_and_overshoot_saturates(float sample, short expected)
    {
        var bytes = Wav(new AudioClip("x", 8000, 1, [sample]));
        Assert.Equal(expected, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44)));
    }

    [Fact]
    public void The_sound_sheet_writes_each_clip_as_its_cue_name()
    {
        using var dir = new SoundTempDir();
        // Not created here, so Write has to make the folder itself.
        var target = Path.Combine(dir.Path, "sheet");
        var clips = new[] { new AudioClip("get_hit", 8000, 1, new float[800]), new AudioClip("zombie-12", 8000, 1, new float[80]) };
        var written = SoundSheet.Write(target, clips);
        Assert.Equal([Path.Combine(target, "get_hit.wav"), Path.Combine(target, "zombie-12.wav")], written);
        // Header plus two bytes for each of 800 mono samples.
        Assert.Equal(44 + 1600, new FileInfo(written[0]).Length);
        Assert.Equal(44 + 160, new FileInfo(written[1]).Length);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    public void A_clip_name_that_is_not_a_plain_file_name_is_refused(string name)
    {
        using var dir = new SoundTempDir();
        Assert.Throws<ArgumentException>(() => SoundSheet.Write(dir.Path, [new AudioClip(name, 8000, 1, [0f])]));
        Assert.Empty(Directory.GetFiles(dir.Path, "*", SearchOption.AllDirectories));
    }

    private static byte[] Wav(AudioClip clip)
    {
        using var stream = new MemoryStream();
        WavWriter.Write(stream, clip);
        return stream.ToArray();
    }
}
