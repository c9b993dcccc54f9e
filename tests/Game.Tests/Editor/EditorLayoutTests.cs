using EndzoneDash.Game.Tests.Common;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Tests.Editor;

public class EditorLayoutTests
{
    // The canvas is 960 units wide in a 4:3 window and wider in a wide one: the bars and panels must follow it, not a
    // 1280-unit layout that pushes the buttons out of a narrow window.
    [Theory]
    [MemberData(nameof(InterfaceLayoutTests.Windows), MemberType = typeof(InterfaceLayoutTests))]
    public void The_top_bar_the_panels_and_the_help_stay_apart_and_in_the_window(int width, int height)
    {
        using var g = new EditorGame(doc => doc.MarkSaved("A name long enough to crowd the top bar"));
        g.Engine.Screen.Resize(width, height);
        g.Game.Step(2);
        var w = g.Editor.widgets;

        var bar = InterfaceLayoutTests.Pieces(w.topBar.Owner).Select(p => (p.Name, Inset(p.Rect))).ToList();
        Assert.Equal(["Title", "Menu", "Help", "Snap", "Redo", "Undo", "Save", "Try"], bar.Select(p => p.Name));
        InterfaceLayoutTests.AssertApartAndInside(bar, width, height);
        var title = w.title.Owner.GetComponent<LayoutRect>()!;
        Assert.True(w.title.PreferredWidth <= title.Rect.Width + 0.5f, $"the title '{w.title.Text}' runs past its {title.Rect.Width} units at {width}x{height}");

        InterfaceLayoutTests.AssertApartAndInside(
            [("TopBar", Inset(w.topBar.GetScreenRect())), ("Palette", Inset(w.palette.GetScreenRect())),
             ("SidePanel", Inset(w.sidePanel.GetScreenRect())), ("StatusBar", Inset(w.statusBar.GetScreenRect()))], width, height);
        var view = g.Editor.ViewRect();
        Assert.True(view.W > 100 && view.H > 100, $"the field shows through {view.W}x{view.H} at {width}x{height}");

        g.Key(Key.F1);
        Assert.True(g.Editor.HelpOpen);
        var panel = w.help.Transform.Find("Panel")!.Owner.GetComponent<LayoutRect>()!;
        InterfaceLayoutTests.AssertApartAndInside([("Help", Inset(panel.GetScreenRect()))], width, height);
    }

    // Pieces that meet edge to edge meet to a rounding error of the scale; a hundredth of a pixel is no overlap.
    private static RectF Inset(RectF r) => new(r.X + 0.01f, r.Y + 0.01f, r.Width - 0.02f, r.Height - 0.02f);
}
