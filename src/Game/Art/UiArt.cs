/*
 * Builds the interface's drawings and appends them to a recipe list, pairing a name and a canvas
 * size with a callback that paints the piece. The callbacks work in coordinates centred on the
 * piece, so a 120 wide canvas runs from -60 to 60. Panel and Button take half extents and serve
 * several recipes, while the private methods use fixed coordinates that must fit the size
 * registered in Add. Shapes are painted back to front, with shadow or glow first, then body, then
 * highlights, so the order of calls decides what covers what. No state is kept between calls.
 */
using System.Numerics;
using SkiaSharp;

namespace EndzoneDash.Game.Art;

/// <summary>
/// Interface pieces, laid out in 1280×720 reference units and drawn at twice that: chunky rounded panels and buttons
/// with a raised lip, the energy bar, the joystick, markers and rewards.
/// </summary>
internal static class UiArt
{
    /// <summary>
    /// Appends to the caller's list and leaves the entries already there alone. The half extents
    /// given to Panel and Button are half of the registered width and height, so a changed canvas
    /// size needs both numbers changed, as in 120 by 64 with 60 and 32.
    /// </summary>
    public static void Add(List<PieceRecipe> list, SKTypeface typeface)
    {
        list.Add(PieceRecipe.Ui("ui.panel", 120, 120, (c, r) => Panel(c, 60, 60, Palette.PanelTop, Palette.PanelBottom, 255), new Vector4(40)));
        list.Add(PieceRecipe.Ui("ui.panel.dark", 120, 120, (c, r) => Panel(c, 60, 60, new SKColor(0x10, 0x12, 0x1C), new SKColor(0x08, 0x0A, 0x12), 200), new Vector4(40)));
        list.Add(PieceRecipe.Ui("ui.header", 120, 60, (c, r) => Panel(c, 60, 30, new SKColor(0x10, 0x16, 0x30), new SKColor(0x0A, 0x0E, 0x20), 170, outline: false), new Vector4(28)));
        // The tuple's variables are new on each pass, so the callbacks created below keep the
        // colours of their own button and do not end up sharing the last pair.
        foreach (var (name, top, bottom) in new[] { ("ui.button", Palette.ButtonTop, Palette.ButtonBottom), ("ui.button.green", new SKColor(0x6C, 0xE8, 0x7A), new SKColor(0x28, 0xA8, 0x48)) })
        {
            list.Add(PieceRecipe.Ui(name, 120, 64, (c, r) => Button(c, 60, 32, top, bottom, false), new Vector4(30, 30, 30, 26)));
            // The pressed piece keeps the normal one's canvas size and last argument, so swapping
            // between the two names does not move or resize the button.
            list.Add(PieceRecipe.Ui(name + ".pressed", 120, 64, (c, r) => Button(c, 60, 32, top, bottom, true), new Vector4(30, 30, 30, 26)));
        }
        list.Add(PieceRecipe.Ui("ui.button.level", 96, 96, (c, r) => Button(c, 48, 48, new SKColor(0x4A, 0x8A, 0xF0), new SKColor(0x23, 0x52, 0xC0), false), new Vector4(30)));
        list.Add(PieceRecipe.Ui("ui.button.level.pressed", 96, 96, (c, r) => Button(c, 48, 48, new SKColor(0x4A, 0x8A, 0xF0), new SKColor(0x23, 0x52, 0xC0), true), new Vector4(30)));
        list.Add(PieceRecipe.Ui("ui.lock", 60, 72, (c, r) => Lock(c)));
        list.Add(PieceRecipe.Ui("ui.arrow.left", 64, 64, (c, r) => Chevron(c, -1)));
        list.Add(PieceRecipe.Ui("ui.arrow.right", 64, 64, (c, r) => Chevron(c, 1)));
        list.Add(PieceRecipe.Ui("ui.dot.on", 24, 24, (c, r) => Ink.CircleOutlined(c, 0, 0, 9, Palette.TeamOrange, Palette.White, 2.5f)));
        list.Add(PieceRecipe.Ui("ui.dot.off", 24, 24, (c, r) => Ink.CircleOutlined(c, 0, 0, 7, new SKColor(0xFF, 0xFF, 0xFF, 70), new SKColor(0xFF, 0xFF, 0xFF, 160), 2f)));
        list.Add(PieceRecipe.Ui("ui.energy.frame", 300, 44, (c, r) => EnergyFrame(c), new Vector4(22, 20, 22, 20)));
        // Fill and flash share one size and one outline, which lets the flash cover the full bar
        // exactly. Change the two together.
        list.Add(PieceRecipe.Ui("ui.energy.fill", 288, 32, (c, r) => EnergyFill(c), new Vector4(16, 0, 16, 0)));
        list.Add(PieceRecipe.Ui("ui.energy.flash", 288, 32, (c, r) => EnergyFlash(c), new Vector4(16, 0, 16, 0)));
        list.Add(PieceRecipe.Ui("ui.arrow.pickup", 72, 72, (c, r) => PickupArrow(c)));
        list.Add(PieceRecipe.Ui("ui.joystick.base", 240, 240, (c, r) => JoystickBase(c)));
        list.Add(PieceRecipe.Ui("ui.joystick.knob", 110, 110, (c, r) => JoystickKnob(c)));
        list.Add(PieceRecipe.Ui("ui.star", 84, 84, (c, r) => Star(c, true)));
        list.Add(PieceRecipe.Ui("ui.star.empty", 84, 84, (c, r) => Star(c, false)));
        list.Add(PieceRecipe.Ui("ui.medal", 90, 120, (c, r) => Medal(c, typeface)));
        // The level buttons' small medals: each metal its own piece, so a tint never dulls the shine.
        list.Add(PieceRecipe.Ui("ui.medal.gold", 44, 52, (c, r) => SmallMedal(c, Palette.GoldShine, Palette.Gold, Palette.GoldDeep)));
        list.Add(PieceRecipe.Ui("ui.medal.silver", 44, 52, (c, r) => SmallMedal(c, Palette.SilverShine, Palette.Silver, Palette.SilverDeep)));
        list.Add(PieceRecipe.Ui("ui.medal.bronze", 44, 52, (c, r) => SmallMedal(c, Palette.BronzeShine, Palette.Bronze, Palette.BronzeDeep)));
        list.Add(PieceRecipe.Ui("ui.trophy", 150, 170, (c, r) => Trophy(c)));
        list.Add(PieceRecipe.Ui("ui.banner", 320, 90, (c, r) => Banner(c), new Vector4(70, 30, 70, 30)));
        list.Add(PieceRecipe.Ui("ui.check", 64, 64, (c, r) => Check(c)));
        list.Add(PieceRecipe.Ui("ui.focus", 96, 96, (c, r) => FocusRing(c), new Vector4(44)));
    }

