using System.Numerics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;
using static EndzoneDash.Game.Menu.Screens.MenuKit;

namespace EndzoneDash.Game.Menu.Screens;

/// <summary>
/// The level screen: one panel per stage, of which one shows, with a button per level and the medals its best time
/// earns; a stage of more than ten levels pages them in a pager with dots and arrows.
/// </summary>
/// <param name="kit">The menu's shared pieces.</param>
/// <param name="medalTimes">Per stage and level, the level file's medal times (null when the file does not read).</param>
internal sealed class LevelsScreen(MenuKit kit, float[]?[][] medalTimes)
{
    // Level buttons in a row of a page, and the gap from one to the next.
    private const int LevelColumns = 5;

    private const float LevelStep = 150f;
    private const int LevelsPerPage = 10;

    // Width of one page of the second stage's pager, in reference units.
    private const int PageWidth = 800;

    private readonly UiKit _ui = kit.Ui;
    private readonly MenuManager _menu = kit.Menu;
    private readonly Audio _audio = kit.Audio;

    /// <summary>Builds the panels and hands them, with the stage screen's <paramref name="stageTexts"/>, to the menu.</summary>
    public void Build(SceneObject screen, TextWidget[] stageTexts)
    {
        var parents = new Transform[GameData.numStages];
        var panels = new SceneObject[GameData.numStages];
        for (var i = 0; i < GameData.numStages; i++)
        {
            var stage = i + 1;
            var panel = _ui.Fill(screen, "Stage" + stage + "Panel").Owner;
            _ui.Text(_ui.Rect(panel, "Title", Top, new Vector2(0, -30), new Vector2(900, 90)), "STAGE " + Numbers.Integer(stage), 64, TextAlignment.MiddleCenter, UiKit.Gold);
            kit.Backing(panel, new Vector2(0, -30), new Vector2(880, 480));
            var count = GameData.stageLevelAmounts[i];
            parents[i] = count <= LevelsPerPage ? LevelGrid(panel, stage, 1, count) : Pager(panel, stage, count);
            // Each panel is its own screen for the keys; the menu focuses its next open level when it locks the rest.
            kit.Focus(panel, null, _menu.LevelToStage);
            panel.SetActive(i == 0);
            panels[i] = panel;
        }
        _menu.levels = new LevelPanels
        {
            stages = parents,
            stagePanels = panels,
            stageTexts = stageTexts,
            lockedIcon = kit.Content.Sprite("ui.lock"),
            lockedPress = _menu.LockedPress,
        };
    }

    // Ten buttons in two rows of five, numbered from `first`; the grid's own rectangle is the stage's parent.
    private Transform LevelGrid(SceneObject parent, int stage, int first, int count, string name = "Buttons")
    {
        var grid = _ui.Rect(parent, name, Centre, new Vector2(0, -20), new Vector2(PageWidth, 320));
        for (var k = 0; k < count; k++)
        {
            var level = first + k;
            var id = new LevelId(stage, level);
            var at = new Vector2((k % LevelColumns - (LevelColumns - 1) / 2f) * LevelStep, k < LevelColumns ? 75 : -75);
            var rect = _ui.Rect(grid.Owner, "Level " + id.Signature, Centre, at, new Vector2(124, 124));
            _ui.Button(rect, "ui.button.level", "ui.button.level.pressed", () => _menu.SelectLevel(id),
                Numbers.Integer(level), 48);
            MedalRow(rect.Owner, stage, level);
        }
        return grid.Owner.Transform;
    }

    // Medals along the button's foot, half over its lip, so they sit clear of the number and of the row below.
    private void MedalRow(SceneObject button, int stage, int level)
    {
        var row = _ui.Rect(button, "Medals", Bottom, new Vector2(0, -8), new Vector2(3 * LevelMedalRow.Step, 40));
        var medals = row.Owner.AddComponent<LevelMedalRow>();
        medals.medalTimes = medalTimes[stage - 1][level - 1];
        medals.medals = [.. new[] { "bronze", "silver", "gold" }.Select(m =>
            _ui.Image(_ui.Rect(row.Owner, m, Centre, Vector2.Zero, new Vector2(34, 40)), "ui.medal." + m))];
        medals.Show(0);
    }

    // Pages of ten in a pager, with a dot per page and arrows beside it; the pager's content is the stage's parent.
    private Transform Pager(SceneObject parent, int stage, int count)
    {
        var viewport = _ui.Rect(parent, "Pager", Centre, new Vector2(0, -20), new Vector2(PageWidth, 340));
        // A clear image, so a drag that starts between two buttons still takes the pager.
        _ui.Image(viewport, null, Color.Clear, raycast: true);
        var content = _ui.Rect(viewport.Owner, "Content", Centre, Vector2.Zero, new Vector2(PageWidth, 340));
        var scroll = viewport.Owner.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        // The pager does the gliding; the scroll view's own glide after release would fight it.
        scroll.Inertia = false;
        var pages = (count + LevelsPerPage - 1) / LevelsPerPage;
        for (var p = 0; p < pages; p++)
        {
            var first = p * LevelsPerPage + 1;
            LevelGrid(content.Owner, stage, first, Math.Min(LevelsPerPage, count - first + 1), "Page" + (p + 1));
        }

        var dots = _ui.Rect(parent, "Dots", Bottom, new Vector2(0, 48), new Vector2(60 * pages, 40));
        for (var p = 0; p < pages; p++)
            _ui.Image(_ui.Rect(dots.Owner, "Dot" + (p + 1), Centre, new Vector2((p - (pages - 1) / 2f) * 60, 0), new Vector2(30, 30)), "ui.dot.off");

        var pager = viewport.Owner.AddComponent<ScrollSnapRect>();
        pager.pageWidth = PageWidth;
        pager.unselectedPage = kit.Content.Sprite("ui.dot.off");
        pager.selectedPage = kit.Content.Sprite("ui.dot.on");
        pager.pageSelectionIcons = dots.Owner.Transform;
        pager.prevButton = ArrowButton(parent, "Previous", -PageWidth / 2 - 70, "ui.arrow.left");
        pager.nextButton = ArrowButton(parent, "Next", PageWidth / 2 + 70, "ui.arrow.right");
        return content.Owner.Transform;
    }

    private SceneObject ArrowButton(SceneObject parent, string name, float x, string sprite)
    {
        var rect = _ui.Rect(parent, name, Centre, new Vector2(x, -20), new Vector2(90, 90));
        // The pager adds its own press handler; the button itself only needs its press sound.
        return _ui.Button(rect, sprite, null, () => _audio.PlaySFX(Cues.ButtonPress)).Owner;
    }
}
