using System.Globalization;
using System.Numerics;
using EndzoneDash.Platform.Diagnostics;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Storage;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace EndzoneDash.Platform.Host;

/// <summary>
/// Draws a recorded <see cref="DrawList"/> with Raylib. The window host opens the window and calls
/// <see cref="Submit"/> between BeginDrawing and EndDrawing. Textures come from a <see cref="TextureStore"/> and are
/// uploaded when new or changed (the interface's glyph atlas grows while the game runs); they are sampled bilinearly
/// and blended as premultiplied alpha, which draws the store's straight-alpha images without dark fringes. The frame
/// is drawn straight into the window's back buffer: an off-screen target cost a full-screen copy every frame and
/// bought only screenshots, which read the back buffer before the swap just as well. Use and dispose it on the thread
/// that owns the window, while the window is open; it may be made and prepared (<see cref="Prepare"/>) on any thread
/// before, as the window opens.
/// </summary>
public sealed class RaylibRenderer : IFrameRenderer
{
    private readonly Log? _log;
    private Texture2D[] _textures = new Texture2D[16];
    private int[] _versions = new int[16];
    private int _uploaded;
    private TextureStore? _store;
    private byte[] _scratch = [];
    private readonly ClipStack _clips = new();
    private bool _frameDrawn;
    private bool _disposed;
    private TextureStore? _preparedStore;
    private Prepared?[] _prepared = [];

    // Premultiplied pixels made ahead of an image's upload, for that version of it.
    private sealed record Prepared(int Version, byte[] Pixels);

    /// <summary>Creates a renderer; <paramref name="log"/> receives the reason when a screenshot cannot be saved.</summary>
    public RaylibRenderer(Log? log = null) => _log = log;

    /// <summary>Quads drawn by the last <see cref="Submit"/>.</summary>
    public int LastQuadCount { get; private set; }

    /// <summary>
    /// Batches the last <see cref="Submit"/> handed to the GPU: a new one starts at every change of texture or clip.
    /// </summary>
    public int LastBatchCount { get; private set; }

    /// <summary>Whether <see cref="Prepare"/> has run (the window host then leaves the first frame's preparation out).</summary>
    public bool FirstFramePrepared { get; private set; }

    /// <summary>
    /// Premultiplies the images of <paramref name="store"/> on the calling thread (any thread: it calls nothing of the
    /// window), so the first <see cref="Submit"/> only uploads them: in place for an image whose pixels go once uploaded
    /// (an atlas page), into a copy of its own for one the store keeps straight (the glyph page). An image replaced or
    /// changed before that upload is converted then as usual, from the store's pixels; so a page whose pixels go must not
    /// be changed in place (touched) meanwhile, or it would be converted twice.
    /// </summary>
    public void Prepare(TextureStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        ObjectDisposedException.ThrowIf(_disposed, this);
        var prepared = new Prepared?[store.Count];
        for (var id = 0; id < prepared.Length; id++)
        {
            if (store.IsReleased(id)) continue;
            var pixels = store.Get(id).Pixels;
            var target = store.KeepsPixels(id) ? new byte[pixels.Length] : pixels;
            Premultiplied.Convert(pixels, target);
            prepared[id] = new Prepared(store.Version(id), target);
        }
        _preparedStore = store;
        _prepared = prepared;
        FirstFramePrepared = true;
    }

    /// <summary>Textures uploaded (new or changed) since this renderer was created.</summary>
    public int UploadCount { get; private set; }

