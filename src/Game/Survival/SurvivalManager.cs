using System.Collections;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Game.Settings;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Core;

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
    /// <summary>The points and the record line.</summary>
    public Scoreboard scoreboard = null!;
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
    /// <summary>The arrow to an off-screen pickup.</summary>
    public PickupArrow arrow = null!;
    public Transform? nextPowerup;
    public float smallWeight = 60;
    public float mediumWeight = 30;
    public float bigWeight = 10;
    private readonly float weightRate = 25;
    /// <summary>The rules and the start button, shown before the run.</summary>
    public StartScreen instructions = null!;
    private int hiscoreNum;
    private ArenaMilestones milestones = null!;
    private bool startPressed;

    /// <summary>The tail of a result line that beats the saved record.</summary>
    public const string NewRecordTail = "  <color=#4AFCFF>New High Score!</color>";

    /// <summary>At creation: clear the fade, read the record and the milestones, dress the runner.</summary>
    protected override void Awake()
    {
        TakeSharedScreens();
        powerups = [smallPowerup, mediumPowerup, bigPowerup];
        player.isSurvivalMode = true;
        var prefs = Engine.Prefs;
        hiscoreNum = prefs.GetInt(PrefKeys.HighScore, 0);
        scoreboard.ShowRecord(hiscoreNum);
        DressRunner();
        milestones = new ArenaMilestones(prefs);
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
        instructions.FadeAway();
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
        instructions.Hide();
        audioManager.PlaySFX(Cues.CountdownEnd);
        header.Show();
        camManager.active = true;
        gameStarted = true;
        InitPowerup(-1);
    }

    private void AddPoint()
    {
        points += 1;
        scoreboard.ShowPoints(points);
        // A run slowed by the speed assist earns no record and no milestone.
        if (runSpeed.Assisted) return;
        if (points > hiscoreNum) scoreboard.ShowRecord(points);
        if (milestones.Reach(points) is { } notice) notif.NotifDown(notice);
    }

    /// <summary>The run is over (the runner is exhausted): the score, a new record saved, the outro.</summary>
    public override void EndGame(bool isWin)
    {
        if (gameEnded) return;
        gameEnded = true;
        var line = "Score: " + Numbers.Grouped(points);
        if (runSpeed.Assisted) line += Assists.Mark(runSpeed.Slowest);
        if (points > hiscoreNum && !runSpeed.Assisted)
        {
            audioManager.PlaySFX(Cues.Success);
            audioManager.PlaySFX(Cues.Applause);
            Engine.Prefs.SetInt(PrefKeys.HighScore, points);
            line += NewRecordTail;
        }
        else
        {
            audioManager.PlaySFX(Cues.Fail);
            audioManager.PlaySFX(Cues.DisappointedCrowd);
        }
        outro.Show(line, LastedLine(timer));
        header.Hide();
        gameStarted = false;
    }

    /// <summary>The result's second line: how long the run lasted, in the tenths the level's clock shows.</summary>
    public static string LastedLine(float seconds) => "You lasted " + Numbers.SecondsText(Numbers.Tenths(seconds));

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
