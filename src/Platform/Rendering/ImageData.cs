namespace EndzoneDash.Platform.Rendering;

/// <summary>
/// CPU pixels: RGBA, 8 bits a channel, straight alpha, rows from the top. The art code rasterises into these and the
/// atlas packs them.
/// </summary>
public sealed class ImageData
{
    /// <summary>Creates a transparent image.</summary>
    public ImageData(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>Wraps existing pixels (length must be width × height × 4).</summary>
    public ImageData(int width, int height, byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height * 4) throw new ArgumentException($"Expected {width * height * 4} bytes for {width}x{height}, got {pixels.Length}.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, row-major from the top-left.</summary>
    public byte[] Pixels { get; }
}
