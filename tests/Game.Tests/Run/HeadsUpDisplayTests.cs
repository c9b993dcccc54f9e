/*
 * Checks the header's readouts: distance left, energy percentage and bar, and the zone label with
 * its backing. The distance tests place the runner at computed spots and compare the text, then
 * let him run in to see that zero and the touchdown coincide. The label test reads the draw list
 * instead of the header's objects, because only the drawing order shows whether the pill really
 * lies under the letters.
 */
using EndzoneDash.Game.Campaign;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Tests.Run;

public class HeadsUpDisplayTests
{
    // The end zone's reference line is at 84; the display reads 0 from 2.8 below it and 100 from 78.7 farther.
    [Theory]
    [InlineData(84f - 2.8f - 78.7f, "100 km")]
    [InlineData(-1f, "100 km")]
    [InlineData(84f - 2.8f - 78.7f + 0.5f, "100 km")]
    [InlineData(84f - 2.8f - 78.7f + 1f, "99 km")]
    [InlineData(84f - 2.8f - 39.35f, "50 km")]
    [InlineData(84f - 2.8f - 0.3f, "1 km")]
    [InlineData(84f - 2.8f, "0 km")]
    [InlineData(83f, "0 km")]
    [InlineData(86f, "0 km")]
    public void The_distance_left_counts_from_100_to_0_km(float runnerY, string shown)
    {
        // Zero is at 84 - 2.8 = 81.2 and 100 at 2.5. Fractions count up: half a unit in, 78.2 /
        // 78.7 is 99.4 % and shows 100, and with 0.3 left it still shows 1. Positions outside the
        // range stay at 100 or 0.
        using var game = TestLevels.Start(TestLevels.Zoned() with { mud = [], boost = [] });
        game.Step(1);
        game.PutRunner(0, runnerY);
        game.Step(1);

        Assert.Equal(shown, game.Manager.header.distanceText.Text);
    }

    // A field of its own length: the display maps that length to 100 and reaches 0 on the frame the end zone counts
    // the touchdown (or at most one frame's run earlier), at a sprint and at a crawl.
    [Theory]
    [InlineData(40f, 300f)]
    [InlineData(40f, 60f)]
    [InlineData(78.7f, 300f)]
    [InlineData(120f, 150f)]
    public void The_display_reads_0_on_the_frame_the_end_zone_counts_the_touchdown(float fullLength, float energy)
    {
        const float endZoneY = 150f;
        var file = TestLevels.Zoned() with { mud = [], boost = [], endZoneY = endZoneY, fullLength = fullLength, runner = new RunnerSetup(new FieldPoint(0, 0), energy, 300) };
        using var game = TestLevels.Start(file);
        game.StartRun();
        // The touchdown counts from 2.8 below the end zone's line, here 147.2, so a length of 40
        // starts at 107.2 and reads 50 at 127.2.
        var goal = endZoneY - 2.8f;
        game.PutRunner(0, goal - fullLength);
        game.Step(1);
        Assert.Equal("100 km", game.Manager.header.distanceText.Text);
        game.PutRunner(0, goal - fullLength / 2);
        game.Step(1);
        Assert.Equal("50 km", game.Manager.header.distanceText.Text);

        // A short run-in is enough: at 60 energy he covers about 1 unit a second, so 1.5 units
        // take some 90 frames, far below the limit of 600.
        game.PutRunner(0, goal - 1.5f);
        game.Runner.speed = energy;
        game.Hold(Key.Up);
        int frame = 0, firstZero = -1;
        while (!game.Manager.gameEnded && frame < 600)
        {
            game.Step(1);
            frame++;
            // Only the first frame that reads zero is kept; later ones must not move it.
            if (firstZero < 0 && game.Manager.header.distanceText.Text == "0 km") firstZero = frame;
        }

        // Exhaustion ends the game too, so the win panel is needed to show that he scored.
        Assert.True(game.Manager.gameEnded && game.Manager.outro.winStatus.ActiveSelf, "the runner never scored");
        Assert.Equal("0 km", game.Manager.header.distanceText.Text);
        // The display may reach zero one frame before the touchdown but not after it. Had it never
        // read zero in the loop, firstZero would be -1 and the difference too large.
        Assert.InRange(frame - firstZero, 0, 1);
    }

