/*
 * Checks what the menu shows when it loads on given progress: the buttons of a first start, open
 * and locked levels, the counts on the stage cards, number formats, the rating popup and the panel
 * it opens on after a level. Progress is written as a short text such as "1-1=1 1-curLevel=2",
 * which Save turns into preferences. That has to happen in MenuGame's callback, before the scene
 * loads, because the tests then read the finished menu and mostly press nothing. MenuKeyboardTests
 * uses Save too.
 */
using System.Globalization;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Menu;
using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Game.Tests.Menu;

public class MenuStartTests
{
    [Fact]
    public void The_very_first_start_offers_only_the_tutorial_and_the_next_one_everything()
    {
        using (var first = new MenuGame(firstStart: true))
        {
            // On a first start MenuGame leaves this key alone, so the 1 found here was written by
            // the menu itself.
            Assert.Equal(1, first.Engine.Prefs.GetInt("FirstLoad", -1));
            Assert.False(first.Shown("Main/Play"));
            Assert.False(first.Shown("Main/Settings"));
            Assert.True(first.Shown("Main/Tutorial"));
            Assert.Equal("Main", first.Screen);
            Assert.Contains("theme", first.Game.CuesStarted());
        }
        // A separate menu, for which MenuGame writes FirstLoad before loading, as it does for any
        // returning player.
        using var later = new MenuGame();
        Assert.True(later.Shown("Main/Play"));
        Assert.True(later.Shown("Main/Settings"));
        Assert.True(later.Shown("Main/Tutorial"));
    }

