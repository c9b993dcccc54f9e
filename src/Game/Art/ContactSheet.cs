using System.Runtime.InteropServices;
using SkiaSharp;

namespace EndzoneDash.Game.Art;

/// <summary>A labelled PNG of pieces, each over a checkerboard so transparency shows, for judging the art by eye.</summary>
public static class ContactSheet
{
    private const int Label = 28;

    /// <summary>Writes every piece of <paramref name="pieces"/> to a PNG at <paramref name="path"/>.</summary>
    public static void Write(string path, IReadOnlyList<ArtPiece> pieces) => Write(path, pieces, null);

    /// <summary>Writes the pieces to a PNG, labelled with the font at <paramref name="fontPath"/> (the default typeface when null).</summary>
    public static void Write(string path, IReadOnlyList<ArtPiece> pieces, string? fontPath) => Write(path, pieces, fontPath, 12, 200);

    /// <summary>
    /// Writes the pieces in <paramref name="columns"/> columns of <paramref name="cell"/>-pixel cells; pieces larger than
    /// a cell are shrunk, and in cells above 200 pixels small pieces are enlarged to fill them (for close looks).
    /// </summary>
    public static void Write(string path, IReadOnlyList<ArtPiece> pieces, string? fontPath, int columns, int cell)
    {
        var cols = Math.Max(1, columns);
        var size = Math.Max(64, cell);
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(pieces);
        var rows = Math.Max(1, (pieces.Count + cols - 1) / cols);
        var info = new SKImageInfo(cols * size, rows * (size + Label), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException("Could not make the contact sheet surface.");
        var c = surface.Canvas;
        c.Clear(new SKColor(0x26, 0x28, 0x30));
        using var typeface = fontPath != null ? ArtFont.Load(fontPath) : SKTypeface.Default;
        using var font = new SKFont(typeface, 13);
        using var text = new SKPaint { Color = new SKColor(0xEE, 0xEE, 0xEE), IsAntialias = true };
        using var light = new SKPaint { Color = new SKColor(0xB8, 0xB8, 0xB8) };
        using var dark = new SKPaint { Color = new SKColor(0x88, 0x88, 0x88) };
        using var pivot = new SKPaint { Color = new SKColor(0xFF, 0x20, 0x60), IsAntialias = true };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var x0 = i % cols * size;
            var y0 = i / cols * (size + Label);
            var img = piece.Image;
            var scale = Math.Min(size > 200 ? 8f : 1f, (size - 12f) / Math.Max(img.Width, img.Height));
            var w = img.Width * scale;
            var h = img.Height * scale;
            var dest = new SKRect(x0 + (size - w) / 2, y0 + (size - h) / 2, x0 + (size + w) / 2, y0 + (size + h) / 2);
            c.Save();
            c.ClipRect(dest);
            for (var cy = 0; cy * 10 < h + 10; cy++)
                for (var cx = 0; cx * 10 < w + 10; cx++)
                    c.DrawRect(dest.Left + cx * 10, dest.Top + cy * 10, 10, 10, (cx + cy) % 2 == 0 ? light : dark);
            c.Restore();
            using (var image = ToSkImage(img)) c.DrawImage(image, dest, sampling);
            c.DrawCircle(dest.Left + piece.Pivot.X * w, dest.Bottom - piece.Pivot.Y * h, 2.5f, pivot);
            var label = piece.Name;
            while (font.MeasureText(label) > size - 6 && label.Length > 4) label = "…" + label[2..];
            c.DrawText(label, x0 + size / 2f, y0 + size + 16, SKTextAlign.Center, font, text);
        }
        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var stream = File.Create(path);
        data.SaveTo(stream);
    }

    private static SKImage ToSkImage(Platform.Rendering.ImageData img)
    {
        var info = new SKImageInfo(img.Width, img.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(img.Pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), img.Width * 4);
            return SKImage.FromPixelCopy(pixmap) ?? throw new InvalidOperationException("Could not copy a piece into the sheet.");
        }
        finally
        {
            handle.Free();
        }
    }
}
