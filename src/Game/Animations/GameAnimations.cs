using EndzoneDash.Game.Art;
using EndzoneDash.Game.Menu;
using EndzoneDash.Game.Run;
using EndzoneDash.Game.Survival;
using EndzoneDash.Game.Tutorial;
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
    private readonly AnimatorGraph _menu;
    private readonly AnimatorGraph _wardrobeFigure;
    private readonly AnimatorGraph _skinSwipe;
    private readonly AnimatorGraph _coach;
    private readonly AnimatorGraph _coachScreen;
    private readonly AnimatorGraph _survivalStart;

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
        _menu = MenuClips.Menu();
        _wardrobeFigure = WardrobeClips.Figure(atlas);
        _skinSwipe = WardrobeClips.Swipe();
        _coach = CoachClips.Coach(atlas);
        _coachScreen = CoachClips.CoachScreen();
        _survivalStart = ArenaClips.SurvivalStart();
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

    /// <summary>
    /// The menu's screens, as states of the menu's one screen controller (run it on unscaled time). Each screen rests in
    /// a state of its own name, showing it alone; each screen move is a state named after its trigger that pushes the
    /// two screens sideways and then rests on the new one; "LevelPanelIdle" rests on the level screen at once.
    /// </summary>
    /// <remarks>
    /// Object tree: the controller's object holds, as direct children, the screens "Main", "Stages", "Levels",
    /// "Skins", "Settings", "Controls", "Calibrate" and "Credits", then the popups "Popup" (rating) and "PopupDiscord"
    /// (community), drawn above the screens (names in <see cref="AnimPaths"/>). Each needs only a layout rectangle;
    /// each screen fills the canvas and rests at anchored position (0, 0), each popup rests at (0, 0) as well. The graph
    /// owns the show/hide flag and the anchored position of these ten children; what lies inside them (the level panels
    /// inside "Levels", the buttons the menu shows and hides) it never touches. The popups rise over the screen that
    /// rests and leave it as it was; a screen move waits for a popup to leave.
    /// </remarks>
    public AnimatorGraph Menu() => _menu;

    /// <summary>
    /// A wardrobe figure: "Uniform", "Gold" and "Ghost" dress it in <c>menu.skin.uniform</c>, <c>.gold</c> or
    /// <c>.ghost</c>. Object tree: an image widget on the controller's own object; it starts in the uniform.
    /// </summary>
    public AnimatorGraph WardrobeFigure() => _wardrobeFigure;

    /// <summary>
    /// The wardrobe's swipe: "SwipeLeft" moves the left figure from the middle out to the left while the right one comes
    /// in to the middle; "SwipeRight" moves the right figure out to the right while the left one comes back in.
    /// </summary>
    /// <remarks>
    /// Object tree: children "Left" and "Right" of the controller's object, each a layout rectangle (the figures, each
    /// with its own <see cref="WardrobeFigure"/> controller), both anchored at the middle of the wardrobe; the graph
    /// owns their anchored positions: the middle is (0, 0) and the waiting places lie 900 units to either side. At the
    /// start the left figure is in the middle. Run it on unscaled time, as the menu.
    /// </remarks>
    public AnimatorGraph SkinSwipe() => _skinSwipe;

    /// <summary>
    /// The tutorial's coach (its <c>anim</c>): "CoachFadeIn" fades the coach in talking with his bubble,
    /// "CoachTalkFadeOut" fades the bubble out and leaves him listening, "CoachTalkFadeIn" brings a new speech,
    /// "CoachFadeOut" fades everything out; "SelectControlFadeOut" fades and slides the control-choice screen away;
    /// "TutorialGuideFadeIn" and "TutorialGuideFadeOut" fade the guide message. Runs on game time.
    /// </summary>
    /// <remarks>
    /// Object tree: children of the controller's object: "Coach" (layout rectangle and image; the graph owns its sprite,
    /// alpha and show/hide: the <c>coach.talk</c> frames while his bubble shows, <c>coach.idle.0</c> otherwise),
    /// "Bubble" (layout rectangle and image) with its child "Text" (the text widget the tutorial writes the lines to),
    /// "SelectControl" (layout rectangle and image, resting at anchored position (0, 0); the tutorial shows and hides
    /// it, the graph only fades and slides it) and "Guide" (the guide's text widget). The coach, bubble and guide start
    /// hidden.
    /// </remarks>
    public AnimatorGraph Coach() => _coach;

    /// <summary>
    /// The tutorial's coach screen (its <c>coachScreenAnim</c>): shown at the start, "CoachScreenFadeOut" fades it out
    /// and hides it, "CoachScreenFadeIn" shows it and fades it in. Runs on game time.
    /// </summary>
    /// <remarks>
    /// Object tree: a child "Screen" of the controller's object (layout rectangle and image), whose alpha and show/hide
    /// the graph owns. The controller sits on its parent because a hidden object's controller stands still.
    /// </remarks>
    public AnimatorGraph CoachScreen() => _coachScreen;

    /// <summary>
    /// The arena's start overlay (its <c>survivalFadeAnim</c>): a dim at 60 % until "FadeOut", which fades it away over
    /// the quarter second before the run starts and then hides it. Runs on game time.
    /// </summary>
    /// <remarks>
    /// Object tree: a child "Overlay" of the controller's object (layout rectangle and image), whose alpha and show/hide
    /// the graph owns.
    /// </remarks>
    public AnimatorGraph SurvivalStart() => _survivalStart;

    private static int CheckIndex(int value, int count, string name) =>
        (uint)value < (uint)count ? value : throw new ArgumentOutOfRangeException(name, value, $"Expected 0 to {count - 1}.");
}
