/*
 * Drives the runner's graph through its parameters and checks the sprite names it shows, its tint
 * and the streak overlay. Move sets the travel vector with its matching speed, and Drive also
 * advances frames so the graph can react. Names read as skin, animation, facing and frame, so most
 * checks compare a prefix and leave the frame open. The tests cover turning, stopping, ground
 * zones, the one-shot hit and munch, and changing skins on a live controller.
 */
using EndzoneDash.Game.Animations;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Tests.Animations;

public class RunnerAnimationTests
{
    /// <summary>
    /// Sets the three parameters together, since the graph reads direction and speed separately.
    /// Speed is the squared length: (3, 0) gives 9. No frame runs here, so the change shows only
    /// after a step.
    /// </summary>
    private static void Move(AnimatedRig rig, float h, float v)
    {
        rig.Controller.SetFloat(AnimParams.Horizontal, h);
        rig.Controller.SetFloat(AnimParams.Vertical, v);
        rig.Controller.SetFloat(AnimParams.Speed, h * h + v * v);
    }

    private static void Drive(AnimatedRig rig, float h, float v, int frames = 3)
    {
        Move(rig, h, v);
        rig.Step(frames);
    }

    /// <summary>
    /// Each prime points away from the expected facing, so that the facing cannot be right before
    /// the turn. In (1.2, 2.9) the vertical part is larger and gives up; (-160, 20) shows that the
    /// size of the vector does not matter, only which axis is larger.
    /// </summary>
    public static TheoryData<float, float, float, float, string> Directions => new()
    {
        // prime direction (h, v), then the direction under test, then the facing expected
        { 0, -3, 0, 3, "up" },
        { -3, 0, 3, 0, "right" },
        { 0, 3, 0, -3, "down" },
        { 3, 0, -3, 0, "left" },
        { 0, -3, 1.2f, 2.9f, "up" },
        { -3, 0, 4.8f, -1.5f, "right" },
        { 3, 0, -0.9f, -1.6f, "down" },
        { 0, 3, -2f, 0.4f, "left" },
        { 0, -2, 0.05f, 1.6f, "up" },
        { 3, 0, -160f, 20f, "left" },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Running_faces_the_larger_axis_of_travel(float primeH, float primeV, float h, float v, string facing)
    {
        using var rig = AnimatedRig.Runner(0);
        Drive(rig, primeH, primeV);
        // Proves the prime really left him facing elsewhere; without it the final check could pass
        // with no turn at all.
        Assert.DoesNotContain($".run.{facing}.", rig.Shown);
        Drive(rig, h, v);
        Assert.StartsWith($"runner.uniform.run.{facing}.", rig.Shown);
    }

    [Theory]
    [InlineData(0, 3, "up")]
    [InlineData(3, 0, "right")]
    [InlineData(0, -3, "down")]
    [InlineData(-3, 0, "left")]
    public void Stopping_keeps_the_last_facing(float h, float v, string facing)
    {
        using var rig = AnimatedRig.Runner(0);
        Drive(rig, h, v);
        Drive(rig, 0, 0);
        Assert.StartsWith($"runner.uniform.idle.{facing}.", rig.Shown);
        // A drift below the standing speed does not turn him either, whichever way it points.
        rig.Controller.SetFloat(AnimParams.Horizontal, -v * 0.01f);
        rig.Controller.SetFloat(AnimParams.Vertical, h * 0.01f);
        rig.Controller.SetFloat(AnimParams.Speed, 0.0009f);
        rig.Step(5);
        Assert.StartsWith($"runner.uniform.idle.{facing}.", rig.Shown);
    }

    [Theory]
    [InlineData(3f, 0f, 3f, 2.9f, "right")]
    [InlineData(0f, 3f, 2.9f, 3f, "up")]
    [InlineData(-3f, 0f, -3f, -3.1f, "left")]
    public void Near_a_diagonal_the_facing_holds_instead_of_flickering(float primeH, float primeV, float h, float v, string facing)
    {
        using var rig = AnimatedRig.Runner(0);
        Drive(rig, primeH, primeV);
        for (var i = 0; i < 10; i++)
        {
            // Wobbling across the diagonal, as a tilt-steered run does.
            Drive(rig, i % 2 == 0 ? h : MathF.Abs(v) * MathF.Sign(h), i % 2 == 0 ? v : MathF.Abs(h) * MathF.Sign(v), 1);
            Assert.StartsWith($"runner.uniform.run.{facing}.", rig.Shown);
        }
    }

    [Fact]
    public void The_run_cycle_shows_every_frame_within_half_a_second()
    {
        using var rig = AnimatedRig.Runner(0);
        Move(rig, 0, 3);
        var seen = new HashSet<string>();
        // Thirty single steps, so that no sprite is skipped between readings. The set drops
        // repeats, which leaves the number of distinct frames in the cycle.
        for (var i = 0; i < 30; i++)
        {
            rig.Step();
            seen.Add(rig.Shown);
        }
        Assert.Equal(8, seen.Count);
        Assert.All(seen, s => Assert.StartsWith("runner.uniform.run.up.", s));
    }

    /// <summary>
    /// With both zones on, mud wins: he wades and the streaks stay off, as if the boost were not
    /// there.
    /// </summary>
    [Theory]
    [InlineData(true, false, "mud", false)]
    [InlineData(false, true, "run", true)]
    [InlineData(true, true, "mud", false)]
    [InlineData(false, false, "run", false)]
    public void Ground_picks_the_gait_and_the_streaks(bool mud, bool boost, string gait, bool streaks)
    {
        using var rig = AnimatedRig.Runner(0);
        Drive(rig, 3, 0);
        rig.Controller.SetBool(AnimParams.InSlowZone, mud);
        rig.Controller.SetBool(AnimParams.InFastZone, boost);
        rig.Step(3);
        Assert.StartsWith($"runner.uniform.{gait}.right.", rig.Shown);
        var overlay = rig.Child(AnimPaths.Streaks);
        Assert.Equal(streaks, overlay.ActiveSelf);
        if (streaks) Assert.StartsWith("fx.streak.right.", overlay.GetComponent<SpriteRenderer>()!.Sprite!.Name);

        // Leaving the zone brings back the plain run without streaks.
        rig.Controller.SetBool(AnimParams.InSlowZone, false);
        rig.Controller.SetBool(AnimParams.InFastZone, false);
        rig.Step(2);
        Assert.StartsWith("runner.uniform.run.right.", rig.Shown);
        Assert.False(overlay.ActiveSelf);
    }

    /// <summary>
    /// The pad flag is set once and stays on, so the second turn has to change the overlay and the
    /// body together without entering the zone again.
    /// </summary>
    [Fact]
    public void Streaks_turn_with_the_runner_on_a_pad()
    {
        using var rig = AnimatedRig.Runner(0);
        rig.Controller.SetBool(AnimParams.InFastZone, true);
        Drive(rig, 0, 4);
        var overlay = rig.Child(AnimPaths.Streaks).GetComponent<SpriteRenderer>()!;
        Assert.StartsWith("fx.streak.up.", overlay.Sprite!.Name);
        Drive(rig, -4, 0);
        Assert.StartsWith("fx.streak.left.", overlay.Sprite!.Name);
        Assert.StartsWith("runner.uniform.run.left.", rig.Shown);
    }

    [Theory]
    [InlineData(AnimParams.TakeDamage, "hit")]
    [InlineData(AnimParams.EatPowerup, "munch")]
    public void A_hit_or_a_meal_plays_and_returns_to_the_run(string trigger, string anim)
    {
        using var rig = AnimatedRig.Runner(1);
        rig.Controller.SetBool(AnimParams.InFastZone, true);
        Drive(rig, 0, -3);
        rig.Controller.SetTrigger(trigger);
        rig.Step();
        Assert.StartsWith($"runner.gold.{anim}.down.", rig.Shown);
        // The streaks are hidden during the one-shot although the fast zone is still on, and have
        // to come back by themselves once the run resumes.
        Assert.False(rig.Child(AnimPaths.Streaks).ActiveSelf);
        Assert.True(rig.RunUntil(() => rig.Shown.StartsWith("runner.gold.run.down."), 1f));
        Assert.Equal(Color.White, rig.Body.Color);
        Assert.True(rig.Child(AnimPaths.Streaks).ActiveSelf);
    }

    [Fact]
    public void The_hit_blinks_red_and_ends_untinted_even_if_he_stopped_meanwhile()
    {
        using var rig = AnimatedRig.Runner(0);
        Drive(rig, 3, 0);
        rig.Controller.SetTrigger(AnimParams.TakeDamage);
        var reds = 0;
        var whites = 0;
        for (var i = 0; i < 20; i++)
        {
            rig.Step();
            // Red is recognised by its low green part, which is full in white. Of the 20 frames at
            // least 6 must fall on each side, so a steady tint would fail as well as none.
            if (rig.Body.Color.G < 0.5f) reds++;
            else whites++;
            // He stops while the hit is still playing, so it has to end in idle and not in the run
            // it started from.
            if (i == 5) Move(rig, 0, 0);
        }
        Assert.True(reds >= 6 && whites >= 6, $"red frames {reds}, white frames {whites}");
        Assert.True(rig.RunUntil(() => rig.Shown.StartsWith("runner.uniform.idle.right."), 1f), rig.Shown);
        Assert.Equal(Color.White, rig.Body.Color);
    }

    /// <summary>
    /// Both triggers are set before the same frame. The hit plays first and the munch trigger has
    /// to stay pending until it ends, so neither is lost. The tint is checked as the munch begins,
    /// because a red left by the hit would colour the meal.
    /// </summary>
    [Fact]
    public void Eaten_while_hit_the_munch_follows_the_flash()
    {
        using var rig = AnimatedRig.Runner(0);
        Drive(rig, 0, 3);
        rig.Controller.SetTrigger(AnimParams.TakeDamage);
        rig.Controller.SetTrigger(AnimParams.EatPowerup);
        rig.Step();
        Assert.StartsWith("runner.uniform.hit.up.", rig.Shown);
        Assert.True(rig.RunUntil(() => rig.Shown.Contains(".munch."), 1f), rig.Shown);
        Assert.Equal(Color.White, rig.Body.Color);
        Assert.True(rig.RunUntil(() => rig.Shown.StartsWith("runner.uniform.run.up."), 1f), rig.Shown);
    }

    [Fact]
    public void The_three_skins_show_their_own_sprites_and_a_swap_keeps_the_direction()
    {
        using var rig = AnimatedRig.Runner(0);
        Drive(rig, 3, 0);
        var uniform = rig.Body.Sprite!;
        // Only the graph is replaced; direction and speed are not set again, so their values must
        // survive the swap for him to go on running right.
        rig.Controller.Graph = BuiltAnimations.Graphs.Runner(1);
        rig.Step(2);
        var gold = rig.Body.Sprite!;
        rig.Controller.Graph = BuiltAnimations.Graphs.Runner(2);
        rig.Step(2);
        var ghost = rig.Body.Sprite!;
        Assert.StartsWith("runner.uniform.run.right.", uniform.Name);
        Assert.StartsWith("runner.gold.run.right.", gold.Name);
        Assert.StartsWith("runner.ghost.run.right.", ghost.Name);
        // Three distinct source rectangles show that the skins use different parts of the atlas
        // and not just different names for one picture.
        Assert.Equal(3, new HashSet<RectF> { uniform.Source, gold.Source, ghost.Source }.Count);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void An_unknown_skin_is_refused(int skin) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => BuiltAnimations.Graphs.Runner(skin));
}
