/*
 * Draws the coach, his speech bubble and the chalkboard behind him as vector shapes, and hands
 * them over as named piece recipes. Add paints nothing itself: it puts callbacks in the list, and
 * the drawing happens when one is called with a canvas. One method draws the coach's three poses,
 * so only the mouth and the whistle differ between frames and the rest stays still when they
 * alternate. Shapes painted later cover earlier ones, so the order of statements is the layering.
 * Coordinates start at the piece's centre with y growing downwards; the chalkboard moves that
 * origin to its top left corner.
 */
using System.Numerics;
using EndzoneDash.Game.Art;
using SkiaSharp;

namespace EndzoneDash.Game.Tutorial;

/// <summary>The coach as a bust on the coach screen (cap, whistle, clipboard), his speech bubble and the chalkboard behind him.</summary>
internal static class CoachArt
{
    /// <summary>
    /// Shared by the head, ears and hand, so a change of tone keeps them matching.
    /// </summary>
    private static readonly SKColor Skin = new(0xE8, 0xB0, 0x80);
    private static readonly SKColor SkinDark = new(0xC0, 0x84, 0x58);

    public static void Add(List<PieceRecipe> list, SKTypeface typeface)
    {
        // These names are the ones CoachClips asks the atlas for, so a rename here must be made
        // there too.
        list.Add(PieceRecipe.Ui(ArtNames.Coach("idle", 0), 300, 320, (c, r) => Coach(c, 0, false)));
        list.Add(PieceRecipe.Ui(ArtNames.Coach("talk", 0), 300, 320, (c, r) => Coach(c, 1, false)));
        list.Add(PieceRecipe.Ui(ArtNames.Coach("talk", 1), 300, 320, (c, r) => Coach(c, 2, true)));
        list.Add(PieceRecipe.Ui("coach.bubble", 200, 140, (c, r) => Bubble(c), new Vector4(56, 56, 40, 40)));
        // The backdrop fills the 1280×720 screen; it is soft enough to be drawn at one pixel a unit.
        list.Add(new PieceRecipe("coach.screen", 1280, 720, new Vector2(0.5f, 0.5f), 1f, 1f, (c, r) => Chalkboard(c, r, typeface)));
    }

