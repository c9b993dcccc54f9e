using System.Collections;
using System.Numerics;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// Runs a test play: the run begins at once, with no intro; Esc, a loss or a win goes back to the editor, which is
/// told how it ended, the run time and the way the runner went. Nothing is saved: no progress, no best time.
/// </summary>
public sealed class TryManager : GameManager
{
    /// <summary>How long the result shows before the editor comes back (any key or click is sooner).</summary>
    public const float ResultSeconds = 2f;

    /// <summary>The exact level text being played, so the editor knows which version a win was on.</summary>
    public string levelText = "";

    /// <summary>Whether the run started from the level's start (only such a win lets it be saved).</summary>
    public bool fromStart = true;

    /// <summary>The result card, its headline and its line.</summary>
    public SceneObject resultCard = null!;
    public TextWidget resultHeadline = null!;
    public TextWidget resultLine = null!;

    private readonly RouteRecorder _route = new();
    private bool _returning;

    /// <summary>Whether the way back to the editor has begun.</summary>
    public bool IsReturning => _returning;

    /// <summary>The route recorded so far.</summary>
    public RouteRecorder Route => _route;

    protected override void Awake()
    {
        base.Awake();
        intro.stageAndLevel.Text = "Test play";
    }

    protected override void Start()
    {
        StartPlaying();
        EndAnimStartGame();
        _route.Add(RunnerAt());
        notif.NotifDown(fromStart ? "Test play: Esc goes back to the editor" : "Test play from the cursor: Esc goes back to the editor");
    }

    protected override void Update()
    {
        base.Update();
        if (gameStarted) _route.Add(RunnerAt());
        if (_returning) return;
        var input = Engine.Input;
        if (!gameEnded)
        {
            if (IsPaused || IsLeaving || !input.WasPressed(InputAction.Back)) return;
            // Taken before the pause keys see it: in a test play Esc means "back to the editor".
            input.Consume(InputAction.Back);
            Report(won: false, stopped: true);
            Return();
        }
        else if (input.WasPressed(InputAction.Confirm) || input.WasPressed(InputAction.Back) || Clicked(input))
        {
            Return();
        }
    }

    /// <inheritdoc/>
    public override void EndGame(bool isWin)
    {
        if (gameEnded) return;
        gameEnded = true;
        gameStarted = false;
        _route.Add(RunnerAt());
        timeTrial?.End(isWin);
        var report = Report(isWin, stopped: false);
        // The result's own flags, for whoever reads how a run ended (a route player); the outro itself stays hidden.
        (isWin ? outro.winStatus : outro.loseStatus).SetActive(true);
        audioManager.PlaySFX(isWin ? Cues.Success : Cues.Fail);
        resultHeadline.Text = isWin ? "TOUCHDOWN!" : "EXHAUSTED!";
        resultHeadline.Color = isWin ? UiKit.Gold : Color.FromHex("#FF6B5B");
        resultLine.Text = Numbers.SecondsText(RunTenths()) + (isWin && !report.FromStart ? " from the cursor" : "") + "  -  back to the editor";
        resultCard.SetActive(true);
        // Nothing is steered any more, and the phone-mode stick would sit over the card.
        player.joystick.Owner.SetActive(false);
        StartRoutine(ReturnSoon());
    }

    /// <summary>The pause menu's menu button leads back to the editor too.</summary>
    public override IEnumerator GoToMenuE()
    {
        yield return loading.DarkenFor(this);
        Engine.Scenes.Load(EditorScenes.Editor);
    }

    private TryResult Report(bool won, bool stopped)
    {
        var way = _route.Waypoints();
        // The touchdown counts as the runner crosses the goal line, where his way ends; a replay steered to that point
        // would stop on the line. The route ends on the end zone's centre line, as the shipped routes do.
        if (won && way.Count > 0) way.Add(new Vector2(way[^1].X, endZone.Position.Y));
        var report = new TryResult(won, RunTenths() / 10f, fromStart, levelText, way, player.speed) { Stopped = stopped, Run = timeTrial?.LastRun };
        EditorSession.Of(Engine).PendingTry = report;
        return report;
    }

    private IEnumerator ReturnSoon()
    {
        yield return Wait.RealSeconds(ResultSeconds);
        Return();
    }

    private void Return()
    {
        if (_returning) return;
        _returning = true;
        StartRoutine(ReturnE());
    }

    private IEnumerator ReturnE()
    {
        yield return loading.DarkenFor(this);
        Engine.Scenes.Load(EditorScenes.Editor);
    }

    private static bool Clicked(InputState input)
    {
        foreach (var e in input.PointerEvents) if (e.Kind == PointerEventKind.Down) return true;
        return false;
    }

    private Vector2 RunnerAt()
    {
        var p = player.Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}
