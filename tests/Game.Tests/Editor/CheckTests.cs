/*
 * Scripts edits onto a small level with EditorScript and then reads doc.Problems, which follows
 * the edits without a separate call to check. A problem carries a field path and a message, and
 * the id of the item to blame where there is one.
 */
namespace EndzoneDash.Game.Tests.Editor;

/// <summary>
/// The editor's check is the shipped checker's: every refused item is found, each with the checker's field and words,
/// so the field can outline it in red and name the mistake beside it.
/// </summary>
public class CheckTests
{
    [Fact]
    public void Every_item_off_the_field_is_named_with_the_checkers_field_and_message()
    {
        var doc = EditorScript.SmallLevel();
        foreach (var step in new[] { "tool zombie", "click 2 10", "click 12 10", "tool mud", "click 0 50", "tool food", "click -11 5" }) EditorScript.Run(doc, step);
        var items = doc.Level.Items;

        // Problems come in the order mud, zombies, pickups, not in the order of placing. The index
        // in a field counts within its own kind: the zombie at x 12 is items[3] but
        // "$.zombies[1]".
        Assert.Equal(
            [
                (items[4].Id, "$.mud[0]", "y 50 lies off the field (from -3.5 behind the runner to 35.2 beyond the end zone)"),
                (items[3].Id, "$.zombies[1]", "x 12 lies off the field (sidelines at ±10)"),
                (items[5].Id, "$.pickups[0]", "x -11 lies off the field (sidelines at ±10)"),
            ],
            doc.Problems.Select(p => (p.ItemId!.Value, p.Field, p.Message)));
    }

    [Fact]
    public void A_level_wide_mistake_names_no_item_and_a_fixed_point_names_its_own()
    {
        var doc = EditorScript.SmallLevel();
        EditorScript.Run(doc, "row 4 -30");
        Assert.Equal(["$.runner.speed"], doc.Problems.Select(p => p.Field));
        Assert.Null(doc.Problems[0].ItemId);

        // Takes the speed mistake back, so the Single below can find the start's problem alone.
        doc.Undo();
        EditorScript.Run(doc, "tool start");
        EditorScript.Run(doc, "click 12.5 0");
        Assert.Equal("$.runner.start", doc.Problems.Single().Field);
        Assert.Equal(doc.Level.Start.Id, doc.Problems[0].ItemId);
    }

    [Fact]
    public void Narrowing_the_field_turns_what_now_lies_beyond_the_sideline_red()
    {
        var doc = EditorScript.SmallLevel();
        // The esc steps leave the wall, so that the row step changes the level's own values and
        // not the wall's.
        foreach (var step in new[] { "tool wall", "click 7 12", "esc", "esc" }) EditorScript.Run(doc, step);
        Assert.True(doc.IsPlayable);
        // Eight steps down bring the sidelines from ±10 to ±6, which leaves the wall at x 7
        // outside.
        EditorScript.Run(doc, "row 2 -8");
        Assert.Equal("$.walls[0]", doc.Problems.Single().Field);
        Assert.Contains("sidelines at ±6", doc.Problems[0].Message);
    }
}
