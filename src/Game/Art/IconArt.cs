/*
 * Draws the round interface buttons, adding a normal and a pressed recipe for each name in
 * ArtNames.Icons. When a recipe runs, Button paints the shadow, the dark base, the face and the
 * gloss, then moves the canvas with the face and lets Glyph draw the symbol for that name. Glyph's
 * symbols are mostly white shapes over a wider ink stroke, built with the helpers below it. Names
 * are plain strings, and their endings matter: ".off" also turns the button grey.
 */
using SkiaSharp;

namespace EndzoneDash.Game.Art;

/// <summary>Round icon buttons, each with a pressed face (pushed in, darker) for the button's pressed sprite.</summary>
internal static class IconArt
{
    /// <summary>
    /// Nominal radius of the button; on the 96-unit canvas it leaves 4 units a side for outline,
    /// blur and the pressed shift.
    /// </summary>
    private const float Half = 44;

    public static void Add(List<PieceRecipe> list)
    {
        foreach (var icon in ArtNames.Icons)
        {
            var name = icon;
            list.Add(PieceRecipe.Ui(ArtNames.Icon(icon), 96, 96, (c, r) => Button(c, name, false)));
            list.Add(PieceRecipe.Ui(ArtNames.Icon(icon, true), 96, 96, (c, r) => Button(c, name, true)));
        }
    }

    private static void Button(SKCanvas c, string icon, bool pressed)
    {
        var off = icon.EndsWith(".off", StringComparison.Ordinal);
        var top = off ? new SKColor(0x9A, 0xA0, 0xB0) : new SKColor(0x4A, 0x8A, 0xF0);
        var bottom = off ? new SKColor(0x5A, 0x60, 0x72) : new SKColor(0x23, 0x52, 0xC0);
        var lip = pressed ? 2f : 6f;
        var shift = pressed ? 4f : 0f;
        using (var shadow = Ink.OvalPath(0, 2.5f, Half - 1.5f, Half - 1.5f)) Ink.Soft(c, shadow, new SKColor(0, 0, 0, 70), 1.5f);
        Ink.CircleOutlined(c, 0, shift / 2, Half - 1, Ink.Darker(bottom, 0.35f), Palette.Ink, 3);
        // The face keeps its top at -43 while its bottom moves. Unpressed, the centre is -3 and
        // the vertical radius 40, so it ends at 37 and shows 6 units of the base as a lip.
        // Pressed, they are 1 and 44, so it ends at 45, level with the base, and the lip is gone.
        using (var face = Ink.OvalPath(0, (shift - lip) / 2, Half - 1, Half - 1 - (lip - shift) / 2))
        {
            using var shader = Ink.Linear(0, -Half, 0, Half, pressed ? Ink.Darker(top, 0.12f) : top, pressed ? Ink.Darker(bottom, 0.12f) : bottom);
            Ink.Shape(c, face, shader, Palette.Ink, 3);
        }
        using (var gloss = Ink.OvalPath(0, -24 + shift, 24, 8)) Ink.Path(c, gloss, new SKColor(0xFF, 0xFF, 0xFF, pressed ? (byte)35 : (byte)75));
        c.Save();
        // The same offset as the face's centre, so the symbol sinks 4 units when pressed, from -3
        // to 1.
        c.Translate(0, (shift - lip) / 2);
        Glyph(c, icon);
        c.Restore();
    }

