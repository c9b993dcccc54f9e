using System.Globalization;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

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
    public ImageWidget energyBar = null!;
    public TextWidget energyAmount = null!;
    public TextWidget zoneText = null!;
    public TextWidget distanceText = null!;
    public Color slowColor;
    public Color fastColor;
    public Transform endZone = null!;
    /// <summary>The world distance the distance display maps to 100; the level's builder hands it on.</summary>
    public float fullLength = 78.7f;
    /// <summary>How far below <see cref="endZone"/> the display reads 0; the level's builder hands it on.</summary>
    public float goalLineOffset = 2.8f;
    public bool gameEnded;
    public int[] powerupBoosts = [];
    public SceneObject header = null!;
    public SceneObject intro = null!;
    public TextWidget stageAndLevel = null!;
    public TextWidget descriptionText = null!;
    public CameraManager camManager = null!;
    public Transform cam = null!;
    public TextWidget countdownText = null!;
    public AnimationController introAnim = null!;
    private RoutineHandle? coroutine;
    private bool skippable;
    public bool gameStarted;
    public SceneObject outro = null!;
    public AnimationController outroAnim = null!;
    public SceneObject winStatus = null!;
    public SceneObject loseStatus = null!;
    public TextWidget timeElapsed = null!;
    public SceneObject winButtons = null!;
    public SceneObject loseButtons = null!;
    public float timer;
    public bool skipIntroAnimation;
    public Loading loading = null!;
    public SceneObject pauseMenu = null!;
    /// <summary>The pause menu's music switch.</summary>
    public SoundToggle musicToggle = null!;
    /// <summary>The pause menu's sound-effect switch.</summary>
    public SoundToggle sfxToggle = null!;
    public Audio audioManager = null!;
    public AnimatorGraph[] skins = [];
    public Notification notif = null!;
    public bool isPerfect = true;
    /// <summary>The header's run clock, when the scene has one; the result line shows the time it last showed.</summary>
    public HudTimer? clock;

    /// <summary>At creation: clear the fade, write the intro texts, dress the runner.</summary>
    protected override void Awake()
    {
        TakeSharedScreens();
        stageAndLevel.Text = string.Create(CultureInfo.InvariantCulture, $"Stage {stage}, Level {level}");
        descriptionText.Text = "\"" + description + "\"";
        DressRunner();
    }

    /// <summary>When first enabled: sound state, ambience, energy display, and the intro pan.</summary>
    protected override void Start()
    {
        StartPlaying();
        TextWarmup.Prepare(distanceText);
        coroutine = StartRoutine(IntroCoroutine(1f, true));
    }

    /// <summary>Each frame: the header's figures, then the run timer.</summary>
    protected override void Update()
    {
        UpdateHeader();
        if (gameStarted) timer += Clock.Delta;
    }

    /// <summary>
    /// The creation steps every playing scene's manager shares: full speed, the fade, banner and audio found (active or
    /// not), and the screen clearing.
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
        audioManager.PlaySFXLoop("stadium_ambience");
        ShowEnergyNow();
        TextWarmup.Prepare(energyAmount);
        Engine.Screen.SleepTimeout = ScreenInfo.NeverSleep;
    }

    /// <summary>Applies the saved music state (<paramref name="noToggle"/> true) or flips it (a press).</summary>
    public void ToggleMusicButton(bool noToggle) => musicToggle.Toggle(noToggle);

    /// <summary>Applies the saved sound-effect state (<paramref name="noToggle"/> true) or flips it (a press).</summary>
    public void ToggleSFXButton(bool noToggle) => sfxToggle.Toggle(noToggle);

    /// <summary>Gives the runner the animation graph of the saved skin.</summary>
    protected void DressRunner()
    {
        var skin = Engine.Prefs.GetInt("SelectedSkin", 0);
        if (skin >= 0 && skin < skins.Length) player.animator.Graph = skins[skin];
    }
}
