using System.Globalization;
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Menu;

/// <summary>
/// Runs the menu scene: its screens (states of <see cref="animator"/>), the stage and level choice with its locks,
/// the wardrobe, the settings and the popups. Every button of the menu calls one public operation here.
/// </summary>
public sealed partial class MenuManager : Behaviour
{
    public AnimationController animator = null!;
    public Transform[] stages = [];
    public SceneObject[] stagePanels = [];
    public TextWidget[] stageTexts = [];
    public Sprite? lockedIcon;
    private Loading loading = null!;
    /// <summary>The settings screen's music switch.</summary>
    public SoundToggle musicToggle = null!;
    /// <summary>The settings screen's sound-effect switch.</summary>
    public SoundToggle sfxToggle = null!;
    private Audio audioManager = null!;
    public SceneObject calibrateButton = null!;
    public SceneObject joystickLeftButton = null!;
    public SceneObject joystickRightButton = null!;
    public SceneObject tiltButton = null!;
    public SceneObject playButtonMenu = null!;
    public SceneObject settingsButtonMenu = null!;
    public SceneObject tutorialButtonMenu = null!;
    public TextWidget highScoreText = null!;
    public int[] skinCollection = [];
    public int curSkin;
    public int selectedSkin;
    public TextWidget skinName = null!;
    public TextWidget skinDetails = null!;
    public AnimationController leftSkinAnim = null!;
    public AnimationController rightSkinAnim = null!;
    public SceneObject selectSkinButton = null!;
    public SceneObject skinselectedText = null!;
    public AnimationController skinSwipeAnim = null!;
    private Notification notif = null!;

    /// <summary>The store page and community links the menu opens.</summary>
    public MenuLinks links = MenuLinks.Default;

    /// <summary>At creation: clear the fade, lock levels, grant earned skins, maybe ask for a rating, land.</summary>
    protected override void Awake()
    {
        Clock.TimeScale = 1;
        var services = SceneServices.Of(Engine);
        loading = services.Loading;
        notif = services.Notification;
        audioManager = services.Audio;
        loading.FadeOut();
        SetLevels();
        UnlockEarnedSkins();
        CheckRatingPrompt();
        var prefs = Engine.Prefs;
        highScoreText.Text = "High Score: " + prefs.GetInt("hiscore", 0).ToString("n0", CultureInfo.CurrentCulture);
        LandAfterLevel();
        SetUpWardrobe();
    }

    /// <summary>When first enabled: the theme, the saved sound switches and, on the very first start, the tutorial alone.</summary>
    protected override void Start()
    {
        audioManager.StartBGM();
        audioManager.StopSFX();
        ToggleMusicButton(true);
        ToggleSFXButton(true);
        var prefs = Engine.Prefs;
        if (prefs.GetInt("FirstLoad", -1) == -1)
        {
            prefs.SetInt("FirstLoad", 1);
            playButtonMenu.SetActive(false);
            settingsButtonMenu.SetActive(false);
            tutorialButtonMenu.SetActive(true);
        }
    }

    // The prompt comes once per install: the first return from a level of a stage with at least seven levels won.
    private void CheckRatingPrompt()
    {
        var from = GameData.Of(Engine).comingFromLevel;
        if (from == -1) return;
        var prefs = Engine.Prefs;
        if (prefs.GetInt(from.ToString(CultureInfo.InvariantCulture) + "-curLevel", 0) < 8) return;
        if (prefs.GetInt("requestAndroidreview", -1) != -1) return;
        prefs.SetInt("requestAndroidreview", 1);
        animator.SetTrigger(AnimParams.PopupOut);
    }

    /// <summary>Applies the saved music state (<paramref name="noToggle"/> true) or flips it (a press).</summary>
    public void ToggleMusicButton(bool noToggle) => musicToggle.Toggle(noToggle);

    /// <summary>Applies the saved sound-effect state (<paramref name="noToggle"/> true) or flips it (a press).</summary>
    public void ToggleSFXButton(bool noToggle) => sfxToggle.Toggle(noToggle);
}
