using System.Numerics;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Sound;
using EndzoneDash.Game.TimeTrial;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Run;

/// <summary>
/// Runs one campaign level from its creation to the result: the intro, the heads-up display, the ground zones and
/// the result. The arena's and the training level's managers derive from it and override its six virtual slots:
/// <see cref="Awake"/>, <see cref="Start"/>, <see cref="Update"/>, <see cref="EndGame"/>, <see cref="ReplayLevelE"/>
/// and <see cref="GoToMenuE"/>.
/// </summary>
public partial class GameManager : Behaviour
{
    public int stage;
    public int level;
    public string description = "";
    public PlayerController player = null!;
    public Transform endZone = null!;
    /// <summary>The world distance the distance display maps to 100; the level's builder hands it on.</summary>
    public float fullLength = 78.7f;
    /// <summary>How far below <see cref="endZone"/> the display reads 0; the level's builder hands it on.</summary>
    public float goalLineOffset = 2.8f;
    public bool gameEnded;
    public int[] powerupBoosts = [];
    /// <summary>The heads-up display shown during the run.</summary>
    public RunHeader header = null!;
    /// <summary>The intro's title card and countdown; gone once the run begins.</summary>
    public IntroPanel intro = null!;
    public CameraManager camManager = null!;
    /// <summary>The camera's pan before the run; none in the arena.</summary>
    public IntroPan? introPan;
    public bool gameStarted;
    /// <summary>The result screen.</summary>
    public ResultPanel outro = null!;
    public float timer;
    public bool skipIntroAnimation;
    public Loading loading = null!;
    /// <summary>The pause menu, with its sound switches.</summary>
    public PausePanel pauseMenu = null!;
    public Audio audioManager = null!;
    public AnimatorGraph[] skins = [];
    public Notification notif = null!;
    public bool isPerfect = true;
    /// <summary>The level's time trial (recording, ghost, splits); none in the arena and the training level.</summary>
    public TimeTrialRun? timeTrial;
    /// <summary>The speed assist of this scene's run.</summary>
    public RunSpeed runSpeed = null!;

    /// <summary>What a change in the runner's energy shows: the figure over him, a bite's jolt.</summary>
    public EnergyFeedback energyFeedback = null!;

    // This start follows a replay or a "next level" from this level's result: the pan runs at double speed.
    private bool quickIntro;

    /// <summary>At creation: clear the fade, write the intro texts, dress the runner.</summary>
    protected override void Awake()
    {
        TakeSharedScreens();
        intro.ShowTitle(stage, level, description);
        DressRunner();
    }

    /// <summary>When first enabled: sound state, ambience, energy display, and the intro pan.</summary>
    protected override void Start()
    {
        StartPlaying();
        TextWarmup.Prepare(header.distanceText);
        introPan!.Begin(quickIntro ? 2f : 1f);
    }

    /// <summary>Each frame: the header's figures, then the run timer.</summary>
    protected override void Update()
    {
        ShowHeader(player.Transform.Position, player.speed, player.Ground);
        if (gameStarted) timer += Clock.Delta;
    }

    /// <summary>
    /// The creation steps every playing scene's manager shares: full speed, the fade, banner and audio taken from the
    /// scene's services, and the screen clearing.
    /// </summary>
    protected void TakeSharedScreens()
    {
        Clock.TimeScale = 1;
        var services = SceneServices.Of(Engine);
        loading = services.Loading;
        notif = services.Notification;
        audioManager = services.Audio;
        loading.FadeOut();
    }

    /// <summary>
    /// The first-enabled steps every playing scene's manager shares: the saved sound state, the stadium ambience alone,
    /// the energy display, and a screen that never sleeps.
    /// </summary>
    protected void StartPlaying()
    {
        ToggleMusicButton(true);
        ToggleSFXButton(true);
        audioManager.StopSFX();
        audioManager.PlaySFXLoop(Cues.StadiumAmbience);
        ShowEnergyNow();
        TextWarmup.Prepare(header.energyAmount);
        Engine.Screen.SleepTimeout = ScreenInfo.NeverSleep;
        quickIntro = IntroPan.TakeQuickStart(Engine);
    }

    /// <summary>Whether a level's intro is under way: the pan or the count, before the run and its result.</summary>
    public bool InIntro => introPan is { Begun: true } && !gameStarted && !gameEnded;

    /// <summary>Skips the intro pan while it may be skipped: the camera then runs to the runner at 64 units/s.</summary>
    public void SkipIntro() => introPan?.Skip();

    /// <summary>The intro is over: the header shows, the camera follows, the run begins.</summary>
    public void EndAnimStartGame()
    {
        // A runner exhausted during the intro already has his result; the run must not start behind it.
        if (gameEnded) return;
        intro.Close();
        header.Show();
        camManager.active = true;
        gameStarted = true;
        timeTrial?.Begin();
    }

    /// <summary>Applies the saved music state (<paramref name="noToggle"/> true) or flips it (a press).</summary>
    public void ToggleMusicButton(bool noToggle) => pauseMenu.musicToggle.Toggle(noToggle);

    /// <summary>Applies the saved sound-effect state (<paramref name="noToggle"/> true) or flips it (a press).</summary>
    public void ToggleSFXButton(bool noToggle) => pauseMenu.sfxToggle.Toggle(noToggle);

    /// <summary>Gives the runner the animation graph of the saved skin.</summary>
    protected void DressRunner()
    {
        var skin = Engine.Prefs.GetInt(PrefKeys.SelectedSkin, 0);
        if (skin >= 0 && skin < skins.Length) player.animator.Graph = skins[skin];
    }

    /// <summary>Sets the energy bar and its percent to the runner's energy at once.</summary>
    protected void ShowEnergyNow() => header.ShowEnergyNow(player.speed, player.maxSpeed);

    /// <summary>Glides the energy bar towards the runner's energy; the percent shows the target at once.</summary>
    protected void GlideEnergyBar() => header.GlideEnergy(player.speed, player.maxSpeed);

    /// <summary>The header's distance, energy and ground for a runner at <paramref name="at"/> (a watched run's too).</summary>
    protected void ShowHeader(Vector3 at, float energy, Ground ground)
    {
        var left = (endZone.Position.Y - goalLineOffset - at.Y) * 100f / fullLength;
        // Float rounding leaves a runner standing exactly on a mark (the goal line, say) a hair short of it, and the
        // ceiling would then show him one km farther away.
        header.ShowDistance((int)Math.Clamp(MathF.Ceiling(left - 0.001f), 0f, 100f));
        header.GlideEnergy(energy, player.maxSpeed);
        header.ShowGround(ground);
    }
}