    [Fact]
    public void The_energy_percentage_jumps_while_the_bar_glides()
    {
        using var game = new GameFixture();
        game.Step(1);
        var start = game.Runner.speed / game.Runner.maxSpeed; // lvl1-1 starts at 200 of 300
        // The percentage is cut off, not rounded: 200 of 300 is 66.7 and shows 66%.
        Assert.Equal($"{(int)(start * 100)}%", game.Manager.header.energyAmount.Text);
        // On the first frame the bar takes its value at once; gliding only starts with a later
        // change.
        Assert.Equal(start, game.Manager.header.energyBar.FillAmount);

        game.Runner.speed = 150f;
        game.Step(1);
        Assert.Equal("50%", game.Manager.header.energyAmount.Text);
        // The whole way down is about 0.17, so after one step the bar must have moved, but by no
        // more than 0.05.
        Assert.InRange(game.Manager.header.energyBar.FillAmount, start - 0.05f, start - 0.001f);

        game.RunFor(3);
        Assert.Equal(0.5f, game.Manager.header.energyBar.FillAmount, 0.01f);
        Assert.Equal("50%", game.Manager.header.energyAmount.Text);
    }

    // The label is drawn on the header's dark pill, which lies under every letter of it, as the distance and the
    // timer are.
    [Theory]
    [InlineData(20f, "Slow")]
    [InlineData(50f, "Boost!")]
    public void The_zone_label_sits_on_a_dark_pill_under_all_its_letters(float zoneY, string label)
    {
        using var game = TestLevels.Start(TestLevels.Zoned());
        game.StartRun();
        game.PutRunner(0, zoneY);
        game.Step(3);
        var gm = game.Manager;
        Assert.Equal(label, gm.header.zoneText.Text);
        var colour = gm.header.zoneText.Color;
        var pill = game.Content.Sprite("ui.header");

        var commands = game.Engine.DrawList.Commands;
        var firstGlyph = -1;
        RectF? letters = null;
        for (var i = 0; i < commands.Length; i++)
        {
            // Letters are recognised by their colour alone, so the label's colour must not be used
            // by anything else drawn in the frame.
            if (commands[i].Color != colour) continue;
            if (firstGlyph < 0) firstGlyph = i;
            letters = letters is { } l ? Union(l, commands[i].Dest) : commands[i].Dest;
        }
        Assert.True(firstGlyph > 0 && letters is not null, "the label's letters were not drawn");
        RectF? backing = null;
        // The search goes back from the first letter through at most nine commands, since the pill
        // can be drawn in pieces cut from its sprite. It stops at the first command from
        // elsewhere, so a pill drawn earlier with something in between does not count.
        for (var i = firstGlyph - 1; i >= 0 && i >= firstGlyph - 9; i--)
        {
            var c = commands[i];
            if (c.Texture != pill.Texture || !Inside(c.Source, pill.Source)) break;
            backing = backing is { } b ? Union(b, c.Dest) : c.Dest;
        }
        Assert.True(backing is not null, "nothing is drawn under the label");
        Assert.True(Inside(letters!.Value, backing!.Value), $"letters {letters} leave the pill {backing}");
    }

    private static RectF Union(RectF a, RectF b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        // RectF takes a width and height, so the lower left corner is subtracted from the outer
        // edges.
        return new RectF(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Top, b.Top) - y);
    }

    /// <summary>
    /// The slack of 0.01 on each side keeps rounding in the layout from failing rectangles that
    /// share an edge.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.Right <= outer.Right + 0.01f && inner.Top <= outer.Top + 0.01f;
}
