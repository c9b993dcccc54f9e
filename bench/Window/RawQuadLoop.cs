using System.Numerics;
using EndzoneDash.Platform.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace EndzoneDash.Bench.Window;

/// <summary>
/// The anchor: plain Raylib-cs drawing a captured frame's quads with DrawTexturePro, one call each, from its own
/// copies of the store's textures, with the same premultiplied blending. Nothing else: no scene, no draw list.
/// </summary>
internal sealed class RawQuadLoop : IDisposable
{
    private TextureStore? _store;
    private readonly List<Texture2D> _textures = [];
    private Quad[] _quads = new Quad[1024];
    private int _count;
    private RlColor _clear;

    private readonly record struct Quad(Texture2D Texture, Rectangle Source, Rectangle Dest, Vector2 Origin, float Rotation, RlColor Tint);

    public RawQuadLoop(TextureStore store)
    {
        _store = store;
        Sync();
    }

    /// <summary>Copies the quads the game will draw from <paramref name="list"/> (not timed).</summary>
    public void Capture(DrawList list)
    {
        Sync();
        var (r, g, b, _) = list.ClearColor.ToBytes();
        _clear = new RlColor(r, g, b, (byte)255);
        _count = 0;
        foreach (ref readonly var c in list.Commands)
        {
            if (c.Kind != DrawKind.Quad || c.Color.A <= 0) continue;
            if (_count == _quads.Length) Array.Resize(ref _quads, _count * 2);
            var (tr, tg, tb, ta) = Premultiplied.Tint(c.Color);
            _quads[_count++] = new Quad(_textures[c.Texture],
                new Rectangle(c.Source.X, c.Source.Y, c.Source.Width, c.Source.Height),
                new Rectangle(c.Dest.X, c.Dest.Y, c.Dest.Width, c.Dest.Height),
                new Vector2(c.OriginX, c.OriginY), c.Rotation, new RlColor(tr, tg, tb, ta));
        }
    }

    /// <summary>Draws the captured frame and shows it.</summary>
    public void Draw()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_clear);
        Rlgl.SetBlendFactorsSeparate(Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        for (var i = 0; i < _count; i++)
        {
            ref readonly var q = ref _quads[i];
            Raylib.DrawTexturePro(q.Texture, q.Source, q.Dest, q.Origin, q.Rotation, q.Tint);
        }
        Raylib.EndBlendMode();
        Raylib.EndDrawing();
    }

    /// <summary>Stops following the store: the textures held are all that will be drawn.</summary>
    public void Detach() => _store = null;

    // Textures added since (glyph pages keep their pixels, so they can be copied whenever they appear).
    private unsafe void Sync()
    {
        while (_store is not null && _textures.Count < _store.Count)
        {
            var image = _store.Get(_textures.Count);
            fixed (byte* pixels = image.Pixels)
            {
                var cpu = new Image { Data = pixels, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                var texture = Raylib.LoadTextureFromImage(cpu);
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                _textures.Add(texture);
            }
        }
    }

    public void Dispose()
    {
        foreach (var t in _textures) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
