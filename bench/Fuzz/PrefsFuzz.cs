using System.Text;
using System.Diagnostics;
using EndzoneDash.Platform.Diagnostics;
using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Bench.Fuzz;

/// <summary>
/// Mutated settings files, each opened by the store as the game does at start: it must not throw, every warning
/// must name the file, and what it kept must survive its own save and a reload untouched and without a warning. Half
/// the files are damaged in their JSON text, half in their bytes (bits, inserts, deletes, cuts, sequences that are no
/// UTF-8), some in both. A store that takes a file without a word must hold every entry a strict reader finds in it:
/// nothing is rejected without being logged.
/// </summary>
internal sealed class PrefsFuzz(string workDir, int seed)
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(5);

    public FuzzTally Run(int count)
    {
        var tally = new FuzzTally("settings files");
        var original = Sample();
        var mutator = new Mutator(seed);
        var bytes = new ByteMutator(seed + 2);
        var pick = new Random(seed + 3);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < count; i++)
        {
            var dir = Path.Combine(workDir, "p" + (i % 4));
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
            Directory.CreateDirectory(dir);
            var way = pick.Next(4);
            var file = way == 0 ? Encoding.UTF8.GetBytes(mutator.Mutate(original)) : Encoding.UTF8.GetBytes(original);
            if (way >= 2) file = bytes.Mutate(way == 3 ? Encoding.UTF8.GetBytes(mutator.Mutate(original)) : file);
            else if (way == 1) file = bytes.Mutate(file);
            File.WriteAllBytes(Path.Combine(dir, PreferenceStore.FileName), file);
            var outcome = "";
            var ended = FuzzTally.Within(Limit, () => outcome = LoadOne(dir, file, tally), out var thrown, out var took);
            var how = way == 0 ? "text" : way == 3 ? "text, then bytes: " + bytes.LastKinds : "bytes: " + bytes.LastKinds;
            if (!ended) tally.Hang($"did not open within {Limit.TotalSeconds} s ({how}): {Snippet(file)}");
            else if (thrown is not null) tally.Crash($"{thrown.GetType().Name}: {thrown.Message} ({how}) in {Snippet(file)}");
            else tally.Count(outcome, took);
            tally.Note("damaged in " + (way == 0 ? "its text" : way == 3 ? "its text and its bytes" : "its bytes"));
        }
        tally.Print(Console.Out, clock.Elapsed);
        return tally;
    }

    private static string LoadOne(string dir, byte[] file, FuzzTally tally)
    {
        var path = Path.Combine(dir, PreferenceStore.FileName);
        var log = Log.InMemory();
        using var store = new PreferenceStore(dir, log);
        foreach (var line in log.Lines)
            if (!line.Contains(path, StringComparison.Ordinal)) tally.UnnamedError(line);
        var kept = Directory.GetFiles(dir, PreferenceStore.FileName + ".bad-*").Length;
        if (log.Lines.Count > 0 && kept != 1) tally.UnnamedError($"damage reported but {kept} copies kept aside: {string.Join(" / ", log.Lines)}");
        if (log.Lines.Count == 0)
        {
            var strict = StrictKeys(file);
            if (strict is null) tally.UnnamedError($"taken without a word, yet it is no settings file to a strict reader: {Snippet(file)}");
            else if (strict.FirstOrDefault(k => !store.HasKey(k)) is { } lost) tally.UnnamedError($"taken without a word, yet {lost} is lost: {Snippet(file)}");
        }

        store.Save();
        store.Dispose();
        var again = Log.InMemory();
        using var reloaded = new PreferenceStore(dir, again);
        if (again.Lines.Count > 0) tally.UnnamedError("its own save did not reload cleanly: " + string.Join(" / ", again.Lines));
        foreach (var key in new[] { "1-1", "1-curLevel", "hiscore", "SelectedSkin", "rotX", "BGMVol" })
        {
            if (store.GetInt(key, -7) != reloaded.GetInt(key, -7) || !Same(store.GetFloat(key, -7), reloaded.GetFloat(key, -7)))
                tally.UnnamedError($"{key} changed across its own save");
        }
        return log.Lines.Count == 0 ? "opened cleanly" : log.Lines[0].Contains("started from defaults", StringComparison.Ordinal)
            ? "set aside, defaults" : "bad entries dropped, the rest kept";
    }

    private static bool Same(float a, float b) => a.Equals(b);

    // The keys of the three sections as a strict reader sees them: the file must be valid UTF-8 JSON (a byte-order
    // mark allowed), or it is no settings file (null).
    private static HashSet<string>? StrictKeys(byte[] file)
    {
        ReadOnlySpan<byte> span = file;
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        if (!System.Text.Unicode.Utf8.IsValid(span)) return null;
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(span.ToArray(), new System.Text.Json.JsonDocumentOptions { MaxDepth = 16 });
            if (doc.RootElement.ValueKind != System.Text.Json.JsonValueKind.Object) return null;
            var keys = new HashSet<string>(StringComparer.Ordinal);
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                if (section.Name is not ("ints" or "floats" or "strings") || section.Value.ValueKind != System.Text.Json.JsonValueKind.Object) continue;
                foreach (var entry in section.Value.EnumerateObject()) keys.Add(entry.Name);
            }
            return keys;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    // A store as a player's would look after some play.
    private static string Sample()
    {
        var dir = Path.Combine(Path.GetTempPath(), "endzone-fuzz-sample-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        using var store = new PreferenceStore(dir, Log.InMemory());
        foreach (var (k, v) in new[] { ("Music", 1), ("SFX", 0), ("Control", 2), ("SelectedSkin", 1), ("1-1", 1), ("1-2", 1), ("1-curLevel", 3), ("hiscore", 57), ("Skin2", 1), ("achieve25", 1), ("achieve50", 1), ("FirstLoad", 1), ("BGMMute", 1), ("SFXMute", 1) })
            store.SetInt(k, v);
        foreach (var (k, v) in new[] { ("rotX", 0.12f), ("rotY", -0.7f), ("rotZ", -0.69f), ("BGMVol", 1f), ("SFXVol", 0.8f) })
            store.SetFloat(k, v);
        store.Save();
        store.Dispose();
        var text = File.ReadAllText(Path.Combine(dir, PreferenceStore.FileName));
        Directory.Delete(dir, recursive: true);
        return text;
    }

    private static string Snippet(byte[] file)
    {
        var text = Encoding.UTF8.GetString(file);
        return text.Length > 200 ? text[..200] + "..." : text;
    }
}
