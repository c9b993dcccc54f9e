using System.Collections.Concurrent;
using System.Diagnostics;
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Audio;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Diagnostics;
using EndzoneDash.Platform.Host;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Common;

/// <summary>
/// Everything a scene is made of that is built once at start-up: the sprite atlas, the animation graphs, the font and
/// the sounds. The drawing of the art is shared by every engine of the process (tests start many); the atlas lives in
/// each engine's own texture store.
/// </summary>
public sealed class GameContent
{
    private static readonly Lock ArtLock = new();
    private static Task<ArtSet>? _sharedArt;
    private static Early? _early;
    private static Task<Packed>? _packed;

    private readonly GlyphCache? _glyphCache;

    private GameContent(TextureAtlas atlas, GameAnimations animations, Font font, GlyphCache? glyphCache)
    {
        Atlas = atlas;
        Animations = animations;
        Font = font;
        _glyphCache = glyphCache;
    }

    /// <summary>
    /// Starts drawing the art on other cores at once, so the drawing overlaps whatever the caller does next (opening
    /// the window); <see cref="Load"/> then waits only for what is left.
    /// </summary>
    public static void StartDrawing() => _ = SharedArt();

    /// <summary>
    /// Lets the drawn art go: a game that runs one engine needs the pieces only until they are packed into its atlas
    /// (about a hundred megabytes). An engine loaded afterwards draws them again.
    /// </summary>
    public static void ForgetDrawnArt()
    {
        lock (ArtLock) _sharedArt = null;
    }

    private static Task<ArtSet> SharedArt()
    {
        lock (ArtLock) return _sharedArt ??= Task.Run(GameArt.Draw);
    }

    /// <summary>Every sprite by name.</summary>
    public TextureAtlas Atlas { get; }

    /// <summary>Every animation graph.</summary>
    public GameAnimations Animations { get; }

    /// <summary>The interface font.</summary>
    public Font Font { get; }

    /// <summary>A sprite by name; a missing one fails with its name.</summary>
    public Sprite Sprite(string name) => Atlas.Get(name);

    /// <summary>
    /// Writes what the font measured and rasterised this run to the glyph cache in the data folder, when it learned
    /// something the file did not hold (a first start, a damaged file, a text at a new size), so the next start draws
    /// its texts without the typeface. Content without a data folder keeps nothing. A failed write is a warning.
    /// </summary>
    public void KeepGlyphs(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (_glyphCache is null || !Font.LearnedSomething) return;
        // Every printable ASCII character at the sizes this run used, so the next start's other texts (a first start's
        // menu is not the later ones') find theirs too; the rest are learned as they come.
        Span<int> ascii = stackalloc int[0x7F - 0x20];
        for (var i = 0; i < ascii.Length; i++) ascii[i] = 0x20 + i;
        Font.LearnAtKnownSizes(ascii);
        try
        {
            _glyphCache.Save(Font.Known);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The text's glyphs could not be kept for the next start ({e.Message}); they will be rasterised again.");
        }
    }

    /// <summary>
    /// Starts all of <see cref="Load"/>'s work on other cores (drawing and packing the art, building the graphs, reading
    /// the sounds), so it overlaps the window opening; the next <see cref="Load"/> for an engine on
    /// <paramref name="dataDirectory"/> then only hands the atlas pages to the engine's texture store.
    /// </summary>
    public static void StartLoading(string? dataDirectory) => StartLoading(dataDirectory, 1f);

    /// <summary>As <see cref="StartLoading(string?)"/>, with the art drawn at <paramref name="artScale"/> of its full resolution.</summary>
    public static void StartLoading(string? dataDirectory, float artScale)
    {
        var clock = Stopwatch.StartNew();
        // No engine, so no log yet: the sounds' warnings wait for the one Load is given.
        var warnings = new ConcurrentQueue<string>();
        var sounds = Task.Run(() => LoadSounds(dataDirectory, warnings.Enqueue));
        var pages = new TextureStore();
        var firstPage = pages.Count;
        var parts = Task.Run(() => BuildOrRead(dataDirectory, pages, clock, artScale));
        lock (ArtLock) _early = new Early(dataDirectory, pages, firstPage, parts, sounds, warnings, clock);
    }

    /// <summary>Builds the content into <paramref name="engine"/>: atlas, graphs, font, and sounds (cached under the data folder when there is one).</summary>
    public static GameContent Load(Engine engine, bool withSounds = true) => LoadInto(engine, withSounds, share: false);

    /// <summary>
    /// Loads the content for one of many engines in this process (tests, tools): the art is packed into pages once,
    /// and every engine whose texture store is fresh takes those same pages and atlas instead of packing its own
    /// (about 92 MB of pixels each). The pages stay with the process, so a game's single engine uses <see cref="Load"/>.
    /// </summary>
    public static GameContent LoadShared(Engine engine, bool withSounds = true) => LoadInto(engine, withSounds, share: true);

