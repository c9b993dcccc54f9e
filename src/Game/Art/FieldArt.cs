/*
 * Builds the recipes for the field's sprites and holds the drawing code behind them. Add is the
 * entry point: it appends to the caller's list one recipe per piece, pairing a name, a canvas size
 * in world units and a pivot with a delegate that paints on the canvas it is handed. The painters
 * work in world units around a centre origin with y growing downwards, so each half extent in a
 * painter has to agree with the size given in Add. Variation between blades, specks and mud comes
 * from the Rng passed to the delegate; no state is kept between pieces.
 */
using System.Numerics;
using SkiaSharp;
using EndzoneDash.Game.Common;

namespace EndzoneDash.Game.Art;

/// <summary>The playing field: striped turf, chalk lines and numbers, the end zone, mud and boost pads.</summary>
internal static class FieldArt
{
    /// <summary>Side of the grass tile in world units; one light and one dark mowing stripe.</summary>
    public const float GrassTile = 4f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Appends to the list without clearing it. The number and end zone delegates capture the
    /// typeface, so it must not be disposed before they have run. Names have to match those in
    /// ArtNames, which scenes use to ask for pieces.
    /// </summary>
    public static void Add(List<PieceRecipe> list, SKTypeface typeface)
    {
        var w = ArtScale.World;
        list.Add(PieceRecipe.World("field.grass", GrassTile, GrassTile, Centre, w, Grass));
        // The border is in pixels (left, bottom, right, top). At 128 pixels per unit the line is
        // 128 wide, so 12 at each end keep their shape and the middle 104 stretch.
        list.Add(PieceRecipe.World("field.line", 1f, 0.12f, Centre, w, (c, rng) => Chalk(c, rng, 0.5f, 0.06f)) with { Border = new Vector4(12, 0, 12, 0) });
        // The half height 2 is half of GrassTile written out; if the tile size changes, this must
        // change too, or the chalk no longer fills its canvas.
        list.Add(PieceRecipe.World("field.sideline", 0.3f, GrassTile, Centre, w, (c, rng) => Chalk(c, rng, 0.15f, 2f)));
        list.Add(PieceRecipe.World("field.hash", 0.08f, 0.4f, Centre, w, (c, rng) => Chalk(c, rng, 0.04f, 0.2f)));
        for (var n = 0; n <= 100; n += 10)
        {
            var text = Numbers.Integer(n);
            list.Add(PieceRecipe.World(ArtNames.YardNumber(n), 1.8f, 1.1f, Centre, w, (c, rng) => Number(c, typeface, text)));
        }
        list.Add(PieceRecipe.World("field.endzone", 10f, 3f, Centre, w, (c, rng) => EndZone(c, typeface)));
        // The 24-pixel ends are 0.1875 units wide, enough to hold the rounded ends of both the
        // line (radius 0.04) and its glow (radius 0.1), so stretching the piece across the field
        // does not distort them.
        list.Add(PieceRecipe.World("field.checkpoint", 1f, 0.3f, Centre, w, Checkpoint) with { Border = new Vector4(24, 0, 24, 0) });
        for (var i = 0; i < 3; i++)
        {
            // Copied because a for loop has a single i shared by its delegates: one that ran after
            // the loop would see 3, whereas k keeps 0, 1 or 2.
            var k = i;
            list.Add(PieceRecipe.World($"field.mud.{i}", 3.2f, 2.2f, Centre, w, (c, rng) => Mud(c, rng, k)));
        }
        for (var i = 0; i < ArtNames.BoostFrames; i++)
        {
            var frame = i;
            list.Add(PieceRecipe.World(ArtNames.Boost(i), 2f, 2f, Centre, w, (c, rng) => Boost(c, frame)));
        }
        list.Add(PieceRecipe.World("field.shadow", 1f, 0.5f, Centre, w, (c, rng) =>
        {
            using var path = Ink.OvalPath(0, 0, 0.38f, 0.14f);
            Ink.Soft(c, path, new SKColor(0, 0, 0, 90), 0.05f);
        }));
    }

    private static void Grass(SKCanvas c, Rng rng)
    {
        var h = GrassTile / 2;
        // Two mowing stripes; the light one a touch yellower, as grass cut towards the camera looks.
        using (var light = Ink.Fill(Palette.GrassLight)) c.DrawRect(-h, -h, GrassTile, h, light);
        using (var dark = Ink.Fill(Palette.Grass)) c.DrawRect(-h, 0, GrassTile, h, dark);
        // Blades, drawn again one tile over wherever they cross an edge, so the tile repeats without a seam.
        using var blade = Ink.Stroke(SKColors.Black, 0.012f);
        for (var i = 0; i < 900; i++)
        {
            var x = rng.Range(-h, h);
            var y = rng.Range(-h, h);
            var len = rng.Range(0.03f, 0.07f);
            var lean = rng.Range(-0.02f, 0.02f);
            var lighter = rng.Next() < 0.5f;
            blade.Color = lighter ? new SKColor(0x7F, 0xD0, 0x6A, 60) : new SKColor(0x1E, 0x6A, 0x22, 70);
            // All copies reuse the length, lean and colour picked above, so both halves of a cut
            // blade match. With h = 2, a blade at x = 1.99 is drawn again at -2.01, while its copy
            // at 5.99 is skipped. The 0.1 allowance must stay above the longest reach of a blade,
            // 0.07 plus half the stroke.
            for (var ox = -1; ox <= 1; ox++)
                for (var oy = -1; oy <= 1; oy++)
                {
                    var bx = x + ox * GrassTile;
                    var by = y + oy * GrassTile;
                    if (bx < -h - 0.1f || bx > h + 0.1f || by < -h - 0.1f || by > h + 0.1f) continue;
                    c.DrawLine(bx, by, bx + lean, by - len, blade);
                }
        }
    }

