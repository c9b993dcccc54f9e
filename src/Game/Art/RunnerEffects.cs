/*
 * Draws the extras that RunnerArt places under, in or over the figure, plus the streak pieces. The
 * wisp and the bite belong to the figure facing up and turn with it, while mud and crumbs get the
 * facing in degrees and turn their own anchor point, and the streaks turn the whole canvas.
 * Sparkles and hit stars ignore the facing. Mud, crumbs and streaks use the recipe's random source
 * in sequence, so an added draw shifts what follows it.
 */
using SkiaSharp;

namespace EndzoneDash.Game.Art;

/// <summary>The effects drawn over or around the runner: the ghost wisp, sparkles, hit stars, mud, crumbs, bites and speed streaks.</summary>
internal static class RunnerEffects
{
    /// <summary>The ghost's trailing wisp, behind him as he moves.</summary>
    internal static void Wisp(SKCanvas c, RunnerLook look)
    {
        // The two curves mirror each other about x = 0 and meet in a tail at y = 0.55. The
        // gradient below spans the same 0.08 to 0.55, so the tip fades to nothing.
        using var path = new SKPath();
        path.MoveTo(-0.22f, 0.08f);
        path.CubicTo(-0.2f, 0.35f, -0.05f, 0.3f, 0f, 0.55f);
        path.CubicTo(0.05f, 0.3f, 0.2f, 0.35f, 0.22f, 0.08f);
        path.Close();
        using var shader = Ink.Linear(0, 0.08f, 0, 0.55f, Ink.Alpha(look.Jersey, 0.85f), look.Jersey.WithAlpha(0));
        using var p = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawPath(path, p);
    }

    /// <summary>Glints on the gold skin; they move from frame to frame so the suit gleams as he runs.</summary>
    internal static void Sparkles(SKCanvas c, Rng rng, RunnerPose pose)
    {
        // Seeded from the pose and not from the recipe's source, so all four facings of a frame
        // glint in the same spots. Adding 1 keeps the stride term positive: strides of -0.26 to
        // 0.26 give roughly 74 to 126.
        var seed = (int)((pose.Stride + 1f) * 100f) + (int)pose.Action * 7 + pose.Frame;
        var local = new Rng((ulong)(seed * 7919 + 17));
        for (var i = 0; i < 3; i++)
        {
            var x = local.Range(-0.32f, 0.32f);
            var y = local.Range(-0.22f, 0.18f);
            var r = local.Range(0.035f, 0.06f);
            using var star = Ink.Star(x, y, r, r * 0.22f, 4);
            Ink.Soft(c, star, Ink.Alpha(Palette.GoldShine, 0.9f), 0.012f);
            Ink.Path(c, star, SKColors.White);
        }
        _ = rng;
    }

    internal static void HitStars(SKCanvas c)
    {
        using var burst = Ink.Star(0, -0.05f, 0.44f, 0.3f, 9);
        using var p = Ink.Stroke(new SKColor(0xFF, 0x4A, 0x3A, 0xD0), 0.04f);
        c.DrawPath(burst, p);
        for (var i = 0; i < 3; i++)
        {
            // The middle star is straight up and the others 0.9 radians, about 52 degrees, to
            // either side, which puts them near x = -0.39 and 0.39 at y = -0.33.
            var a = -MathF.PI / 2 + (i - 1) * 0.9f;
            using var star = Ink.Star(MathF.Cos(a) * 0.5f, -0.05f + MathF.Sin(a) * 0.45f, 0.07f, 0.03f, 5);
            Ink.Shape(c, star, new SKColor(0xFF, 0xE0, 0x40), Palette.Ink, 0.015f);
        }
    }

    /// <summary>Clods thrown up by the planted foot.</summary>
    internal static void MudSplash(SKCanvas c, Rng rng, float deg, RunnerPose pose)
    {
        // A positive stride means the left foot is in front, so the splash goes to -1, the left;
        // zero or less picks the right.
        var planted = pose.Stride > 0 ? -1f : 1f;
        var foot = Figure.Turn(planted * 0.15f, 0.1f, deg);
        // Uses the same phase as the mud poses in RunnerArt.Add, so clods fly furthest at full
        // stride: the longest throw grows from 0.2 * 0.5 = 0.1 to 0.2 * 1.5 = 0.3. Change both
        // formulas together.
        var strength = MathF.Abs(MathF.Sin(pose.Frame * MathF.Tau / ArtNames.MudFrames));
        for (var i = 0; i < 6; i++)
        {
            var a = rng.Range(0, MathF.Tau);
            var d = rng.Range(0.08f, 0.2f) * (0.5f + strength);
            var r = rng.Range(0.018f, 0.04f);
            // The vertical offset is cut to 0.7, giving a flattened spread on the ground whatever
            // the facing.
            Ink.Circle(c, foot.X + MathF.Cos(a) * d, foot.Y + MathF.Sin(a) * d * 0.7f, r, i % 2 == 0 ? Palette.Mud : Palette.MudDark);
        }
        using var puddle = Ink.Blob(rng, foot.X, foot.Y + 0.04f, 0.11f, 0.06f, 7, 0.25f);
        Ink.Path(c, puddle, Ink.Alpha(Palette.MudDark, 0.55f));
    }

