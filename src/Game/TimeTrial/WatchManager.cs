using System.Collections;
using System.Numerics;
using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.TimeTrial;

/// <summary>
/// Plays a recorded run back on its level. The run cannot be played again exactly (the runner reads the keys once a
/// frame, and the frames of the run were not kept), so it runs alone: no runner, zombies or food, its food and bites
/// marked where they happened, the ghost it raced beside it, the header showing its clock, energy, distance and
/// ground, and the camera following it. Back (Esc, the pad's B, the Back button) returns where the player came from;
/// Again plays it once more.
/// </summary>
public sealed class WatchManager : GameManager
{
    /// <summary>Seconds the run stands at its start before it goes, so the player sees where it begins.</summary>
    public const float Lead = 1f;

    /// <summary>What is watched and where to go back to.</summary>
    public WatchRequest request = null!;

    /// <summary>The run watched, which the camera follows.</summary>
    public GhostRunner ghost = null!;

    /// <summary>The ghost the run raced, fainter; null for none.</summary>
    public GhostRunner? rival;

    /// <summary>The run's food and bites.</summary>
    public EventMarkers markers = null!;

    /// <summary>The caption and the Back and Again buttons.</summary>
    public SceneObject overlay = null!;

    private float watched = -Lead;

    /// <summary>Seconds into the watched run (negative before it sets off).</summary>
    public float Watched => watched;

    /// <summary>At creation: the fade clears, and nothing of a run to play remains but the field.</summary>
    protected override void Awake()
    {
        TakeSharedScreens();
        intro.Close();
        player.joystick.Owner.SetActive(false);
        player.Owner.SetActive(false);
    }

    /// <summary>When first enabled: the ambience, the header, and the camera on the run.</summary>
    protected override void Start()
    {
        StartPlaying();
        header.Show();
        camManager.player = ghost.Owner;
        camManager.active = true;
        Show();
    }

    /// <summary>Each frame: the run and its ghost move on, and the header follows the run.</summary>
    protected override void Update()
    {
        watched += Clock.Delta;
        Show();
        overlay.SetActive(!IsPaused);
    }

    /// <summary>No result is decided while watching.</summary>
    public override void EndGame(bool isWin)
    {
    }

    /// <summary>Back to the level watched from its result, or to the menu on the level's stage.</summary>
    public override IEnumerator GoToMenuE()
    {
        if (request.ReturnTo is null) return base.GoToMenuE();
        return Return(request.ReturnTo);
    }

    private IEnumerator Return(string scene)
    {
        yield return loading.DarkenFor(this);
        Engine.Scenes.Load(scene);
    }

    private void Show()
    {
        var run = request.Run;
        // The clock stops at the time the run's own clock showed at its end, while the ghost stands and fades.
        timer = Math.Clamp(watched, 0, run.FinalTenths / 10f);
        ghost.seconds = watched;
        if (rival is not null) rival.seconds = watched;
        markers.ShowUpTo(watched);
        var pose = run.PoseAt(watched);
        var ground = pose.Gait switch { GhostGait.Mud => Ground.Mud, GhostGait.Fast => Ground.Boost, _ => Ground.Grass };
        ShowHeader(new Vector3(run.PositionAt(watched), 0), run.EnergyAt(watched), ground);
    }
}