    /// <summary>A chalk line: white with a slightly broken, sprayed edge.</summary>
    private static void Chalk(SKCanvas c, Rng rng, float hw, float hh)
    {
        using (var p = Ink.Fill(new SKColor(0xF4, 0xF6, 0xF0, 0xF0))) c.DrawRect(-hw, -hh, hw * 2, hh * 2, p);
        using var speck = Ink.Fill(new SKColor(0x5A, 0xB0, 0x50, 40));
        // The count follows the area, so long and short lines look equally worn: 0.5 by 0.06 gives
        // 45 specks, 0.15 by 2 gives 450.
        var count = (int)(hw * hh * 1500);
        for (var i = 0; i < count; i++) c.DrawCircle(rng.Range(-hw, hw), rng.Range(-hh, hh), rng.Range(0.004f, 0.01f), speck);
    }

    private static void Number(SKCanvas c, SKTypeface typeface, string text)
    {
        // Only "100" has more than two characters; it is set smaller to share the 1.8-wide canvas
        // with the other numbers.
        using var path = Ink.Text(typeface, text, text.Length > 2 ? 0.85f : 1f);
        Ink.Path(c, path, new SKColor(0xF4, 0xF6, 0xF0, 0xE6));
    }

    private static void EndZone(SKCanvas c, SKTypeface typeface)
    {
        const float hw = 5f, hh = 1.5f;
        using (var shader = Ink.Linear(0, -hh, 0, hh, Palette.TeamBlue, Palette.TeamBlueDark))
        using (var p = new SKPaint { Shader = shader })
            c.DrawRect(-hw, -hh, hw * 2, hh * 2, p);
        // Painted diagonal stripes.
        c.Save();
        c.ClipRect(new SKRect(-hw, -hh, hw, hh));
        // Each stripe rises 3 units while moving 3 to the right, hence the start 3 units left of
        // the edge: the first one, from x = -8, reaches the top at -5 and the left corner is not
        // left bare.
        using (var stripe = Ink.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 22), 0.35f, SKStrokeCap.Butt))
            for (var x = -hw - 3f; x < hw + 3f; x += 0.9f) c.DrawLine(x, hh, x + 3f, -hh, stripe);
        c.Restore();
        using var path = Ink.Text(typeface, "DASH", 2.3f, 1.1f);
        var b = path.Bounds;
        // Transform changes a path in place, so the shadow is shifted on a copy and the letters
        // stay where they are.
        using (var shadow = new SKPath(path))
        {
            shadow.Transform(SKMatrix.CreateTranslation(0.08f, 0.1f));
            Ink.Path(c, shadow, new SKColor(0, 0, 0, 80));
        }
        // Stroked before the fill, which then covers the inner half of the 0.22 stroke and leaves
        // about 0.11 showing around the letters.
        Ink.StrokePath(c, path, Palette.White, 0.22f);
        using (var fill = Ink.Linear(0, b.Top, 0, b.Bottom, Ink.Lighter(Palette.TeamOrange, 0.2f), Ink.Darker(Palette.TeamOrange, 0.15f)))
        using (var p = new SKPaint { Shader = fill, IsAntialias = true })
            c.DrawPath(path, p);
        // Goal line along the field side.
        using (var line = Ink.Fill(Palette.White)) c.DrawRect(-hw, hh - 0.12f, hw * 2, 0.12f, line);
        using (var edge = Ink.Fill(new SKColor(0xFF, 0xFF, 0xFF, 200))) c.DrawRect(-hw, -hh, hw * 2, 0.06f, edge);
    }

    /// <summary>
    /// Takes an rng it has no use for so that the method fits the delegate type and can be passed
    /// to the recipe directly.
    /// </summary>
    private static void Checkpoint(SKCanvas c, Rng rng)
    {
        using var glow = Ink.RoundRect(-0.5f, -0.1f, 1f, 0.2f, 0.1f);
        Ink.Soft(c, glow, new SKColor(0xFF, 0xFF, 0xFF, 150), 0.05f);
        using var line = Ink.RoundRect(-0.5f, -0.04f, 1f, 0.08f, 0.04f);
        Ink.Path(c, line, SKColors.White);
        _ = rng;
    }

    /// <summary>
    /// Every step draws from the one rng in turn, so adding, removing or reordering a random value
    /// changes what all later steps receive. The variant itself only alters one argument of the
    /// rim.
    /// </summary>
    private static void Mud(SKCanvas c, Rng rng, int variant)
    {
        // The splatter flies out to 1.7 units and the rim's soft edge a little past it; drawn at 0.9 both end
        // inside the 3.2-wide canvas instead of being cut off by its right edge.
        c.Scale(0.9f);
        using var rim = Ink.Blob(rng, 0, 0, 1.35f, 0.85f, 11 + variant, 0.22f);
        Ink.Soft(c, rim, Ink.Alpha(Palette.MudDark, 0.6f), 0.06f);
        Ink.Path(c, rim, Palette.MudDark);
        using var body = Ink.Blob(rng, 0.02f, -0.02f, 1.2f, 0.74f, 10, 0.2f);
        using (var shader = Ink.Radial(-0.2f, -0.2f, 1.4f, Palette.MudWet, Palette.Mud, Palette.MudDark))
        using (var p = new SKPaint { Shader = shader, IsAntialias = true })
            c.DrawPath(body, p);
        // Puddles catching the light, ruts and splatter.
        for (var i = 0; i < 4; i++)
        {
            using var puddle = Ink.Blob(rng, rng.Range(-0.8f, 0.8f), rng.Range(-0.4f, 0.4f), rng.Range(0.12f, 0.25f), rng.Range(0.06f, 0.12f), 7, 0.3f);
            Ink.Path(c, puddle, Ink.Alpha(Ink.Darker(Palette.MudDark, 0.3f), 0.7f));
            using var gleam = Ink.OvalPath(puddle.Bounds.MidX - 0.04f, puddle.Bounds.MidY - 0.02f, puddle.Bounds.Width * 0.2f, 0.015f);
            Ink.Path(c, gleam, new SKColor(0xFF, 0xF0, 0xD8, 110));
        }
        using (var rut = Ink.Stroke(Ink.Alpha(Palette.MudDark, 0.35f), 0.05f))
            for (var i = 0; i < 3; i++)
            {
                var y = rng.Range(-0.4f, 0.4f);
                c.DrawLine(rng.Range(-0.9f, -0.4f), y, rng.Range(0.3f, 0.9f), y + rng.Range(-0.1f, 0.1f), rut);
            }
        for (var i = 0; i < 16; i++)
        {
            var a = rng.Range(0, MathF.Tau);
            // Keeps the drops in a ring around the body: at most 0.82 × 1.25 + 0.08 = 1.105
            // vertically, or about 0.99 after the 0.9 scale, inside the canvas's half height of
            // 1.1.
            var d = rng.Range(1.02f, 1.25f);
            Ink.Circle(c, MathF.Cos(a) * 1.3f * d, MathF.Sin(a) * 0.82f * d, rng.Range(0.03f, 0.08f), i % 3 == 0 ? Palette.Mud : Palette.MudDark);
        }
    }

    private static void Boost(SKCanvas c, int frame)
    {
        using (var pad = Ink.RoundRect(-0.9f, -0.9f, 1.8f, 1.8f, 0.3f))
        {
            // The halo pulses between two strengths, 0.45 on even frames and 0.55 on odd ones. The
            // pad stops at 0.9 of the canvas's half size of 1 to leave room for it.
            Ink.Soft(c, pad, Ink.Alpha(Palette.Boost, 0.45f + 0.1f * (frame % 2)), 0.05f);
            using var shader = Ink.Linear(0, -0.9f, 0, 0.9f, new SKColor(0x10, 0x3A, 0x6A), new SKColor(0x0A, 0x20, 0x44));
            Ink.Shape(c, pad, shader, Palette.Boost, 0.05f);
        }
        // Three chevrons pointing up the field; the lit one climbs with the frames.
        for (var k = 0; k < 3; k++)
        {
            var y = 0.45f - k * 0.45f;
            var lit = (ArtNames.BoostFrames - 1 - frame + 3) % ArtNames.BoostFrames == k ? 1f : 0.55f;
            using var chevron = new SKPath();
            chevron.MoveTo(-0.55f, y + 0.22f);
            chevron.LineTo(0, y - 0.2f);
            chevron.LineTo(0.55f, y + 0.22f);
            // The wide blurred stroke goes down first and the narrower sharp one over it, so the
            // glow shows only around the chevron.
            using var glow = Ink.Stroke(Ink.Alpha(Palette.Boost, 0.8f * lit), 0.24f);
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.06f);
            glow.MaskFilter = blur;
            c.DrawPath(chevron, glow);
            Ink.StrokePath(c, chevron, Ink.Mix(Palette.BoostDeep, SKColors.White, lit * 0.9f), 0.13f);
        }
    }
}
