/*
 * Turns a list of custom level entries into widgets and hands back the button that should take
 * focus. Build throws away the tree it made last time, then either shows a message with a create
 * button or fills pages through Row and wires them to a ScrollView and a ScrollSnapRect. Row picks
 * between a playable and a broken layout and returns the row's main button, from which Build
 * chooses the focus. Clicks go to the panel; nothing here loads, deletes or saves a level.
 */
using System.Numerics;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Menu;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Storage;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// Lays out the custom levels' list inside its holder: pages of <see cref="RowsPerPage"/> in a pager with dots and
/// arrows, as stage 2's levels are paged. A level row offers play (its name), its best time and medals, edit and
/// delete; a broken file's row says what the checker says and offers delete only.
/// </summary>
public sealed class CustomLevelList(UiKit ui, GameContent content, SceneObject holder, CustomLevelsPanel panel)
{
    /// <summary>Rows on a page.</summary>
    public const int RowsPerPage = 4;

    /// <summary>Width of a page, in reference units.</summary>
    public const int PageWidth = 880;

    /// <summary>
    /// Rows are 78 high, so a step of 86 leaves a gap of 8 between them.
    /// </summary>
    private const float RowStep = 86;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Broken = Color.FromHex("#FF8A80");

    /// <summary>
    /// Root of the list built last, null before the first Build; kept so that the next Build can
    /// remove it.
    /// </summary>
    private SceneObject? _shown;

    /// <summary>Builds the list of <paramref name="entries"/> afresh; returns the button to focus first.</summary>
    public Button Build(IReadOnlyList<CustomLevelEntry> entries, PreferenceStore prefs, bool canSave)
    {
        ArgumentNullException.ThrowIfNull(entries);
        _shown?.Destroy();
        var root = ui.Fill(holder, "Shown").Owner;
        _shown = root;
        if (entries.Count == 0) return Empty(root, canSave);
        var viewport = ui.Rect(root, "Pager", Centre, new Vector2(0, 20), new Vector2(PageWidth, 360));
        // The colourless image makes the whole viewport a raycast target, including the gaps
        // between rows, on the same object as the ScrollView.
        ui.Image(viewport, null, Color.Clear, raycast: true);
        var contentRect = ui.Rect(viewport.Owner, "Content", Centre, Vector2.Zero, new Vector2(PageWidth, 360));
        var scroll = viewport.Owner.AddComponent<ScrollView>();
        scroll.Content = contentRect;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.Inertia = false;
        // Rounds up: 4 entries make 1 page, 5 make 2, 9 make 3.
        var pages = (entries.Count + RowsPerPage - 1) / RowsPerPage;
        Button? first = null;
        Button? firstPlay = null;
        for (var p = 0; p < pages; p++)
        {
            var page = ui.Rect(contentRect.Owner, "Page" + (p + 1), Centre, Vector2.Zero, new Vector2(PageWidth, 360)).Owner;
            // The second condition cuts the last page short: with 5 entries, page index 1 gets
            // only entry 4.
            for (var r = 0; r < RowsPerPage && p * RowsPerPage + r < entries.Count; r++)
            {
                var entry = entries[p * RowsPerPage + r];
                // Centres four rows on the page: r = 0 to 3 gives y = 129, 43, -43, -129. A short
                // page still fills from the top.
                var button = Row(page, entry, (1.5f - r) * RowStep, prefs);
                // The very first button is only the fallback, for a list in which every file is
                // broken.
                first ??= button;
                if (!entry.IsBroken) firstPlay ??= button;
            }
        }
        var dots = ui.Rect(root, "Dots", new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(50 * pages, 30));
        // Spaces the dots 50 apart around the middle: 3 pages give -50, 0 and 50, 2 give -25 and
        // 25. They are created in page order, and their parent is what the pager receives as its
        // selection icons.
        for (var p = 0; p < pages; p++)
            ui.Image(ui.Rect(dots.Owner, "Dot" + (p + 1), Centre, new Vector2((p - (pages - 1) / 2f) * 50, 0), new Vector2(24, 24)), "ui.dot.off");
        var pager = viewport.Owner.AddComponent<ScrollSnapRect>();
        pager.pageWidth = PageWidth;
        pager.unselectedPage = content.Sprite("ui.dot.off");
        pager.selectedPage = content.Sprite("ui.dot.on");
        pager.pageSelectionIcons = dots.Owner.Transform;
        // A single page gets no arrows, so the pager's prevButton and nextButton stay unassigned.
        if (pages > 1)
        {
            pager.prevButton = Arrow(root, "Previous", -PageWidth / 2 - 40, "ui.arrow.left");
            pager.nextButton = Arrow(root, "Next", PageWidth / 2 + 40, "ui.arrow.right");
        }
        // The panel opens on a level to play; a broken file's only button is delete, which Enter must not meet first.
        return firstPlay ?? first!;
    }

