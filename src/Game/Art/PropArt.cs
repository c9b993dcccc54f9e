/*
 * Builds the recipes for the arena's edges and the sideline props. Add only appends recipes to the
 * caller's list; the drawing runs later, when a recipe's routine is called with a canvas whose
 * origin is the piece's centre and whose unit is one world unit, y down. Each routine paints from
 * the bottom up, so the order of its calls decides what covers what. Only the stands draw on the
 * random source, and the other pieces come out the same whatever its state.
 */
using System.Numerics;
using SkiaSharp;

namespace EndzoneDash.Game.Art;

/// <summary>The arena's walls and packed stands, and the sideline props: bench, cone, water cooler.</summary>
internal static class PropArt
{
    /// <summary>
    /// The pivot as a fraction of the canvas. The routines draw from minus half to plus half of
    /// each side, so a different pivot would push the art off its canvas.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Add(List<PieceRecipe> list)
    {
        var w = ArtScale.World;
        // The wall routine takes half sizes: a 4 by 0.5 canvas goes with 2 and 0.25. Change a size
        // and its halves together, or the wall will stop short of the canvas edge or be cut off by
        // it.
        list.Add(PieceRecipe.World("arena.wall.h", 4f, 0.5f, Centre, w, (c, rng) => Wall(c, 2f, 0.25f, false)));
        list.Add(PieceRecipe.World("arena.wall.v", 0.5f, 4f, Centre, w, (c, rng) => Wall(c, 0.25f, 2f, true)));
        list.Add(PieceRecipe.World("arena.wall.corner", 0.5f, 0.5f, Centre, w, (c, rng) => Corner(c)));
        list.Add(PieceRecipe.World("arena.stands", 4f, 2f, Centre, w, (c, rng) => Stands(c, rng)));
        list.Add(PieceRecipe.World("arena.stands.side", 2f, 4f, Centre, w, (c, rng) =>
        {
            // Stands always draws 4 wide by 2 high, so a quarter turn makes it fill this 2 by 4
            // canvas. The turn is clockwise on screen, which carries the rail from the bottom edge
            // to the left one.
            c.RotateDegrees(90);
            Stands(c, rng);
        }));
        list.Add(PieceRecipe.World("prop.bench", 2.4f, 0.8f, Centre, w, (c, rng) => Bench(c)));
        list.Add(PieceRecipe.World("prop.cone", 0.5f, 0.5f, Centre, w, (c, rng) => Cone(c)));
        list.Add(PieceRecipe.World("prop.cooler", 0.8f, 0.8f, Centre, w, (c, rng) => Cooler(c)));
    }

    /// <summary>A padded wall segment; its pattern repeats every tile so segments join.</summary>
    private static void Wall(SKCanvas c, float hw, float hh, bool vertical)
    {
        using (var pad = new SKPaint { IsAntialias = true })
        {
            // The gradient runs across the wall's thickness and is constant along its length, so
            // neighbouring segments meet without a step in shade.
            using var shader = vertical
                ? Ink.Linear(-hw, 0, hw, 0, Palette.TeamBlueDark, Palette.TeamBlue, Palette.TeamBlueDark)
                : Ink.Linear(0, -hh, 0, hh, Palette.TeamBlue, Palette.TeamBlueDark);
            pad.Shader = shader;
            c.DrawRect(-hw, -hh, hw * 2, hh * 2, pad);
        }
        // Orange cap along the field edge and seams between pads.
        if (vertical)
        {
            using var cap = Ink.Fill(Palette.TeamOrange);
            // Each cap takes 28 percent of the half width, 0.07 units for a half width of 0.25,
            // and both long edges get one, so the segment can face the field on either side.
            c.DrawRect(-hw, -hh, hw * 0.28f, hh * 2, cap);
            c.DrawRect(hw - hw * 0.28f, -hh, hw * 0.28f, hh * 2, cap);
            // Seams fall at whole units from the near end, at -2, -1, 0 and 1 for a half length of
            // 2. The test leaves out the far end because the next segment draws its first seam
            // there.
            for (var y = -hh; y < hh; y += 1f) Ink.Line2(c, -hw, y, hw, y, Ink.Alpha(Palette.Ink, 0.5f), 0.025f, SKStrokeCap.Butt);
        }
        else
        {
            using var cap = Ink.Fill(Palette.TeamOrange);
            c.DrawRect(-hw, -hh, hw * 2, hh * 0.28f, cap);
            c.DrawRect(-hw, hh - hh * 0.28f, hw * 2, hh * 0.28f, cap);
            for (var x = -hw; x < hw; x += 1f) Ink.Line2(c, x, -hh, x, hh, Ink.Alpha(Palette.Ink, 0.5f), 0.025f, SKStrokeCap.Butt);
        }
    }

