using System.Globalization;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Level;

/// <summary>
/// Runs one campaign level from its creation to the result: the intro, the heads-up display, the ground zones and
/// the result. The arena's and the training level's managers derive from it and override its virtual slots.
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
    private float fullLength = 78.7f;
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
    public Color enabledColor;
    public Color disabledColor;
    public Sprite? enabledMusicIcon;
    public Sprite? enabledMusicIconPressed;
    public Sprite? disabledMusicIcon;
    public Sprite? disabledMusicIconPressed;
    public Sprite? enabledSFXIcon;
    public Sprite? enabledSFXIconPressed;
    public Sprite? disabledSFXIcon;
    public Sprite? disabledSFXIconPressed;
    public ImageWidget musicIcon = null!;
    public Button musicButton = null!;
    public ImageWidget sfxIcon = null!;
    public Button sfxButton = null!;
    public Audio audioManager = null!;
    public AnimatorGraph[] skins = [];
    public Notification notif = null!;
    public bool isPerfect = true;

    /// <summary>The world length the distance display maps to 100; a level's file may make its field longer.</summary>
    public float FullLength
    {
        get => fullLength;
        set => fullLength = value;
    }

    // The last texts written, so a frame whose numbers did not change writes (and allocates) nothing.
    private int shownDistance = -1;
    private int shownPercent = -1;

    /// <summary>At creation: clear the fade, write the intro texts, dress the runner.</summary>
    protected override void Awake()
    {
        Clock.TimeScale = 1;
        loading = Owner.Scene.FindFirst<Loading>(includeInactive: true)!;
        notif = Owner.Scene.FindFirst<Notification>(includeInactive: true)!;
        audioManager = Owner.Scene.FindFirst<Audio>(includeInactive: true)!;
        loading.FadeOut();
        stageAndLevel.Text = string.Create(CultureInfo.InvariantCulture, $"Stage {stage}, Level {level}");
        descriptionText.Text = "\"" + description + "\"";
        DressRunner();
    }

    /// <summary>When first enabled: sound state, ambience, energy display, and the intro pan.</summary>
    protected override void Start()
    {
        ToggleMusicButton(true);
        ToggleSFXButton(true);
        audioManager.StopSFX();
        audioManager.PlaySFXLoop("stadium_ambience");
        var ratio = player.speed / player.maxSpeed;
        energyBar.FillAmount = ratio;
        ShowPercent(ratio);
        TextWarmup.Prepare(distanceText);
        TextWarmup.Prepare(energyAmount);
        Engine.Screen.SleepTimeout = ScreenInfo.NeverSleep;
        coroutine = StartRoutine(IntroCoroutine(1f, true));
    }

    /// <summary>Each frame: distance left, the gliding energy bar, the run timer.</summary>
    protected override void Update()
    {
        var left = (endZone.Position.Y - player.Transform.Position.Y - 2.8f) * 100f / fullLength;
        // Float rounding leaves a runner standing exactly on a mark (the goal line, say) a hair short of it, and the
        // ceiling would then show him one km farther away.
        var distance = (int)Math.Clamp(MathF.Ceiling(left - 0.001f), 0f, 100f);
        if (distance != shownDistance)
        {
            shownDistance = distance;
            distanceText.Text = Numbers.Km(distance);
        }

        var ratio = player.speed / player.maxSpeed;
        if (ratio != energyBar.FillAmount)
        {
            energyBar.FillAmount = Lerp(energyBar.FillAmount, ratio, MathF.Min(2f * Clock.Delta, 1f));
            ShowPercent(ratio);
        }

        if (gameStarted) timer += Clock.Delta;
    }

    /// <summary>Gives the runner the animation graph of the saved skin.</summary>
    protected void DressRunner()
    {
        var skin = Engine.Prefs.GetInt("SelectedSkin", 0);
        if (skin >= 0 && skin < skins.Length) player.animator.Graph = skins[skin];
    }

    private void ShowPercent(float ratio)
    {
        var percent = (int)(ratio * 100f);
        if (percent == shownPercent) return;
        shownPercent = percent;
        energyAmount.Text = Numbers.Percent(percent);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
