/*
 * Walks laid-out menu screens and reports, as readable lines, the pieces that leave the window or
 * cut across one another. Pieces collects a screen's rectangles, narrowed by Seen where plain text
 * fills less than its box, and Faults tests them with Holds and Overlap. The test takes one
 * running menu through a list of window sizes and must step it after each resize before measuring.
 * Coordinates grow upwards from the window's bottom left corner at 0,0.
 */
using EndzoneDash.Game.Tests.Menu;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Tests.Common;

public class ScreenShapeTests
{
    /// <summary>
    /// Needs more than half a unit in common on both axes, so neighbours that touch after rounding
    /// pass: a piece ending at 100 does not overlap one starting at 99.6.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Top - 0.5f && b.Y < a.Top - 0.5f;

    /// <summary>
    /// Lets an edge stick out by up to half a unit: in an 800 wide window a right edge at 800.4 is
    /// held, one at 800.6 is not.
    /// </summary>
    private static bool Holds(RectF outer, RectF inner) =>
        inner.X >= outer.X - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Y >= outer.Y - 0.5f && inner.Top <= outer.Top + 0.5f;

    // What a player sees of a piece: a text's own lines where it has them, otherwise the rectangle.
    private static RectF Seen(SceneObject obj)
    {
        var rect = obj.GetComponent<LayoutRect>()!.GetScreenRect();
        if (obj.GetComponent<TextWidget>() is not { } text || obj.GetComponent<Button>() is not null) return rect;
        // Layout units per screen unit: a box 200 wide in layout and 400 on screen gives 0.5, so a
        // preferred width of 100 covers 200 on screen. A box without width takes 1 to avoid
        // dividing by zero.
        var scale = rect.Width > 0 ? obj.GetComponent<LayoutRect>()!.Rect.Width / rect.Width : 1;
        var w = MathF.Min(rect.Width, text.PreferredWidth / scale);
        var h = MathF.Min(rect.Height, text.PreferredHeight / scale);
        // The alignment counts as a cell of a 3 by 3 grid, row by row from the top left: 5 gives
        // column 2 and row 1, the right edge at middle height.
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var x = column == 0 ? rect.X : column == 1 ? rect.X + (rect.Width - w) / 2 : rect.Right - w;
        var y = row == 2 ? rect.Y : row == 1 ? rect.Y + (rect.Height - h) / 2 : rect.Top - h;
        return new RectF(x, y, w, h);
    }

    // The pieces of a screen: its children, and the children of any child that covers the whole screen (a dim, a
    // stage's panel).
    private static void Pieces(Transform screen, RectF area, List<(string Name, RectF Rect)> into)
    {
        foreach (var child in screen.Children)
        {
            if (!child.Owner.ActiveSelf || child.Owner.GetComponent<LayoutRect>() is not { } r) continue;
            var rect = r.GetScreenRect();
            if (MathF.Abs(rect.Width - area.Width) < 1 && MathF.Abs(rect.Height - area.Height) < 1) Pieces(child, area, into);
            else into.Add((screen.Owner.Name + "/" + child.Owner.Name, Seen(child.Owner)));
        }
    }

    public static List<string> Faults(Transform screen, int width, int height)
    {
        var pieces = new List<(string Name, RectF Rect)>();
        Pieces(screen, new RectF(0, 0, width, height), pieces);
        var faults = new List<string>();
        for (var i = 0; i < pieces.Count; i++)
        {
            // Pairs start at i + 1, so two pieces are compared once and never with themselves.
            var (name, r) = pieces[i];
            if (!Holds(new RectF(0, 0, width, height), r)) faults.Add($"{name} {r} leaves the {width}x{height} window");
            for (var j = i + 1; j < pieces.Count; j++)
            {
                // The calibration's "done" waits behind its button, which hides once pressed.
                if (name == "Calibrate/Done" || pieces[j].Name == "Calibrate/Done") continue;
                var o = pieces[j].Rect;
                // A piece lying wholly inside another is accepted, in either order; a partial
                // crossing is the fault.
                if (Overlap(r, o) && !Holds(r, o) && !Holds(o, r)) faults.Add($"{name} {r} overlaps {pieces[j].Name} {o} at {width}x{height}");
            }
        }
        return faults;
    }

    [Fact]
    public void Every_menu_screen_keeps_its_pieces_apart_and_inside_the_window_at_every_shape()
    {
        using var menu = new MenuGame(p => p.SetInt("hiscore", 12345));
        var faults = new List<string>();
        foreach (var (w, h) in InterfaceLayoutTests.Windows.Select(row => ((int)row[0], (int)row[1])))
        {
            menu.Engine.Screen.Resize(w, h);
            menu.Game.Step();
            foreach (var screen in menu.Find("Main").Transform.Parent!.Children) faults.AddRange(Faults(screen, w, h));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
