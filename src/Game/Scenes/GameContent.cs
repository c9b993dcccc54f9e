using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Scenes;

/// <summary>
/// Everything a scene is made of that is built once at start-up: the sprite atlas, the animation graphs, the font and
/// the sounds. The drawing of the art is shared by every engine of the process (tests start many); the atlas lives in
/// each engine's own texture store.
/// </summary>
public sealed class GameContent
{
    private static readonly Lock ArtLock = new();
    private static Task<ArtSet>? _sharedArt;

    private GameContent(TextureAtlas atlas, GameAnimations animations, Font font)
    {
        Atlas = atlas;
        Animations = animations;
        Font = font;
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

    /// <summary>Builds the content into <paramref name="engine"/>: atlas, graphs, font, and sounds (cached under the data folder when there is one).</summary>
    public static GameContent Load(Engine engine, bool withSounds = true)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The sounds come from their own cores while the art is drawn and packed.
        var sounds = withSounds
            ? Task.Run(() => engine.Options.DataDirectory is { } dir ? SoundBank.LoadOrBuild(dir, engine.Log) : SharedSounds.Value)
            : Task.FromResult<IReadOnlyList<Platform.Audio.AudioClip>>([]);
        var art = SharedArt().GetAwaiter().GetResult();
        var drawn = clock.Elapsed.TotalMilliseconds;
        var builder = new AtlasBuilder(4096);
        foreach (var piece in art) builder.Add(piece.Name, piece.Image, piece.Pivot, piece.PixelsPerUnit, piece.Border);
        var atlas = builder.Build(engine.Rendering.Textures);
        var packed = clock.Elapsed.TotalMilliseconds;
        var font = Font.FromFile(ArtFont.Locate());
        engine.Ui.DefaultFont = font;
        engine.Ui.FocusRingSprite = atlas.Get("ui.focus");
        var animations = new GameAnimations(atlas);
        var animated = clock.Elapsed.TotalMilliseconds;
        foreach (var clip in sounds.GetAwaiter().GetResult()) engine.Audio.AddClip(clip);
        engine.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"content: art {drawn:F0} ms, atlas {packed - drawn:F0} ms, animations {animated - packed:F0} ms, sounds ready at {clock.Elapsed.TotalMilliseconds:F0} ms"));
        return new GameContent(atlas, animations, font);
    }

    private static readonly Lazy<IReadOnlyList<Platform.Audio.AudioClip>> SharedSounds = new(SoundBank.BuildAll, LazyThreadSafetyMode.ExecutionAndPublication);
}
