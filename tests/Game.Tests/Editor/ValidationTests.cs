using System.Numerics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Editor;

namespace EndzoneDash.Game.Tests.Editor;

/// <summary>
/// A level is saved only once it has been won from its start in test play, as it is now: refused before a win, after
/// a change that follows the win, after a win from the cursor, and while the checker refuses it. The win's time is the
/// gold medal and its way through the level the stored route.
/// </summary>
public class ValidationTests
{
    private static readonly Vector2[] Way = [new(0, 5), new(2, 15), new(2, 28)];

    private static TryResult Win(EditorDocument doc, float seconds = 12.34f, bool fromStart = true) =>
        new(true, seconds, fromStart, doc.CurrentText, Way, 180);

    private static EditorDocument Built()
    {
        var doc = EditorScript.SmallLevel();
        foreach (var step in new[] { "tool mud", "click 0 10", "tool zombie", "click 3 18", "tool food", "click -2 14" }) EditorScript.Run(doc, step);
        return doc;
    }

    [Fact]
    public void Save_is_refused_before_a_win()
    {
        var doc = Built();
        Assert.Equal(EditorDocument.WinToSave + " (F5 plays it)", doc.SaveRefusal());
        Assert.Throws<InvalidOperationException>(() => doc.FileToSave());
        doc.RecordTry(new TryResult(false, 20, true, doc.CurrentText, Way, 24));
        Assert.NotNull(doc.SaveRefusal());
    }

    [Fact]
    public void A_win_from_the_start_allows_the_save_with_its_time_as_gold()
    {
        var doc = Built();
        doc.RecordTry(Win(doc));

        Assert.Null(doc.SaveRefusal());
        var file = doc.FileToSave();
        Assert.Equal(new[] { 12.3f, 16f, 20f }, file.medals);
        Assert.Equal(MedalTimes.FromGold(12.3f), file.medals);
        Assert.Equal([[0f, 5f], [2f, 15f], [2f, 28f]], doc.RouteToSave().win);
    }

    [Theory]
    [InlineData("drag 3 18 4 18")]
    [InlineData("row 3 1")]
    [InlineData("delete")]
    [InlineData("tool boost")]
    public void A_change_after_the_win_refuses_the_save_until_it_is_won_again(string change)
    {
        var doc = Built();
        doc.RecordTry(Win(doc));
        var toolOnly = change.StartsWith("tool", StringComparison.Ordinal);
        if (toolOnly) EditorScript.Run(doc, change);
        else
        {
            EditorScript.Run(doc, "tool select");
            EditorScript.Run(doc, "click 3 18");
            EditorScript.Run(doc, change);
        }

        if (toolOnly)
        {
            // Taking up a tool changes nothing in the level: the win still stands.
            Assert.Null(doc.SaveRefusal());
            return;
        }
        Assert.Equal("The level changed since your win: win it once to save it", doc.SaveRefusal());
        doc.RecordTry(Win(doc, 15));
        Assert.Null(doc.SaveRefusal());
        Assert.Equal(15f, doc.FileToSave().medals![0]);
    }

    [Fact]
    public void Undoing_back_to_the_level_that_was_won_allows_the_save_again()
    {
        var doc = Built();
        doc.RecordTry(Win(doc));
        EditorScript.Run(doc, "drag 0 10 1 11");
        Assert.NotNull(doc.SaveRefusal());
        doc.Undo();
        Assert.Null(doc.SaveRefusal());
    }

    [Fact]
    public void A_win_from_the_cursor_or_on_an_older_level_does_not_count()
    {
        var doc = Built();
        doc.RecordTry(Win(doc, fromStart: false));
        Assert.NotNull(doc.SaveRefusal());
        var older = Win(doc);
        EditorScript.Run(doc, "drag 0 10 1 11");
        doc.RecordTry(older);
        Assert.NotNull(doc.SaveRefusal());
        Assert.Equal("That win was on an older version of the level", doc.Status);
    }

    [Fact]
    public void A_level_the_checker_refuses_can_be_neither_played_nor_saved()
    {
        var doc = Built();
        doc.RecordTry(Win(doc));
        EditorScript.Run(doc, "tool zombie");
        EditorScript.Run(doc, "click 12 20");

        Assert.False(doc.IsPlayable);
        Assert.StartsWith("Fix the level first: $.zombies[1]: x 12 lies off the field", doc.SaveRefusal());
    }
}
