/*
 * Guards the texts by which a level is known on disk and in saved data. LevelId turns a stage and
 * a level into several forms through Format, and TryParse takes such a text back, given the form
 * it should be in. The tests hold the two against each other: a level must survive the round trip
 * in its own form, read as nothing in another, and come out the same under any of the tried
 * cultures. The rest covers malformed texts, the limits of the constructor and the sort order.
 */
using System.Globalization;
using EndzoneDash.Game.Campaign;

namespace EndzoneDash.Game.Tests.Campaign;

public class LevelIdTests
{
    /// <summary>
    /// Taken from the enum itself, so a form added later is covered by the loops below without a
    /// change here; the written-out rows have to be extended by hand.
    /// </summary>
    private static readonly LevelIdForm[] Forms = Enum.GetValues<LevelIdForm>();

    // Written out: these are the names on disk (files, saved keys), and a change to any of them loses a player's data.
    [Theory]
    [InlineData(1, 3, LevelIdForm.SceneName, "lvl1-3")]
    [InlineData(1, 3, LevelIdForm.Signature, "1-3")]
    [InlineData(1, 3, LevelIdForm.BestTimeKey, "1-3-best")]
    [InlineData(1, 3, LevelIdForm.FileName, "lvl1-3.json")]
    [InlineData(1, 3, LevelIdForm.RouteFileName, "lvl1-3.route.json")]
    [InlineData(1, 3, LevelIdForm.GhostFileName, "lvl1-3.ghost")]
    [InlineData(2, 30, LevelIdForm.SceneName, "lvl2-30")]
    [InlineData(2, 30, LevelIdForm.Signature, "2-30")]
    [InlineData(2, 30, LevelIdForm.BestTimeKey, "2-30-best")]
    [InlineData(2, 30, LevelIdForm.FileName, "lvl2-30.json")]
    [InlineData(2, 30, LevelIdForm.RouteFileName, "lvl2-30.route.json")]
    [InlineData(99, 99, LevelIdForm.SceneName, "lvl99-99")]
    public void Each_form_is_written_as_the_game_always_wrote_it_and_reads_back(int stage, int level, LevelIdForm form, string text)
    {
        var id = new LevelId(stage, level);
        Assert.Equal(text, id.Format(form));
        Assert.True(LevelId.TryParse(text, form, out var read));
        Assert.Equal(id, read);
    }

    [Fact]
    public void The_named_forms_and_the_saved_keys_agree_with_format()
    {
        var id = new LevelId(1, 7);
        Assert.Equal(id.Format(LevelIdForm.SceneName), id.SceneName);
        Assert.Equal(id.Format(LevelIdForm.Signature), id.Signature);
        // BeatenKey is compared with a literal and not with a form. Its text equals the Signature
        // of the same level, and the best time key differs from it only by its ending.
        Assert.Equal("1-7", id.BeatenKey);
        Assert.Equal(id.Format(LevelIdForm.BestTimeKey), id.BestTimeKey);
        Assert.Equal(id.Format(LevelIdForm.FileName), id.FileName);
        Assert.Equal(id.Format(LevelIdForm.RouteFileName), id.RouteFileName);
        Assert.Equal(id.Format(LevelIdForm.GhostFileName), id.GhostFileName);
        Assert.Equal("2-curLevel", LevelId.StageProgressKey(2));
    }

    // The training level runs as level 0 of stage 1, and its won runs have always been saved under this key.
    [Fact]
    public void The_training_level_keeps_its_best_time_key_but_names_no_level()
    {
        // Level 0 can be constructed and formatted, but TryParse refuses it: the constructor
        // accepts 0 while reading starts at 1. That is how training can save a best time without
        // its name ever opening a campaign level.
        var training = new LevelId(1, 0);
        Assert.Equal("1-0-best", training.BestTimeKey);
        foreach (var form in Forms) Assert.False(LevelId.TryParse(training.Format(form), form, out _), $"{training.Format(form)} reads as a level");
    }

    // Every level of the campaign in every form reads back as itself, and as nothing in any other form: one text, one
    // reading, so a scene name is never taken for a file or a key.
    [Fact]
    public void Every_campaign_level_round_trips_in_its_own_form_only()
    {
        foreach (var id in CampaignLevels.Ids())
        {
            foreach (var form in Forms)
            {
                var text = id.Format(form);
                Assert.True(LevelId.TryParse(text, form, out var read), $"{text} does not read as {form}");
                Assert.Equal(id, read);
                // Example: "1-3-best" must read as a BestTimeKey only, although it begins with the
                // valid Signature "1-3". This is why a parser has to use up the whole text and not
                // stop at the first match.
                foreach (var other in Forms.Where(f => f != form))
                    Assert.False(LevelId.TryParse(text, other, out _), $"{text} also reads as {other}");
            }
        }
    }

