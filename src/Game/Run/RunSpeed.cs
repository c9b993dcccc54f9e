using EndzoneDash.Game.Settings;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Run;

/// <summary>
/// The speed assist in a playing scene: while the run goes the clock's time scale is the assisted pace (full time
/// outside the run: the intro, the coach's lines, the result); the slowest pace the run was played at is kept, so a
/// run slowed for any part of it is marked, and sets no best time, medal or record. The mark beside the header's
/// figure shows while it is so.
/// </summary>
public sealed class RunSpeed : Behaviour
{
    /// <summary>The scene's game manager.</summary>
    public GameManager gameManager = null!;

    private int _slowest = 100;

    /// <summary>
    /// The slowest pace of this run so far, in percent (100 when it was never slowed); the pace set now counts too, so
    /// a run that ends before this frame's update is still judged by it.
    /// </summary>
    public int Slowest => Math.Min(_slowest, Assists.GameSpeed(Engine));

    /// <summary>Whether any part of this run was played slowed.</summary>
    public bool Assisted => Slowest < 100;

    /// <summary>The time scale the run goes at now.</summary>
    public float Scale => Assists.GameSpeed(Engine) / 100f;

    protected override void Update()
    {
        var gm = gameManager;
        // A pause holds the clock, and so does a departure from the pause menu while the screen darkens.
        if (gm.IsPaused || gm.IsLeaving) return;
        if (!gm.gameStarted || gm.gameEnded)
        {
            Clock.TimeScale = 1;
            return;
        }
        var pace = Assists.GameSpeed(Engine);
        Clock.TimeScale = pace / 100f;
        if (pace >= _slowest) return;
        _slowest = pace;
        gm.header.ShowSlowed(pace);
    }
}