    private static void Corner(SKCanvas c)
    {
        using var post = Ink.RoundRect(-0.25f, -0.25f, 0.5f, 0.5f, 0.06f);
        // The gradient's centre sits up and to the left of the post's, so the bright spot agrees
        // with light from the top left.
        using var shader = Ink.Radial(-0.08f, -0.08f, 0.4f, Ink.Lighter(Palette.TeamOrange, 0.25f), Palette.TeamOrange, Ink.Darker(Palette.TeamOrange, 0.2f));
        Ink.Shape(c, post, shader, Palette.Ink, 0.03f);
    }

    /// <summary>Rows of seats seen from above, packed with fans in the home colours.</summary>
    private static void Stands(SKCanvas c, Rng rng)
    {
        // Half the canvas in this routine's own frame. They are fixed here, so both stands recipes
        // must keep a 4 by 2 area once any turn is applied.
        const float hw = 2f, hh = 1f;
        using (var concrete = Ink.Fill(new SKColor(0x3A, 0x3F, 0x52))) c.DrawRect(-hw, -hh, hw * 2, hh * 2, concrete);
        // Blue and orange are listed twice, which makes each of them one pick in three, while
        // white and the dark shirt are one in six each.
        SKColor[] shirts = [Palette.TeamBlue, Palette.TeamOrange, Palette.White, Palette.TeamBlue, Palette.TeamOrange, new SKColor(0x2A, 0x2A, 0x34)];
        SKColor[] skins = [new(0xF1, 0xC2, 0x9A), new(0xC6, 0x86, 0x42), new(0x8D, 0x55, 0x24), new(0xE0, 0xAC, 0x69), new(0x5C, 0x38, 0x1E)];
        const int rows = 5;
        const float rowH = hh * 2 / rows;
        for (var r = 0; r < rows; r++)
        {
            // Rows are 2 / 5 = 0.4 deep, so they start at -1, -0.6, -0.2, 0.2 and 0.6 and fill the
            // canvas exactly.
            var y = -hh + r * rowH;
            using (var step = Ink.Fill(r % 2 == 0 ? new SKColor(0x48, 0x4E, 0x66) : new SKColor(0x42, 0x47, 0x5E))) c.DrawRect(-hw, y, hw * 2, rowH, step);
            Ink.Line2(c, -hw, y + rowH - 0.02f, hw, y + rowH - 0.02f, new SKColor(0x22, 0x25, 0x33), 0.03f, SKStrokeCap.Butt);
            // Seats at a spacing that divides the tile, so the crowd repeats without a seam.
            const int seats = 16;
            for (var s = 0; s < seats; s++)
            {
                // Spacing is 4 / 16 = 0.25 with half a space at each end, so seats run from -1.875
                // to 1.875 and the gap across a join is again 0.25. The jitter is small beside
                // that, so fans keep their places.
                var x = -hw + (s + 0.5f) * (hw * 2 / seats) + rng.Range(-0.03f, 0.03f);
                var cy = y + rowH * 0.5f + rng.Range(-0.02f, 0.02f);
                // About one seat in twelve stays empty. A seat uses a varying number of random
                // values, so adding or removing a draw anywhere in this loop changes the fans that
                // come after it.
                if (rng.Next() < 0.08f)
                {
                    using var seat = Ink.RoundRect(x - 0.08f, cy - 0.06f, 0.16f, 0.12f, 0.03f);
                    Ink.Path(c, seat, Palette.TeamBlueDark);
                    continue;
                }
                // Next stays below 1, so the cast gives 0 to 5 for six shirts and never runs past
                // the array; the skin pick below relies on the same bound.
                var shirt = shirts[(int)(rng.Next() * shirts.Length)];
                using (var body = Ink.OvalPath(x, cy + 0.04f, 0.1f, 0.07f)) Ink.Shape(c, body, shirt, new SKColor(0x1A, 0x1C, 0x26), 0.015f);
                var head = skins[(int)(rng.Next() * skins.Length)];
                Ink.CircleOutlined(c, x, cy - 0.01f, 0.055f, head, new SKColor(0x1A, 0x1C, 0x26), 0.012f);
                // Roughly 35 percent cheer. The cap is tried with a fresh value only for the rest,
                // so it lands on 0.65 * 0.2 = 13 percent of seated fans, and nobody has both.
                if (rng.Next() < 0.35f)
                {
                    // Arms up, cheering.
                    Ink.Line2(c, x - 0.08f, cy + 0.02f, x - 0.11f, cy - 0.1f, head, 0.03f);
                    Ink.Line2(c, x + 0.08f, cy + 0.02f, x + 0.11f, cy - 0.1f, head, 0.03f);
                }
                else if (rng.Next() < 0.2f)
                {
                    // The cap matches the shirt, except that a white shirt gets an orange one.
                    Ink.Circle(c, x, cy - 0.03f, 0.045f, shirt == Palette.White ? Palette.TeamOrange : shirt);
                }
            }
        }
        // The rail at the field edge.
        using (var rail = Ink.Fill(new SKColor(0xC8, 0xCC, 0xD8))) c.DrawRect(-hw, hh - 0.06f, hw * 2, 0.06f, rail);
    }

