/*
 * Checks what the player sees of the runner's energy: the bar with its exhaustion mark and red
 * stretch, the figures that rise over him when he eats or is bitten, and the jolt and flash of a
 * bite. Each test builds a small field with chosen energy, food or zombies, steps the game until
 * the event has happened and then reads the header, the popups, the camera or the draw list. The
 * runner's speed field is his energy, so tests set it directly. Popups and flashes are
 * short-lived, so they must be read straight after the event, before more time is run.
 */
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Tests.Run;

public class EnergyReadoutTests
{
    // The runner stands still at exactly the exhaustion energy, which does not yet exhaust him, until the bar has
    // glided down to it: the drawn fill must then end on the mark.
    [Theory]
    [InlineData(300f)]
    [InlineData(200f)]
    [InlineData(120f)]
    [InlineData(500f)]
    public void The_exhaustion_mark_sits_where_the_bar_ends_at_25_energy(float maxSpeed)
    {
        using var field = new TestField(TestField.Level(speed: 100, maxSpeed: maxSpeed));
        field.StartRun();
        field.Runner.speed = 25f;
        field.Game.RunFor(6);
        Assert.False(field.Manager.gameEnded);

        var header = field.Manager.header;
        var bar = header.energyBar.Owner.GetComponent<LayoutRect>()!.GetScreenRect();
        var mark = header.gauge.mark.GetScreenRect();
        var markX = mark.X + mark.Width / 2;
        // The mark's centre lies at 25 / maxSpeed of the width: a twelfth of the bar at 300, a
        // twentieth at 500, within half a pixel.
        Assert.Equal(bar.X + bar.Width * 25f / maxSpeed, markX, 0.5f);

        // The fill (opaque) and the shade laid over it below the line (a see-through copy) both end on the mark.
        var fill = field.Game.Content.Sprite("ui.energy.fill");
        // NaN fails the comparisons below, so a fill or shade that was never drawn cannot pass
        // unnoticed.
        float drawnEnd = float.NaN, shadeStart = float.NaN, shadeEnd = float.NaN;
        foreach (var c in field.Engine.DrawList.Commands)
        {
            // Both pieces are cut from the left edge of the fill sprite and are narrower than the
            // whole of it, which tells them from other draws of the same texture.
            if (c.Texture != fill.Texture || c.Source.X != fill.Source.X || c.Source.Width >= fill.Source.Width) continue;
            if (c.Color.A > 0.9f) drawnEnd = c.Dest.Right;
            else (shadeStart, shadeEnd) = (c.Dest.X, c.Dest.Right);
        }
        Assert.Equal(markX, drawnEnd, 1f);
        Assert.Equal(bar.X, shadeStart, 1f);
        Assert.Equal(markX, shadeEnd, 1f);
    }

    // The red line is 25 plus 15 % of the maximum: 70 of 300, 55 of 200.
    [Theory]
    [InlineData(300f, 69.9f, true)]
    [InlineData(300f, 70f, false)]
    [InlineData(300f, 26f, true)]
    [InlineData(300f, 200f, false)]
    [InlineData(200f, 54.9f, true)]
    [InlineData(200f, 55f, false)]
    public void The_bar_turns_red_in_the_last_stretch_above_the_mark(float maxSpeed, float energy, bool red)
    {
        using var field = new TestField(TestField.Level(speed: 100, maxSpeed: maxSpeed));
        field.StartRun();
        field.Runner.speed = energy;
        // Standing still costs no energy, so the value set is still exact when the header reads it
        // and 70 can be told from 69.9.
        field.Game.Step(2);

        var header = field.Manager.header;
        // The bar and the number must change together; a case where only one of them turns red
        // fails.
        Assert.Equal(red ? header.gauge.warningTint : Color.White, header.energyBar.Color);
        Assert.Equal(red ? header.gauge.warningText : UiKit.Ink, header.energyAmount.Color);
    }

    // He starts in the red, before the header has ever shown.
    [Fact]
    public void The_bar_goes_back_to_its_colours_when_the_runner_eats_his_way_out_of_the_red()
    {
        using var field = new TestField(TestField.Level(pickups: [new PickupSetup(0, 2f, 2)], speed: 50));
        field.StartRun();
        field.Game.Step(2);
        Assert.True(field.Manager.header.gauge.Warning);
        Assert.Equal(field.Manager.header.gauge.warningText, field.Manager.header.energyAmount.Color);

        // Moving him onto the food makes him eat it at once: 50 and the 100 that kind 2 gives make
        // the 150 below.
        field.Game.PutRunner(0, 2f);
        field.Game.Step(3);
        Assert.Equal(150f, field.Runner.speed);
        Assert.Equal(Color.White, field.Manager.header.energyBar.Color);
        Assert.Equal(UiKit.Ink, field.Manager.header.energyAmount.Color);
    }

    /// <summary>
    /// Popups that are not on show stay in the array as inactive objects, so only the active ones
    /// count as figures.
    /// </summary>
    private static EnergyPopup[] Shown(GameManager gm) => [.. gm.energyFeedback.popups.Where(p => p.Rect.Owner.ActiveSelf)];

    // What he really gained, after the cap: food at near-full energy shows only the room that was left.
    [Theory]
    [InlineData(100f, 0, "+25")]
    [InlineData(100f, 2, "+100")]
    [InlineData(290f, 2, "+10")]
    [InlineData(300f, 1, "+0")]
    public void Eating_shows_the_energy_really_gained_over_the_runner(float energy, int kind, string shown)
    {
        // The food lies 0.4 ahead, close enough to be eaten within three steps without starting
        // the run. Kind 0 gives 25 and kind 2 gives 100, so 290 + 100 stops at 300 and shows +10.
        using var field = new TestField(TestField.Level(pickups: [new PickupSetup(0, 0.4f, kind)], speed: energy, maxSpeed: 300));
        field.Game.Step(3);

        var popup = Assert.Single(Shown(field.Manager));
        Assert.Equal(shown, popup.Text.Text);
        Assert.Equal(EnergyFeedback.GainColor.WithAlpha(1f), popup.Text.Color);
        AssertRisesOverTheRunnerAndFades(field, popup);
    }