    /// <summary>
    /// The create button appears in both cases and is the one to focus; canSave changes only the
    /// message.
    /// </summary>
    private Button Empty(SceneObject root, bool canSave)
    {
        var text = canSave
            ? "No custom levels yet.\nBuild one, win it once, and it is saved here."
            : "This game keeps no data folder, so it has no custom levels.";
        ui.Text(ui.Rect(root, "Empty", Centre, new Vector2(0, 60), new Vector2(800, 140)), text, 32).Wrap = true;
        return Button(root, "Create", new Vector2(0, -90), new Vector2(300, 80), "CREATE", panel.Create, green: true, size: 30);
    }

    /// <summary>
    /// Returns play for a readable level and delete for a broken one; y is measured from the page's
    /// centre.
    /// </summary>
    private Button Row(SceneObject page, CustomLevelEntry entry, float y, PreferenceStore prefs)
    {
        var row = ui.Rect(page, "Row " + entry.Name, Centre, new Vector2(0, y), new Vector2(PageWidth - 20, 78)).Owner;
        ui.Image(row.GetComponent<LayoutRect>()!, null, new Color(1, 1, 1, 0.06f));
        var delete = Button(row, "Delete", new Vector2(370, 0), new Vector2(120, 58), "DELETE", () => panel.AskDelete(entry.Name), size: 22);
        // The same test as IsBroken, so firstPlay in Build always holds a play button.
        if (entry.File is not { } file)
        {
            ui.Text(ui.Rect(row, "Name", Centre, new Vector2(-250, 14), new Vector2(340, 40)), entry.Name, 26, TextAlignment.MiddleLeft, Broken);
            var message = ui.Text(ui.Rect(row, "Problem", Centre, new Vector2(20, 0), new Vector2(520, 72)), "Broken: " + Short(entry.Problem ?? ""), 16, TextAlignment.MiddleLeft, Broken);
            message.Wrap = true;
            return delete;
        }
        // Only the label is shortened; the click passes the full name, which is the key for
        // finding the level.
        var play = Button(row, "Play", new Vector2(-250, 0), new Vector2(340, 62), Short(entry.Name, 24), () => panel.Play(entry.Name), green: true, size: 24);
        var best = CustomBestTimes.Get(prefs, entry.Name);
        ui.Text(ui.Rect(row, "Best", Centre, new Vector2(40, 14), new Vector2(200, 32)), best is { } b ? "Best " + Numbers.OneDecimal(b) + " s" : NotWon(file.medals), 22, TextAlignment.MiddleCenter, UiKit.Gold);
        var medalRow = ui.Rect(row, "Medals", Centre, new Vector2(40, -18), new Vector2(3 * LevelMedalRow.Step, 32));
        var medals = medalRow.Owner.AddComponent<LevelMedalRow>();
        medals.medalTimes = file.medals;
        // The pictures run from bronze to gold while medalTimes starts with gold, as NotWon reads
        // it; keep the two orders apart when editing either.
        medals.medals = [.. new[] { "bronze", "silver", "gold" }.Select(m =>
            ui.Image(ui.Rect(medalRow.Owner, m, Centre, Vector2.Zero, new Vector2(28, 32)), "ui.medal." + m))];
        medals.ShowFor(best);
        Button(row, "Edit", new Vector2(240, 0), new Vector2(120, 58), "EDIT", () => panel.Edit(entry.Name), size: 22);
        return play;
    }

    // A level never won says what there is to run for: its maker's time.
    private static string NotWon(float[]? medals) => medals is { Length: 3 } m ? "Gold in " + Numbers.OneDecimal(m[0]) + " s" : "Not won yet";

    /// <summary>
    /// The result never exceeds the limit, dots included: at 24, a 24-character name stays whole
    /// and a 25-character one becomes 21 characters plus three dots. The limit must be at least 3,
    /// or the slice of a longer text throws.
    /// </summary>
    private static string Short(string text, int most = 150) => text.Length <= most ? text : text[..(most - 3)] + "...";

    private Button Button(SceneObject parent, string name, Vector2 at, Vector2 box, string label, Action click, bool green = false, float size = 26)
    {
        var rect = ui.Rect(parent, name, Centre, at, box);
        return green
            ? ui.Button(rect, "ui.button.green", "ui.button.green.pressed", click, label, size)
            : ui.Button(rect, "ui.button", "ui.button.pressed", click, label, size);
    }

    /// <summary>
    /// The click given here only calls PlayPress; the returned object goes to the pager as its
    /// previous or next button. The y of 20 matches the viewport's.
    /// </summary>
    private SceneObject Arrow(SceneObject parent, string name, float x, string sprite)
    {
        var rect = ui.Rect(parent, name, Centre, new Vector2(x, 20), new Vector2(70, 70));
        return ui.Button(rect, sprite, null, panel.PlayPress).Owner;
    }
}