    /// <summary>
    /// Paints a rounded panel in three layers inside a margin of 4. For half extents of 60 the body
    /// runs from -56 to 56, which leaves room for the outline and the drop below it.
    /// </summary>
    public static void Panel(SKCanvas c, float hw, float hh, SKColor top, SKColor bottom, byte alpha, bool outline = true)
    {
        var m = 4f;
        // The drop's blur must fade out inside the canvas, or the panel's bottom edge reads as cut off.
        using var drop = Ink.RoundRect(-hw + m, -hh + m + 2, (hw - m) * 2, (hh - m) * 2, 26);
        // The drop follows the panel's own opacity, at a third of it: alpha 255 gives 85 and alpha
        // 170 gives 56. It sits 2 units lower than the body, so its bottom edge ends 2 units short
        // of the canvas.
        Ink.Soft(c, drop, new SKColor(0, 0, 0, (byte)(alpha / 3)), 1.2f);
        using var body = Ink.RoundRect(-hw + m, -hh + m, (hw - m) * 2, (hh - m) * 2, 26);
        using var shader = Ink.Linear(0, -hh, 0, hh, top.WithAlpha(alpha), bottom.WithAlpha(alpha));
        // Without an outline both the stroke's alpha and its width drop to 0, so only the gradient
        // body is painted.
        Ink.Shape(c, body, shader, new SKColor(0xFF, 0xFF, 0xFF, outline ? (byte)230 : (byte)0), outline ? 3.5f : 0);
        // The gloss keeps its height of 10 whatever the panel's size. Only its width follows, as
        // 96 units for a half width of 60.
        using var gloss = Ink.RoundRect(-hw + m + 8, -hh + m + 6, (hw - m - 8) * 2, 10, 5);
        Ink.Path(c, gloss, new SKColor(0xFF, 0xFF, 0xFF, 28));
    }