    /// <summary>
    /// A mouth of 0 is a closed line, 1 a half-open oval and any higher value a wide one; whistle
    /// lifts the whistle to the lips.
    /// </summary>
    private static void Coach(SKCanvas c, int mouth, bool whistle)
    {
        var o = Palette.Ink;
        // Shoulders in a team polo with the clipboard held up.
        using (var body = new SKPath())
        {
            // The shoulders run down to y = 160, half of the piece's 320, so the bust ends at the
            // piece's bottom edge.
            body.MoveTo(-135, 160);
            body.CubicTo(-135, 70, -90, 50, -40, 45);
            body.LineTo(40, 45);
            body.CubicTo(90, 50, 135, 70, 135, 160);
            body.Close();
            using var shader = Ink.Linear(0, 45, 0, 160, Palette.TeamBlue, Palette.TeamBlueDark);
            Ink.Shape(c, body, shader, o, 5);
        }
        using (var collar = new SKPath())
        {
            collar.MoveTo(-40, 45); collar.LineTo(0, 80); collar.LineTo(40, 45); collar.LineTo(22, 45); collar.LineTo(0, 62); collar.LineTo(-22, 45); collar.Close();
            Ink.Shape(c, collar, Palette.White, o, 3);
        }
        // Neck and head.
        using (var neck = Ink.RoundRect(-26, 20, 52, 40, 10)) Ink.Shape(c, neck, SkinDark, o, 4);
        // Painted after the neck, whose top (y = 20) it hides down to the chin at -30 + 70 = 40.
        using (var head = Ink.OvalPath(0, -30, 62, 70))
        {
            using var shader = Ink.Radial(-20, -50, 110, Ink.Lighter(Skin, 0.2f), Skin, SkinDark);
            Ink.Shape(c, head, shader, o, 5);
        }
        // The ears sit at the head's half-width, 62, so each is centred on its edge.
        Ink.CircleOutlined(c, -62, -22, 13, Skin, o, 4);
        Ink.CircleOutlined(c, 62, -22, 13, Skin, o, 4);
        // Eyes under a stern brow.
        foreach (var side in stackalloc float[] { -1f, 1f })
        {
            Ink.Oval(c, side * 22, -30, 9, 11, Palette.White);
            // The offset of 2 is not multiplied by side, so both pupils shift the same way and the
            // eyes look in one direction.
            Ink.Circle(c, side * 22 + 2, -28, 5.5f, o);
            // The inner end is 6 units lower than the outer one, which makes the frown; side
            // mirrors it.
            Ink.Line2(c, side * 36, -50, side * 10, -44, new SKColor(0x5A, 0x3A, 0x22), 7);
        }
        Ink.Line2(c, 0, -26, -4, -6, SkinDark, 5);
        // Moustache and mouth.
        using (var tache = new SKPath())
        {
            tache.MoveTo(-30, 6); tache.CubicTo(-20, -8, -5, -6, 0, 0); tache.CubicTo(5, -6, 20, -8, 30, 6); tache.CubicTo(15, 2, 5, 6, 0, 4); tache.CubicTo(-5, 6, -15, 2, -30, 6); tache.Close();
            Ink.Shape(c, tache, new SKColor(0x5A, 0x3A, 0x22), o, 3);
        }
        if (mouth > 0)
        {
            using var open = Ink.OvalPath(0, 16, 14, mouth == 1 ? 7 : 11);
            Ink.Shape(c, open, new SKColor(0x6A, 0x1A, 0x20), o, 3);
        }
        else
        {
            Ink.Line2(c, -10, 14, 10, 14, o, 4);
        }
        // Cap with the team's orange brim and a "D" on the front.
        using (var crown = new SKPath())
        {
            crown.MoveTo(-64, -52);
            crown.CubicTo(-64, -120, 64, -120, 64, -52);
            crown.Close();
            using var shader = Ink.Linear(0, -110, 0, -52, Ink.Lighter(Palette.TeamBlue, 0.15f), Palette.TeamBlueDark);
            Ink.Shape(c, crown, shader, o, 5);
        }
        using (var brim = new SKPath())
        {
            // Both curves share their end points, 6 units wider than the crown on each side, so
            // the brim covers the crown's lower edge.
            brim.MoveTo(-70, -52); brim.CubicTo(-40, -40, 40, -40, 70, -52); brim.CubicTo(40, -66, -40, -66, -70, -52); brim.Close();
            Ink.Shape(c, brim, Palette.TeamOrange, o, 4);
        }
        Ink.CircleOutlined(c, 0, -84, 14, Palette.TeamOrange, o, 3);
        Ink.Circle(c, 0, -112, 6, Palette.TeamOrange);
        // Whistle on its cord; raised to the lips on the second talking frame.
        using (var cord = new SKPath())
        {
            cord.MoveTo(-30, 48);
            cord.QuadTo(0, whistle ? 40 : 110, 30, 48);
            Ink.StrokePath(c, cord, Palette.TeamOrange, 4);
        }
        // Raised, the whistle spans y = 15 to 33 and covers the lower part of the open mouth,
        // which reaches 16 + 11 = 27.
        var wy = whistle ? 24f : 104f;
        using (var w = Ink.RoundRect(-6, wy - 9, 34, 18, 8)) Ink.Shape(c, w, new SKColor(0xD8, 0xDC, 0xE4), o, 3.5f);
        Ink.Circle(c, 4, wy, 4, o);
        // Clipboard in his hand.
        c.Save();
        // From here to Restore the clipboard is drawn round its own centre, so it moves and tilts
        // as one with the hand.
        c.Translate(96, 110);
        c.RotateDegrees(12);
        using (var board = Ink.RoundRect(-34, -46, 68, 92, 6)) Ink.Shape(c, board, new SKColor(0xB0, 0x7A, 0x44), o, 4);
        using (var paper = Ink.RoundRect(-27, -36, 54, 74, 3)) Ink.Shape(c, paper, Palette.White, o, 2);
        using (var clip = Ink.RoundRect(-14, -52, 28, 14, 4)) Ink.Shape(c, clip, new SKColor(0xC8, 0xCC, 0xD4), o, 3);
        Ink.Line2(c, -16, -20, -6, -10, Palette.Red, 3.5f);
        Ink.Line2(c, -6, -20, -16, -10, Palette.Red, 3.5f);
        using (var ring = Ink.Stroke(Palette.TeamBlue, 3.5f)) c.DrawCircle(12, 14, 7, ring);
        using (var play = new SKPath()) { play.MoveTo(-10, 0); play.QuadTo(0, 20, 10, 8); Ink.StrokePath(c, play, Palette.Ink, 2.5f); }
        // Painted last, so the hand lies over the board's lower left edge and seems to grip it.
        Ink.CircleOutlined(c, -30, 40, 14, Skin, o, 4);
        c.Restore();
    }

