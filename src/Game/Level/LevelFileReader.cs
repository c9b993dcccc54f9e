/*
 * Turns a level's JSON text into a LevelFile, or throws a LevelFileException that carries the
 * file's name, the JSON path at fault and the problem. Read loads the text and hands it to Parse,
 * which deserializes it, then runs Check and after it CheckCampaignFields. The first fault found
 * ends the reading, so one exception reports one problem. The order of the checks matters, because
 * later ones index or measure with values that earlier ones have already put in range.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using EndzoneDash.Game.Common;

namespace EndzoneDash.Game.Level;

/// <summary>Reads and checks level files, so a broken one is reported precisely instead of half-playing.</summary>
public static class LevelFileReader
{
    /// <summary>Prop kinds the scene builder knows how to place.</summary>
    public static readonly string[] PropKinds = ["bench", "cone", "cooler"];

    /// <summary>
    /// An unknown member raises a JsonException, so a misspelt field name is reported instead of
    /// being silently ignored. Comments and trailing commas are let through for files edited by
    /// hand.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The level file's name for a scene, such as "lvl1-3.json".</summary>
    public static string FileName(int stage, int level) => string.Create(CultureInfo.InvariantCulture, $"lvl{stage}-{level}.json");

    /// <summary>Reads <paramref name="path"/>; throws <see cref="LevelFileException"/> naming the field at fault.</summary>
    public static LevelFile Read(string path)
    {
        var name = Path.GetFileName(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The path is the root "$" because no single field is to blame. Exceptions other than
            // these two kinds pass through unchanged.
            throw new LevelFileException(name, "$", $"cannot be read ({e.Message})");
        }
        return Parse(name, text);
    }

    /// <summary>Parses and checks the text of a level file called <paramref name="name"/>.</summary>
    public static LevelFile Parse(string name, string json)
    {
        LevelFile? file;
        try
        {
            file = JsonSerializer.Deserialize<LevelFile>(json, Options);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" (line {line + 1})" : "";
            throw new LevelFileException(name, string.IsNullOrEmpty(e.Path) ? "$" : e.Path, FirstSentence(e.Message) + where);
        }
        // A file holding just the JSON word null deserializes without an exception, so it has to
        // be caught here.
        if (file is null) throw new LevelFileException(name, "$", "holds no level object");
        Check(name, file);
        CheckCampaignFields(name, file);
        return file;
    }

    private static void Check(string name, LevelFile f)
    {
        [DoesNotReturn] void Fail(string field, string problem) => throw new LevelFileException(name, field, problem);
        static string N(float v) => v.ToString(CultureInfo.InvariantCulture);

        // Must come before the next line, which uses the stage as an index.
        if (f.stage < 1 || f.stage > GameData.numStages) Fail("$.stage", $"must be 1 to {GameData.numStages} (was {f.stage})");
        var levels = GameData.stageLevelAmounts[f.stage - 1];
        if (f.level < 1 || f.level > levels) Fail("$.level", $"stage {f.stage} has levels 1 to {levels} (was {f.level})");
        var expected = FileName(f.stage, f.level);
        // A name starting with "lvl" must match its content exactly: lvl1-3.json holding stage 1,
        // level 2 fails. Any other name may carry any valid stage and level.
        if (!string.Equals(name, expected, StringComparison.Ordinal) && name.StartsWith("lvl", StringComparison.Ordinal))
            Fail("$.stage", $"says level {f.stage}-{f.level}, which belongs in {expected}");
        if (string.IsNullOrWhiteSpace(f.description)) Fail("$.description", "must not be empty");
        if (f.powerupBoosts is null || f.powerupBoosts.Length != 3) Fail("$.powerupBoosts", "must list three amounts: small, medium, big");
        for (var i = 0; i < 3; i++) if (f.powerupBoosts![i] < 0) Fail($"$.powerupBoosts[{i}]", $"must not be negative (was {f.powerupBoosts[i]})");
        if (f.runner is null || f.runner.start is null) Fail("$.runner.start", "is missing");
        // Written as a negated comparison because every comparison with NaN is false: !(NaN > 0)
        // fails the file, where NaN <= 0 would let it pass. Infinity is above 0 and needs its own
        // test. The checks below use the same form.
        if (!(f.runner!.maxSpeed > 0) || !float.IsFinite(f.runner.maxSpeed)) Fail("$.runner.maxSpeed", $"must be above 0 (was {N(f.runner.maxSpeed)})");
        // Relies on maxSpeed being finite by now, which also rules out an infinite speed. A
        // maxSpeed below 25 leaves no speed that passes.
        if (!(f.runner.speed >= 25) || f.runner.speed > f.runner.maxSpeed)
            Fail("$.runner.speed", $"must be from 25 (the exhaustion line) to maxSpeed {N(f.runner.maxSpeed)} (was {N(f.runner.speed)})");
        if (!(f.fieldWidth > 2)) Fail("$.fieldWidth", $"must be above 2 (was {N(f.fieldWidth)})");
        // Comes after the fieldWidth check, since CheckPoint works out the sidelines from that
        // width.
        CheckPoint(f.runner.start, "$.runner.start", f, name);
        // Strictly more than 5: with a start at y 0, an end zone at 5 fails and one at 5.5 passes.
        if (!(f.endZoneY > f.runner.start.y + 5)) Fail("$.endZoneY", $"must lie more than 5 units above the runner's start y {N(f.runner.start.y)} (was {N(f.endZoneY)})");
        CheckRects(f.mud, "$.mud", f, name);
        CheckRects(f.boost, "$.boost", f, name);
        CheckRects(f.walls, "$.walls", f, name);
        for (var i = 0; i < f.zombies.Length; i++)
        {
            var z = f.zombies[i];
            var at = $"$.zombies[{i}]";
            if (z is null) Fail(at, "is null");
            CheckPoint(new FieldPoint(z!.x, z.y), at, f, name);
            if (!(z.moveSpeed >= 0) || !float.IsFinite(z.moveSpeed)) Fail(at + ".moveSpeed", $"must be 0 or more (was {N(z.moveSpeed)})");
            if (!(z.damage >= 0) || !float.IsFinite(z.damage)) Fail(at + ".damage", $"must be 0 or more (was {N(z.damage)})");
        }
        for (var i = 0; i < f.strongerZombies.Length; i++)
        {
            var z = f.strongerZombies[i];
            var at = $"$.strongerZombies[{i}]";
            // The ?. makes a null entry fail here too, with the same message as a missing patrol
            // point.
            if (z?.pt1 is null || z.pt2 is null) Fail(at, "needs pt1 and pt2");
            CheckPoint(z!.pt1, at + ".pt1", f, name);
            CheckPoint(z.pt2, at + ".pt2", f, name);
            // Unlike a plain zombie, which may stand still at speed 0, this one must move.
            if (!(z.moveSpeed > 0) || !float.IsFinite(z.moveSpeed)) Fail(at + ".moveSpeed", $"must be above 0 (was {N(z.moveSpeed)})");
            if (!(z.damage >= 0) || !float.IsFinite(z.damage)) Fail(at + ".damage", $"must be 0 or more (was {N(z.damage)})");
        }
        for (var i = 0; i < f.pickups.Length; i++)
        {
            var p = f.pickups[i];
            var at = $"$.pickups[{i}]";
            if (p is null) Fail(at, "is null");
            CheckPoint(new FieldPoint(p!.x, p.y), at, f, name);
            if (p.level is < 0 or > 2) Fail(at + ".level", $"must be 0 (watermelon), 1 (burger) or 2 (ham shank) (was {p.level})");
        }
        for (var i = 0; i < f.props.Length; i++)
        {
            var p = f.props[i];
            var at = $"$.props[{i}]";
            if (p is null) Fail(at, "is null");
            // The match is exact, so "Bench" is refused, and so is a missing kind.
            if (Array.IndexOf(PropKinds, p!.kind) < 0) Fail(at + ".kind", $"must be one of {string.Join(", ", PropKinds)} (was \"{p.kind}\")");
            CheckPoint(new FieldPoint(p.x, p.y), at, f, name);
        }
    }

    // The campaign's own additions: the distance display's length and the medal times.
    private static void CheckCampaignFields(string name, LevelFile f)
    {
        static string N(float v) => v.ToString(CultureInfo.InvariantCulture);
        // Optional: a file without it skips the check. Both 10 and 1000 are accepted.
        if (f.fullLength is { } length && (!float.IsFinite(length) || length < 10 || length > 1000))
            Fail(name, "$.fullLength", $"must be from 10 to 1000 (was {N(length)})");
        if (f.medals is not { } m) return;
        if (m.Length != 3) Fail(name, "$.medals", "must list three times: gold, silver, bronze");
        for (var i = 0; i < 3; i++)
        {
            if (!float.IsFinite(m[i]) || m[i] <= 0 || m[i] > 3600) Fail(name, $"$.medals[{i}]", $"must be a time from 0 to 3600 s (was {N(m[i])})");
            // Equal neighbours pass: 20, 20, 25 is fine, while 20, 19, 25 fails at $.medals[1].
            if (i > 0 && m[i] < m[i - 1]) Fail(name, $"$.medals[{i}]", $"must not be faster than the medal before it ({N(m[i])} < {N(m[i - 1])})");
        }
    }

    /// <summary>
    /// The attribute tells the compiler that nothing after a call runs, so callers can use a value
    /// after its null check without a "!".
    /// </summary>
    [DoesNotReturn]
    private static void Fail(string name, string field, string problem) => throw new LevelFileException(name, field, problem);

    private static void CheckRects(FieldRect[] rects, string field, LevelFile f, string name)
    {
        for (var i = 0; i < rects.Length; i++)
        {
            var r = rects[i];
            var at = $"{field}[{i}]";
            if (r is null) Fail(name, at, "is null");
            CheckPoint(new FieldPoint(r.x, r.y), at, f, name);
            // Only the rectangle's x and y are held to the sidelines above; its width may reach
            // past them.
            if (!(r.width > 0) || !(r.height > 0) || !float.IsFinite(r.width) || !float.IsFinite(r.height))
                Fail(name, at, "width and height must be above 0");
        }
    }

    private static void CheckPoint(FieldPoint? p, string field, LevelFile f, string name)
    {
        if (p is null) Fail(name, field, "is missing");
        if (!float.IsFinite(p.x) || !float.IsFinite(p.y)) Fail(name, field, "x and y must be numbers");
        // The field is centred on x 0, so a width of 10 allows x from -5 to 5, both included. For
        // y, being finite is enough here.
        var half = f.fieldWidth / 2;
        if (MathF.Abs(p.x) > half) Fail(name, field, $"x {p.x.ToString(CultureInfo.InvariantCulture)} lies off the field (sidelines at ±{half.ToString(CultureInfo.InvariantCulture)})");
    }

    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(". Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