    /// <summary>
    /// Paints a raised button as a dark slab with a lighter face on top, the strip of slab left
    /// showing below the face being the lip. Pressing moves the face down and thins the lip, while
    /// the slab's bottom edge stays where it was.
    /// </summary>
    public static void Button(SKCanvas c, float hw, float hh, SKColor top, SKColor bottom, bool pressed)
    {
        // Lip and shift add up to 7 in both states, so the face keeps its height and only travels.
        // With a half height of 32 it is 51 tall either way, from -29 to 22 when raised and from
        // -24 to 27 when pressed.
        var lip = pressed ? 2f : 7f;
        var shift = pressed ? 5f : 0f;
        using var shadow = Ink.RoundRect(-hw + 3, -hh + 5, hw * 2 - 6, hh * 2 - 8, 20);
        Ink.Soft(c, shadow, new SKColor(0, 0, 0, 70), 1.5f);
        // The shift is added to the top and taken off the height, which pins the bottom edge at 29
        // for a half height of 32. Dropping either half of that pair would make the base slide or
        // stretch.
        using var under = Ink.RoundRect(-hw + 3, -hh + 3 + shift, hw * 2 - 6, hh * 2 - 6 - shift, 20);
        Ink.Shape(c, under, Ink.Darker(bottom, 0.35f), Palette.Ink, 3);
        using var face = Ink.RoundRect(-hw + 3, -hh + 3 + shift, hw * 2 - 6, hh * 2 - 6 - shift - lip, 20);
        var t = pressed ? Ink.Darker(top, 0.12f) : top;
        var b = pressed ? Ink.Darker(bottom, 0.12f) : bottom;
        using var shader = Ink.Linear(0, -hh, 0, hh, t, b);
        Ink.Shape(c, face, shader, Palette.Ink, 3);
        // The gloss carries the same shift as the face so that it stays attached to it, and it
        // dims from 90 to 40 when pressed.
        using var gloss = Ink.RoundRect(-hw + 12, -hh + 8 + shift, hw * 2 - 24, 8, 4);
        Ink.Path(c, gloss, new SKColor(0xFF, 0xFF, 0xFF, pressed ? (byte)40 : (byte)90));
    }

    // White on a dark edge, so the interface tints it (gold for the keyboard's focus, pale for the mouse) and it reads
    // on light and dark panels alike. Corners this round make it hug a round button and still frame a wide one.
    private static void FocusRing(SKCanvas c)
    {
        // The ring's edge lies at 42 and the wider stroke reaches 46, inside the canvas half of
        // 48. The white stroke on top leaves 1.75 units of dark showing on both sides.
        using var ring = Ink.RoundRect(-42, -42, 84, 84, 38);
        Ink.StrokePath(c, ring, new SKColor(0x08, 0x0C, 0x18, 170), 8);
        Ink.StrokePath(c, ring, Palette.White, 4.5f);
    }

    private static void Lock(SKCanvas c)
    {
        // The shackle stands taller than the canvas's half height; the whole lock is drawn a little smaller and lower.
        c.Translate(0, 1.5f);
        // Scaling comes after the move, so the 1.5 is not scaled itself. The shackle's outer edge
        // at -38.5 becomes -35.4 and then -33.9, inside the half height of 36.
        c.Scale(0.92f);
        using var shackle = new SKPath();
        // The arc covers the top half of a circle centred on (0, -16). The two legs start at its
        // ends and stop at -2, below the body's top edge at -6, so the body painted later hides
        // where they end.
        shackle.AddArc(new SKRect(-16, -32, 16, 0), 180, 180);
        shackle.MoveTo(-16, -16);
        shackle.LineTo(-16, -2);
        shackle.MoveTo(16, -16);
        shackle.LineTo(16, -2);
        Ink.StrokePath(c, shackle, Palette.Ink, 13);
        Ink.StrokePath(c, shackle, new SKColor(0xC8, 0xCE, 0xDA), 7);
        using var body = Ink.RoundRect(-24, -6, 48, 38, 8);
        using var shader = Ink.Linear(0, -6, 0, 32, Palette.Gold, Palette.GoldDeep);
        Ink.Shape(c, body, shader, Palette.Ink, 3.5f);
        Ink.Circle(c, 0, 9, 5.5f, Palette.Ink);
        Ink.Line2(c, 0, 10, 0, 20, Palette.Ink, 4.5f);
        Ink.Line2(c, -16, 0, 16, 0, new SKColor(0xFF, 0xFF, 0xFF, 100), 3);
    }

