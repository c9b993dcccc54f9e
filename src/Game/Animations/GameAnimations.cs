using EndzoneDash.Game.Art;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Animations;

/// <summary>
/// Every animation graph of the game, built once from the sprite atlas. Graphs are immutable, so every zombie or pickup
/// of a kind shares one; each controller keeps its own parameters and playhead.
/// </summary>
/// <remarks>
/// Object trees the graphs bind to (a missing child, sprite renderer or event method fails when the graph is given to
/// a controller):
/// <list type="bullet">
/// <item>Runner: a sprite renderer on the object and a child "Streaks" with a sprite renderer.</item>
/// <item>Zombies, pickups, boost pads: a sprite renderer on the object; zombies and pickups have a component with the
/// event methods (<c>ChangeSortOrder</c>, <c>DelayedDestroy</c>).</item>
/// <item>Intro: children "Title" (layout rectangle and image), "Count3", "Count2", "Count1" and "Hike" (text widgets),
/// each resting at anchored position (0, 0); a component with <c>SkipAnim</c>, <c>PlayCountdown</c>, <c>SetHike</c> and
/// <c>EndAnim</c>.</item>
/// <item>Outro and banner: a child "Panel" (layout rectangle and image) resting at anchored position (0, 0); their
/// controllers run on unscaled time.</item>
/// </list>
/// </remarks>
public sealed class GameAnimations
{
    private readonly AnimatorGraph[] _runners;
    private readonly AnimatorGraph[] _pickups;
    private readonly AnimatorGraph _zombie;
    private readonly AnimatorGraph _strongZombie;
    private readonly AnimatorGraph _arenaZombie;
    private readonly AnimatorGraph _intro;
    private readonly AnimatorGraph _outro;
    private readonly AnimatorGraph _banner;
    private readonly AnimatorGraph _boostPad;

    /// <summary>Builds every graph from the sprites of <paramref name="atlas"/>; a sprite it lacks is an error that names it.</summary>
    public GameAnimations(TextureAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        _runners = new AnimatorGraph[ArtNames.Skins.Length];
        for (var i = 0; i < _runners.Length; i++) _runners[i] = RunnerClips.Build(atlas, i);
        _pickups = new AnimatorGraph[ArtNames.Foods.Length];
        for (var i = 0; i < _pickups.Length; i++) _pickups[i] = PropClips.Pickup(atlas, i);
        _zombie = ZombieClips.Build(atlas, ArtNames.ZombieKinds[0], "Zombie", tires: false);
        _strongZombie = ZombieClips.Build(atlas, ArtNames.ZombieKinds[1], "StrongZombie", tires: false);
        _arenaZombie = ZombieClips.Build(atlas, ArtNames.ZombieKinds[2], "ArenaZombie", tires: true);
        _intro = InterfaceClips.Intro();
        _outro = InterfaceClips.Outro();
        _banner = InterfaceClips.Banner();
        _boostPad = PropClips.BoostPad(atlas);
    }

    /// <summary>The runner in skin <paramref name="skin"/> (0 team uniform, 1 gold, 2 ghost); all skins share parameters.</summary>
    public AnimatorGraph Runner(int skin) => _runners[CheckIndex(skin, _runners.Length, nameof(skin))];

    /// <summary>The campaign's ordinary zombie.</summary>
    public AnimatorGraph Zombie() => _zombie;

    /// <summary>The campaign's stronger zombie, patrolling between two points.</summary>
    public AnimatorGraph StrongZombie() => _strongZombie;

    /// <summary>The arena's zombie, which tires ("Slow", "StopSlow") before it bursts.</summary>
    public AnimatorGraph ArenaZombie() => _arenaZombie;

    /// <summary>A food pickup of type <paramref name="type"/> (0 watermelon, 1 burger, 2 ham shank).</summary>
    public AnimatorGraph Pickup(int type) => _pickups[CheckIndex(type, _pickups.Length, nameof(type))];

    /// <summary>The level intro: title during the camera pan, then the countdown on "StartIntro".</summary>
    public AnimatorGraph Intro() => _intro;

    /// <summary>The result screen, sliding in on "AnimOutro".</summary>
    public AnimatorGraph Outro() => _outro;

    /// <summary>The notice banner, dropping in on "NotifDown" and leaving by itself.</summary>
    public AnimatorGraph Banner() => _banner;

    /// <summary>A boost pad's glow, looping.</summary>
    public AnimatorGraph BoostPad() => _boostPad;

    private static int CheckIndex(int value, int count, string name) =>
        (uint)value < (uint)count ? value : throw new ArgumentOutOfRangeException(name, value, $"Expected 0 to {count - 1}.");
}