    // The props are drawn a little inside their canvases: the shadow, cast down and to the right, must fade out
    // before the edge. Their colliders are sized from the canvas, so the canvases keep their sizes.
    private static void Bench(SKCanvas c)
    {
        // The frame's half width of 1.12 shrinks to about 1.05 against a canvas half width of 1.2,
        // which leaves the shadow some 0.15 units to fade in.
        c.Scale(0.94f);
        Ink.GroundShadow(c, 0, 0, 1.15f, 0.28f, 0.3f);
        using (var frame = Ink.RoundRect(-1.12f, -0.3f, 2.24f, 0.6f, 0.08f)) Ink.Shape(c, frame, new SKColor(0x8A, 0x90, 0xA0), Palette.Ink);
        for (var i = 0; i < 3; i++)
        {
            using var slat = Ink.RoundRect(-1.06f, -0.25f + i * 0.17f, 2.12f, 0.13f, 0.04f);
            // The gradient moves down with its slat and spans the slat's own 0.13 depth. Slats
            // start 0.17 apart, leaving a gap of 0.04, so a change of step or depth must be made
            // in both lines.
            using var shader = Ink.Linear(0, -0.25f + i * 0.17f, 0, -0.12f + i * 0.17f, Ink.Lighter(Palette.TeamBlue, 0.15f), Palette.TeamBlueDark);
            Ink.Shape(c, slat, shader, Palette.Ink, 0.02f);
        }
        // A towel and a spare helmet left on the bench.
        using (var towel = Ink.RoundRect(-0.7f, -0.22f, 0.3f, 0.42f, 0.05f)) Ink.Shape(c, towel, Palette.White, Palette.Ink, 0.02f);
        Ink.CircleOutlined(c, 0.6f, 0, 0.17f, Palette.TeamBlue, Palette.Ink);
        Ink.Line2(c, 0.6f, -0.17f, 0.6f, 0.17f, Palette.TeamOrange, 0.05f);
    }

    /// <summary>
    /// From above a cone is a set of rings, so the parts are painted from widest to narrowest:
    /// square base, body, white band, tip and a highlight up and to the left.
    /// </summary>
    private static void Cone(SKCanvas c)
    {
        c.Scale(0.9f);
        Ink.GroundShadow(c, 0, 0, 0.16f, 0.14f, 0.35f);
        using (var b = Ink.RoundRect(-0.2f, -0.2f, 0.4f, 0.4f, 0.05f)) Ink.Shape(c, b, new SKColor(0xE8, 0x5A, 0x10), Palette.Ink, 0.025f);
        Ink.CircleOutlined(c, 0, 0, 0.15f, new SKColor(0xFF, 0x7A, 0x1A), Palette.Ink, 0.02f);
        // A stroke of 0.04 at radius 0.09 covers 0.07 to 0.11, which keeps the band clear of both
        // the tip and the edge of the body.
        using (var band = Ink.Stroke(Palette.White, 0.04f)) c.DrawCircle(0, 0, 0.09f, band);
        Ink.CircleOutlined(c, 0, 0, 0.045f, new SKColor(0xFF, 0x9A, 0x4A), Palette.Ink, 0.015f);
        Ink.Circle(c, -0.05f, -0.06f, 0.03f, new SKColor(0xFF, 0xFF, 0xFF, 120));
    }

    /// <summary>
    /// Built like the cone, as circles of falling radius over a shadow. The handles and the tap
    /// come last because they overlap the rim.
    /// </summary>
    private static void Cooler(SKCanvas c)
    {
        c.Scale(0.9f);
        Ink.GroundShadow(c, 0, 0, 0.33f, 0.3f, 0.35f);
        using (var body = Ink.OvalPath(0, 0, 0.32f, 0.32f))
        {
            using var shader = Ink.Radial(-0.1f, -0.1f, 0.45f, Ink.Lighter(Palette.TeamOrange, 0.3f), Palette.TeamOrange, Ink.Darker(Palette.TeamOrange, 0.25f));
            Ink.Shape(c, body, shader, Palette.Ink);
        }
        Ink.CircleOutlined(c, 0, 0, 0.22f, Palette.White, Palette.Ink, 0.025f);
        Ink.CircleOutlined(c, 0, 0, 0.07f, new SKColor(0xD0, 0xD4, 0xDC), Palette.Ink, 0.02f);
        // Handles and the tap.
        Ink.Line2(c, -0.36f, -0.08f, -0.36f, 0.08f, Palette.Ink, 0.06f);
        Ink.Line2(c, 0.36f, -0.08f, 0.36f, 0.08f, Palette.Ink, 0.06f);
        // The tap starts at 0.28, inside the body's radius of 0.32, so it looks attached, and ends
        // at 0.38, which the scale brings to about 0.34 within a canvas half of 0.4.
        using (var tap = Ink.RoundRect(-0.05f, 0.28f, 0.1f, 0.1f, 0.02f)) Ink.Shape(c, tap, new SKColor(0x30, 0x30, 0x38), Palette.Ink, 0.015f);
    }
}
