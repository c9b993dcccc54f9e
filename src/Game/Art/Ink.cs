using SkiaSharp;

namespace EndzoneDash.Game.Art;

/// <summary>
/// The drawing vocabulary every piece shares, so the whole game keeps one flat-vector look: solid fills with a darker
/// outline, soft drop shadows, gradients and blurred glows.
/// </summary>
internal static class Ink
{
    /// <summary>Outline width in world units for world pieces (interface pieces pass their own).</summary>
    public const float Line = 0.035f;

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = cap,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public static void Path(SKCanvas c, SKPath path, SKColor fill)
    {
        using var p = Fill(fill);
        c.DrawPath(path, p);
    }

    /// <summary>Fills and outlines a path (the house style of every figure).</summary>
    public static void Shape(SKCanvas c, SKPath path, SKColor fill, SKColor outline, float width = Line)
    {
        using (var p = Fill(fill)) c.DrawPath(path, p);
        if (width > 0)
        {
            using var s = Stroke(outline, width);
            c.DrawPath(path, s);
        }
    }

    public static void Shape(SKCanvas c, SKPath path, SKShader fill, SKColor outline, float width = Line)
    {
        using (var p = new SKPaint { Shader = fill, IsAntialias = true }) c.DrawPath(path, p);
        if (width > 0)
        {
            using var s = Stroke(outline, width);
            c.DrawPath(path, s);
        }
    }

    public static void Line2(SKCanvas c, float x0, float y0, float x1, float y1, SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var s = Stroke(color, width, cap);
        c.DrawLine(x0, y0, x1, y1, s);
    }

    public static void StrokePath(SKCanvas c, SKPath path, SKColor color, float width)
    {
        using var s = Stroke(color, width);
        c.DrawPath(path, s);
    }

    public static void Circle(SKCanvas c, float x, float y, float r, SKColor fill)
    {
        using var p = Fill(fill);
        c.DrawCircle(x, y, r, p);
    }

    public static void CircleOutlined(SKCanvas c, float x, float y, float r, SKColor fill, SKColor outline, float width = Line)
    {
        using var path = new SKPath();
        path.AddCircle(x, y, r);
        Shape(c, path, fill, outline, width);
    }

    public static void Oval(SKCanvas c, float cx, float cy, float rx, float ry, SKColor fill)
    {
        using var p = Fill(fill);
        c.DrawOval(cx, cy, rx, ry, p);
    }

    public static SKPath OvalPath(float cx, float cy, float rx, float ry)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return path;
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return path;
    }

    /// <summary>
    /// Text as an outline centred on the origin, <paramref name="size"/> units tall per em. Laid out at a large size
    /// and scaled down, because glyph advances at a size of one or two units come out rounded to whole units.
    /// </summary>
    public static SKPath Text(SKTypeface typeface, string text, float size, float scaleX = 1f)
    {
        const float Layout = 200f;
        using var font = new SKFont(typeface, Layout) { Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None, Subpixel = true, ScaleX = scaleX };
        var path = font.GetTextPath(text, new SKPoint(0, 0));
        var b = path.Bounds;
        var k = size / Layout;
        path.Transform(SKMatrix.CreateScale(k, k).PreConcat(SKMatrix.CreateTranslation(-b.MidX, -b.MidY)));
        return path;
    }

    /// <summary>A pointed oval (a football, a seed, a leaf), long axis vertical.</summary>
    public static SKPath Lemon(float cx, float cy, float rx, float ry)
    {
        var path = new SKPath();
        path.MoveTo(cx, cy - ry);
        path.CubicTo(cx + rx * 1.35f, cy - ry * 0.55f, cx + rx * 1.35f, cy + ry * 0.55f, cx, cy + ry);
        path.CubicTo(cx - rx * 1.35f, cy + ry * 0.55f, cx - rx * 1.35f, cy - ry * 0.55f, cx, cy - ry);
        path.Close();
        return path;
    }

    /// <summary>A blurred soft shape: shadows under figures and glows around lit things.</summary>
    public static void Soft(SKCanvas c, SKPath path, SKColor color, float sigma)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        using var p = Fill(color);
        p.MaskFilter = blur;
        c.DrawPath(path, p);
    }

    /// <summary>The drop shadow under a standing figure, cast down and to the right as the stadium lights have it.</summary>
    public static void GroundShadow(SKCanvas c, float cx, float cy, float rx, float ry, float alpha = 0.32f)
    {
        using var path = OvalPath(cx + 0.05f, cy + 0.07f, rx, ry);
        Soft(c, path, new SKColor(0, 0, 0, (byte)(alpha * 255)), 0.045f);
    }

    /// <summary>
    /// A closed, smooth blob through <paramref name="count"/> points around (cx, cy) with radii varying by
    /// <paramref name="wobble"/>: mud, splats and clouds.
    /// </summary>
    public static SKPath Blob(Rng rng, float cx, float cy, float rx, float ry, int count, float wobble)
    {
        Span<SKPoint> pts = stackalloc SKPoint[count];
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.Tau / count + rng.Range(-0.15f, 0.15f);
            var k = 1f + rng.Range(-wobble, wobble);
            pts[i] = new SKPoint(cx + MathF.Cos(a) * rx * k, cy + MathF.Sin(a) * ry * k);
        }
        return Smooth(pts);
    }

    /// <summary>A closed curve through the points (Catmull-Rom turned into cubic Béziers).</summary>
    public static SKPath Smooth(ReadOnlySpan<SKPoint> pts)
    {
        var path = new SKPath();
        var n = pts.Length;
        path.MoveTo(pts[0]);
        for (var i = 0; i < n; i++)
        {
            var p0 = pts[(i - 1 + n) % n];
            var p1 = pts[i];
            var p2 = pts[(i + 1) % n];
            var p3 = pts[(i + 2) % n];
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6f, p1.Y + (p2.Y - p0.Y) / 6f);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6f, p2.Y - (p3.Y - p1.Y) / 6f);
            path.CubicTo(c1, c2, p2);
        }
        path.Close();
        return path;
    }

    /// <summary>A star with <paramref name="points"/> tips.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotation = -MathF.PI / 2)
    {
        var path = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = rotation + i * MathF.PI / points;
            var p = new SKPoint(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        path.Close();
        return path;
    }

    public static SKShader Linear(float x0, float y0, float x1, float y1, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(x0, y0), new SKPoint(x1, y1), colors, null, SKShaderTileMode.Clamp);

    public static SKShader Radial(float cx, float cy, float r, params SKColor[] colors) =>
        SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, colors, null, SKShaderTileMode.Clamp);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor Darker(SKColor c, float t = 0.35f) => Mix(c, new SKColor(10, 10, 20, c.Alpha), t);

    public static SKColor Lighter(SKColor c, float t = 0.35f) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);

    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255f, 0f, 255f));
}
