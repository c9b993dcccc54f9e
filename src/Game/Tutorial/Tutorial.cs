using System.Numerics;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Tutorial;

/// <summary>
/// The training level's game manager: no intro, no header texts, no skin and no saved progress. A coach speaks on a
/// coach screen and holds the runner at checkpoint lines; a first-time player first picks the joystick's side; a loss
/// offers a retry from the last line reached, and the touchdown ends with the coach's closing lines and the menu.
/// </summary>
public partial class Tutorial : GameManager
{
    /// <summary>The coach's layer: the coach and his speech, the control choice and the guide.</summary>
    public CoachPanel coach = null!;
    public SceneObject pauseBlocker = null!;
    public bool paused;
    public Enemy enemy = null!;
    private bool enemyActive;
    private bool firstTime;
    private int curCheckpoint;
    public Checkpoint[] checkpoints = [];

    public Tutorial() => paused = true;

    /// <summary>The number of the last checkpoint whose coach routine has started (0 before the first): the retry point.</summary>
    public int CurrentCheckpoint => curCheckpoint;

    /// <summary>Whether the drill zombie is let loose.</summary>
    public bool EnemyActive => enemyActive;

    /// <summary>At creation: clear the fade; nothing of a level's intro is written and the runner keeps his look.</summary>
    protected override void Awake() => TakeSharedScreens();

    /// <summary>When first enabled: sound, energy display, then the control choice, the opening, or a retry's restart.</summary>
    protected override void Start()
    {
        StartPlaying();

        var data = GameData.Of(Engine);
        if (data.checkpoint == -1)
        {
            if (Engine.Prefs.GetInt(PrefKeys.Control, -1) == -1)
            {
                // The choice screen stays as the scene shows it and waits for SelectLeft or SelectRight.
                firstTime = true;
                return;
            }
            coach.HideChoice();
            StartRoutine(StartTutorial());
            return;
        }

        var k = data.checkpoint;
        coach.ClearScreen();
        coach.HideChoice();
        var at = player.Transform.Position;
        if (k != 0)
        {
            var line = checkpoints[k - 1];
            line.triggered = true;
            line.prevCollider.SetActive(true);
            player.Transform.Position = at with { Y = line.Transform.Position.Y };
        }
        else
        {
            player.Transform.Position = at with { Y = -3f };
        }
        OpeningRelease();
        data.checkpoint = -1;
    }

    /// <summary>Each frame: the level's display, and the drill zombie kept still until its drill lets it loose.</summary>
    protected override void Update()
    {
        base.Update();
        HoldEnemyBack();
    }

    // Again after every Update: a zombie updated after the tutorial in the frame it wakes would otherwise take one
    // physics step towards the runner before the next frame's check.
    protected override void LateUpdate() => HoldEnemyBack();

    // The zombie wakes itself once, when the runner comes near; undoing that every frame holds it back.
    private void HoldEnemyBack()
    {
        if (enemy.active && !enemyActive) enemy.active = false;
    }

    /// <summary>Decides the result once: the touchdown starts the closing lines, exhaustion shows the outro.</summary>
    public override void EndGame(bool isWin)
    {
        if (gameEnded) return;
        gameEnded = true;
        header.Hide();
        gameStarted = false;
        if (isWin)
        {
            audioManager.PlaySFX(Cues.Success);
            audioManager.PlaySFX(Cues.Applause);
            StartRoutine(Checkpoint6());
            return;
        }
        outro.Show();
        audioManager.PlaySFX(Cues.Fail);
        audioManager.PlaySFX(Cues.DisappointedCrowd);
    }

    // Header shown, camera following, play under way, pause reachable again.
    private void OpeningRelease()
    {
        header.Show();
        camManager.active = true;
        gameStarted = true;
        pauseBlocker.SetActive(false);
    }

    // The coach takes over: the runner stops where he is and the pause control is covered.
    private void Hold()
    {
        player.rb.Velocity = Vector2.Zero;
        gameStarted = false;
        pauseBlocker.SetActive(true);
    }

    private void Release()
    {
        gameStarted = true;
        pauseBlocker.SetActive(false);
    }
}
