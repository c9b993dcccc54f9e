using System.Runtime.InteropServices;

namespace EndzoneDash.Platform.Rendering;

/// <summary>
/// The part of an image an atlas keeps: its pixels less the fully transparent rows and columns round them, all but
/// one, so that bilinear sampling at a kept edge still fades into transparency exactly as it did over the whole image.
/// <see cref="Left"/> and <see cref="Top"/> place the kept part in the whole, which is
/// <see cref="WholeWidth"/> by <see cref="WholeHeight"/> pixels.
/// </summary>
public readonly record struct ImageTrim(int Left, int Top, int Width, int Height, int WholeWidth, int WholeHeight)
{
    /// <summary>An image kept whole.</summary>
    public static ImageTrim Whole(int width, int height) => new(0, 0, width, height, width, height);

    /// <summary>Whether anything is cut away.</summary>
    public bool Cuts => Width != WholeWidth || Height != WholeHeight;

    /// <summary>
    /// What to keep of <paramref name="image"/>: everything within one pixel of a pixel that is not fully transparent.
    /// An image with no such pixel keeps its top-left pixel, so every sprite has a place.
    /// </summary>
    public static ImageTrim Of(ImageData image)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Of(image.Pixels, image.Width, image.Height, image.Width * 4);
    }

    /// <summary>As <see cref="Of(ImageData)"/>, for RGBA pixels <paramref name="rowBytes"/> apart (straight or premultiplied: only alpha is read).</summary>
    public static ImageTrim Of(ReadOnlySpan<byte> pixels, int width, int height, int rowBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(rowBytes, width * 4);
        if (rowBytes % 4 != 0 || pixels.Length < (long)rowBytes * (height - 1) + width * 4) throw new ArgumentException("The pixels do not hold the image.", nameof(pixels));
        int w = width, h = height, stride = rowBytes / 4;
        var px = MemoryMarshal.Cast<byte, uint>(pixels);
        // RGBA bytes read as one little-endian word put the alpha in the top byte.
        var alpha = BitConverter.IsLittleEndian ? 0xFF00_0000u : 0x0000_00FFu;
        int top = -1, bottom = -1, left = w, right = -1;
        for (var y = 0; y < h; y++)
        {
            var row = px.Slice(y * stride, w);
            var first = -1;
            for (var x = 0; x < w; x++)
            {
                if ((row[x] & alpha) != 0)
                {
                    first = x;
                    break;
                }
            }
            if (first < 0) continue;
            if (top < 0) top = y;
            bottom = y;
            if (first < left) left = first;
            for (var x = w - 1; x > right; x--)
            {
                if ((row[x] & alpha) != 0)
                {
                    right = x;
                    break;
                }
            }
        }
        if (top < 0) return new ImageTrim(0, 0, 1, 1, w, h);
        left = Math.Max(0, left - 1);
        top = Math.Max(0, top - 1);
        right = Math.Min(w - 1, right + 1);
        bottom = Math.Min(h - 1, bottom + 1);
        return new ImageTrim(left, top, right - left + 1, bottom - top + 1, w, h);
    }

    /// <summary>The kept pixels of <paramref name="image"/> (the whole image, as it is, when nothing is cut).</summary>
    public ImageData Cut(ImageData image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (image.Width != WholeWidth || image.Height != WholeHeight)
            throw new ArgumentException($"The trim is of a {WholeWidth}x{WholeHeight} image, not {image.Width}x{image.Height}.", nameof(image));
        if (!Cuts) return image;
        var kept = new ImageData(Width, Height);
        var from = MemoryMarshal.Cast<byte, uint>(image.Pixels.AsSpan());
        var to = MemoryMarshal.Cast<byte, uint>(kept.Pixels.AsSpan());
        for (var y = 0; y < Height; y++) from.Slice((Top + y) * WholeWidth + Left, Width).CopyTo(to.Slice(y * Width, Width));
        return kept;
    }
}