    internal static void Crumbs(SKCanvas c, Rng rng, float deg, int frame)
    {
        // The mouth is 0.3 ahead of the centre when he faces up, and turning that point keeps the
        // crumbs in front of him. Later frames throw more and further: 5 within 0.18, then 7
        // within 0.26.
        var mouth = Figure.Turn(0, -0.3f, deg);
        for (var i = 0; i < 5 + frame * 2; i++)
        {
            var a = rng.Range(0, MathF.Tau);
            var d = rng.Range(0.08f, 0.18f + frame * 0.08f);
            Ink.Circle(c, mouth.X + MathF.Cos(a) * d, mouth.Y + MathF.Sin(a) * d, rng.Range(0.012f, 0.025f), i % 3 == 0 ? new SKColor(0xE8, 0x3B, 0x3B) : new SKColor(0xF2, 0xC0, 0x6A));
        }
        // "Chomp" marks.
        for (var k = -1; k <= 1; k++)
        {
            // Turning the mouth moves only the point, so the facing is added to the angle too, in
            // radians. The marks fan out half a radian apart around his heading.
            var a = -MathF.PI / 2 + k * 0.5f + deg * MathF.PI / 180f;
            var p0 = new SKPoint(mouth.X + MathF.Cos(a) * 0.16f, mouth.Y + MathF.Sin(a) * 0.16f);
            var p1 = new SKPoint(mouth.X + MathF.Cos(a) * (0.24f + frame * 0.04f), mouth.Y + MathF.Sin(a) * (0.24f + frame * 0.04f));
            Ink.Line2(c, p0.X, p0.Y, p1.X, p1.Y, Palette.White, 0.025f);
        }
    }

    /// <summary>The bite in his hand during the munch: a chunk of melon, shrinking as he eats.</summary>
    internal static void FoodBite(SKCanvas c, float x, float y, int frame)
    {
        var r = frame == 0 ? 0.085f : 0.055f;
        using var wedge = new SKPath();
        wedge.MoveTo(x - r, y);
        // A sweep of -180 from the left point passes through the bottom, as y runs down, so the
        // half disc hangs below its flat edge.
        wedge.ArcTo(new SKRect(x - r, y - r, x + r, y + r), 180, -180, false);
        wedge.Close();
        Ink.Shape(c, wedge, new SKColor(0xF0, 0x4A, 0x55), Palette.Ink, 0.02f);
        Ink.Line2(c, x - r, y, x + r, y, new SKColor(0x3E, 0xA0, 0x3A), 0.03f);
    }

    /// <summary>Speed lines behind a boosted runner.</summary>
    internal static void Streaks(SKCanvas c, Rng rng, Facing facing, int frame)
    {
        // After this turn positive y is behind him, so the streaks can be laid out as if he faced
        // up.
        c.RotateDegrees(Figure.Degrees(facing));
        Span<float> xs = [-0.3f, -0.15f, 0f, 0.15f, 0.3f];
        for (var i = 0; i < xs.Length; i++)
        {
            // Each streak fades out along its length and ends inside the canvas (0.7 from the centre).
            var len = 0.18f + 0.2f * ((i * 3 + frame * 2) % 5) / 4f;
            // Start and length step through remainders, so the pattern shifts with the frame
            // without chance: streak 1 in frame 1 starts at 0.32 with length 0.18. Only the
            // sideways jitter is random.
            var y0 = 0.22f + 0.05f * ((i + frame) % 3);
            var x = xs[i] + rng.Range(-0.02f, 0.02f);
            using var path = new SKPath();
            path.MoveTo(x, y0);
            path.LineTo(x, y0 + len);
            using var glow = Ink.Stroke(Ink.Alpha(Palette.Boost, 0.6f), 0.06f);
            using var fade = Ink.Linear(x, y0, x, y0 + len, Ink.Alpha(Palette.Boost, 0.6f), Ink.Alpha(Palette.Boost, 0f));
            // Once a shader is set it supplies the colour in place of the paint's own, and fades
            // the glow to nothing at the far end.
            glow.Shader = fade;
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.03f);
            glow.MaskFilter = blur;
            c.DrawPath(path, glow);
            // A narrow white core over the wider blurred glow, fading over the same length so that
            // both vanish together.
            using var core = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.025f, StrokeCap = SKStrokeCap.Round };
            using var shader = Ink.Linear(x, y0, x, y0 + len, SKColors.White, SKColors.White.WithAlpha(0));
            core.Shader = shader;
            c.DrawPath(path, core);
        }
    }
}
