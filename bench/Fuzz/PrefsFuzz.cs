using System.Diagnostics;
using EndzoneDash.Platform.Diagnostics;
using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Bench.Fuzz;

/// <summary>
/// Mutated settings files, each opened by the store as the game does at start: it must not throw, every warning
/// must name the file, and what it kept must survive its own save and a reload untouched and without a warning.
/// </summary>
internal sealed class PrefsFuzz(string workDir, int seed)
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(5);

    public FuzzTally Run(int count)
    {
        var tally = new FuzzTally("settings files");
        var original = Sample();
        var mutator = new Mutator(seed);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < count; i++)
        {
            var dir = Path.Combine(workDir, "p" + (i % 4));
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
            Directory.CreateDirectory(dir);
            var json = mutator.Mutate(original);
            File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName), json);
            var outcome = "";
            var ended = FuzzTally.Within(Limit, () => outcome = LoadOne(dir, tally), out var thrown, out var took);
            if (!ended) tally.Hang($"did not open within {Limit.TotalSeconds} s: {Snippet(json)}");
            else if (thrown is not null) tally.Crash($"{thrown.GetType().Name}: {thrown.Message} in {Snippet(json)}");
            else tally.Count(outcome, took);
        }
        tally.Print(Console.Out, clock.Elapsed);
        return tally;
    }

    private static string LoadOne(string dir, FuzzTally tally)
    {
        var path = Path.Combine(dir, PreferenceStore.FileName);
        var log = Log.InMemory();
        var store = new PreferenceStore(dir, log);
        foreach (var line in log.Lines)
            if (!line.Contains(path, StringComparison.Ordinal)) tally.UnnamedError(line);
        var kept = Directory.GetFiles(dir, PreferenceStore.FileName + ".bad-*").Length;
        if (log.Lines.Count > 0 && kept != 1) tally.UnnamedError($"damage reported but {kept} copies kept aside: {string.Join(" / ", log.Lines)}");

        store.Save();
        var again = Log.InMemory();
        var reloaded = new PreferenceStore(dir, again);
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

    // A store as a player's would look after some play.
    private static string Sample()
    {
        var dir = Path.Combine(Path.GetTempPath(), "endzone-fuzz-sample-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        var store = new PreferenceStore(dir, Log.InMemory());
        foreach (var (k, v) in new[] { ("Music", 1), ("SFX", 0), ("Control", 2), ("SelectedSkin", 1), ("1-1", 1), ("1-2", 1), ("1-curLevel", 3), ("hiscore", 57), ("Skin2", 1), ("achieve25", 1), ("achieve50", 1), ("FirstLoad", 1), ("BGMMute", 1), ("SFXMute", 1) })
            store.SetInt(k, v);
        foreach (var (k, v) in new[] { ("rotX", 0.12f), ("rotY", -0.7f), ("rotZ", -0.69f), ("BGMVol", 1f), ("SFXVol", 0.8f) })
            store.SetFloat(k, v);
        store.Save();
        var text = File.ReadAllText(Path.Combine(dir, PreferenceStore.FileName));
        Directory.Delete(dir, recursive: true);
        return text;
    }

    private static string Snippet(string json) => json.Length > 200 ? json[..200] + "..." : json;
}
