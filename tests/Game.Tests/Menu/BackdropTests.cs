/*
 * Watches the two figures that run behind the menu, stepping the real menu scene and reading their
 * positions. One test follows the runner's target index round a whole lap while tracking the
 * zombie's distance, and the other swaps in waypoints of its own.
 */
using System.Numerics;
using EndzoneDash.Game.Menu;

namespace EndzoneDash.Game.Tests.Menu;

public class BackdropTests
{
    [Fact]
    public void The_runner_laps_his_waypoints_from_the_second_and_the_zombie_keeps_after_him()
    {
        using var menu = new MenuGame();
        var runner = menu.Engine.Scene.FindFirst<MainMenuPlayerController>()!;
        var zombie = menu.Engine.Scene.FindFirst<MainMenuEnemy>()!;
        var visited = new List<int> { runner.ActivePoint };
        var closest = float.MaxValue;
        // The limit of 2400 frames stops the loop if the runner gets stuck. Otherwise it ends once
        // a full lap and the return to the first target are recorded.
        for (var f = 0; f < 60 * 40 && visited.Count < MenuBackdrop.Loop.Length + 1; f++)
        {
            menu.Game.Step();
            if (runner.ActivePoint != visited[^1]) visited.Add(runner.ActivePoint);
            var before = Vector3.Distance(zombie.Transform.Position, runner.Transform.Position);
            closest = MathF.Min(closest, before);
        }
        // The order starts at index 1 and wraps through 0: a loop of four points would give 1, 2,
        // 3, 0, 1.
        var lap = Enumerable.Range(1, MenuBackdrop.Loop.Length - 1).Append(0).Append(1).ToList();
        Assert.Equal(lap, visited);
        Assert.Equal(1f, runner.animator.GetFloat(Game.Animations.AnimParams.Speed), 3); // the runner shows his run
        // Slower than the runner, the zombie never catches him, but he cuts the corners and stays in the chase.
        Assert.InRange(closest, 0.5f, 8f);
    }

    [Fact]
    public void A_waypoint_off_the_runners_plane_is_never_reached()
    {
        using var menu = new MenuGame();
        var runner = menu.Engine.Scene.FindFirst<MainMenuPlayerController>()!;
        // The second point lies 1 to the side and 0.5 off in depth. The runner covers the sideways
        // part and stays there, still 0.5 away, so his target index remains 1.
        runner.pts = [runner.Transform.Position, runner.Transform.Position + new Vector3(1, 0, 0.5f)];
        menu.Game.RunFor(3);
        Assert.Equal(1, runner.ActivePoint);
        Assert.Equal(1f, runner.Transform.Position.X - runner.pts[0].X, 1);
    }
}
