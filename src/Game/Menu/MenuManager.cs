using System.Collections;
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Game.Settings;
using EndzoneDash.Game.Sound;
using EndzoneDash.Game.Survival;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Menu;

/// <summary>
/// Runs the menu scene: its screens (states of <see cref="animator"/>), the settings, the popups and the departures
/// to a level, the arena or the training. Every button of the menu calls one public operation here; the level
/// panels (<see cref="levels"/>), the wardrobe (<see cref="wardrobe"/>) and the control choice
/// (<see cref="controls"/>) keep their own state and widgets.
/// </summary>
public sealed class MenuManager : Behaviour
{
    public AnimationController animator = null!;
    /// <summary>The stages' level panels: locks, medals, progress, the panel shown.</summary>
    public LevelPanels levels = null!;
    private Loading loading = null!;
    /// <summary>The settings screen's music switch.</summary>
    public SoundToggle musicToggle = null!;
    /// <summary>The settings screen's sound-effect switch.</summary>
    public SoundToggle sfxToggle = null!;
    private Audio audioManager = null!;
    public SceneObject calibrateButton = null!;
    /// <summary>The controls screen's three choices.</summary>
    public ControlChoices controls = null!;
    public SceneObject playButtonMenu = null!;
    public SceneObject settingsButtonMenu = null!;
    public SceneObject tutorialButtonMenu = null!;
    public TextWidget highScoreText = null!;
    /// <summary>The skins owned, on display and worn, and the wardrobe screen that shows them.</summary>
    public Wardrobe wardrobe = null!;
    private Notification notif = null!;

    /// <summary>The game's page and the community links the menu opens.</summary>
    public MenuLinks links = MenuLinks.Default;

    private Departure departure = null!;
    private LinkWatch linkWatch = null!;

    /// <summary>Per stage, the parent of its level buttons.</summary>
    public Transform[] stages => levels.stages;

    /// <summary>The picture a locked level button shows.</summary>
    public Sprite lockedIcon => levels.lockedIcon;

    /// <summary>Per skin, 1 when owned and 0 when not.</summary>
    public int[] skinCollection => wardrobe.skinCollection;

    /// <summary>The skin on display in the wardrobe.</summary>
    public int curSkin => wardrobe.curSkin;

    /// <summary>Whether a departure has begun: the screen darkens towards the next scene.</summary>
    public bool IsLeaving => departure.IsLeaving;

    /// <summary>At creation: clear the fade, lock levels, grant earned skins, maybe ask for a rating, land.</summary>
    protected override void Awake()
    {
        Clock.TimeScale = 1;
        var services = SceneServices.Of(Engine);
        loading = services.Loading;
        notif = services.Notification;
        audioManager = services.Audio;
        departure = new Departure(this, loading, notif, audioManager);
        linkWatch = new LinkWatch(Engine, notif);
        loading.FadeOut();
        levels.ShowProgress(Engine.Prefs);
        Wardrobe.UnlockEarnedSkins(Engine.Prefs, notif);
        MenuLanding.CheckRatingPrompt(Engine, animator);
        var prefs = Engine.Prefs;
        highScoreText.Text = Scoreboard.HighScoreLine(prefs.GetInt(PrefKeys.HighScore, 0));
        MenuLanding.LandAfterLevel(Engine, animator, levels);
        wardrobe.SetUpWardrobe(prefs);
    }

    /// <summary>When first enabled: the theme, the saved sound switches and, on the very first start, the tutorial alone.</summary>
    protected override void Start()
    {
        audioManager.StartBGM();
        audioManager.StopSFX();
        ToggleMusicButton(true);
        ToggleSFXButton(true);
        var prefs = Engine.Prefs;
        if (prefs.GetInt(PrefKeys.FirstLoad, -1) == -1)
        {
            prefs.SetInt(PrefKeys.FirstLoad, 1);
            playButtonMenu.SetActive(false);
            settingsButtonMenu.SetActive(false);
            tutorialButtonMenu.SetActive(true);
        }
    }

    /// <summary>Each frame: a link whose opener has failed since says so on the banner.</summary>
    protected override void Update() => linkWatch.Poll();

    /// <summary>Applies the saved music state (<paramref name="noToggle"/> true) or flips it (a press).</summary>
    public void ToggleMusicButton(bool noToggle) => musicToggle.Toggle(noToggle);

    /// <summary>Applies the saved sound-effect state (<paramref name="noToggle"/> true) or flips it (a press).</summary>
    public void ToggleSFXButton(bool noToggle) => sfxToggle.Toggle(noToggle);

    public void MenuToStage() => Move("MenuToStage");

    public void StageToMenu() => Move("StageToMenu");

    public void StageToSkins() => Move("StageToSkins");

    public void SkinsToStage() => Move("SkinsToStage");

    public void MenuToSettings() => Move("MenuToSettings");

    public void SettingsToMenu() => Move("SettingsToMenu");

    /// <summary>Opens the control choice with the current choice's button hidden.</summary>
    public void SettingsToControls()
    {
        var control = Engine.Prefs.GetInt(PrefKeys.Control, 1);
        controls.ShowAllBut(control);
        Move("SettingsToControls");
    }

    public void ControlsToSettings() => Move("ControlsToSettings");

    /// <summary>Opens the calibration with its button back, so each visit calibrates once.</summary>
    public void ControlsToCalibrate()
    {
        calibrateButton.SetActive(true);
        Move("ControlsToCalibrate");
    }

    public void CalibrateToControls() => Move("CalibrateToControls");

    public void SettingsToCredits() => Move("SettingsToCredits");