    private static void Glyph(SKCanvas c, string icon)
    {
        var w = Palette.White;
        // There is no default: a name without a case gives a button with an empty face and no
        // error, so a new entry in ArtNames.Icons needs a case here.
        switch (icon)
        {
            case "music.on":
            case "music.off":
                Note(c, w);
                if (icon == "music.off") Slash(c);
                break;
            case "sound.on":
            case "sound.off":
                Speaker(c, w, icon == "sound.on");
                if (icon == "sound.off") Slash(c);
                break;
            case "pause":
                using (var bars = Ink.RoundRect(-14, -16, 10, 32, 3)) Outlined(c, bars, w);
                using (var bars = Ink.RoundRect(4, -16, 10, 32, 3)) Outlined(c, bars, w);
                break;
            case "play":
                using (var tri = Triangle(-10, 18)) Outlined(c, tri, w);
                break;
            case "next":
                using (var tri = Triangle(-16, 14)) Outlined(c, tri, w);
                // The first triangle's tip reaches x = 5, past this one's left edge at -2, so
                // drawing this one second lays its outline over that tip.
                using (var tri = Triangle(-2, 14)) Outlined(c, tri, w);
                break;
            case "replay":
                using (var arc = new SKPath())
                {
                    // Sweeping 300 degrees clockwise from -60 leaves a 60-degree gap at the top.
                    // The arrowhead covers the arc's start, near (8.5, -14.7), so the arrow points
                    // clockwise.
                    arc.AddArc(new SKRect(-17, -17, 17, 17), -60, 300);
                    Ink.StrokePath(c, arc, Palette.Ink, 13);
                    Ink.StrokePath(c, arc, w, 7);
                }
                using (var head = new SKPath())
                {
                    head.MoveTo(2, -26); head.LineTo(16, -14); head.LineTo(-1, -6); head.Close();
                    Outlined(c, head, w);
                }
                break;
            case "menu":
                for (var k = -1; k <= 1; k++)
                {
                    // Ink reaches 5.5 units either side of a bar and the bars are 11 apart, so
                    // neighbouring outlines just meet and no ink covers another bar's white.
                    Ink.Line2(c, -16, k * 11, 16, k * 11, Palette.Ink, 11);
                    Ink.Line2(c, -16, k * 11, 16, k * 11, w, 6);
                }
                break;
            case "back":
                using (var arrow = new SKPath())
                {
                    arrow.MoveTo(-20, 0); arrow.LineTo(-4, -16); arrow.LineTo(-4, -7); arrow.LineTo(18, -7);
                    arrow.LineTo(18, 7); arrow.LineTo(-4, 7); arrow.LineTo(-4, 16); arrow.Close();
                    Outlined(c, arrow, w);
                }
                break;
            case "close":
                // Both ink strokes come before both white ones; finishing one diagonal at a time
                // would cut an ink band across the first at the crossing.
                Ink.Line2(c, -13, -13, 13, 13, Palette.Ink, 13);
                Ink.Line2(c, 13, -13, -13, 13, Palette.Ink, 13);
                Ink.Line2(c, -13, -13, 13, 13, w, 7);
                Ink.Line2(c, 13, -13, -13, 13, w, 7);
                break;
            case "settings":
                using (var gear = Ink.Star(0, 0, 21, 15, 8, 0))
                {
                    Outlined(c, gear, w);
                    // The blue lies between the face's two gradient colours, so the disc reads as
                    // a hole through the gear.
                    Ink.CircleOutlined(c, 0, 0, 7, new SKColor(0x35, 0x6A, 0xD8), Palette.Ink, 2.5f);
                }
                break;
            case "tilt":
                c.Save();
                c.RotateDegrees(-20);
                using (var phone = Ink.RoundRect(-11, -20, 22, 40, 5)) Outlined(c, phone, w);
                Ink.Circle(c, 0, 14, 2.5f, Palette.Ink);
                // Ends the tilt before the swing marks, whose two arcs start 180 degrees apart, at
                // 200 and 20, on opposite sides of the phone.
                c.Restore();
                using (var swing = new SKPath())
                {
                    swing.AddArc(new SKRect(-28, -28, 28, 28), 200, 50);
                    Ink.StrokePath(c, swing, w, 3.5f);
                    using var swing2 = new SKPath();
                    swing2.AddArc(new SKRect(-28, -28, 28, 28), 20, 50);
                    Ink.StrokePath(c, swing2, w, 3.5f);
                }
                break;
            case "joystick.left":
            case "joystick.right":
                var side = icon == "joystick.left" ? -1 : 1;
                using (var phone = Ink.RoundRect(-26, -15, 52, 30, 6)) Outlined(c, phone, w);
                Ink.CircleOutlined(c, side * 13, 3, 8, new SKColor(0x35, 0x6A, 0xD8), Palette.Ink, 2.5f);
                Ink.Circle(c, side * 13, 3, 3.5f, w);
                break;
        }
    }

    private static void Outlined(SKCanvas c, SKPath path, SKColor fill)
    {
        // The stroke goes first and the fill then hides its inner half, leaving 3 units of ink
        // outside the path. Ink.Shape strokes last, which would eat into these small symbols.
        Ink.StrokePath(c, path, Palette.Ink, 6);
        Ink.Path(c, path, fill);
    }

    /// <summary>
    /// The tip lies 1.5 * width from the left edge: Triangle(-10, 18) runs from -10 to 17. The
    /// caller owns the path and must dispose it.
    /// </summary>
    private static SKPath Triangle(float left, float width)
    {
        var path = new SKPath();
        path.MoveTo(left, -17);
        path.LineTo(left + width * 1.5f, 0);
        path.LineTo(left, 17);
        path.Close();
        return path;
    }

    private static void Note(SKCanvas c, SKColor w)
    {
        using var path = new SKPath();
        path.AddOval(new SKRect(-18, 6, -2, 18));
        path.AddOval(new SKRect(6, 2, 22, 14));
        path.AddRect(new SKRect(-6, -18, -1, 12));
        path.AddRect(new SKRect(17, -22, 22, 8));
        using var beam = new SKPath();
        beam.MoveTo(-6, -18); beam.LineTo(22, -24); beam.LineTo(22, -15); beam.LineTo(-6, -9); beam.Close();
        // One path for all the parts lets the fill cover the ink where they overlap, so the note
        // has a single outline. The beam's points run clockwise like the ovals and rectangles; the
        // other way round, the overlaps would cancel out under the winding fill and leave holes.
        path.AddPath(beam);
        Outlined(c, path, w);
    }

    private static void Speaker(SKCanvas c, SKColor w, bool waves)
    {
        using var path = new SKPath();
        path.MoveTo(-20, -7); path.LineTo(-10, -7); path.LineTo(2, -18); path.LineTo(2, 18); path.LineTo(-10, 7); path.LineTo(-20, 7); path.Close();
        Outlined(c, path, w);
        if (!waves) return;
        for (var k = 0; k < 2; k++)
        {
            using var arc = new SKPath();
            // Radii 10 and 18 around the cone's edge at x = 2. The outer wave's ink starts at 18 -
            // 4.5 = 13.5, clear of the inner wave's white, which ends at 12.
            var r = 10 + k * 8;
            arc.AddArc(new SKRect(2 - r, -r, 2 + r, r), -45, 90);
            Ink.StrokePath(c, arc, Palette.Ink, 9);
            Ink.StrokePath(c, arc, w, 4);
        }
    }

    /// <summary>
    /// Must be called after the symbol, since it crosses out what is already drawn.
    /// </summary>
    private static void Slash(SKCanvas c)
    {
        Ink.Line2(c, -22, -22, 22, 22, Palette.Ink, 12);
        Ink.Line2(c, -22, -22, 22, 22, Palette.Red, 6);
    }
}
