using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Menu;

public sealed partial class MenuScene
{
    /// <summary>Level buttons in a row of a page, and the gap from one to the next.</summary>
    public const int LevelColumns = 5;

    private const float LevelStep = 150f;
    private const int LevelsPerPage = 10;

    /// <summary>Width of one page of the second stage's pager, in reference units.</summary>
    public const int PageWidth = 800;

    // Each folder's medal times, read once: the level files do not change while the game runs, and the menu is built
    // again after every level.
    private static readonly ConcurrentDictionary<string, Task<float[]?[][]>> MedalTimesByFolder = new(StringComparer.Ordinal);
    private float[]?[][] _medalTimes = [];

    /// <summary>
    /// Starts reading every level file's medal times on another core: the menu reads all of them to build, and read
    /// while the window opens they cost its first frame nothing.
    /// </summary>
    public static void StartReadingMedals() => _ = MedalTimesOf(ContentFolder.Find("levels"));

    private static Task<float[]?[][]> MedalTimesOf(string levelsFolder) =>
        MedalTimesByFolder.GetOrAdd(levelsFolder, folder => Task.Run(() => ReadMedalTimes(folder)));

    private static float[]?[][] ReadMedalTimes(string levelsFolder)
    {
        var times = new float[]?[GameData.numStages][];
        for (var i = 0; i < times.Length; i++)
        {
            times[i] = new float[]?[GameData.stageLevelAmounts[i]];
            for (var k = 0; k < times[i].Length; k++) times[i][k] = MedalTimes(levelsFolder, i + 1, k + 1);
        }
        return times;
    }

    private void BuildStages(SceneObject screen)
    {
        Title(screen, "PLAY");
        Button? first = null;
        var texts = new TextWidget[GameData.numStages];
        for (var i = 0; i < GameData.numStages; i++)
        {
            var stage = i + 1;
            var card = Card(screen, "Stage" + stage, -380 + i * 380, "STAGE " + stage,
                GameData.stageLevelAmounts[i].ToString(CultureInfo.InvariantCulture) + " levels");
            texts[i] = _ui.Text(_ui.Rect(card, "Progress", Centre, new Vector2(0, 10), new Vector2(300, 70)), "0/0", 56);
            var open = TextButton(card, "Open", Bottom, new Vector2(0, 28), new Vector2(240, 80), "LEVELS", () => _menu.StageToLevel(stage), green: true);
            first ??= open;
        }
        _menu.stageTexts = texts;

        // Broken by hand: left to the wrap, the last word falls onto a line of its own at some window sizes.
        var arena = Card(screen, "Arena", 380, "THE ARENA", "Survive as long\nas you can");
        _menu.highScoreText = _ui.Text(_ui.Rect(arena, "HighScore", Centre, new Vector2(0, 10), new Vector2(320, 60)), "High Score: 0", 34, TextAlignment.MiddleCenter, UiKit.Gold);
        TextButton(arena, "Play", Bottom, new Vector2(0, 28), new Vector2(240, 80), "PLAY", _menu.SelectSurvival, green: true);

        TextButton(screen, "Wardrobe", Bottom, new Vector2(0, 30), new Vector2(360, 80), "WARDROBE", _menu.StageToSkins);
        Focus(screen, first, _menu.StageToMenu);
    }

    private SceneObject Card(SceneObject screen, string name, float x, string title, string subtitle)
    {
        var card = _ui.Rect(screen, name, Centre, new Vector2(x, 20), new Vector2(340, 400));
        _ui.Image(card, "ui.panel");
        _ui.Text(_ui.Rect(card.Owner, "Title", Top, new Vector2(0, -26), new Vector2(320, 64)), title, 46, TextAlignment.MiddleCenter, UiKit.Gold);
        var sub = _ui.Text(_ui.Rect(card.Owner, "Subtitle", Top, new Vector2(0, -96), new Vector2(300, 70)), subtitle, 26);
        sub.Wrap = true;
        return card.Owner;
    }

    private void BuildLevels(SceneObject screen)
    {
        _medalTimes = MedalTimesOf(_levelsFolder).GetAwaiter().GetResult();
        var parents = new Transform[GameData.numStages];
        var panels = new SceneObject[GameData.numStages];
        for (var i = 0; i < GameData.numStages; i++)
        {
            var stage = i + 1;
            var panel = _ui.Fill(screen, "Stage" + stage + "Panel").Owner;
            _ui.Text(_ui.Rect(panel, "Title", Top, new Vector2(0, -30), new Vector2(900, 90)), "STAGE " + stage, 64, TextAlignment.MiddleCenter, UiKit.Gold);
            Backing(panel, new Vector2(0, -30), new Vector2(880, 480));
            var count = GameData.stageLevelAmounts[i];
            parents[i] = count <= LevelsPerPage ? LevelGrid(panel, stage, 1, count) : Pager(panel, stage, count);
            // Each panel is its own screen for the keys; the menu focuses its next open level when it locks the rest.
            Focus(panel, null, _menu.LevelToStage);
            panel.SetActive(i == 0);
            panels[i] = panel;
        }
        _menu.stages = parents;
        _menu.stagePanels = panels;
        _menu.lockedIcon = _content.Sprite("ui.lock");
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
                level.ToString(CultureInfo.InvariantCulture), 48);
            MedalRow(rect.Owner, stage, level);
        }
        return grid.Owner.Transform;
    }

    // Medals along the button's foot, half over its lip, so they sit clear of the number and of the row below.
    private void MedalRow(SceneObject button, int stage, int level)
    {
        var row = _ui.Rect(button, "Medals", Bottom, new Vector2(0, -8), new Vector2(3 * LevelMedalRow.Step, 40));
        var medals = row.Owner.AddComponent<LevelMedalRow>();
        medals.medalTimes = _medalTimes[stage - 1][level - 1];
        medals.medals = [.. new[] { "bronze", "silver", "gold" }.Select(m =>
            _ui.Image(_ui.Rect(row.Owner, m, Centre, Vector2.Zero, new Vector2(34, 40)), "ui.medal." + m))];
        medals.Show(0);
    }

    // A level file that does not read shows no medals here; playing it reports what is wrong with it.
    private static float[]? MedalTimes(string levelsFolder, int stage, int level)
    {
        try
        {
            return LevelFileReader.Read(Path.Combine(levelsFolder, new LevelId(stage, level).FileName)).medals;
        }
        catch (LevelFileException)
        {
            return null;
        }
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
        pager.unselectedPage = _content.Sprite("ui.dot.off");
        pager.selectedPage = _content.Sprite("ui.dot.on");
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
