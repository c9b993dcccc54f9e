/*
 * Puts a damaged, odd or protected prefs.json into a fresh folder, opens a PreferenceStore on it,
 * and checks what can still be read, what lies on disk afterwards and what the in-memory log says.
 * Damage that belongs to one entry costs that entry, while damage to the structure around the
 * entries costs the whole file; in both cases the original bytes must survive as prefs.json.bad-1.
 * A read-only file is the exception, as nothing beside it may be written either. Log lines are
 * compared as text, so a change to the store's wording has to be made here too.
 */
using System.Text;
using EndzoneDash.Platform.Diagnostics;
using EndzoneDash.Platform.Storage;
using EndzoneDash.Platform.Tests.Support;

namespace EndzoneDash.Platform.Tests.Storage;

// prefs.json as damage, editors and other programs leave it: bytes that are no text, a byte-order mark, a pipe or a
// device in its place, a read-only file. The game starts every time, and says what it did.
public class SettingsFileTests
{
    /// <summary>
    /// Joins the parts in order: a byte array goes in as it is, and anything else is cast to string
    /// and encoded as UTF-8, so a part of a third type throws. Damage has to come as byte[],
    /// because encoding a string gives valid text: the character U+00E9 would become the pair C3
    /// A9, not the single byte E9.
    /// </summary>
    private static byte[] Bytes(params object[] parts)
    {
        var all = new List<byte>();
        foreach (var p in parts) all.AddRange(p as byte[] ?? Encoding.UTF8.GetBytes((string)p));
        return [.. all];
    }

    // Each file holds "1-1": 1 beside the damage; the warning names the entry, with its bad bytes written out.
    public static TheoryData<string, byte[], string> InvalidText => new()
    {
        { "a flipped bit in a key", Bytes("{\"ints\": {\"1-1\": 1, \"hi", new byte[] { 0xE9 }, "score\": 9}}"), "ints.hi\\xE9score (the key is not valid text)" },
        { "in a text value", Bytes("{\"ints\": {\"1-1\": 1}, \"strings\": {\"name\": \"Jo", new byte[] { 0xFF }, "\"}}"), "strings.name (the value is not valid text: \"Jo\\xFF\")" },
        { "a multibyte character cut short", Bytes("{\"ints\": {\"1-1\": 1, \"ab", new byte[] { 0xE2, 0x82 }, "\": 2}}"), "ints.ab\\xE2\\x82 (the key is not valid text)" },
        { "an overlong form of '/'", Bytes("{\"ints\": {\"1-1\": 1, \"a", new byte[] { 0xC0, 0xAF }, "\": 2}}"), "ints.a\\xC0\\xAF (the key is not valid text)" },
        { "a lone continuation byte", Bytes("{\"ints\": {\"1-1\": 1, \"", new byte[] { 0x80 }, "x\": 2}}"), "ints.\\x80x (the key is not valid text)" },
        { "an encoded surrogate", Bytes("{\"ints\": {\"1-1\": 1, \"s", new byte[] { 0xED, 0xA0, 0x80 }, "\": 2}}"), "ints.s\\xED\\xA0\\x80 (the key is not valid text)" },
        { "a code point past U+10FFFF", Bytes("{\"ints\": {\"1-1\": 1, \"p", new byte[] { 0xF4, 0x90, 0x80, 0x80 }, "\": 2}}"), "ints.p\\xF4\\x90\\x80\\x80 (the key is not valid text)" },
        { "an escaped lone surrogate", Bytes("{\"ints\": {\"1-1\": 1, \"e\\ud800\": 2}}"), "(the key is not valid text)" },
        { "an escaped lone surrogate in a text", Bytes("{\"ints\": {\"1-1\": 1}, \"strings\": {\"t\": \"\\udc00\"}}"), "strings.t (\"\\udc00\" is not a text)" },
        { "a section name", Bytes("{\"ints\": {\"1-1\": 1}, \"fl", new byte[] { 0xF0, 0x28 }, "ats\": {}}"), "fl\\xF0(ats (a section whose name is not valid text)" },
    };