    private static GameContent LoadInto(Engine engine, bool withSounds, bool share)
    {
        var early = TakeEarly(engine);
        var clock = early?.Clock ?? Stopwatch.StartNew();
        // The sounds come from their own cores while the art is drawn and packed.
        // Many engines in one process share the one synthesised set; the disk cache is for a game's next start.
        var sounds = !withSounds ? Task.FromResult<IReadOnlyList<AudioClip>>([])
            : early?.Sounds ?? (share ? Task.FromResult(SharedSounds.Value)
                : Task.Run(() => LoadSounds(engine.Options.DataDirectory, engine.Log.Warning)));
        Parts parts;
        if (early is null)
        {
            parts = (share ? TakePacked(engine.Rendering.Textures, clock) : null)
                ?? Build(SharedArt().GetAwaiter().GetResult(), engine.Rendering.Textures, clock);
        }
        else
        {
            parts = early.Parts.GetAwaiter().GetResult();
            foreach (var page in parts.Atlas.PageTextures) engine.Rendering.Textures.Add(early.Pages.Get(page));
        }
        engine.Ui.DefaultFont = parts.Font;
        engine.Ui.FocusRingSprite = parts.Atlas.Get("ui.focus");
        if (withSounds && early is not null)
        {
            // A window's start draws its first frame without waiting for the sounds: the menu plays none before its
            // music, which starts when they come.
            // Only the warnings are held until then: the early start's own store still holds the atlas pages' pixels,
            // which must go once the engine's store has uploaded them, not when the sounds are ready.
            var soundWarnings = early.SoundWarnings;
            engine.Audio.AddClipsWhenReady(sounds, () =>
            {
                while (soundWarnings.TryDequeue(out var warning)) engine.Log.Warning(warning);
            });
        }
        else
        {
            foreach (var clip in sounds.GetAwaiter().GetResult()) engine.Audio.AddClip(clip);
        }
        if (parts.CacheWarning is { } cacheWarning) engine.Log.Warning(cacheWarning);
        if (parts.GlyphWarning is { } glyphWarning) engine.Log.Warning(glyphWarning);
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        engine.Log.Info(parts.FromCache
            ? string.Create(invariant, $"content: atlas read from the art cache in {parts.AtlasMs:F0} ms, animations {parts.AnimationsMs:F0} ms, {SoundsState(engine, clock)}")
            : string.Create(invariant, $"content: art {parts.Drawn:F0} ms, atlas {parts.AtlasMs:F0} ms, animations {parts.AnimationsMs:F0} ms, {SoundsState(engine, clock)}"));
        return new GameContent(parts.Atlas, parts.Animations, parts.Font, parts.Glyphs);
    }