    [Theory]
    [InlineData(200f, 50f, "-50")]
    [InlineData(40f, 50f, "-40")]
    [InlineData(300f, 62.5f, "-63")]
    public void A_bite_shows_the_energy_really_lost_over_the_runner(float energy, float damage, string shown)
    {
        // The loss stops at empty: 40 energy against 50 damage shows -40. A half is rounded up in
        // size, so 62.5 shows -63 and not the even -62.
        using var field = new TestField(TestField.Level(zombies: [new ZombieSetup(0, 3, 3, damage)], speed: energy, maxSpeed: 300));
        field.StartRun();
        var zombie = field.Zombies()[0];
        Assert.True(field.Game.RunUntil(() => zombie.dead, 5), "the zombie never reached the runner");

        var popup = Assert.Single(Shown(field.Manager));
        Assert.Equal(shown, popup.Text.Text);
        // The alpha is set to 1 before comparing, so only the colour itself is tested, however far
        // the fade has come.
        Assert.Equal(EnergyFeedback.LossColor, popup.Text.Color with { A = 1f });
    }

    private static void AssertRisesOverTheRunnerAndFades(TestField field, EnergyPopup popup)
    {
        var camera = field.Engine.Rendering.MainCamera!;
        var runner = camera.WorldToScreen(field.Runner.Transform.Position);
        var first = popup.Rect.GetScreenRect();
        // The figure must be centred on the runner to within a pixel. Screen Y grows upwards here,
        // so a larger Y means above him.
        Assert.InRange(first.X + first.Width / 2, runner.X - 1, runner.X + 1);
        Assert.True(first.Y > runner.Y, "the figure is not above the runner");

        field.Game.RunFor(0.5f);
        var later = popup.Rect.GetScreenRect();
        Assert.True(later.Y > first.Y + 10, $"the figure did not rise ({first.Y} to {later.Y})");
        Assert.True(popup.Rect.Owner.ActiveSelf);
        Assert.True(popup.Text.Color.A < 1f, "the figure has not begun to fade");

        // Together with the half second above this makes 0.85 s, by which time the figure must be
        // gone and not merely transparent.
        field.Game.RunFor(0.35f);
        Assert.False(popup.Rect.Owner.ActiveSelf, "the figure is still up after 0.85 s");
    }

    [Fact]
    public void Two_bites_in_one_tackle_show_two_figures_one_above_the_other()
    {
        // The two zombies start equally far to the left and right, so they reach him together and
        // their figures would cover each other if both took the same place.
        using var field = new TestField(TestField.Level(zombies: [new ZombieSetup(-2.5f, 0, 3, 30), new ZombieSetup(2.5f, 0, 3, 30)]));
        field.StartRun();
        Assert.True(field.Game.RunUntil(() => field.Zombies().All(z => z.dead), 5), "the zombies never reached the runner");

        var shown = Shown(field.Manager);
        Assert.Equal(2, shown.Length);
        Assert.All(shown, p => Assert.Equal("-30", p.Text.Text));
        // The order in the array need not be the order on screen, so the heights are sorted before
        // the gap is taken.
        var heights = shown.Select(p => p.Rect.GetScreenRect().Y).Order().ToArray();
        Assert.True(heights[1] - heights[0] > 15, $"the figures overlap ({heights[0]}, {heights[1]})");
    }

    // A bite jolts the view and flashes the bar; a player who asked for less motion sees the figures and colours only.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bite_shakes_the_camera_and_flashes_the_bar_unless_motion_is_reduced(bool reduced)
    {
        using var field = new TestField(TestField.Level(zombies: [new ZombieSetup(0, 3, 3, 50)], speed: 200, maxSpeed: 300));
        // The setting has to be in place before the bite, since that is when the shake and flash
        // begin.
        Motion.SetReduced(field.Engine, reduced);
        field.StartRun();
        var zombie = field.Zombies()[0];
        Assert.True(field.Game.RunUntil(() => zombie.dead, 5), "the zombie never reached the runner");

        var gm = field.Manager;
        // Read before any further step, because the flash dies away while the camera is being
        // watched.
        var flashed = gm.header.gauge.Flashing;
        var largest = 0f;
        for (var i = 0; i < 12; i++)
        {
            field.Game.Step();
            var camera = gm.camManager.Transform.Position;
            var runner = field.Runner.Transform.Position;
            // A shake swings to and fro and may pass through zero on any one frame, so the largest
            // distance from the resting place over 12 frames is kept. The resting place is the
            // runner's X and his Y plus the camera's offset.
            largest = MathF.Max(largest, MathF.Abs(camera.X - runner.X) + MathF.Abs(camera.Y - runner.Y - gm.camManager.offset));
        }
        Assert.Equal(!reduced, flashed);
        Assert.Equal(!reduced, largest > 0.05f);
        // Reduced motion takes away the shake and flash only; the figure appears in both cases.
        Assert.Single(Shown(gm));

        // Both die away: the camera sits over the runner again and the flash is gone.
        field.Game.RunFor(0.5f);
        var end = gm.camManager.Transform.Position;
        Assert.Equal(field.Runner.Transform.Position.X, end.X, 0.0001f);
        Assert.False(gm.header.gauge.Flashing);
        Assert.False(gm.header.gauge.flash.Owner.ActiveSelf);
    }
}
