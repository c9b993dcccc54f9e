using System.Numerics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.TimeTrial;

/// <summary>
/// A campaign level's time trial, beside its game manager: it records the run at every fixed step, starts the raced
/// ghost with the run, shows the split at each chalk line, and at a win whose time beats the kept best run, keeps the
/// run as the level's ghost. The manager tells it when the run starts and ends; the runner, what he ate and what bit him.
/// </summary>
public sealed class TimeTrialRun : Behaviour
{
    public GameManager gameManager = null!;

    /// <summary>The level.</summary>
    public LevelId level;

    /// <summary>Where a faster win is kept as the best run; null to keep none.</summary>
    public string? bestPath;

    /// <summary>Its file's <see cref="LevelHash"/>.</summary>
    public ulong levelHash;

    /// <summary>The ghost this run races (the player's best, else the gold run); null for none.</summary>
    public GhostRun? raced;

    /// <summary>Whether the raced ghost is the player's own best run (a slower win keeps it).</summary>
    public bool racedIsBest;

    /// <summary>The raced ghost's runner; null when the ghost is switched off or there is none.</summary>
    public GhostRunner? ghost;

    /// <summary>The header's split; null when there is nothing to split against.</summary>
    public SplitLabel? splits;

    /// <summary>The result screen's way to watch the run back; shown once there is a run.</summary>
    public SceneObject[] watchButtons = [];

    private readonly RunRecorder _recorder = new();
    private float[] _lines = [];
    private float[] _racedAtLine = [];
    private int _nextLine;
    private bool _recording;
    private int _skin;
    private float _dropped;

    /// <summary>
    /// Seconds into the race, as the ghost keeps to it: the run clock, less whatever time the physics could not keep up
    /// with. A stalled frame (a slow machine, a screenshot) runs at most five steps and drops the rest, so the runner
    /// loses that time while the clock counts it; the ghost loses it with him, as the splits, measured in steps, do.
    /// </summary>
    public float RaceTime { get; private set; }

    /// <summary>The run just played, once it is over; null before.</summary>
    public GhostRun? LastRun { get; private set; }

    /// <summary>The finished run's time less the raced ghost's, in tenths; null without a win or a ghost.</summary>
    public int? FinalGap { get; private set; }

    /// <summary>The result's gap, coloured, to stand beside the best time: "-0.4 s", "+2.6 s on the gold run".</summary>
    public string? FinalGapText => FinalGap is not { } gap ? null
        : $"<color={SplitLabel.HexOf(gap)}>{Numbers.Gap(gap)}{(racedIsBest ? "" : " on the gold run")}</color>";

    protected override void Start()
    {
        if (splits is not null) TextWarmup.Prepare(splits.text, SplitLabel.Characters);
    }

    /// <summary>The run has begun: recording starts, and the ghost runs with it.</summary>
    public void Begin()
    {
        _recording = true;
        _skin = Math.Clamp(Engine.Prefs.GetInt(PrefKeys.SelectedSkin, 0), 0, gameManager.skins.Length - 1);
        ghost?.Owner.SetActive(true);
        MeasureLines();
    }

    /// <summary>The run is over: the last sample, the run kept for watching, and a faster win kept as the best run.</summary>
    public void End(bool isWin)
    {
        if (!_recording) return;
        _recording = false;
        TakeSample();
        var tenths = gameManager.RunTenths();
        LastRun = _recorder.Finish(level, levelHash, GhostKind.Last, _skin, tenths, Clock.FixedDelta);
        foreach (var button in watchButtons) button.SetActive(LastRun is not null);
        if (!isWin || LastRun is null) return;
        if (raced is not null) FinalGap = tenths - raced.FinalTenths;
        // A run slowed by the speed assist sets no best time, so it is no best run to race either.
        if (gameManager.runSpeed is { Assisted: true }) return;
        if (bestPath is not null && !_recorder.Full && (!racedIsBest || tenths < raced!.FinalTenths)) GhostStore.SaveBest(Engine, bestPath, LastRun);
    }

    /// <summary>Something happened to the runner; it is noted at the sample to come.</summary>
    public void Mark(GhostEventKind kind, float value)
    {
        if (_recording) _recorder.Mark(kind, value);
    }

    /// <summary>Watches the run just played, beside the ghost it raced, and comes back to this level after.</summary>
    public void WatchLastRun()
    {
        if (LastRun is null) return;
        TrialState.Of(Engine).watch = new WatchRequest(LastRun, raced, level.SceneName);
        gameManager.LeaveFor(SceneNames.Watch);
    }

    protected override void Update()
    {
        if (!_recording) return;
        // Without a stall the clock and the steps differ by less than a step either way, and the ghost keeps to the
        // clock, which is smooth at any frame rate.
        var step = Clock.FixedDelta;
        _dropped = MathF.Max(_dropped, gameManager.timer - _recorder.Count * step - step);
        RaceTime = gameManager.timer - _dropped;
        if (ghost is not null) ghost.seconds = RaceTime;
    }

    protected override void FixedUpdate()
    {
        if (!_recording || !gameManager.gameStarted) return;
        TakeSample();
        CheckSplit();
    }

    private void TakeSample()
    {
        var player = gameManager.player;
        var p = player.Transform.Position;
        _recorder.Sample(new Vector2(p.X, p.Y), player.speed, player.rb.Velocity, player.Ground);
    }

    // The chalk lines ahead of the runner, nearest first, each with the time the raced ghost crossed it.
    private void MeasureLines()
    {
        _nextLine = 0;
        if (raced is null || splits is null) return;
        var goal = gameManager.endZone.Position.Y - gameManager.goalLineOffset;
        var start = gameManager.player.Transform.Position.Y;
        var lines = new List<float>(ChalkLines);
        for (var k = ChalkLines; k >= 1; k--)
        {
            var y = goal - k * gameManager.fullLength / ChalkLines;
            if (y > start) lines.Add(y);
        }
        _lines = [.. lines];
        _racedAtLine = [.. lines.Select(raced.CrossingTime)];
    }

    private void CheckSplit()
    {
        if (_nextLine >= _lines.Length) return;
        var line = _lines[_nextLine];
        // Only the newest sample can have reached the line first; the crossing is then found as a ghost's is.
        var ys = _recorder.Ys;
        if (ys.Length == 0 || ys[^1] < line / GhostRun.PositionUnit) return;
        var crossed = GhostRun.CrossingTime(ys, line, Clock.FixedDelta);
        _nextLine++;
        if (float.IsNaN(crossed)) return;
        var theirs = _racedAtLine[_nextLine - 1];
        if (!float.IsNaN(theirs)) splits!.Show(Numbers.SignedTenths(crossed - theirs));
    }

    /// <summary>Lines across the field between the start of the count and the goal line: one every tenth.</summary>
    public const int ChalkLines = 10;
}
