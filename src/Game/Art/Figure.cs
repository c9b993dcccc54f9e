using SkiaSharp;

namespace EndzoneDash.Game.Art;

/// <summary>Pieces of the top-down figures (runner and zombies) that share a build: limbs, feet, heads.</summary>
internal static class Figure
{
    /// <summary>Degrees to turn a figure drawn facing up so it faces <paramref name="facing"/>.</summary>
    public static float Degrees(Facing facing) => (int)facing * 90f;

    /// <summary>An outlined limb: a round-capped stroke drawn over a slightly wider one in the outline colour.</summary>
    public static void Limb(SKCanvas c, float x0, float y0, float x1, float y1, float width, SKColor fill, SKColor outline)
    {
        Ink.Line2(c, x0, y0, x1, y1, outline, width + Ink.Line * 2);
        Ink.Line2(c, x0, y0, x1, y1, fill, width);
    }

    /// <summary>A bent limb through an elbow or knee.</summary>
    public static void Limb(SKCanvas c, SKPoint a, SKPoint b, SKPoint d, float width, SKColor fill, SKColor outline)
    {
        using var path = new SKPath();
        path.MoveTo(a);
        path.QuadTo(b, d);
        Ink.StrokePath(c, path, outline, width + Ink.Line * 2);
        Ink.StrokePath(c, path, fill, width);
    }

    /// <summary>A shoe seen from above, toe towards -y.</summary>
    public static void Foot(SKCanvas c, float x, float y, SKColor fill, SKColor outline, float size = 1f)
    {
        using var path = new SKPath();
        path.AddRoundRect(new SKRect(x - 0.065f * size, y - 0.12f * size, x + 0.065f * size, y + 0.08f * size), 0.06f * size, 0.07f * size);
        Ink.Shape(c, path, fill, outline);
    }

    /// <summary>A soft highlight, placed in screen space so the light comes from the top-left whatever the facing.</summary>
    public static void Shine(SKCanvas c, SKPoint centre, float r, float alpha)
    {
        using var shader = Ink.Radial(centre.X, centre.Y, r, Ink.Alpha(SKColors.White, alpha), SKColors.White.WithAlpha(0));
        using var p = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawCircle(centre.X, centre.Y, r, p);
    }

    /// <summary>Where a point of a figure drawn facing up lands once the figure is turned by <paramref name="degrees"/>.</summary>
    public static SKPoint Turn(float x, float y, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var cos = MathF.Cos(a);
        var sin = MathF.Sin(a);
        return new SKPoint(x * cos - y * sin, x * sin + y * cos);
    }

    /// <summary>Washes the current layer with one colour wherever it is opaque (hit flashes).</summary>
    public static void Wash(SKCanvas c, SKColor color, float extent)
    {
        using var p = new SKPaint { Color = color, BlendMode = SKBlendMode.SrcATop };
        c.DrawRect(-extent, -extent, extent * 2, extent * 2, p);
    }
}
