using System.Collections;
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Survival;

/// <summary>
/// Runs the survival arena: the start button, the points scored by eating, the four milestones, the saved high
/// score, and the endless release of zombies and placement of food with a difficulty that rises as time goes by.
/// </summary>
public sealed partial class SurvivalManager : GameManager, IPickupPlacer
{
    public Prefab zombiePrefab = null!;
    public Prefab smallPowerup = null!;
    public Prefab mediumPowerup = null!;
    public Prefab bigPowerup = null!;
    public TextWidget scoreText = null!;
    public float x_left_bound = -57;
    public float x_right_bound = 57;
    public float y_bottom_bound = -30;
    public float y_top_bound = 80;
    public float spawnRange = 10;
    public float spawnCloseness = 12;
    public float spawnDamage = 50;
    public float powerupRange = 20;
    public float powerupCloseness = 10;
    public float fixedInterval = 1;
    public float spawnInterval;
    public float timer2;
    public float spawnSpeed = 2;
    public Prefab[] powerups = [];
    public int points = -1;
    public LayoutRect pointer = null!;
    public Transform? nextPowerup;
    public ImageWidget powerupIcon = null!;
    public Sprite?[] powerupSprites = [];
    public float smallWeight = 60;
    public float mediumWeight = 30;
    public float bigWeight = 10;
    private readonly float weightRate = 25;
    public TextWidget highScore = null!;
    public SceneObject startButton = null!;
    public AnimationController survivalFadeAnim = null!;
    public SceneObject instructions = null!;
    private int hiscoreNum;
    private int achieve25;
    private int achieve50;
    private int achieve75;
    private int achieve100;
    private bool startPressed;

    /// <summary>The tail of a result line that beats the saved record.</summary>
    public const string NewRecordTail = "  <color=#4AFCFF>New High Score!</color>";

    // Highest first: a point that reaches several unearned milestones earns the highest, the rest on later points.
    private static readonly (int Threshold, string Key, string Notice)[] Milestones =
    [
        (100, PrefKeys.Achieve100, "Achievement unlocked: Reach 100 points!"),
        (75, PrefKeys.Achieve75, "Achievement unlocked: Reach 75 points!"),
        (50, PrefKeys.Achieve50, "Achievement unlocked: Reach 50 points!"),
        (25, PrefKeys.Achieve25, "Achievement unlocked: Reach 25 points!"),
    ];

    /// <summary>At creation: clear the fade, read the record and the milestones, dress the runner.</summary>
    protected override void Awake()
    {
        TakeSharedScreens();
        powerups = [smallPowerup, mediumPowerup, bigPowerup];
        player.isSurvivalMode = true;
        var prefs = Engine.Prefs;
        hiscoreNum = prefs.GetInt(PrefKeys.HighScore, 0);
        highScore.Text = HighScoreLine(hiscoreNum);
        DressRunner();
        achieve25 = prefs.GetInt(PrefKeys.Achieve25, 0);
        achieve50 = prefs.GetInt(PrefKeys.Achieve50, 0);
        achieve75 = prefs.GetInt(PrefKeys.Achieve75, 0);
        achieve100 = prefs.GetInt(PrefKeys.Achieve100, 0);
    }

    /// <summary>When first enabled: sound state, ambience, energy display; a replay starts the run at once.</summary>
    protected override void Start()
    {
        StartPlaying();
        var data = GameData.Of(Engine);
        if (data.replaySurvival)
        {
            data.replaySurvival = false;
            StartGame();
        }
    }

    /// <summary>The start button: the overlay fades away and the run starts a quarter second later.</summary>
    public void PressStart()
    {
        // A click and a key in the same frame, or a key after the button has gone, would start a second run on top
        // of the first (two first pickups, a score of 1 before anything was eaten).
        if (startPressed || gameStarted) return;
        startPressed = true;
        audioManager.PlaySFX(Cues.ButtonPress);
        startButton.SetActive(false);
        survivalFadeAnim.SetTrigger(AnimParams.FadeOut);
        StartRoutine(PressStartE());
    }

    private IEnumerator PressStartE()
    {
        yield return Wait.Seconds(0.25f);
        StartGame();
    }

    /// <summary>Starts the run: the header shows, the camera follows, the first pickup is placed.</summary>
    public void StartGame()
    {
        startPressed = true;
        instructions.SetActive(false);
        audioManager.PlaySFX(Cues.CountdownEnd);
        header.SetActive(true);
        camManager.active = true;
        gameStarted = true;
        InitPowerup(-1);
    }

    private void AddPoint()
    {
        points += 1;
        scoreText.Text = Numbers.Grouped(points);
        if (points > hiscoreNum) highScore.Text = HighScoreLine(points);
        foreach (var (threshold, key, notice) in Milestones)
        {
            if (threshold > points) continue;
            ref var flag = ref Flag(threshold);
            if (flag != 0) continue;
            flag = 1;
            Engine.Prefs.SetInt(key, 1);
            notif.NotifDown(notice);
            return;
        }
    }

    private ref int Flag(int threshold)
    {
        switch (threshold)
        {
            case 100: return ref achieve100;
            case 75: return ref achieve75;
            case 50: return ref achieve50;
            default: return ref achieve25;
        }
    }

    // Made up front for the scores a player reaches, so a record run that counts the line up allocates nothing.
    private static readonly string[] HighScoreLines = Enumerable.Range(0, 1000).Select(i => "High Score: " + Numbers.Grouped(i)).ToArray();

    private static string HighScoreLine(int score) =>
        score >= 0 && score < HighScoreLines.Length ? HighScoreLines[score] : "High Score: " + Numbers.Grouped(score);

    /// <summary>The run is over (the runner is exhausted): the score, a new record saved, the outro.</summary>
    public override void EndGame(bool isWin)
    {
        if (gameEnded) return;
        gameEnded = true;
        outro.SetActive(true);
        if (points > hiscoreNum)
        {
            audioManager.PlaySFX(Cues.Success);
            audioManager.PlaySFX(Cues.Applause);
            Engine.Prefs.SetInt(PrefKeys.HighScore, points);
            timeElapsed.Text = "Score: " + Numbers.Grouped(points) + NewRecordTail;
        }
        else
        {
            audioManager.PlaySFX(Cues.Fail);
            audioManager.PlaySFX(Cues.DisappointedCrowd);
            timeElapsed.Text = "Score: " + Numbers.Grouped(points);
        }
        header.SetActive(false);
        gameStarted = false;
        outroAnim.SetTrigger(AnimParams.AnimOutro);
    }

    /// <summary>Darkens the screen and reloads the arena, which then starts at once.</summary>
    public override IEnumerator ReplayLevelE()
    {
        GameData.Of(Engine).replaySurvival = true;
        yield return loading.DarkenFor(this);
        Engine.Scenes.Reload();
    }

    /// <summary>Darkens the screen and loads the menu (on its main screen: the arena is no stage).</summary>
    public override IEnumerator GoToMenuE()
    {
        yield return loading.DarkenFor(this);
        Engine.Scenes.Load(SceneNames.Menu);
    }
}
