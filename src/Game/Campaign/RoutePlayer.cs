using System.Numerics;
using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Host;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Campaign;

/// <summary>
/// Plays a route on a level that a headless host has just loaded: skips the intro and steers with the arrow keys, as a
/// player would, towards each waypoint in turn. The real runner, zombies, physics and seeded randomness decide.
/// </summary>
public static class RoutePlayer
{
    /// <summary>How close the runner must come to a waypoint, on each axis, before the next one is steered for.</summary>
    public const float Reach = 0.5f;

    // Dead band of the steering, so a runner on a waypoint's line does not zig-zag across it.
    private const float Slack = 0.25f;

    // A runner that has not moved this far in this long is pressed against a wall or a prop: the route is stuck.
    private const float StuckDistance = 0.3f;
    private const float StuckSeconds = 3f;

    /// <summary>
    /// Plays <paramref name="route"/>; after the last waypoint the runner keeps heading for it, or, with
    /// <paramref name="stopAtLast"/>, the play stops there (a route finder weighing a part of a route).
    /// <paramref name="watch"/>, when given, sees the level after every frame of the run.
    /// </summary>
    public static RouteResult Play(HeadlessHost host, IReadOnlyList<Vector2> route, float maxSeconds = 150f, bool stopAtLast = false, Action<GameManager>? watch = null)
    {
        var engine = host.Engine;
        var gm = engine.Scene.FindFirst<GameManager>() ?? throw new InvalidOperationException("the scene has no level to play");
        engine.Input.TapKey(Key.Space);
        if (!host.RunUntil(() => gm.gameStarted || gm.gameEnded, 15)) throw new InvalidOperationException("the run did not start after a skip");

        var next = 0;
        var farthest = float.MinValue;
        var anchor = gm.player.Transform.Position;
        var anchorTime = 0f;
        var stuck = false;
        var reachedLast = false;
        var hits = 0;
        Vector2? firstHit = null;
        var lastSpeed = gm.player.speed;
        host.RunUntil(() =>
        {
            var p = gm.player.Transform.Position;
            farthest = MathF.Max(farthest, p.Y);
            watch?.Invoke(gm);
            if (gm.player.speed < lastSpeed - 1f && !gm.gameEnded && hits++ == 0) firstHit = new Vector2(p.X, p.Y);
            lastSpeed = gm.player.speed;
            if (gm.gameEnded) return true;
            if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(anchor.X, anchor.Y)) > StuckDistance)
            {
                anchor = p;
                anchorTime = gm.timer;
            }
            else if (gm.timer - anchorTime > StuckSeconds)
            {
                stuck = true;
                return true;
            }
            var target = route[next];
            if (MathF.Abs(target.X - p.X) < Reach && MathF.Abs(target.Y - p.Y) < Reach)
            {
                if (next == route.Count - 1)
                {
                    reachedLast = true;
                    if (stopAtLast) return true;
                }
                else
                {
                    target = route[++next];
                }
            }
            engine.Input.SetKey(Key.Up, target.Y - p.Y > Slack);
            engine.Input.SetKey(Key.Down, target.Y - p.Y < -Slack);
            engine.Input.SetKey(Key.Left, target.X - p.X < -Slack);
            engine.Input.SetKey(Key.Right, target.X - p.X > Slack);
            return false;
        }, maxSeconds);
        foreach (var key in (ReadOnlySpan<Key>)[Key.Up, Key.Down, Key.Left, Key.Right]) engine.Input.SetKey(key, false);

        var won = gm.gameEnded && gm.outro.ShowsWin && !stuck;
        return new RouteResult(won, gm.isPerfect, gm.player.speed, gm.timer, farthest, hits, reachedLast && !gm.gameEnded, firstHit, stuck);
    }
}
