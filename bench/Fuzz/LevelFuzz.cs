/*
 * Feeds damaged copies of shipped levels through the reader and the engine and tallies how each
 * ends. Run picks a source text, mutates it, writes it to the work folder and calls LoadOne under
 * a time limit. LoadOne either returns a refusal or plays the level in a host that is shared
 * between loads, and its exceptions come back to Run as crashes.
 */
using System.Diagnostics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;

namespace EndzoneDash.Bench.Fuzz;

/// <summary>
/// Mutated level files, each checked by the reader and, when it passes, built into its scene and played for half a
/// second, as the game would: every refusal must name its file and field, nothing may throw or run away.
/// </summary>
internal sealed class LevelFuzz(string levelsSource, string workDir, int seed)
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Created when the first file passes the reader and then reused, which spares a content load
    /// per case. Loads run on other threads, but Run waits for each, so one load at a time uses it
    /// unless one hangs.
    /// </summary>
    private HeadlessHost? _host;

    public FuzzTally Run(int count)
    {
        var tally = new FuzzTally("level files");
        var seeds = Directory.GetFiles(levelsSource, LevelId.FileSearchPattern).Select(f => (Name: Path.GetFileName(f), Text: File.ReadAllText(f))).ToArray();
        var mutator = new Mutator(seed);
        // A stream of its own for choosing files, so the choice does not depend on how many
        // numbers the mutator draws.
        var random = new Random(seed + 1);
        Directory.CreateDirectory(workDir);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < count; i++)
        {
            var (name, text) = seeds[random.Next(seeds.Length)];
            var json = mutator.Mutate(text);
            // The copy keeps the shipped file's name, because LoadOne derives the scene to load
            // from it.
            File.WriteAllText(Path.Combine(workDir, name), json);
            var outcome = "";
            var ended = FuzzTally.Within(Limit, () => outcome = LoadOne(name, tally), out var thrown, out var took);
            if (!ended)
            {
                tally.Hang($"{name} did not load within {Limit.TotalSeconds} s: {Snippet(json)}");
                _host = null; // left to the stuck thread
                continue;
            }
            if (thrown is not null) tally.Crash($"{name}: {thrown.GetType().Name}: {thrown.Message} in {Snippet(json)}");
            else tally.Count(outcome, took);
        }
        tally.Print(Console.Out, clock.Elapsed);
        _host?.Dispose();
        return tally;
    }

    private string LoadOne(string name, FuzzTally tally)
    {
        LevelFile level;
        try
        {
            level = LevelFileReader.Read(Path.Combine(workDir, name));
        }
        catch (LevelFileException e)
        {
            // A refusal must carry this file's name, a field path starting with $, a problem text
            // and a message opening with both, such as "name: $.zombies". One that falls short is
            // recorded as unnamed and still counted as a refusal by Run.
            if (e.File != name || !e.Field.StartsWith('$') || string.IsNullOrWhiteSpace(e.Problem) || !e.Message.StartsWith(name + ": $", StringComparison.Ordinal))
                tally.UnnamedError(e.Message);
            return "refused, naming " + FieldKind(e.Field);
        }

        // It passed the reader: the game builds it, and it must play.
        var host = _host ??= NewHost();
        var engine = host.Engine;
        Exception? failed = null;
        // Set again on every load, since the handler writes to this call's local variable. A build
        // failure arrives here and is thrown below, where Within catches it and Run counts a
        // crash.
        engine.Scenes.LoadFailed = (_, e) => failed = e;
        var scene = LevelId.TryParse(name, LevelIdForm.FileName, out var id) ? id.SceneName : throw new InvalidOperationException($"{name} is not a level file's name");
        engine.Scenes.LoadNow(scene);
        if (failed is not null) throw new InvalidOperationException($"a checked level failed to build: {failed}", failed);
        host.Step(30);
        // If the engine had moved to another scene, the steps above would not all have exercised
        // the mutated level, so that counts as a crash too.
        if (engine.Scene.Name != scene) throw new InvalidOperationException($"{scene} left for {engine.Scene.Name}");
        return level.zombies.Length > 20 ? "played (many zombies)" : "played";
    }

    private HeadlessHost NewHost()
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        // The work folder is passed in so that level scenes are built from the mutated copies.
        GameScenes.Register(host.Engine, GameContent.LoadShared(host.Engine, withSounds: false), workDir);
        host.Engine.Scenes.LoadNow(SceneNames.Menu);
        _ = GameData.Of(host.Engine);
        return host;
    }

    // "$.zombies[3].moveSpeed" -> "$.zombies[].moveSpeed", so the tally groups like with like.
    private static string FieldKind(string field) => System.Text.RegularExpressions.Regex.Replace(field, @"\[\d+\]", "[]");

    private static string Snippet(string json) => json.Length > 200 ? json[..200] + "..." : json;
}