    private static string SoundsState(Engine engine, Stopwatch clock) =>
        engine.Audio.ClipsPending
            ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"ready at {clock.Elapsed.TotalMilliseconds:F0} ms; the sounds follow")
            : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"sounds ready at {clock.Elapsed.TotalMilliseconds:F0} ms");

    // The early pages were numbered from a fresh store's first free id, so only an engine whose store would number
    // them the same can take them; any other builds its own (the drawn art is shared either way).
    private static Early? TakeEarly(Engine engine)
    {
        lock (ArtLock)
        {
            var early = _early;
            if (early is null || early.DataDirectory != engine.Options.DataDirectory || engine.Rendering.Textures.Count != early.FirstPage) return null;
            _early = null;
            return early;
        }
    }

    // A start with a data folder reads the atlas its first start drew and packed (a tenth of the time, and the cores
    // stay free for the window); without a usable file it draws, packs and keeps the result for the next start.
    private static Parts BuildOrRead(string? dataDirectory, TextureStore textures, Stopwatch clock, float scale)
    {
        // Art at another scale than the shared set's is this start's own.
        ArtSet Art() => scale == 1f ? SharedArt().GetAwaiter().GetResult() : GameArt.DrawTrimmed(scale);
        if (dataDirectory is null) return Build(Art(), textures, clock);
        var cache = new ArtCache(dataDirectory, scale);
        // The kept glyphs are read on their own core while the pages are.
        var loadingFont = Task.Run(() => KeptFont(dataDirectory, scale));
        if (cache.TryLoad(textures, out var damage) is { } cached)
        {
            var read = clock.Elapsed.TotalMilliseconds;
            var animations = new GameAnimations(cached);
            var animated = clock.Elapsed.TotalMilliseconds - read;
            var (keptFont, glyphs, glyphWarning) = loadingFont.GetAwaiter().GetResult();
            return new Parts(cached, animations, keptFont, 0, read, animated, FromCache: true, Glyphs: glyphs, GlyphWarning: glyphWarning);
        }
        var (font, glyphCache, glyphProblem) = loadingFont.GetAwaiter().GetResult();
        var art = Art();
        // The drawing freed its surfaces into the C library's arenas of every core it ran on (some twenty megabytes),
        // which would stay resident under the pages packed next and the sounds synthesised meanwhile.
        NativeHeap.Trim();
        var parts = Build(art, textures, clock, font) with { Glyphs = glyphCache, GlyphWarning = glyphProblem };
        try
        {
            cache.Save(parts.Atlas, textures);
            return parts with { CacheWarning = damage };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return parts with { CacheWarning = (damage is null ? "" : damage + " ") + $"The drawn art could not be kept for the next start ({e.Message}); it will be drawn again." };
        }
    }

    // The interface font answering from the glyphs an earlier start kept, so a start that finds them never reads the
    // typeface; without a usable file it rasterises as it goes, and the game keeps the result as it ends.
    private static (Font Font, GlyphCache Cache, string? Problem) KeptFont(string dataDirectory, float scale)
    {
        var bytes = File.ReadAllBytes(ArtFont.Locate());
        var cache = new GlyphCache(dataDirectory, bytes, scale);
        var kept = cache.TryLoad(out var problem);
        return (Font.FromBytes(bytes, kept ?? new GlyphSet()), cache, problem);
    }

    // Pages are numbered by the store they were packed into, so only a store that would number them the same takes
    // them; the pixels are only read once packed, so one copy serves every engine.
    private static Parts? TakePacked(TextureStore textures, Stopwatch clock)
    {
        var packed = SharedPacked();
        if (textures.Count != packed.FirstPage) return null;
        foreach (var page in packed.Pages) textures.Add(page);
        var start = clock.Elapsed.TotalMilliseconds;
        var font = Font.FromFile(ArtFont.Locate());
        var animations = new GameAnimations(packed.Atlas);
        return new Parts(packed.Atlas, animations, font, 0, 0, clock.Elapsed.TotalMilliseconds - start);
    }

    private static Packed Pack()
    {
        var store = new TextureStore();
        var first = store.Count;
        var builder = new AtlasBuilder(4096, trimTransparentEdges: true);
        foreach (var piece in SharedArt().GetAwaiter().GetResult()) piece.AddTo(builder);
        var atlas = builder.Build(store, out var filled);
        filled.GetAwaiter().GetResult();
        return new Packed(first, [.. atlas.PageTextures.Select(store.Get)], atlas);
    }

    private sealed record Packed(int FirstPage, ImageData[] Pages, TextureAtlas Atlas);

    /// <summary>The process's one drawn art set, drawn on first use (tests and tools that look at the pieces).</summary>
    internal static ArtSet DrawnArt() => SharedArt().GetAwaiter().GetResult();

    /// <summary>The process's one packed atlas, which <see cref="LoadShared"/> hands to every fresh engine.</summary>
    internal static TextureAtlas PackedAtlas() => SharedPacked().Atlas;

    private static Packed SharedPacked()
    {
        Task<Packed> packing;
        lock (ArtLock) packing = _packed ??= Task.Run(Pack);
        return packing.GetAwaiter().GetResult();
    }

    private static Parts Build(ArtSet art, TextureStore textures, Stopwatch clock, Font? font = null)
    {
        var drawn = clock.Elapsed.TotalMilliseconds;
        var builder = new AtlasBuilder(4096, trimTransparentEdges: true);
        foreach (var piece in art) piece.AddTo(builder);
        var atlas = builder.Build(textures, out var filled);
        var placed = clock.Elapsed.TotalMilliseconds;
        // The graphs need only the sprites' places, so they are built while the pixels are copied.
        font ??= Font.FromFile(ArtFont.Locate());
        var animations = new GameAnimations(atlas);
        var animated = clock.Elapsed.TotalMilliseconds;
        filled.GetAwaiter().GetResult();
        return new Parts(atlas, animations, font, drawn, clock.Elapsed.TotalMilliseconds - drawn, animated - placed);
    }

    private static IReadOnlyList<AudioClip> LoadSounds(string? dataDirectory, Action<string> warn)
    {
        if (dataDirectory is not { } dir) return SharedSounds.Value;
        var clips = SoundBank.LoadOrBuild(dir, warn, out var synthesised);
        // The short cues' float buffers (some twenty megabytes in all) go too, before the art being drawn at the same
        // time reaches its peak; the long cues gave theirs back as each was done. Only a start that synthesised pays.
        if (synthesised) GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);
        return clips;
    }

    private sealed record Parts(TextureAtlas Atlas, GameAnimations Animations, Font Font, double Drawn, double AtlasMs, double AnimationsMs,
        bool FromCache = false, string? CacheWarning = null, GlyphCache? Glyphs = null, string? GlyphWarning = null);

    private sealed record Early(string? DataDirectory, TextureStore Pages, int FirstPage, Task<Parts> Parts,
        Task<IReadOnlyList<AudioClip>> Sounds, ConcurrentQueue<string> SoundWarnings, Stopwatch Clock);

    private static readonly Lazy<IReadOnlyList<AudioClip>> SharedSounds = new(SoundBank.BuildAll, LazyThreadSafetyMode.ExecutionAndPublication);
}
