/*
 * Checks that the interface fits windows of many shapes. Each test resizes the screen, steps once
 * and reads screen rectangles from LayoutRect components; Pieces collects them from an object's
 * children and AssertApartAndInside tests them against the window and each other. The sizes in
 * Windows feed both theories, so a size added there is tried on the header as well as on the
 * panels.
 */
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Tests.Scenes;

public class InterfaceLayoutTests
{
    public static TheoryData<int, int> Windows => new()
    {
        { 640, 360 }, { 800, 600 }, { 720, 900 }, { 1280, 720 }, { 2560, 1080 },
        { 720, 1280 }, { 1080, 1920 }, { 640, 1138 }, { 1024, 768 }, { 3840, 2160 }, { 2520, 1080 }, { 3840, 1646 },
    };

    private static List<(string Name, RectF Rect)> Pieces(SceneObject root)
    {
        // Only direct children are looked at, and those without a LayoutRect are passed over, so
        // nested parts are not measured on their own.
        var pieces = new List<(string, RectF)>();
        foreach (var child in root.Transform.Children)
        {
            if (child.Owner.GetComponent<LayoutRect>() is { } r) pieces.Add((child.Owner.Name, r.GetScreenRect()));
        }
        return pieces;
    }

    /// <summary>
    /// The comparisons are strict, so pieces that merely share an edge do not overlap: one ending
    /// at x 100 and one beginning at 100 are apart.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Top && b.Y < a.Top;

    private static void AssertApartAndInside(List<(string Name, RectF Rect)> pieces, int width, int height)
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            var (name, r) = pieces[i];
            Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= width && r.Top <= height, $"{name} {r} leaves the {width}x{height} window");
            // Starting at i + 1 tries each pair once and keeps a piece from being compared with
            // itself.
            for (var j = i + 1; j < pieces.Count; j++)
            {
                Assert.False(Overlap(r, pieces[j].Rect), $"{name} {r} overlaps {pieces[j].Name} {pieces[j].Rect} at {width}x{height}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_header_pieces_never_overlap_and_stay_in_the_window(int width, int height)
    {
        using var game = new GameFixture();
        game.StartRun();
        game.Engine.Screen.Resize(width, height);
        game.Step();
        var pieces = Pieces(game.Manager.header);
        // The names are checked first because a missing piece could neither overlap nor leave the
        // window, and the layout check would pass without it.
        Assert.Equal(["EnergyBar", "Distance", "TimerBack", "ZoneLabel", "PauseButton"], pieces.Select(p => p.Name));
        AssertApartAndInside(pieces, width, height);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_intro_title_and_the_result_and_pause_panels_fit_in_the_window(int width, int height)
    {
        using var game = new GameFixture();
        game.Engine.Screen.Resize(width, height);
        game.Step();
        var gm = game.Manager;
        var title = gm.intro.Transform.Children.First(c => c.Owner.Name == "Title").Owner.GetComponent<LayoutRect>()!;
        AssertApartAndInside([("Title", title.GetScreenRect())], width, height);
        foreach (var screen in new[] { gm.outro, gm.pauseMenu })
        {
            // Each screen is shown only while it is measured and hidden again before the next.
            screen.SetActive(true);
            var panel = screen.Transform.Children.First(c => c.Owner.Name == "Panel").Owner.GetComponent<LayoutRect>()!;
            AssertApartAndInside([(screen.Name, panel.GetScreenRect())], width, height);
            screen.SetActive(false);
        }
    }
}
