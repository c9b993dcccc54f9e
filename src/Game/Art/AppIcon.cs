using SkiaSharp;

namespace EndzoneDash.Game.Art;

/// <summary>
/// The program's icon for desktops and launchers: a ball on a patch of field with a yard line, drawn with the same
/// inks and palette as the sprites.
/// </summary>
public static class AppIcon
{
    /// <summary>Writes the icon as a square PNG of <paramref name="size"/> pixels to <paramref name="path"/>.</summary>
    public static void Write(string path, int size = 256)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException("Could not make the icon surface.");
        Draw(surface.Canvas, size);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        var tmp = path + ".tmp";
        using (var file = File.Create(tmp)) png.SaveTo(file);
        File.Move(tmp, path, overwrite: true);
    }

    // Drawn in a unit square centred on the origin, as the sprites are, then scaled to the size asked for.
    private static void Draw(SKCanvas c, int size)
    {
        c.Clear(SKColors.Transparent);
        c.Translate(size / 2f, size / 2f);
        c.Scale(size / 2.1f);
        using (var turf = Ink.RoundRect(-0.98f, -0.98f, 1.96f, 1.96f, 0.36f))
        {
            using var shader = Ink.Linear(0, -1, 0, 1, Palette.GrassLight, Palette.Grass, Ink.Darker(Palette.Grass, 0.25f));
            Ink.Shape(c, turf, shader, Palette.Ink, 0.06f);
        }
        Ink.Line2(c, -0.8f, 0.42f, 0.8f, 0.42f, Palette.Chalk, 0.08f, SKStrokeCap.Butt);
        for (var k = -3; k <= 3; k++) Ink.Line2(c, k * 0.22f, 0.62f, k * 0.22f, 0.74f, Palette.Chalk, 0.04f, SKStrokeCap.Butt);
        c.Save();
        c.RotateDegrees(40);
        using (var shadow = Ink.Lemon(0.06f, 0.1f, 0.34f, 0.66f)) Ink.Soft(c, shadow, new SKColor(0, 0, 0, 90), 0.05f);
        using (var ball = Ink.Lemon(0, 0, 0.34f, 0.66f))
        {
            using var shader = Ink.Linear(-0.3f, -0.6f, 0.3f, 0.6f, Ink.Lighter(Palette.Leather, 0.3f), Palette.Leather, Ink.Darker(Palette.Leather, 0.3f));
            Ink.Shape(c, ball, shader, Palette.Ink, 0.05f);
        }
        Ink.Line2(c, 0, -0.3f, 0, 0.3f, Palette.White, 0.05f);
        for (var k = 0; k < 5; k++) Ink.Line2(c, -0.08f, -0.22f + k * 0.11f, 0.08f, -0.22f + k * 0.11f, Palette.White, 0.035f);
        c.Restore();
    }
}
