using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Text;
using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Platform.Rendering;

/// <summary>
/// A packed atlas as one file: its pages' straight pixels (zlib, one stream a page, so pages are read on their own
/// cores) and every sprite's place, with the whole picture a trimmed sprite was cut from. A file that is damaged in any way (cut short, a flipped bit, another key) reads as
/// nothing, never half an atlas.
/// </summary>
public static class AtlasFile
{
    private const uint Magic = 0x5441_5A45; // "EZAT" in little-endian bytes
    // 2: each sprite carries its whole picture's rectangle (sprites packed without their transparent edges).
    private const int FormatVersion = 2;
    private const int MaxPages = 64;
    private const int MaxSprites = 65_536;
    private const int MaxNameBytes = 256;
    private const int MaxSide = 16_384;

    /// <summary>
    /// The bytes of <paramref name="atlas"/> whose pages are in <paramref name="textures"/>, marked with
    /// <paramref name="key"/>. The pages must still hold their pixels as packed (before any upload changes them).
    /// </summary>
    public static byte[] Write(TextureAtlas atlas, TextureStore textures, int key)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        ArgumentNullException.ThrowIfNull(textures);
        if (!BitConverter.IsLittleEndian) throw new PlatformNotSupportedException("The atlas file is written little-endian.");
        var pages = atlas.PageTextures;
        var packed = new byte[pages.Count][];
        Parallel.For(0, pages.Count, p => packed[p] = Compress(textures.Get(pages[p]).Pixels));

        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(FormatVersion);
            w.Write(key);
            w.Write(pages.Count);
            for (var p = 0; p < pages.Count; p++)
            {
                var image = textures.Get(pages[p]);
                w.Write(image.Width);
                w.Write(image.Height);
                w.Write(packed[p].Length);
                w.Write(packed[p]);
            }
            w.Write(atlas.Count);
            foreach (var sprite in atlas.Sprites)
            {
                var name = Encoding.UTF8.GetBytes(sprite.Name);
                w.Write(name.Length);
                w.Write(name);
                w.Write(IndexOf(pages, sprite.Texture));
                w.Write(sprite.Source.X);
                w.Write(sprite.Source.Y);
                w.Write(sprite.Source.Width);
                w.Write(sprite.Source.Height);
                w.Write(sprite.Pivot.X);
                w.Write(sprite.Pivot.Y);
                w.Write(sprite.PixelsPerUnit);
                w.Write(sprite.Border.X);
                w.Write(sprite.Border.Y);
                w.Write(sprite.Border.Z);
                w.Write(sprite.Border.W);
                w.Write(sprite.Whole.X);
                w.Write(sprite.Whole.Y);
                w.Write(sprite.Whole.Width);
                w.Write(sprite.Whole.Height);
            }
        }
        var body = stream.ToArray();
        var bytes = new byte[body.Length + 8];
        body.CopyTo(bytes, 0);
        BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(body.Length), Checksum.Of(body));
        return bytes;
    }

    /// <summary>
    /// The atlas in <paramref name="bytes"/> when they are whole and marked with <paramref name="key"/>, its pages added to
    /// <paramref name="textures"/>; otherwise null and <paramref name="textures"/> untouched.
    /// </summary>
    public static TextureAtlas? TryRead(byte[] bytes, TextureStore textures, int key)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentNullException.ThrowIfNull(textures);
        if (bytes.Length < 24 || !BitConverter.IsLittleEndian) return null;
        var bodyLength = bytes.Length - 8;
        if (BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(bodyLength)) != Checksum.Of(bytes.AsSpan(0, bodyLength))) return null;
        try
        {
            return Parse(new MemoryStream(bytes, 0, bodyLength, writable: false, publiclyVisible: true), textures, key);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or DecoderFallbackException or ArgumentException)
        {
            return null;
        }
    }

    private static TextureAtlas? Parse(MemoryStream stream, TextureStore textures, int key)
    {
        using var r = new BinaryReader(stream, new UTF8Encoding(false, throwOnInvalidBytes: true));
        if (r.ReadUInt32() != Magic || r.ReadInt32() != FormatVersion || r.ReadInt32() != key) return null;
        var pageCount = r.ReadInt32();
        if (pageCount is < 1 or > MaxPages) return null;
        var sides = new (int Width, int Height)[pageCount];
        var packed = new ArraySegment<byte>[pageCount];
        var buffer = stream.GetBuffer();
        for (var p = 0; p < pageCount; p++)
        {
            var width = r.ReadInt32();
            var height = r.ReadInt32();
            var length = r.ReadInt32();
            if (width is < 1 or > MaxSide || height is < 1 or > MaxSide || length < 0 || length > stream.Length - stream.Position) return null;
            sides[p] = (width, height);
            packed[p] = new ArraySegment<byte>(buffer, (int)stream.Position, length);
            stream.Position += length;
        }

        var count = r.ReadInt32();
        if (count is < 0 or > MaxSprites) return null;
        var places = new (string Name, int Page, RectF Source, Vector2 Pivot, float Ppu, Vector4 Border, RectF Whole)[count];
        for (var i = 0; i < count; i++)
        {
            var nameLength = r.ReadInt32();
            if (nameLength is < 1 or > MaxNameBytes) return null;
            var name = Encoding.UTF8.GetString(r.ReadBytes(nameLength));
            var page = r.ReadInt32();
            var source = new RectF(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            var pivot = new Vector2(r.ReadSingle(), r.ReadSingle());
            var ppu = r.ReadSingle();
            var border = new Vector4(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            var whole = new RectF(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            if (page < 0 || page >= pageCount || !(ppu > 0) || !Inside(source, sides[page]) || !Holds(whole, source)) return null;
            places[i] = (name, page, source, pivot, ppu, border, whole);
        }
        if (stream.Position != stream.Length) return null;

        var images = new ImageData?[pageCount];
        Parallel.For(0, pageCount, p => images[p] = Decompress(packed[p], sides[p].Width, sides[p].Height));
        if (Array.IndexOf(images, null) >= 0) return null;

        var pageIds = new int[pageCount];
        for (var p = 0; p < pageCount; p++) pageIds[p] = textures.Add(images[p]!);
        var sprites = new Dictionary<string, Sprite>(count, StringComparer.Ordinal);
        foreach (var (name, page, source, pivot, ppu, border, whole) in places)
        {
            if (!sprites.TryAdd(name, new Sprite(name, pageIds[page], source, pivot, ppu, border, whole))) throw new InvalidDataException($"sprite '{name}' twice");
        }
        return new TextureAtlas(sprites, pageIds);
    }

    private static bool Inside(RectF r, (int Width, int Height) page) =>
        r.X >= 0 && r.Y >= 0 && r.Width >= 0 && r.Height >= 0 && r.X + r.Width <= page.Width && r.Y + r.Height <= page.Height;

    // A sprite's whole picture holds the part it keeps; its far edges may reach past the page (they are never read).
    private static bool Holds(RectF whole, RectF part) =>
        float.IsFinite(whole.X) && float.IsFinite(whole.Y) && whole.Width > 0 && whole.Height > 0 && whole.Width <= MaxSide && whole.Height <= MaxSide
        && whole.X <= part.X && whole.Y <= part.Y && whole.Right >= part.Right && whole.Top >= part.Top;

    private static int IndexOf(IReadOnlyList<int> pages, int texture)
    {
        for (var p = 0; p < pages.Count; p++) if (pages[p] == texture) return p;
        throw new ArgumentException($"Texture {texture} is not a page of the atlas.", nameof(pages));
    }

    private static byte[] Compress(byte[] pixels)
    {
        using var output = new MemoryStream(pixels.Length / 8);
        using (var z = new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true)) z.Write(pixels);
        return output.ToArray();
    }

    // The page, when the stream fills it exactly: a short or long stream is a damaged file.
    private static ImageData? Decompress(ArraySegment<byte> packed, int width, int height)
    {
        var image = new ImageData(width, height);
        try
        {
            using var z = new ZLibStream(new MemoryStream(packed.Array!, packed.Offset, packed.Count, writable: false), CompressionMode.Decompress);
            z.ReadExactly(image.Pixels);
            return z.Read(new byte[1]) == 0 ? image : null;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException)
        {
            return null;
        }
    }
}