    public void CreditsToSettings() => Move("CreditsToSettings");

    public void SettingsToDisplay() => Move(AnimParams.SettingsToDisplay);

    public void DisplayToSettings() => Move(AnimParams.DisplayToSettings);

    public void SettingsToAssists() => Move(AnimParams.SettingsToAssists);

    public void AssistsToSettings() => Move(AnimParams.AssistsToSettings);

    /// <summary>Opens the level panel of stage <paramref name="stageNum"/> (from 1).</summary>
    public void StageToLevel(int stageNum)
    {
        audioManager.PlaySFX(Cues.ButtonPress);
        levels.Show(stageNum);
        animator.SetTrigger(AnimParams.StageToLevel);
    }

    public void LevelToStage()
    {
        audioManager.PlaySFX(Cues.ButtonPress);
        animator.SetTrigger(AnimParams.LevelToStage);
    }

    public void SelectJoystickLeft() => SelectControl(0);

    public void SelectJoystickRight() => SelectControl(1);

    public void SelectTilt() => SelectControl(2);

    /// <summary>Takes the way the phone is held now as level, and saves it.</summary>
    public void Calibrate()
    {
        audioManager.PlaySFX(Cues.ButtonPress);
        Calibration.Calibrate(Engine);
        calibrateButton.SetActive(false);
    }

    /// <summary>Shows the next skin, wrapping after the last.</summary>
    public void SkinSwipeLeft()
    {
        audioManager.PlaySFX(Cues.ButtonPress);
        wardrobe.SkinSwipeLeft();
    }

    /// <summary>Shows the previous skin, wrapping before the first.</summary>
    public void SkinSwipeRight()
    {
        audioManager.PlaySFX(Cues.ButtonPress);
        wardrobe.SkinSwipeRight();
    }

    /// <summary>
    /// A press on something locked (a level, a skin): the locked sound, and <paramref name="why"/> on the banner.
    /// </summary>
    public void LockedPress(string why)
    {
        audioManager.PlaySFX(Cues.Locked);
        notif.NotifDown(why);
    }

    /// <summary>The wardrobe's locked skin pressed: what earns it.</summary>
    public void LockedSkin() => LockedPress(GameData.skinDetails[wardrobe.curSkin]);

    /// <summary>Wears the skin on display from now on.</summary>
    public void SelectSkin()
    {
        audioManager.PlaySFX(Cues.ButtonPress);
        wardrobe.SelectSkin(Engine.Prefs);
    }

    /// <summary>The rating popup's "not now".</summary>
    public void PopupAway()
    {
        audioManager.PlaySFX(Cues.ButtonPress);
        animator.SetTrigger(AnimParams.PopupAway);
    }

    /// <summary>The rating popup's "rate": closes it and opens the game's page, where it is rated.</summary>
    public void Rate()
    {
        audioManager.PlaySFX(Cues.ButtonPress);
        animator.SetTrigger(AnimParams.PopupAway);
        Open(links.WebPage);
    }

    /// <summary>Brings up the community popup.</summary>
    public void StuckPress()
    {
        audioManager.PlaySFX(Cues.ButtonPress);
        animator.SetTrigger(AnimParams.PopupOutDiscord);
    }

    public void NahDiscord()
    {
        audioManager.PlaySFX(Cues.ButtonPress);
        animator.SetTrigger(AnimParams.PopupAwayDiscord);
    }

    /// <summary>Closes the community popup and opens the invite.</summary>
    public void JoinDiscord()
    {
        audioManager.PlaySFX(Cues.ButtonPress);
        animator.SetTrigger(AnimParams.PopupAwayDiscord);
        Open(links.Discord);
    }

    public void OpenFacebook() => Open(links.Facebook);

    public void OpenTwitter() => Open(links.Twitter);

    public void OpenYoutube() => Open(links.Youtube);

    /// <summary>Darkens the screen and starts level <paramref name="level"/>.</summary>
    public void SelectLevel(LevelId level) => departure.Leave(level.SceneName, "Level " + level.Signature, SelectLevelE(level));

    public IEnumerator SelectLevelE(LevelId level) => departure.FadeAndLoad(level.SceneName);

    /// <summary>Darkens the screen and loads <paramref name="sceneName"/> (the watch of a run).</summary>
    public void LeaveFor(string sceneName) => departure.Leave(sceneName, sceneName, departure.FadeAndLoad(sceneName));

    /// <summary>Darkens the screen and starts the arena.</summary>
    public void SelectSurvival() => departure.Leave(SceneNames.Survival, "The arena", SelectSurvivalE());

    public IEnumerator SelectSurvivalE() => departure.FadeAndLoad(SceneNames.Survival);

    /// <summary>Darkens the screen and starts the training level.</summary>
    public void GoToTutorial() => departure.Leave(SceneNames.Tutorial, "The tutorial", GoToTutorialE());

    public IEnumerator GoToTutorialE() => departure.FadeAndLoad(SceneNames.Tutorial);

    /// <summary>
    /// The level buttons under a stage's parent, in order (a page of the pager stands for its own children).
    /// </summary>
    public static IEnumerable<Transform> LevelButtons(Transform stage) => LevelPanels.LevelButtons(stage);

    private void Move(string trigger)
    {
        audioManager.PlaySFX(Cues.ButtonPress);
        animator.SetTrigger(trigger);
    }

    private void SelectControl(int control)
    {
        audioManager.PlaySFX(Cues.ButtonPress);
        Engine.Prefs.SetInt(PrefKeys.Control, control);
        controls.ShowAllBut(control);
    }

    private void Open(string url) => linkWatch.Open(url);
}
