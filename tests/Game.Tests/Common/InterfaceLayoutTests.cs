/*
 * Starts the game headless in a test fixture, resizes its window through many shapes and checks
 * where the interface lands: pieces stay in the window, apart from one another, on their panels,
 * and with the same line breaks. Each test resizes, runs a frame and only then measures, so the
 * rects belong to the new window. Private helpers walk the scene tree and gather named rects or
 * text widgets, and a shared assertion compares the rects pair by pair. No state is kept between
 * tests, as each builds its own game.
 */
using System.Numerics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Tests.Menu;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Tests.Common;

public class InterfaceLayoutTests
{
    /// <summary>
    /// Width and height of each window, tall, wide and ultra-wide. The theories get one run per
    /// row, while the two menu tests loop over the rows inside a single game, so a row added here
    /// reaches both kinds.
    /// </summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 640, 360 }, { 800, 600 }, { 720, 900 }, { 1280, 720 }, { 2560, 1080 },
        { 720, 1280 }, { 1080, 1920 }, { 640, 1138 }, { 1024, 768 }, { 3840, 2160 }, { 2520, 1080 }, { 3840, 1646 },
    };

    /// <summary>
    /// Looks at direct children only and skips those without a layout rect. Hidden children are
    /// included, since no active state is checked, and the order is that of the tree, which the
    /// callers' name lists rely on.
    /// </summary>
    internal static List<(string Name, RectF Rect)> Pieces(SceneObject root)
    {
        var pieces = new List<(string, RectF)>();
        foreach (var child in root.Transform.Children)
        {
            if (child.Owner.GetComponent<LayoutRect>() is { } r) pieces.Add((child.Owner.Name, r.GetScreenRect()));
        }
        return pieces;
    }

    /// <summary>
    /// Strict comparisons, so pieces that merely touch do not overlap: one spanning X 0 to 10 and
    /// one starting at 10 fail b.X &lt; a.Right. Y grows upwards here, Top being the greater edge.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Top && b.Y < a.Top;

    /// <summary>
    /// Edges lying exactly on the window's border count as inside. With a single piece only the
    /// window check runs, which some callers use on purpose-built lists of one.
    /// </summary>
    internal static void AssertApartAndInside(List<(string Name, RectF Rect)> pieces, int width, int height)
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            var (name, r) = pieces[i];
            Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= width && r.Top <= height, $"{name} {r} leaves the {width}x{height} window");
            // Starting at i + 1 compares each pair once and no piece with itself: seven pieces
            // give 21 comparisons.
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
        var pieces = Pieces(game.Manager.header.Owner);
        // lvl1-1 races its gold ghost, so the split stands under the clock.
        Assert.Equal(["EnergyBar", "Distance", "TimerBack", "SpeedMark", "ZoneLabel", "PauseButton", "Split"], pieces.Select(p => p.Name));
        AssertApartAndInside(pieces, width, height);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_arenas_header_and_record_line_never_overlap_and_stay_in_the_window(int width, int height)
    {
        using var game = new GameFixture("survival");
        game.Engine.Screen.Resize(width, height);
        game.Step();
        // The same record line is measured in both phases, beside the start panel and later beside
        // the header, because it belongs to neither list that Pieces returns.
        var record = ((Game.Survival.SurvivalManager)game.Manager).scoreboard.highScore.Owner.GetComponent<LayoutRect>()!;
        var start = ((Game.Survival.SurvivalManager)game.Manager).instructions.Owner;
        var startPieces = Pieces(start).Where(p => p.Name is "Panel" or "StartButton").ToList();
        // The filter goes by name, so a renamed piece would silently drop out of the overlap
        // check; the count makes that fail instead.
        Assert.Equal(2, startPieces.Count);
        startPieces.Add(("HighScore", record.GetScreenRect()));
        AssertApartAndInside(startPieces, width, height);

        game.Press(Platform.Input.Key.Enter);
        Assert.True(game.RunUntil(() => game.Manager.gameStarted, 2));
        game.Engine.Screen.Resize(width, height);
        game.Step();
        // The arrow moves with the food, so it is left out of the fixed pieces and checked for
        // each direction below.
        var pieces = Pieces(game.Manager.header.Owner).Where(p => p.Name != "PickupArrow").ToList();
        Assert.Equal(["EnergyBar", "Score", "SpeedMark", "PauseButton"], pieces.Select(p => p.Name));
        pieces.Add(("HighScore", record.GetScreenRect()));
        AssertApartAndInside(pieces, width, height);

        // Food far off beyond each top corner and straight above: the arrow rides the edge below the header.
        var arena = (Game.Survival.SurvivalManager)game.Manager;
        foreach (var way in new[] { new Vector2(-1, 1), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0.4f), new Vector2(-1, 0.4f) })
        {
            // The offset is taken from the runner's present position: (1, 0.4) puts the food 400
            // to the right and 160 up. The step after it lets the arrow follow before it is
            // measured.
            arena.nextPowerup!.Position = game.Runner.Transform.Position + new System.Numerics.Vector3(way * 400, 0);
            game.Step();
            var arrow = arena.arrow.pointer;
            Assert.True(arrow.Owner.ActiveInHierarchy, $"no arrow for food towards {way}");
            // SpeedMark is dropped from this comparison, so an arrow crossing it does not fail;
            // every other header piece and the record line must stay clear.
            AssertApartAndInside([.. pieces.Where(p => p.Name != "SpeedMark"), ("PickupArrow " + way, arrow.GetScreenRect())], width, height);
        }
    }

    // The game's canvases take the scale from both sides of the window: a tall one is no longer drawn as small as its
    // width alone would allow.
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(720, 900, 0.75f)]
    [InlineData(800, 600, 0.8333f)]
    [InlineData(1080, 1920, 1.125f)]
    [InlineData(3840, 1646, 2.2861f)]
    public void Every_scene_draws_its_interface_at_the_scale_both_sides_allow(int width, int height, float expected)
    {
        // The expected scales in the rows equal the smaller of width / 960 and height / 720. For
        // 720x900 that is min(0.75, 1.25) = 0.75, and for 3840x1646 min(4, 2.2861) = 2.2861.
        foreach (var scene in new[] { "menu", "lvl1-1", "survival", "tutorial" })
        {
            using var game = new GameFixture(scene);
            game.Engine.Screen.Resize(width, height);
            game.Step();
            var canvases = new List<Canvas>();
            game.Engine.Scene.FindAll(canvases);
            // Without a canvas the loop below would check nothing and pass.
            Assert.NotEmpty(canvases);
            foreach (var canvas in canvases) Assert.True(MathF.Abs(expected - canvas.Scale) < 0.001f, $"{scene}'s {canvas.Owner.Name} at {canvas.Scale} for {width}x{height}");
        }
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
        // One screen is shown at a time and hidden again before the next, and each panel is
        // checked alone, against the window only.
        foreach (var screen in new[] { gm.outro.Owner, gm.pauseMenu.Owner })
        {
            screen.SetActive(true);
            var panel = screen.Transform.Children.First(c => c.Owner.Name == "Panel").Owner.GetComponent<LayoutRect>()!;
            AssertApartAndInside([(screen.Name, panel.GetScreenRect())], width, height);
            screen.SetActive(false);
        }
    }

    // Everything the result panel shows at once: its status pieces, the two lines and the buttons of its row.
    private static List<(string Name, RectF Rect)> ShownResultPieces(SceneObject outro)
    {
        // A group's own rect is left out and its active children are taken instead, since a
        // container would count as overlapping the pieces within it. Inactive children are skipped
        // at both levels, so the win and lose variants are not compared while one is hidden.
        var pieces = new List<(string, RectF)>();
        var panel = outro.Transform.Children.First(c => c.Owner.Name == "Panel");
        foreach (var child in panel.Children)
        {
            if (!child.Owner.ActiveSelf) continue;
            var group = child.Owner.Name is "WinStatus" or "LoseStatus" or "WinButtons" or "LoseButtons";
            if (!group)
            {
                if (child.Owner.GetComponent<LayoutRect>() is { } r) pieces.Add((child.Owner.Name, r.GetScreenRect()));
                continue;
            }
            foreach (var inner in child.Children)
            {
                if (inner.Owner.ActiveSelf && inner.Owner.GetComponent<LayoutRect>() is { } r)
                    pieces.Add((child.Owner.Name + "/" + inner.Owner.Name, r.GetScreenRect()));
            }
        }
        return pieces;
    }

    [Theory]
    [InlineData(true, 1280, 720)]
    [InlineData(false, 1280, 720)]
    [InlineData(true, 720, 900)]
    [InlineData(false, 640, 360)]
    public void The_result_panel_lines_and_buttons_stand_apart(bool win, int width, int height)
    {
        // A best from an earlier run, so the best-time line shows after a loss as well.
        using var game = new GameFixture(beforeLoad: engine => BestTimes.RecordWin(engine.Prefs, 1, 1, 30f, out _));
        game.Engine.Screen.Resize(width, height);
        game.StartRun();
        if (win) game.PutRunner(0, 82);
        else game.Runner.speed = 10f;
        Assert.True(game.RunUntil(() => game.Manager.gameEnded, 2));
        game.RunFor(3);

        var pieces = ShownResultPieces(game.Manager.outro.Owner);
        // Proves that the best-time line is among the measured pieces and has text, so the check
        // below cannot pass merely because the line is missing.
        Assert.Contains(pieces, p => p.Name == "BestTime");
        Assert.NotEmpty(game.Manager.outro.Transform.Children.First(c => c.Owner.Name == "Panel").Owner
            .Transform.Children.First(c => c.Owner.Name == "BestTime").Owner.GetComponent<TextWidget>()!.Text);
        AssertApartAndInside(pieces, width, height);
    }

    // Each menu screen (or level panel) with a backing panel, and the pieces beside it that lie on the panel as laid out.
    private static List<(SceneObject Screen, LayoutRect Backing, List<LayoutRect> OnIt)> PanelPieces(Transform root)
    {
        var found = new List<(SceneObject, LayoutRect, List<LayoutRect>)>();
        foreach (var screen in root.Children)
        {
            // Nested screens are searched before the backing test, so a screen without a panel of
            // its own still yields the panels inside it.
            found.AddRange(PanelPieces(screen));
            if (screen.Find("Backing")?.Owner.GetComponent<LayoutRect>() is not { } backing) continue;
            var area = backing.GetScreenRect();
            var onIt = new List<LayoutRect>();
            foreach (var child in screen.Children)
            {
                if (child.Owner.GetComponent<LayoutRect>() is not { } r || r == backing) continue;
                var rect = r.GetScreenRect();
                // Only pieces wholly within the backing are taken. With a panel from X 100 to 500,
                // a piece from 90 to 200 is not counted as lying on it.
                if (rect.X >= area.X && rect.Right <= area.Right && rect.Y >= area.Y && rect.Top <= area.Top) onIt.Add(r);
            }
            found.Add((screen.Owner, backing, onIt));
        }
        return found;
    }

    [Fact]
    public void What_sits_on_a_menu_panel_stays_on_it_at_every_window_shape()
    {
        using var menu = new MenuGame();
        menu.Engine.Screen.Resize(1280, 720);
        menu.Game.Step();
        // Membership is settled once, at 1280x720, and the same pieces are measured again at each
        // size. Gathering them anew per window would drop a piece that had slipped off instead of
        // reporting it.
        var screens = PanelPieces(menu.Menu.animator.Transform);
        Assert.Contains(screens, s => s.Screen.Name == "Controls" && s.OnIt.Any(r => r.Owner.Name == "Current"));
        foreach (var (w, h) in Windows.Select(row => ((int)row[0], (int)row[1])))
        {
            menu.Engine.Screen.Resize(w, h);
            menu.Game.Step();
            foreach (var (screen, backing, onIt) in screens)
            {
                var area = backing.GetScreenRect();
                foreach (var piece in onIt)
                {
                    var r = piece.GetScreenRect();
                    // Half a pixel of slack on each side: with the panel's left edge at 100, a
                    // piece at 99.6 passes and one at 99.4 fails.
                    Assert.True(r.X >= area.X - 0.5f && r.Right <= area.Right + 0.5f && r.Y >= area.Y - 0.5f && r.Top <= area.Top + 0.5f,
                        $"{screen.Name}/{piece.Owner.Name} {r} leaves its panel {area} at {w}x{h}");
                }
            }
        }
    }

    /// <summary>
    /// Depth first, each widget before those beneath it, hidden ones included; the root's own text
    /// is not returned.
    /// </summary>
    private static IEnumerable<TextWidget> Texts(Transform root)
    {
        foreach (var child in root.Children)
        {
            if (child.Owner.GetComponent<TextWidget>() is { } text) yield return text;
            foreach (var inner in Texts(child)) yield return inner;
        }
    }

    /// <summary>
    /// Names a widget in fault messages. The climb stops below the first parent without a layout
    /// rect, so that parent is not in the path.
    /// </summary>
    private static string PathOf(Transform t) => t.Parent is { } p && p.Owner.GetComponent<LayoutRect>() is not null ? PathOf(p) + "/" + t.Owner.Name : t.Owner.Name;

    // Glyphs are drawn at the window's pixel size, and their widths do not scale exactly with it, so a text that only
    // just fits its box wraps one way at one size and another way at the next: a stray last word on its own line.
    [Fact]
    public void A_menu_text_breaks_into_the_same_lines_at_every_window_shape()
    {
        using var menu = new MenuGame(saved: prefs => prefs.SetInt("hiscore", 1234));
        menu.Engine.Screen.Resize(1280, 720);
        menu.Game.Step();
        // The list is fixed here, so index i means the same widget in texts and in lines
        // throughout the loop.
        var texts = Texts(menu.Menu.animator.Transform).Where(t => t.Text.Length > 0).ToList();
        var lines = texts.Select(t => t.LineCount).ToList();
        // Faults are collected rather than asserted at once, so one run reports every text and
        // window that fails.
        var faults = new List<string>();
        foreach (var (w, h) in Windows.Select(row => ((int)row[0], (int)row[1])))
        {
            menu.Engine.Screen.Resize(w, h);
            menu.Game.Step();
            for (var i = 0; i < texts.Count; i++)
            {
                var at = $"{PathOf(texts[i].Transform)} \"{texts[i].Text}\"";
                if (texts[i].LineCount != lines[i]) faults.Add($"{at}: {lines[i]} lines at 1280x720, {texts[i].LineCount} at {w}x{h}");
                var box = texts[i].Owner.GetComponent<LayoutRect>()!.Rect.Width;
                // Catches a text too wide for its box even when its line count has not changed.
                // One unit of slack is allowed: in a box of 200, a width of 201 passes and 201.5
                // is reported.
                if (texts[i].PreferredWidth > box + 1) faults.Add($"{at}: {texts[i].PreferredWidth:F0} wide in a box of {box:F0} at {w}x{h}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
