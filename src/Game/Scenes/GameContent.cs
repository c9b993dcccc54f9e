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
    private static readonly Lazy<ArtSet> SharedArt = new(() => GameArt.Draw(), LazyThreadSafetyMode.ExecutionAndPublication);

    private GameContent(TextureAtlas atlas, GameAnimations animations, Font font)
    {
        Atlas = atlas;
        Animations = animations;
        Font = font;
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
        var builder = new AtlasBuilder(4096);
        foreach (var piece in SharedArt.Value) builder.Add(piece.Name, piece.Image, piece.Pivot, piece.PixelsPerUnit, piece.Border);
        var atlas = builder.Build(engine.Rendering.Textures);
        var font = Font.FromFile(ArtFont.Locate());
        engine.Ui.DefaultFont = font;
        if (withSounds)
        {
            var clips = engine.Options.DataDirectory is { } dir ? SoundBank.LoadOrBuild(dir, engine.Log) : SharedSounds.Value;
            foreach (var clip in clips) engine.Audio.AddClip(clip);
        }
        return new GameContent(atlas, new GameAnimations(atlas), font);
    }

    private static readonly Lazy<IReadOnlyList<Platform.Audio.AudioClip>> SharedSounds = new(SoundBank.BuildAll, LazyThreadSafetyMode.ExecutionAndPublication);
}