    /// <summary>
    /// Draws <paramref name="list"/> to the window: clears with its colour, uploads textures that are new or changed,
    /// draws every quad and honours the clip pushes and pops.
    /// </summary>
    public void Submit(DrawList list, TextureStore textures)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(textures);
        ObjectDisposedException.ThrowIf(_disposed, this);
        SyncTextures(textures);
        var (cr, cg, cb, _) = list.ClearColor.ToBytes();
        Raylib.ClearBackground(new RlColor(cr, cg, cb, (byte)255));
        // Draw lists are in render pixels; the window's drawing space is in screen units, which differ from them on a
        // high-density display.
        var zoom = (float)Math.Max(1, Raylib.GetScreenWidth()) / Math.Max(1, Raylib.GetRenderWidth());
        var scaled = MathF.Abs(zoom - 1f) > 1e-4f;
        if (scaled) Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0, zoom));
        // Premultiplied "over" for colour and alpha alike, so the frame stays opaque where the clear colour was.
        Rlgl.SetBlendFactorsSeparate(Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        _clips.Clear();
        var quads = 0;
        var batches = 0;
        var texture = -1;
        try
        {
            foreach (ref readonly var c in list.Commands)
            {
                switch (c.Kind)
                {
                    case DrawKind.Quad:
                        // Nothing to see: a faded-out panel or a hidden glyph would still cost its area in fill.
                        if (c.Color.A <= 0) continue;
                        if (c.Texture != texture)
                        {
                            texture = c.Texture;
                            batches++;
                        }
                        DrawQuad(in c);
                        quads++;
                        break;
                    case DrawKind.PushClip:
                        texture = -1;
                        ApplyClip(_clips.Push(c.Dest));
                        break;
                    case DrawKind.PopClip:
                        texture = -1;
                        if (!_clips.Pop()) throw new InvalidOperationException("The draw list ends a clip that was never started.");
                        Raylib.EndScissorMode();
                        if (_clips.Depth > 0) ApplyClip(_clips.Current);
                        break;
                }
            }
        }
        finally
        {
            if (_clips.Depth > 0) Raylib.EndScissorMode();
            _clips.Clear();
            Raylib.EndBlendMode();
            if (scaled) Raylib.EndMode2D();
        }
        LastQuadCount = quads;
        LastBatchCount = batches;
        _frameDrawn = true;
    }

    /// <summary>
    /// Saves the frame submitted since the last swap as an image file (PNG for a .png path), creating its folder if
    /// needed; call it before the frame is shown. False, with the reason logged, when nothing was drawn yet or the
    /// file could not be written.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_frameDrawn) return Fail($"no frame has been drawn yet, so there is nothing to save to '{path}'");
        string full, temp;
        try
        {
            full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full) ?? "";
            if (folder.Length > 0) Directory.CreateDirectory(folder);
            // Removed first so a stale file from an earlier run cannot pass for this frame's picture (a link goes as
            // a link, its target untouched).
            if (File.Exists(full) || PlainFile.IsLink(full)) File.Delete(full);
            // The image library writes by name and would follow a link; it writes into a fresh file of our own
            // instead (the same ending, which tells it the format), which is then renamed into place.
            temp = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture,
                $".{Path.GetFileNameWithoutExtension(full)}-{Random.Shared.NextInt64(1L << 48):x12}{Path.GetExtension(full)}"));
            PlainFile.WriteNew(temp, []);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail($"cannot write the screenshot '{path}': {e.Message}");
        }
        // The quads still batched go to the GPU first; the back buffer then reads the right way up.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, temp) || new FileInfo(temp).Length == 0)
            {
                File.Delete(temp);
                return Fail($"the image library could not write the screenshot '{full}'");
            }
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return Fail($"cannot write the screenshot '{path}': {e.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        return true;
    }

    private bool Fail(string reason)
    {
        _log?.Warning(reason);
        return false;
    }

    /// <summary>Unloads every texture and the frame target.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        UnloadTextures();
    }

    private void DrawQuad(in DrawCommand c)
    {
        if ((uint)c.Texture >= (uint)_uploaded) throw new InvalidOperationException($"The draw list uses texture {c.Texture}, but the store holds {_uploaded}.");
        var (r, g, b, a) = Premultiplied.Tint(c.Color);
        Raylib.DrawTexturePro(
            _textures[c.Texture],
            new Rectangle(c.Source.X, c.Source.Y, c.Source.Width, c.Source.Height),
            new Rectangle(c.Dest.X, c.Dest.Y, c.Dest.Width, c.Dest.Height),
            new Vector2(c.OriginX, c.OriginY),
            c.Rotation,
            new RlColor(r, g, b, a));
    }

    private static void ApplyClip(PixelRect rect) => Raylib.BeginScissorMode(rect.X, rect.Y, rect.Width, rect.Height);

    private void SyncTextures(TextureStore store)
    {
        // Another engine's store reuses ids for other images: start over rather than draw stale pixels.
        if (!ReferenceEquals(store, _store))
        {
            UnloadTextures();
            _store = store;
        }
        var count = store.Count;
        if (count > _textures.Length)
        {
            var size = Math.Max(count, _textures.Length * 2);
            Array.Resize(ref _textures, size);
            Array.Resize(ref _versions, size);
        }
        for (var id = 0; id < count; id++)
        {
            var version = store.Version(id);
            if (id < _uploaded && _versions[id] == version) continue;
            var keep = store.KeepsPixels(id);
            Upload(id, store.Get(id), replace: id < _uploaded, inPlace: !keep, TakePrepared(store, id, version));
            _versions[id] = version;
            if (!keep) store.ReleasePixels(id);
        }
        if (count > _uploaded) _uploaded = count;
    }

    // What Prepare made of this version of the image, or null; taken once: a later upload of the image is a change.
    private byte[]? TakePrepared(TextureStore store, int id, int version)
    {
        if (!ReferenceEquals(store, _preparedStore) || id >= _prepared.Length || _prepared[id] is not { } ready || ready.Version != version) return null;
        _prepared[id] = null;
        return ready.Pixels;
    }

    // A texture whose pixels go after upload is premultiplied in place: a copy of an atlas page would cost as much
    // again. One that stays in the store is copied, as its straight pixels are still needed.
    private unsafe void Upload(int id, ImageData image, bool replace, bool inPlace, byte[]? prepared)
    {
        var bytes = image.Pixels.Length;
        byte[] premultiplied;
        if (prepared is not null)
        {
            premultiplied = prepared;
        }
        else if (inPlace)
        {
            premultiplied = image.Pixels;
            Premultiplied.Convert(image.Pixels, premultiplied);
        }
        else
        {
            if (_scratch.Length < bytes) _scratch = new byte[bytes];
            premultiplied = _scratch;
            Premultiplied.Convert(image.Pixels, premultiplied);
        }
        fixed (byte* pixels = premultiplied)
        {
            ref var texture = ref _textures[id];
            if (replace && texture.Width == image.Width && texture.Height == image.Height)
            {
                Raylib.UpdateTexture(texture, pixels);
            }
            else
            {
                if (replace) Raylib.UnloadTexture(texture);
                var cpu = new Image { Data = pixels, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = Raylib.LoadTextureFromImage(cpu);
                if (texture.Id == 0) throw new InvalidOperationException($"Texture {id} ({image.Width}x{image.Height}) could not be uploaded to the GPU.");
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            }
        }
        UploadCount++;
    }

    private void UnloadTextures()
    {
        for (var i = 0; i < _uploaded; i++)
        {
            if (_textures[i].Id != 0) Raylib.UnloadTexture(_textures[i]);
            _textures[i] = default;
        }
        _uploaded = 0;
    }
}