    [Theory]
    [MemberData(nameof(InvalidText))]
    public void Bytes_that_are_no_text_cost_their_entry_alone_with_a_warning_naming_it(string damage, byte[] file, string named)
    {
        using var dir = TempDir.Create();
        var path = Path.Combine(dir.Path, PreferenceStore.FileName);
        File.WriteAllBytes(path, file);
        var log = Log.InMemory();

        // The store is closed at the end of this block, before the same folder is opened a second
        // time below.
        using (var store = new PreferenceStore(dir.Path, log))
        {
            Assert.Equal(1, store.GetInt("1-1"));
            // The row's description is passed as the message, so a failure tells which kind of
            // damage caused it.
            Assert.True(store.CanSave, damage);
        }

        // Single also fails on a second line, so one damaged entry must give one warning and no
        // more.
        var warning = Assert.Single(log.Lines);
        Assert.StartsWith($"warning: settings file {path} is damaged: dropped ", warning);
        Assert.Contains(named, warning, StringComparison.Ordinal);
        Assert.EndsWith("kept the original as prefs.json.bad-1", warning);
        // Compared byte for byte: a copy that had been read as text and written again would have
        // lost the invalid bytes.
        Assert.Equal(file, File.ReadAllBytes(path + ".bad-1"));
        // The repaired file reads back quietly.
        var again = Log.InMemory();
        // Nothing above calls Save, so a quiet second read shows that the first store wrote the
        // repaired file on its own.
        using (var next = new PreferenceStore(dir.Path, again)) Assert.Equal(1, next.GetInt("1-1"));
        Assert.Empty(again.Lines);
    }

    [Fact]
    public void Bytes_that_are_no_text_outside_any_entry_set_the_file_aside_and_the_game_starts()
    {
        using var dir = TempDir.Create();
        var path = Path.Combine(dir.Path, PreferenceStore.FileName);
        // The stray FF sits after the brace that closes "ints" and before the one that closes the
        // file, where no key or value can own it, so there is no single entry to drop.
        var file = Bytes("{\"ints\": {\"1-1\": 1}", new byte[] { 0xFF }, "}");
        File.WriteAllBytes(path, file);
        var log = Log.InMemory();

        using var store = new PreferenceStore(dir.Path, log);

        // The entry 1-1 was intact but goes with the file, and GetInt answers 0 for a key it does
        // not have.
        Assert.Equal(0, store.GetInt("1-1"));
        Assert.StartsWith($"warning: settings file {path} is damaged: it could not be read (", Assert.Single(log.Lines));
        Assert.Equal(file, File.ReadAllBytes(path + ".bad-1"));
        Assert.True(store.CanSave);
    }

    [Fact]
    public void A_byte_order_mark_at_the_start_is_taken_as_an_editor_leaves_it()
    {
        using var dir = TempDir.Create();
        // EF BB BF is the byte-order mark encoded as UTF-8. JSON itself has no place for it, so
        // the reader has to step over it.
        File.WriteAllBytes(Path.Combine(dir.Path, PreferenceStore.FileName), Bytes(new byte[] { 0xEF, 0xBB, 0xBF }, "{\"ints\": {\"1-1\": 1, \"1-curLevel\": 2}}"));
        var log = Log.InMemory();

        using var store = new PreferenceStore(dir.Path, log);

        Assert.Equal(2, store.GetInt("1-curLevel"));
        Assert.Empty(log.Lines);
        // A mark is not damage, so no copy may be set aside for it.
        Assert.Empty(Directory.GetFiles(dir.Path, "prefs.json.bad-*"));
    }

