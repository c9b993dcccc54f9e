namespace EndzoneDash.Platform.Rendering;

/// <summary>
/// Conversions to premultiplied alpha for the GPU. Images are kept straight, but sampling straight pixels bilinearly
/// lets the colour of fully transparent texels (usually black) darken every soft edge; premultiplied texels blend
/// those edges correctly.
/// </summary>
internal static class Premultiplied
{
    /// <summary>Writes the premultiplied form of straight RGBA8 <paramref name="source"/> into <paramref name="target"/>.</summary>
    public static void Convert(ReadOnlySpan<byte> source, Span<byte> target)
    {
        if (target.Length < source.Length) throw new ArgumentException("The target is smaller than the source.", nameof(target));
        ConvertRange(source, target);
    }

    /// <summary>
    /// As <see cref="Convert(ReadOnlySpan{byte}, Span{byte})"/> on arrays, on several cores for a large image: the
    /// atlas pages run to tens of megabytes, and their upload is the first frame's biggest cost.
    /// </summary>
    public static void Convert(byte[] source, byte[] target)
    {
        if (target.Length < source.Length) throw new ArgumentException("The target is smaller than the source.", nameof(target));
        const int chunk = 1 << 20; // a multiple of 4: whole pixels
        if (source.Length <= chunk)
        {
            ConvertRange(source, target);
            return;
        }
        var chunks = (source.Length + chunk - 1) / chunk;
        Parallel.For(0, chunks, k =>
        {
            var start = k * chunk;
            var length = Math.Min(chunk, source.Length - start);
            ConvertRange(source.AsSpan(start, length), target.AsSpan(start, length));
        });
    }

    private static void ConvertRange(ReadOnlySpan<byte> source, Span<byte> target)
    {
        for (var i = 0; i + 3 < source.Length; i += 4)
        {
            int a = source[i + 3];
            target[i] = Scale(source[i], a);
            target[i + 1] = Scale(source[i + 1], a);
            target[i + 2] = Scale(source[i + 2], a);
            target[i + 3] = (byte)a;
        }
    }

    /// <summary>A straight colour as premultiplied bytes (channels clamped to 0..1).</summary>
    public static (byte R, byte G, byte B, byte A) Tint(Color color)
    {
        var a = Math.Clamp(color.A, 0f, 1f);
        return (ToByte(color.R * a), ToByte(color.G * a), ToByte(color.B * a), ToByte(a));
    }

    private static byte Scale(int channel, int alpha) => (byte)((channel * alpha + 127) / 255);

    private static byte ToByte(float v) => float.IsNaN(v) ? (byte)0 : (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