    private static void Bubble(SKCanvas c)
    {
        using var path = new SKPath();
        path.AddRoundRect(new SKRect(-94, -64, 94, 44), 28, 28);
        using var tail = new SKPath();
        // The tail starts inside the bubble (y = 30, above the bottom at 44), so the union leaves
        // one outline with no line across the joint. If the union fails, the bubble is drawn
        // without a tail.
        tail.MoveTo(-70, 30); tail.LineTo(-86, 62); tail.LineTo(-38, 38); tail.Close();
        using var shape = path.Op(tail, SKPathOp.Union) ?? path;
        using (var shadow = new SKPath(shape))
        {
            // Only the copy moves; painted first, it shows as a rim below the bubble.
            shadow.Transform(SKMatrix.CreateTranslation(0, 4));
            Ink.Soft(c, shadow, new SKColor(0, 0, 0, 80), 2.5f);
        }
        Ink.Shape(c, shape, Palette.White, Palette.Ink, 4);
    }

    private static void Chalkboard(SKCanvas c, Rng rng, SKTypeface typeface)
    {
        c.Translate(-640, -360);
        using (var wall = Ink.Linear(0, 0, 0, 720, new SKColor(0x2A, 0x30, 0x44), new SKColor(0x16, 0x1A, 0x28)))
        using (var p = new SKPaint { Shader = wall }) c.DrawRect(0, 0, 1280, 720, p);
        using (var frame = Ink.RoundRect(60, 50, 1160, 560, 14)) Ink.Shape(c, frame, new SKColor(0x8A, 0x5A, 0x32), Palette.Ink, 4);
        using (var board = Ink.RoundRect(84, 72, 1112, 516, 6))
        {
            using var shader = Ink.Radial(640, 330, 700, new SKColor(0x2E, 0x5E, 0x48), new SKColor(0x1C, 0x3E, 0x30));
            Ink.Shape(c, board, shader, new SKColor(0x10, 0x24, 0x1A), 3);
        }
        var chalk = new SKColor(0xF0, 0xF4, 0xF0, 190);
        // Old smudges, then a play drawn in chalk: Xs, Os and routes.
        for (var i = 0; i < 14; i++)
        {
            // Blob and ranges draw from the same generator as the routes below, so adding or
            // dropping a draw here changes the routes as well.
            using var smudge = Ink.Blob(rng, rng.Range(140, 1140), rng.Range(120, 540), rng.Range(40, 110), rng.Range(15, 40), 7, 0.3f);
            Ink.Soft(c, smudge, new SKColor(0xFF, 0xFF, 0xFF, 14), 12);
        }
        for (var i = 0; i < 5; i++)
        {
            // Five columns, from x = 300 to 300 + 4 * 160 = 940.
            var x = 300 + i * 160f;
            using var o = Ink.Stroke(chalk, 6);
            c.DrawCircle(x, 420, 24, o);
            Ink.Line2(c, x - 20, 250, x + 20, 290, chalk, 6);
            Ink.Line2(c, x + 20, 250, x - 20, 290, chalk, 6);
            using var route = new SKPath();
            route.MoveTo(x, 390);
            // Each route starts just above its O, whose top is 420 - 24 = 396, and climbs past the
            // X; the random offsets bend each one differently.
            route.CubicTo(x + rng.Range(-80, 80), 330, x + rng.Range(-120, 120), 220, x + rng.Range(-60, 60), 150);
            using var dash = SKPathEffect.CreateDash([18, 14], 0);
            using var rp = Ink.Stroke(chalk, 5);
            rp.PathEffect = dash;
            c.DrawPath(route, rp);
        }
        using (var tray = Ink.RoundRect(84, 588, 1112, 16, 4)) Ink.Shape(c, tray, new SKColor(0x6A, 0x44, 0x24), Palette.Ink, 3);
        using var title = Ink.Text(typeface, "GAME PLAN", 64);
        title.Transform(SKMatrix.CreateTranslation(640, 120));
        Ink.Path(c, title, new SKColor(0xF0, 0xF4, 0xF0, 150));
    }
}
