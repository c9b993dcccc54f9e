/*
 * Runs scripted edits on a small level and checks what reaches the level's text. Scripts holds the
 * cases, and Every_step_is_in_the_written_file plays them through EditorScript, comparing a
 * summary of the file after each step. The undo test collects the text after each change and walks
 * that list backwards and forwards. The last test takes shipped levels into the editor's form and
 * back.
 */
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Editor;

namespace EndzoneDash.Game.Tests.Editor;

/// <summary>
/// Editing a small level by the operations a player has (place, move, resize, delete, undo, redo), by mouse and by
/// the keyboard's cursor alike: after every step the level is written as a file, read back by the shipped reader, and
/// the file must say what the step did.
/// </summary>
public class EditingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives each case a folder
    /// of its own and no two write the same level.json.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "endzone-editor-tests", Guid.NewGuid().ToString("N"));

    public EditingTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        // A folder that cannot be removed is left behind rather than failing a test that passed.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    // Each case: steps, each followed by what the written file holds after it ("|" between a step and its file).
    public static TheoryData<string, string[]> Scripts() => new()
    {
        { "place by click", ["tool mud | ", "click 2 20 | mud 2,20 6x4"] },
        { "place snaps to the half-unit grid", ["tool zombie | ", "click 1.2 9.9 | zombie 1,10 2.5/40"] },
        { "place without snapping", ["snap | ", "tool zombie | ", "click 1.23 9.87 | zombie 1.23,9.87 2.5/40"] },
        { "place by the keys", ["tool food | ", "cursor 3 6 | ", "act | watermelon 3,6", "tool food | watermelon 3,6", "key right | watermelon 3,6", "act | watermelon 3,6; burger 3.5,6"] },
        { "move by a drag", ["tool mud | ", "click 2 20 | mud 2,20 6x4", "tool select | mud 2,20 6x4", "drag 2 20 4 25 | mud 4,25 6x4"] },
        { "move grabbed off centre keeps the grab", ["tool mud | ", "click 2 20 | mud 2,20 6x4", "drag 4 21 5 22 | mud 3,21 6x4"] },
        { "move by carrying with the keys", ["tool zombie | ", "cursor 1 10 | ", "act | zombie 1,10 2.5/40", "act | zombie 1,10 2.5/40", "key right | zombie 1.5,10 2.5/40", "key up | zombie 1.5,10.5 2.5/40", "act | zombie 1.5,10.5 2.5/40"] },
        { "a carry put back with Esc", ["tool zombie | ", "cursor 1 10 | ", "act | zombie 1,10 2.5/40", "act | zombie 1,10 2.5/40", "key right | zombie 1.5,10 2.5/40", "esc | zombie 1,10 2.5/40"] },
        { "resize by a corner", ["tool mud | ", "click 2 20 | mud 2,20 6x4", "drag 5 22 6 23 | mud 2.5,20.5 7x5"] },
        { "resize by the keys", ["tool wall | ", "click 0 12 | wall 0,12 4x1", "grow 2 1 | wall 0.5,12.25 5x1.5"] },
        { "resize never below half a unit", ["tool wall | ", "click 0 12 | wall 0,12 4x1", "grow 0 -5 | wall 0,11.75 4x0.5"] },
        { "a patrol point dragged", ["tool strongerzombie | ", "click 0 15 | stronger -3,15>3,15", "tool select | stronger -3,15>3,15", "drag 3 15 5 18 | stronger -3,15>5,18"] },
        { "a stronger zombie moved whole", ["tool strongerzombie | ", "click 0 15 | stronger -3,15>3,15", "tool select | stronger -3,15>3,15", "drag 0 15 1 16 | stronger -2,16>4,16"] },
        { "delete", ["tool zombie | ", "click 1 10 | zombie 1,10 2.5/40", "delete | "] },
        { "delete keeps the start and the end zone", ["tool select | ", "click 0 0 | ", "delete | "] },
        { "undo a placement", ["tool zombie | ", "click 1 10 | zombie 1,10 2.5/40", "undo | "] },
        { "undo a drag, as one step", ["tool mud | ", "click 2 20 | mud 2,20 6x4", "drag 2 20 6 26 | mud 6,26 6x4", "undo | mud 2,20 6x4"] },
        { "undo a delete, back in its place in the file", ["tool zombie | ", "click 1 10 | zombie 1,10 2.5/40", "click 2 12 | zombie 1,10 2.5/40; zombie 2,12 2.5/40", "tool select | zombie 1,10 2.5/40; zombie 2,12 2.5/40", "click 1 10 | zombie 1,10 2.5/40; zombie 2,12 2.5/40", "delete | zombie 2,12 2.5/40", "undo | zombie 1,10 2.5/40; zombie 2,12 2.5/40"] },
        { "redo", ["tool zombie | ", "click 1 10 | zombie 1,10 2.5/40", "delete | ", "undo | zombie 1,10 2.5/40", "redo | "] },
        { "a new change drops what could be redone", ["tool zombie | ", "click 1 10 | zombie 1,10 2.5/40", "undo | ", "click 2 2 | zombie 2,2 2.5/40", "redo | zombie 2,2 2.5/40"] },
        { "a value changed in the side panel", ["tool zombie | ", "click 1 10 | zombie 1,10 2.5/40", "row 2 5 | zombie 1,10 3/40", "row 3 -2 | zombie 1,10 3/30", "undo | zombie 1,10 3/40"] },
        { "the food size changed in the side panel", ["tool food | ", "click 1 10 | watermelon 1,10", "row 2 2 | ham shank 1,10"] },
        { "the start and the end zone moved", ["tool start | ", "click 2 1 | start 2,1", "tool endzone | start 2,1", "click 0 40 | start 2,1; end 40", "undo | start 2,1"] },
    };

    /// <summary>
    /// A summary gives centre, then width x height, and a resize keeps the opposite corner in
    /// place. Mud at 2,20 of 6x4 spans x -1 to 5 and y 18 to 22; dragging the corner 5,22 to 6,23
    /// makes it 7x5, so its centre moves to 2.5,20.5. In the same way a wall of 4x1 grown by 2 and
    /// 1 half units becomes 5x1.5 and its centre moves by 0.5 and 0.25.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scripts))]
    public void Every_step_is_in_the_written_file(string name, string[] steps)
    {
        var doc = EditorScript.SmallLevel();
        var path = Path.Combine(_folder, "level.json");
        foreach (var step in steps)
        {
            // A step must contain the "|". Nothing after it means the file holds no items and the
            // start and end zone are where they began.
            var parts = step.Split('|');
            EditorScript.Run(doc, parts[0].Trim());
            // The file is overwritten and read again at each step, so a mistake shows at the step
            // that made it, not at the end of the script.
            File.WriteAllText(path, LevelText.Write(doc.Level.ToFile()));
            var read = LevelFileReader.Read(path);
            Assert.True(parts[1].Trim() == EditorScript.Summary(read), $"{name}: after \"{parts[0].Trim()}\" the file holds \"{EditorScript.Summary(read)}\", not \"{parts[1].Trim()}\"");
        }
    }

    [Fact]
    public void Undo_takes_every_change_back_and_redo_makes_them_again()
    {
        var doc = EditorScript.SmallLevel();
        var texts = new List<string> { doc.CurrentText };
        // The mud is moved to 4,24 first, which puts its corner at 7,26; the second drag therefore
        // takes hold of the corner and resizes.
        foreach (var step in new[] { "tool mud", "click 2 20", "drag 2 20 4 24", "drag 7 26 8 27", "tool zombie", "click 0 10", "row 3 4", "delete", "tool food", "click -3 5", "row 2 1" })
        {
            var version = doc.History.Version;
            EditorScript.Run(doc, step);
            // Choosing a tool leaves the history's version as it was and adds no text, since there
            // is nothing to undo.
            if (doc.History.Version != version) texts.Add(doc.CurrentText);
        }
        // The starting text and eight changes: three clicks that place, two drags, two row changes
        // and one delete.
        Assert.Equal(9, texts.Count);
        // The level already stands at the last text, so the first undo must lead to the one before
        // it.
        for (var i = texts.Count - 2; i >= 0; i--)
        {
            doc.Undo();
            Assert.Equal(texts[i], doc.CurrentText);
        }
        // Nothing may be left over: one undo for each recorded change has to empty the history,
        // and the redo loop below is held to the same count.
        Assert.False(doc.History.CanUndo);
        for (var i = 1; i < texts.Count; i++)
        {
            doc.Redo();
            Assert.Equal(texts[i], doc.CurrentText);
        }
        Assert.False(doc.History.CanRedo);
    }

    [Fact]
    public void A_level_read_from_a_file_writes_the_same_file()
    {
        foreach (var level in new[] { "lvl1-7", "lvl2-30", "lvl2-17" })
        {
            var path = Path.Combine(Game.Common.ContentFolder.Find("levels"), level + ".json");
            var shipped = LevelFileReader.Read(path);
            // Medals and fullLength are copied from the shipped level, so the comparison is about
            // the rest of what the editor carries.
            var edited = EditorLevel.FromFile(shipped).ToFile() with { medals = shipped.medals, fullLength = shipped.fullLength };
            // Both sides go through the same writer, so the spacing of the shipped file plays no
            // part.
            Assert.Equal(LevelText.Write(shipped), LevelText.Write(edited));
        }
    }
}