    /// <summary>
    /// The direction multiplies only the x values, so -1 gives the exact mirror image of 1. Any
    /// other value would stretch the shape, and 0 would flatten it to a vertical line.
    /// </summary>
    private static void Chevron(SKCanvas c, int dir)
    {
        using var path = new SKPath();
        path.MoveTo(-9 * dir, -20);
        path.LineTo(11 * dir, 0);
        path.LineTo(-9 * dir, 20);
        // The same open path is stroked twice. The wide dark stroke goes first and leaves a 4.5
        // unit border around the white one.
        Ink.StrokePath(c, path, Palette.Ink, 20);
        Ink.StrokePath(c, path, Palette.White, 11);
    }

    private static void EnergyFrame(SKCanvas c)
    {
        using var body = Ink.RoundRect(-146.5f, -19, 293, 38, 18);
        Ink.Shape(c, body, new SKColor(0x0C, 0x10, 0x20, 210), Palette.White, 3.5f);
        // This line follows the rectangle used by the fill and the flash, 286 by 30, so a fill
        // centred on the frame meets it exactly.
        using var inner = Ink.RoundRect(-143, -15, 286, 30, 14);
        Ink.StrokePath(c, inner, new SKColor(0, 0, 0, 120), 2);
    }

    private static void EnergyFill(SKCanvas c)
    {
        // Cut from the left by the fill amount: a low bar shows only the red end.
        using var body = Ink.RoundRect(-143, -15, 286, 30, 14);
        // The stops are fixed to the full bar, not to the visible part. Amber falls at x = -42.9
        // and green at 71.5, so a bar cut at 20 percent ends at -85.8, between red and amber.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(-143, 0), new SKPoint(143, 0),
            [Palette.Red, new SKColor(0xFF, 0xC8, 0x2A), Palette.Green, new SKColor(0x3D, 0xF5, 0xA0)], [0f, 0.35f, 0.75f, 1f], SKShaderTileMode.Clamp);
        Ink.Shape(c, body, shader, SKColors.Transparent, 0);
        using var gloss = Ink.RoundRect(-136, -12, 272, 8, 4);
        Ink.Path(c, gloss, new SKColor(0xFF, 0xFF, 0xFF, 90));
    }

    // The fill's shape in plain white, laid over the whole bar and tinted when a bite flashes it.
    private static void EnergyFlash(SKCanvas c)
    {
        using var body = Ink.RoundRect(-143, -15, 286, 30, 14);
        Ink.Path(c, body, SKColors.White);
    }

    /// <summary>Points right; the game turns it towards the pickup.</summary>
    private static void PickupArrow(SKCanvas c)
    {
        using var path = new SKPath();
        path.MoveTo(30, 0);
        path.LineTo(-18, -24);
        // The tail is notched, since this point lies 10 units ahead of the two corners at -18.
        path.LineTo(-8, 0);
        path.LineTo(-18, 24);
        path.Close();
        // The glow is painted from the arrow's own path before the body, so only the part that
        // spreads past the edge remains visible.
        Ink.Soft(c, path, new SKColor(0xFF, 0xE0, 0x40, 190), 5);
        using var shader = Ink.Linear(-18, -24, 30, 24, new SKColor(0xFF, 0xF0, 0x80), new SKColor(0xFF, 0xA8, 0x1A));
        Ink.Shape(c, path, shader, Palette.Ink, 3.5f);
    }

    private static void JoystickBase(SKCanvas c)
    {
        Ink.CircleOutlined(c, 0, 0, 112, new SKColor(0x10, 0x14, 0x24, 90), new SKColor(0xFF, 0xFF, 0xFF, 150), 5);
        using (var ring = Ink.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 50), 3)) c.DrawCircle(0, 0, 80, ring);
        for (var k = 0; k < 4; k++)
        {
            c.Save();
            // The angle is absolute for each triangle because Restore drops the previous turn, and
            // the canvas is left unrotated after the last one. The triangles lie between the inner
            // ring at 80 and the rim at 112.
            c.RotateDegrees(k * 90);
            using var tri = new SKPath();
            tri.MoveTo(0, -100);
            tri.LineTo(-12, -86);
            tri.LineTo(12, -86);
            tri.Close();
            Ink.Path(c, tri, new SKColor(0xFF, 0xFF, 0xFF, 150));
            c.Restore();
        }
    }

    private static void JoystickKnob(SKCanvas c)
    {
        using var knob = Ink.OvalPath(0, 0, 50, 50);
        Ink.Soft(c, knob, new SKColor(0, 0, 0, 90), 2.5f);
        // The gradient's centre is moved up and to the left, which puts the highlight there and
        // makes the flat disc look domed.
        using var shader = Ink.Radial(-14, -16, 70, new SKColor(0xFF, 0xFF, 0xFF, 240), new SKColor(0xC8, 0xD0, 0xE0, 230), new SKColor(0x8A, 0x94, 0xA8, 230));
        Ink.Shape(c, knob, shader, new SKColor(0xFF, 0xFF, 0xFF, 200), 3);
        using (var grip = Ink.Stroke(new SKColor(0x60, 0x6A, 0x80, 120), 3)) c.DrawCircle(0, 0, 30, grip);
    }

    /// <summary>
    /// Both states use the same star path, so a lit star covers an empty one without a jump. Only
    /// the lit one gets a glow and a small shine.
    /// </summary>
    private static void Star(SKCanvas c, bool lit)
    {
        using var star = Ink.Star(0, 2, 38, 17, 5);
        if (lit)
        {
            Ink.Soft(c, star, new SKColor(0xFF, 0xE0, 0x40, 150), 4);
            // The gradient spans the star's full reach around its centre at y = 2, from 2 - 38 =
            // -36 to 2 + 38 = 40.
            using var shader = Ink.Linear(0, -36, 0, 40, Palette.GoldShine, Palette.Gold, Palette.GoldDeep);
            Ink.Shape(c, star, shader, Palette.Ink, 3.5f);
            using var shine = Ink.Star(-6, -4, 12, 5, 5);
            Ink.Path(c, shine, new SKColor(0xFF, 0xFF, 0xFF, 120));
        }
        else
        {
            Ink.Shape(c, star, new SKColor(0x30, 0x36, 0x50, 200), new SKColor(0xFF, 0xFF, 0xFF, 120), 3.5f);
        }
    }

    private static void Medal(SKCanvas c, SKTypeface typeface)
    {
        using (var left = new SKPath())
        {
            // The two ribbons lean towards each other and cross, with the orange one on top
            // because it is painted second. Their lower ends at -8 vanish under the disc, whose
            // top is at -12.
            left.MoveTo(-28, -58); left.LineTo(-6, -58); left.LineTo(10, -8); left.LineTo(-12, -8); left.Close();
            Ink.Shape(c, left, Palette.TeamBlue, Palette.Ink, 3);
        }
        using (var right = new SKPath())
        {
            right.MoveTo(28, -58); right.LineTo(6, -58); right.LineTo(-10, -8); right.LineTo(12, -8); right.Close();
            Ink.Shape(c, right, Palette.TeamOrange, Palette.Ink, 3);
        }
        using var disc = Ink.OvalPath(0, 22, 34, 34);
        using var shader = Ink.Radial(-10, 10, 50, Palette.GoldShine, Palette.Gold, Palette.GoldDeep);
        Ink.Shape(c, disc, shader, Palette.Ink, 3.5f);
        using (var rim = Ink.Stroke(Palette.GoldDeep, 3)) c.DrawCircle(0, 22, 25, rim);
        using var star = Ink.Star(0, 23, 16, 7, 5);
        Ink.Path(c, star, Palette.GoldShine);
        _ = typeface;
    }

    // A disc on a short ribbon, bold enough to read at a third of a level button.
    private static void SmallMedal(SKCanvas c, SKColor shine, SKColor metal, SKColor deep)
    {
        using (var ribbon = new SKPath())
        {
            // The ribbon narrows towards the disc and ends at -4, below the disc's top at -10, so
            // no gap opens between them.
            ribbon.MoveTo(-12, -23); ribbon.LineTo(12, -23); ribbon.LineTo(7, -4); ribbon.LineTo(-7, -4); ribbon.Close();
            Ink.Shape(c, ribbon, Palette.TeamOrange, Palette.Ink, 2.5f);
        }
        using var disc = Ink.OvalPath(0, 6, 16, 16);
        using var shader = Ink.Radial(-5, 1, 24, shine, metal, deep);
        Ink.Shape(c, disc, shader, Palette.Ink, 3);
        using (var rim = Ink.Stroke(deep, 2)) c.DrawCircle(0, 6, 11.5f, rim);
        using var star = Ink.Star(0, 6.5f, 7.5f, 3.3f, 5);
        Ink.Path(c, star, shine);
    }

    private static void Trophy(SKCanvas c)
    {
        using var gold = Ink.Linear(-50, 0, 50, 0, Palette.GoldDeep, Palette.GoldShine, Palette.Gold, Palette.GoldDeep);
        // The handles are full circles painted before the cup, which then hides their inner parts.
        // The dark pass must come before the gold one, leaving a 3.5 unit border on both sides.
        using (var handles = Ink.Stroke(Palette.Ink, 14)) { c.DrawCircle(-44, -36, 20, handles); c.DrawCircle(44, -36, 20, handles); }
        using (var handles = Ink.Stroke(Palette.Gold, 7)) { c.DrawCircle(-44, -36, 20, handles); c.DrawCircle(44, -36, 20, handles); }
        using (var cup = new SKPath())
        {
            cup.MoveTo(-48, -70);
            cup.LineTo(48, -70);
            cup.CubicTo(48, -10, 20, 12, 0, 14);
            cup.CubicTo(-20, 12, -48, -10, -48, -70);
            cup.Close();
            Ink.Shape(c, cup, gold, Palette.Ink, 4);
        }
        // The stem, foot and plinth overlap by 2 units at each joint (12 against 14, 38 against
        // 40, 54 against 56). Later parts cover the earlier outlines there.
        using (var stem = Ink.RoundRect(-9, 12, 18, 28, 3)) Ink.Shape(c, stem, Palette.Gold, Palette.Ink, 3.5f);
        using (var bass = Ink.RoundRect(-36, 38, 72, 18, 5)) Ink.Shape(c, bass, Palette.GoldDeep, Palette.Ink, 3.5f);
        using (var plinth = Ink.RoundRect(-46, 54, 92, 24, 5)) Ink.Shape(c, plinth, new SKColor(0x4A, 0x2E, 0x1A), Palette.Ink, 3.5f);
        using var star = Ink.Star(0, -34, 20, 9, 5);
        Ink.Shape(c, star, Palette.GoldShine, Palette.GoldDeep, 2.5f);
        Ink.Line2(c, -30, -60, -24, -26, new SKColor(0xFF, 0xFF, 0xFF, 140), 5);
    }

    private static void Banner(SKCanvas c)
    {
        // The sign mirrors one set of points to both sides. Each tail begins at 120, under the
        // body that ends at 136, so the body has to be painted afterwards to hide the seam.
        foreach (var side in stackalloc float[] { -1f, 1f })
        {
            using var tail = new SKPath();
            tail.MoveTo(side * 120, -20);
            tail.LineTo(side * 155, -20);
            tail.LineTo(side * 139, 4);
            tail.LineTo(side * 155, 28);
            tail.LineTo(side * 120, 28);
            tail.Close();
            Ink.Shape(c, tail, Palette.TeamBlueDark, Palette.Ink, 3);
        }
        using var body = Ink.RoundRect(-136, -34, 272, 56, 6);
        using var shader = Ink.Linear(0, -34, 0, 22, Ink.Lighter(Palette.TeamOrange, 0.15f), Ink.Darker(Palette.TeamOrange, 0.15f));
        Ink.Shape(c, body, shader, Palette.Ink, 3.5f);
        Ink.Line2(c, -126, -26, 126, -26, new SKColor(0xFF, 0xFF, 0xFF, 100), 3, SKStrokeCap.Butt);
    }

    private static void Check(SKCanvas c)
    {
        // With its outline the disc reaches 29.75, within the canvas half of 32.
        Ink.CircleOutlined(c, 0, 0, 28, Palette.Green, Palette.Ink, 3.5f);
        using var tick = new SKPath();
        tick.MoveTo(-13, 1);
        tick.LineTo(-4, 11);
        tick.LineTo(14, -10);
        Ink.StrokePath(c, tick, Palette.White, 7);
    }
}
