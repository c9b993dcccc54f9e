/*
 * Starts the menu on prepared save data and counts the medals that show on the level buttons. The
 * constructor writes a private levels folder in which each level has the same three medal times,
 * so expected counts do not depend on the shipped files. Each test fills in wins and best times
 * before the menu is built, opens the stage's level screen and reads the medal rows.
 */
using System.Text.Json.Nodes;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Menu;

namespace EndzoneDash.Game.Tests.Menu;

/// <summary>The medals on the level buttons: what a saved best time earns against the level file's medal times.</summary>
public sealed class LevelMedalTests : IDisposable
{
    // Gold, silver, bronze for every level of the test's own folder.
    private static readonly float[] Times = [20f, 25f, 32f];

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// folder, removed again in Dispose.
    /// </summary>
    private readonly string _levels = Path.Combine(Path.GetTempPath(), "endzone-game-tests", "medal-levels-" + Guid.NewGuid().ToString("N"));

    public LevelMedalTests()
    {
        Directory.CreateDirectory(_levels);
        // Level 1-4 is left out on purpose: a later test uses it as a level without medal times.
        foreach (var name in new[] { "lvl1-1", "lvl1-2", "lvl1-3", "lvl2-13" })
        {
            var level = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentFolder.Find("levels"), name + ".json")))!;
            // The array is built anew for each level because a JsonNode can have only one parent.
            level["medals"] = new JsonArray([.. Times.Select(t => JsonValue.Create(t))]);
            File.WriteAllText(Path.Combine(_levels, name + ".json"), level.ToJsonString());
        }
    }

    public void Dispose() => Directory.Delete(_levels, recursive: true);

    private static LevelMedalRow Row(MenuGame menu, string button) => menu.Find(button + "/Medals").GetComponent<LevelMedalRow>()!;

    /// <summary>
    /// Counts the medal objects that are active under the button and checks that the row's own
    /// Shown figure agrees, so the number a test compares is what the player sees.
    /// </summary>
    private static int ShownOn(MenuGame menu, string button)
    {
        var row = menu.Find(button + "/Medals");
        var shown = row.Transform.Children.Count(c => c.Owner.ActiveSelf);
        Assert.Equal(shown, Row(menu, button).Shown);
        return shown;
    }

    /// <summary>
    /// With 20, 25 and 32 as the limits, a time equal to a limit still earns that medal: 20 gives
    /// all three, 20.1 misses gold and gives two, 31.9 gives bronze alone, and 32.5 gives none.
    /// </summary>
    [Theory]
    [InlineData(19.4f, 3)]
    [InlineData(20f, 3)]
    [InlineData(20.1f, 2)]
    [InlineData(25f, 2)]
    [InlineData(31.9f, 1)]
    [InlineData(32.5f, 0)]
    public void A_saved_best_time_shows_the_medals_it_earns_on_its_button(float best, int medals)
    {
        using var menu = new MenuGame(p =>
        {
            p.SetInt("1-1", 1);
            p.SetInt("1-2", 1);
            p.SetInt("1-curLevel", 3);
            p.SetFloat(new LevelId(1, 2).BestTimeKey, best);
            p.SetInt("2-curLevel", 13);
            p.SetFloat(new LevelId(2, 13).BestTimeKey, best);
        }, levelsFolder: _levels);
        // Saved values are set in the callback above, before the menu exists, and the buttons are
        // then reached by the same presses a player makes.
        menu.Press("Main/Play");
        menu.Press("Stages/Stage1/Open");

        Assert.Equal(medals, ShownOn(menu, "Levels/Stage1Panel/Buttons/Level 1-2"));
        // The stage laid out in pages counts its medals the same way.
        menu.Press("Levels/Stage1Panel/Back");
        menu.Press("Stages/Stage2/Open");
        Assert.Equal(medals, ShownOn(menu, "Levels/Stage2Panel/Pager/Content/Page2/Level 2-13"));
    }

    [Fact]
    public void A_level_never_won_a_locked_level_and_a_level_without_medal_times_show_none()
    {
        using var menu = new MenuGame(p =>
        {
            p.SetInt("1-1", 1);
            p.SetInt("1-curLevel", 2);
            // A best time with no win behind it (a settings file edited by hand) unlocks nothing and earns nothing.
            p.SetFloat(new LevelId(1, 3).BestTimeKey, 10f);
            // Level 1-4 has no file in this folder, so no medal times.
            p.SetInt("1-4", 1);
            p.SetFloat(new LevelId(1, 4).BestTimeKey, 10f);
        }, levelsFolder: _levels);
        menu.Press("Main/Play");
        menu.Press("Stages/Stage1/Open");

        // Level 1-1 counts as won but has no best time saved, so there is nothing to hold against
        // the medal times.
        Assert.Equal(0, ShownOn(menu, "Levels/Stage1Panel/Buttons/Level 1-1"));
        Assert.Equal(0, ShownOn(menu, "Levels/Stage1Panel/Buttons/Level 1-2"));
        // Comparing the sprite shows that the level really is locked in spite of its saved time,
        // so the zero below is a locked level's zero.
        Assert.Same(menu.Menu.lockedIcon, menu.Find("Levels/Stage1Panel/Buttons/Level 1-3").GetComponent<Platform.Ui.ImageWidget>()!.ActiveSprite);
        Assert.Equal(0, ShownOn(menu, "Levels/Stage1Panel/Buttons/Level 1-3"));
        Assert.Equal(0, ShownOn(menu, "Levels/Stage1Panel/Buttons/Level 1-4"));
    }

    [Fact]
    public void Three_medals_sit_side_by_side_and_one_sits_in_the_middle()
    {
        using var menu = new MenuGame(p =>
        {
            p.SetInt("1-1", 1);
            p.SetInt("1-2", 1);
            p.SetFloat(new LevelId(1, 1).BestTimeKey, 10f);
            p.SetFloat(new LevelId(1, 2).BestTimeKey, 30f);
        }, levelsFolder: _levels);
        menu.Press("Main/Play");
        menu.Press("Stages/Stage1/Open");

        // A best time of 10 beats all three limits, while 30 misses silver at 25 and earns bronze
        // only, which gives a full row and a row of one.
        var three = Row(menu, "Levels/Stage1Panel/Buttons/Level 1-1").medals.Select(m => m.Owner.GetComponent<Platform.Ui.LayoutRect>()!.GetScreenRect()).ToList();
        // Each medal must end where the next begins, with half a pixel allowed for rounding.
        Assert.True(three[0].Right <= three[1].X + 0.5f && three[1].Right <= three[2].X + 0.5f, "the three medals overlap");
        var one = Row(menu, "Levels/Stage1Panel/Buttons/Level 1-2").medals[0].Owner.GetComponent<Platform.Ui.LayoutRect>()!.GetScreenRect();
        var button = menu.Find("Levels/Stage1Panel/Buttons/Level 1-2").GetComponent<Platform.Ui.LayoutRect>()!.GetScreenRect();
        // The horizontal centres of button and medal must match to within a pixel. A single medal
        // left in the first place of a row of three would be off to one side.
        Assert.Equal(button.X + button.Width / 2, one.X + one.Width / 2, 1f);
    }
}