    [Theory]
    [InlineData(null, LevelIdForm.SceneName)]
    [InlineData("", LevelIdForm.SceneName)]
    [InlineData("", LevelIdForm.Signature)]
    [InlineData("lvl", LevelIdForm.SceneName)]
    [InlineData("lvl1", LevelIdForm.SceneName)]
    [InlineData("lvl1-", LevelIdForm.SceneName)]
    [InlineData("lvl-1", LevelIdForm.SceneName)]
    [InlineData("lvl1--1", LevelIdForm.SceneName)]
    [InlineData("lvl1-1-1", LevelIdForm.SceneName)]
    [InlineData("lvl0-1", LevelIdForm.SceneName)]
    [InlineData("lvl1-0", LevelIdForm.SceneName)]
    [InlineData("lvl01-1", LevelIdForm.SceneName)]
    [InlineData("lvl1-01", LevelIdForm.SceneName)]
    [InlineData("lvl100-1", LevelIdForm.SceneName)]
    [InlineData("lvl1-100", LevelIdForm.SceneName)]
    [InlineData("lvl+1-1", LevelIdForm.SceneName)]
    [InlineData("lvl-1-1", LevelIdForm.SceneName)]
    [InlineData("lvl 1-1", LevelIdForm.SceneName)]
    [InlineData("lvl1-1 ", LevelIdForm.SceneName)]
    [InlineData(" lvl1-1", LevelIdForm.SceneName)]
    [InlineData("LVL1-1", LevelIdForm.SceneName)]
    [InlineData("lvl1_1", LevelIdForm.SceneName)]
    [InlineData("lvl\u0661-1", LevelIdForm.SceneName)]
    [InlineData("lvl\uff11-1", LevelIdForm.SceneName)]
    [InlineData("lvlx-1", LevelIdForm.SceneName)]
    [InlineData("lvl99999999999-1", LevelIdForm.SceneName)]
    [InlineData("menu", LevelIdForm.SceneName)]
    [InlineData("1-3-best", LevelIdForm.Signature)]
    [InlineData("1-3-", LevelIdForm.Signature)]
    [InlineData("-best", LevelIdForm.BestTimeKey)]
    [InlineData("1-curLevel", LevelIdForm.BestTimeKey)]
    [InlineData("lvl1-3.JSON", LevelIdForm.FileName)]
    [InlineData("lvl1-3.json.json", LevelIdForm.FileName)]
    [InlineData(".json", LevelIdForm.FileName)]
    [InlineData("lvl.json", LevelIdForm.FileName)]
    [InlineData("lvl1-3.route.json", LevelIdForm.FileName)]
    [InlineData("lvl1-3.json", LevelIdForm.RouteFileName)]
    [InlineData("lvl.route.json", LevelIdForm.RouteFileName)]
    public void A_malformed_name_reads_as_no_level_and_throws_nothing(string? text, LevelIdForm form)
    {
        Assert.False(LevelId.TryParse(text, form, out var id));
        // A failed read must leave the default value, so no half-read stage or level reaches a
        // caller that ignores the result.
        Assert.Equal(default, id);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("fa-IR")]
    public void The_names_do_not_follow_the_player_s_culture(string culture)
    {
        // The culture belongs to the running thread, which may go on to run other tests, so it is
        // put back even when an assertion throws.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            var id = new LevelId(2, 13);
            Assert.Equal("lvl2-13.route.json", id.RouteFileName);
            Assert.Equal("2-13-best", id.BestTimeKey);
            Assert.Equal("12-curLevel", LevelId.StageProgressKey(12));
            Assert.True(LevelId.TryParse("lvl2-13", LevelIdForm.SceneName, out var read));
            Assert.Equal(id, read);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// These are the first values outside 0..99 on either side, tried for the stage and the level
    /// in turn.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(1, -1)]
    [InlineData(100, 1)]
    [InlineData(1, 100)]
    public void A_level_that_no_name_could_carry_cannot_be_made(int stage, int level) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new LevelId(stage, level));

    [Fact]
    public void Levels_sort_by_stage_then_level()
    {
        // Array.Sort gets no comparer, so it uses the order LevelId defines itself. Level 10
        // beside level 2 is the telling pair: sorted as text, "1-10" would come before "1-2".
        var ids = new[] { new LevelId(2, 1), new LevelId(1, 10), new LevelId(1, 2) };
        Array.Sort(ids);
        Assert.Equal([new LevelId(1, 2), new LevelId(1, 10), new LevelId(2, 1)], ids);
    }
}