    /// <summary>
    /// The length of each pattern is also the number of levels the stage must have, 10 or 30. In
    /// the last row 11 locked levels come before the beaten 12 and the current 13, and 17 follow,
    /// which makes 30. A current level of 11 in stage 1 points past its end and opens nothing more.
    /// </summary>
    public static TheoryData<string, int, string> Progress => new()
    {
        // saved keys, stage, then per level: o open, x locked (level 1 first)
        { "", 1, "oxxxxxxxxx" },
        { "", 2, "o" + new string('x', 29) },
        { "1-1=1 1-curLevel=2", 1, "ooxxxxxxxx" },
        { string.Join(' ', Enumerable.Range(1, 10).Select(l => $"1-{l}=1")) + " 1-curLevel=11", 1, "oooooooooo" },
        // A beaten level stays open wherever the current one points; an unbeaten one below it is locked.
        { "1-5=1 1-curLevel=3", 1, "xxoxoxxxxx" },
        { "2-12=1 2-curLevel=13", 2, "xxxxxxxxxxxoo" + new string('x', 17) },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void Only_beaten_levels_and_the_current_one_are_open(string saved, int stage, string looks)
    {
        using var menu = new MenuGame(p => Save(p, saved));
        // Stages are numbered from 1 in the data and from 0 in the array.
        var buttons = MenuManager.LevelButtons(menu.Menu.stages[stage - 1]).ToList();
        Assert.Equal(looks.Length, buttons.Count);
        for (var i = 0; i < buttons.Count; i++)
        {
            var open = looks[i] == 'o';
            var button = buttons[i].Owner.GetComponent<Platform.Ui.Button>()!;
            var image = buttons[i].Owner.GetComponent<Platform.Ui.ImageWidget>()!;
            // A locked level can still be pressed, so Interactable says nothing about the lock;
            // the child object and the sprite below do.
            Assert.True(button.Interactable, $"level {stage}-{i + 1} cannot be pressed");
            // ActiveSelf looks at the child's own switch. The menu is still on its main screen, so
            // a check through the parents would depend on whether the level panel is showing.
            Assert.Equal(open, buttons[i].GetChild(0).Owner.ActiveSelf);
            Assert.Equal(open, image.ActiveSprite != menu.Menu.lockedIcon);
            // The lock icon is drawn untinted, whatever colour an open level's button may have.
            if (!open) Assert.Equal(Platform.Rendering.Color.White, image.Color);
        }
    }

    [Theory]
    [InlineData("", "0/10", "0/30")]
    [InlineData("1-1=1 1-curLevel=2", "1/10", "0/30")]
    [InlineData("1-1=1 1-2=1 1-3=1 1-4=1 1-5=1 1-6=1 1-7=1 1-8=1 1-9=1 1-10=1 1-curLevel=11 2-1=1 2-curLevel=2", "10/10", "1/30")]
    // The open, unbeaten current level is not counted.
    [InlineData("1-curLevel=5", "0/10", "0/30")]
    public void The_stage_cards_count_beaten_levels(string saved, string stage1, string stage2)
    {
        // The cards are read while the main screen is up: finding a text by path does not need it
        // to be shown, only filled in at load.
        using var menu = new MenuGame(p => Save(p, saved));
        Assert.Equal(stage1, menu.Text("Stages/Stage1/Progress"));
        Assert.Equal(stage2, menu.Text("Stages/Stage2/Progress"));
    }

    // The game's words are English, so its numbers are too, whatever the system's culture.
    [Theory]
    [InlineData("de-DE", 1250, "High Score: 1,250")]
    [InlineData("fr-FR", 1250, "High Score: 1,250")]
    [InlineData("en-US", 1250, "High Score: 1,250")]
    [InlineData("de-DE", -1, "High Score: 0")]
    public void The_menu_writes_its_numbers_the_same_under_every_culture(string culture, int hiscore, string shown)
    {
        // The menu must be built inside the culture, since it writes its texts while loading.
        // German formatting, for one, would give "1.250" instead of "1,250".
        Common.NumbersTests.InCulture(culture, () =>
        {
            using var menu = new MenuGame(p =>
            {
                // A negative score in the data means no saved key, which the menu must show as 0.
                if (hiscore >= 0) p.SetInt("hiscore", hiscore);
                Save(p, "1-1=1 1-2=1 1-3=1 1-curLevel=4");
            });
            Assert.Equal(shown, menu.Text("Stages/Arena/HighScore"));
            Assert.Equal("3/10", menu.Text("Stages/Stage1/Progress"));
            Assert.Equal("30 levels", menu.Text("Stages/Stage2/Subtitle"));
            // The lambda has to return something; the value is not used.
            return 0;
        });
    }

    /// <summary>
    /// The rows pin the threshold: a current level of 8 means seven are done and brings the popup,
    /// 7 does not.
    /// </summary>
    [Theory]
    [InlineData(1, 9, -1, true)]
    [InlineData(1, 8, -1, true)]
    [InlineData(1, 7, -1, false)]
    [InlineData(2, 20, -1, true)]
    [InlineData(1, 9, 1, false)] // asked once already
    [InlineData(-1, 9, -1, false)] // the start of the game, or back from the arena
    public void The_rating_popup_rises_once_after_seven_levels_of_a_stage(int from, int curLevel, int asked, bool popup)
    {
        // Without a stage to come from, the progress is still saved under stage 1, so the popup
        // stays away because of where the player comes from and not for lack of levels.
        var stage = from == -1 ? 1 : from;
        using var menu = new MenuGame(p =>
        {
            p.SetInt($"{stage}-curLevel", curLevel);
            if (asked != -1) p.SetInt("requestAndroidreview", asked);
        }, comingFromLevel: from);
        menu.Game.RunFor(MenuGame.Settle);
        Assert.Equal(popup, menu.Shown("Popup"));
        // The condition groups as (popup || asked != -1) ? 1 : -1. A popup that rises marks itself
        // as asked, an earlier mark stays, and otherwise the key remains unwritten and reads as
        // the fallback -1.
        Assert.Equal(popup || asked != -1 ? 1 : -1, menu.Engine.Prefs.GetInt("requestAndroidreview", -1));
        if (!popup) return;
        // Over the stage's own level panel, which shows behind it.
        Assert.Equal("Popup@Levels", menu.Screen);
        Assert.True(menu.Shown($"Levels/Stage{from}Panel"));
        // Accepting closes the popup onto the level panel beneath it and opens one link, the web
        // page.
        menu.Press("Popup/Panel/Main");
        Assert.Equal("Levels", menu.Screen);
        Assert.Equal([MenuLinks.Default.WebPage], ((Platform.Diagnostics.RecordingLinkOpener)menu.Engine.Links).Opened);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Back_from_a_level_the_menu_opens_on_its_stages_panel_and_forgets_it(int stage)
    {
        using var menu = new MenuGame(comingFromLevel: stage);
        menu.Game.RunFor(MenuGame.Settle);
        Assert.Equal("Levels", menu.Screen);
        Assert.True(menu.Shown($"Levels/Stage{stage}Panel"));
        // 3 - stage is the other stage: 2 for 1, and 1 for 2.
        Assert.False(menu.Shown($"Levels/Stage{3 - stage}Panel"));
        // Back to -1, the value for not coming from a level, so the stage is used for one opening
        // only.
        Assert.Equal(-1, GameData.Of(menu.Engine).comingFromLevel);
    }

    /// <summary>
    /// Writes each "key=value" pair as an integer: "1-1=1 1-curLevel=2" sets "1-1" to 1 and
    /// "1-curLevel" to 2. Keys may hold hyphens but no spaces or equals signs. Empty text writes
    /// nothing, while a pair without "=" or with a value that is no integer throws, so a mistyped
    /// row fails its test at once.
    /// </summary>
    internal static void Save(PreferenceStore prefs, string saved)
    {
        foreach (var pair in saved.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = pair.Split('=');
            prefs.SetInt(kv[0], int.Parse(kv[1], CultureInfo.InvariantCulture));
        }
    }
}