    [Theory]
    [MemberData(nameof(SpecialFiles.Kinds), MemberType = typeof(SpecialFiles))]
    public void A_pipe_or_a_device_in_its_place_is_set_aside_unread_and_the_game_starts_and_saves(string kind)
    {
        using var dir = TempDir.Create();
        var path = Path.Combine(dir.Path, PreferenceStore.FileName);
        // Make answers false where the system is not Linux, and the test then ends with nothing
        // checked.
        if (!SpecialFiles.Make(kind, path)) return;
        var log = Log.InMemory();

        // Opening the store is the step that could block: a read of the pipe waits for a writer,
        // and the devices never reach an end. WithoutHanging turns that into a TimeoutException
        // after 60 seconds.
        using var store = SpecialFiles.WithoutHanging(() => new PreferenceStore(dir.Path, log));
        store.SetInt("1-1", 1);
        store.Save();

        if (kind == SpecialFiles.Folder)
        {
            // A folder cannot be set aside as a file would be; the start says nothing can be saved.
            Assert.Equal(SaveBlock.UnwritableFolder, store.Blocked);
            Assert.Equal($"warning: settings cannot be saved: {path} is a folder, not a file; progress will not be kept this run", Assert.Single(log.Lines));
            return;
        }
        // Both /dev/zero and /dev/urandom are character devices, so the two links share one
        // wording.
        var what = kind == SpecialFiles.Fifo ? "a named pipe" : "a character device";
        Assert.Equal($"warning: settings file {path} is damaged: it is {what}, not a regular file; kept the original as prefs.json.bad-1 and started from defaults", Assert.Single(log.Lines));
        // A null LinkTarget means the path is no longer a link. Had the link stayed, the save
        // would have gone to the device behind it instead of to a file.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Contains("\"1-1\": 1", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void A_read_only_file_is_read_and_left_as_it_is_and_the_start_says_so()
    {
        using var dir = TempDir.Create();
        var path = Path.Combine(dir.Path, PreferenceStore.FileName);
        // SelectedSkin is a text in the section for whole numbers, so the file is both read-only
        // and damaged, and the two warnings can be checked together.
        const string Written = "{\"ints\": {\"1-1\": 1, \"SelectedSkin\": \"x\"}}";
        File.WriteAllText(path, Written);
        new FileInfo(path).IsReadOnly = true;
        var log = Log.InMemory();

        using (var store = new PreferenceStore(dir.Path, log))
        {
            Assert.Equal(1, store.GetInt("1-1"));
            Assert.Equal(SaveBlock.ReadOnlyFile, store.Blocked);
            Assert.False(store.CanSave);
            store.SetInt("1-2", 1);
            // Save must return quietly here although it cannot write; an exception would fail the
            // test.
            store.Save();
        }

        Assert.Equal(Written, File.ReadAllText(path));
        Assert.True(new FileInfo(path).IsReadOnly);
        // The pattern also matches prefs.json.bad-1 and names with a .tmp ending, so this shows
        // that neither a backup nor a temporary file was left.
        Assert.Equal([path], Directory.GetFiles(dir.Path, "prefs.json*"));
        // The order matters: the read-only warning comes first, and the damage warning after it
        // ends by saying the file is left alone instead of naming a backup.
        Assert.Equal($"warning: settings file {path} is read-only: it is left as it is, and progress will not be kept this run", log.Lines[0]);
        Assert.StartsWith($"warning: settings file {path} is damaged: dropped ints.SelectedSkin", log.Lines[1]);
        Assert.EndsWith("; it is left as it is", log.Lines[1]);
        // Windows refuses to delete a read-only file, and TempDir swallows that error, so without
        // this the folder would stay behind there.
        new FileInfo(path).IsReadOnly = false;
    }

    [Fact]
    public void Leftovers_of_killed_saves_go_and_a_link_at_an_old_temporary_name_is_never_written_through()
    {
        using var dir = TempDir.Create();
        using var outside = TempDir.Create();
        var victim = Path.Combine(outside.Path, "precious.txt");
        File.WriteAllText(victim, "precious");
        var path = Path.Combine(dir.Path, PreferenceStore.FileName);
        // Anything that opened this fixed temporary name for writing would follow the link and
        // overwrite precious.txt in the other folder.
        File.CreateSymbolicLink(path + ".tmp", victim);
        // Half a JSON file under a name with a random-looking middle part, as a save that was cut
        // off would leave it.
        File.WriteAllText(path + ".0123456789ab.tmp", "{\"ints\": {\"half");

        using (var store = new PreferenceStore(dir.Path, Log.InMemory()))
        {
            store.SetInt("1-1", 1);
            store.Save();
        }

        Assert.Equal("precious", File.ReadAllText(victim));
        // The whole folder is compared, so both leftovers must be gone. The expected list is in
        // ordinal order, with the lock file's name ahead of prefs.json.
        Assert.Equal([Path.Combine(dir.Path, DataFolderLock.FileName), path], Directory.GetFiles(dir.Path).Order(StringComparer.Ordinal));
    }
}
