/*
 * Places a pickup relative to the screen or the runner, steps one frame and reads what the arena's
 * arrow did with it. Releases are stopped first in each test, so zombies do not disturb the run.
 * Position, visibility and rotation are read from the live scene objects, which makes the step
 * after moving the pickup essential: the arrow answers to the new place in that frame.
 */
using System.Numerics;

namespace EndzoneDash.Game.Tests.Survival;

public class ArenaArrowTests
{
    // Screen pixels from the bottom-left of a 1280×720 window. The bottom margin is 120, the others 35; the arrow
    // keeps 40 pixels from every edge.
    public static TheoryData<float, float, bool, float, float> Places => new()
    {
        { 1000, 600, false, 0, 0 },
        { 640, -100, false, 0, 0 },
        { 640, -120, true, 640, 40 },
        { -34, 360, false, 0, 0 },
        { -36, 360, true, 40, 360 },
        { 1314, 360, false, 0, 0 },
        { 1316, 200, true, 1240, 200 },
        { 300, 754, false, 0, 0 },
        // Above the screen the arrow keeps under the header and its record line, whose lowest edge is at 596.
        { 300, 756, true, 300, 555 },
        { -900, -900, true, 40, 40 },
        { 5000, 5000, true, 1240, 555 },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_arrow_shows_only_for_a_pickup_off_screen_and_sits_on_the_nearest_edge(float sx, float sy, bool shown, float ax, float ay)
    {
        using var game = Arena.Open();
        var arena = game.Start();
        arena.StopReleases();
        var camera = game.Engine.Rendering.MainCamera!;
        // The table speaks in screen pixels while pickups live in the world, so the point is
        // mapped back through the main camera.
        arena.nextPowerup!.Position = camera.ScreenToWorld(new Vector2(sx, sy));
        game.Step();

        Assert.Equal(shown, arena.arrow.pointer.Owner.ActiveSelf);
        // The zeros in hidden rows are fillers and must not be compared with the arrow's place.
        if (!shown) return;
        var r = arena.arrow.pointer.GetScreenRect();
        Assert.Equal(ax, r.X + r.Width / 2, 1);
        Assert.Equal(ay, r.Y + r.Height / 2, 1);
    }

    [Fact]
    public void The_arrow_goes_with_the_header_when_the_run_ends()
    {
        using var game = Arena.Open();
        var arena = game.Start();
        arena.StopReleases();
        var camera = game.Engine.Rendering.MainCamera!;
        arena.nextPowerup!.Position = camera.ScreenToWorld(new Vector2(-900, -900));
        game.Step();
        Assert.True(arena.arrow.pointer.Owner.ActiveInHierarchy);

        game.Runner.speed = 0;
        Assert.True(game.RunUntil(() => arena.gameEnded, 1));
        game.RunFor(1);
        Assert.False(arena.header.Owner.ActiveSelf);
        // Read through the hierarchy because hiding the header need not switch off the arrow's own
        // flag.
        Assert.False(arena.arrow.pointer.Owner.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0, 60, 0)]
    [InlineData(60, 0, -90)]
    [InlineData(-60, 0, 90)]
    [InlineData(0, -40, 180)]
    [InlineData(40, 40, -45)]
    public void The_arrow_points_from_the_runner_to_the_pickup_and_its_icon_stays_upright(float dx, float dy, float degrees)
    {
        using var game = Arena.Open();
        var arena = game.Start();
        arena.StopReleases();
        var runner = game.Runner.Transform.Position;
        arena.nextPowerup!.Position = runner + new Vector3(dx, dy, 0);
        game.Step();

        Assert.True(arena.arrow.pointer.Owner.ActiveSelf);
        // Wraps the difference into -180 up to 180, so equal headings written differently agree. A
        // rotation of 270 against -90 gives 360, then 0, then 540, then 180, and finally 0.
        var turn = ((arena.arrow.pointer.Transform.Rotation - degrees) % 360 + 540) % 360 - 180;
        Assert.Equal(0, turn, 2);
        Assert.Equal(0, arena.arrow.powerupIcon.Transform.Rotation, 3);
        Assert.Same(arena.arrow.powerupSprites[arena.nextPowerup.Owner.GetComponent<Game.Run.Powerup>()!.level], arena.arrow.powerupIcon.Sprite);
    }
}
