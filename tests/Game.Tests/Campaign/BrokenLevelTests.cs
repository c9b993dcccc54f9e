/*
 * Checks that a level file the reader refuses sends the player to the menu and does not stop the
 * game. The data rows pair a JSON text with the start of the message expected for it. The test
 * writes that text as lvl1-2.json beside a real lvl1-1.json, runs a headless engine on the folder,
 * and asks for the bad level while the good one is running. The menu must then show a banner
 * naming the level, the file and the field, and lvl1-1 must still load from there.
 */
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;

namespace EndzoneDash.Game.Tests.Campaign;

public sealed class BrokenLevelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each data row, so the random name gives each row a folder of
    /// its own.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "endzone-broken-level", Guid.NewGuid().ToString("N"));

    public BrokenLevelTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A folder that is still locked must not fail a test that has passed, so it is left behind
        // in the temp folder.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// The closing brace is left off so that a row can add properties before it closes the object.
    /// A row that only swaps a value must add the brace itself, or it would fail as cut-off JSON
    /// and not at its field.
    /// </summary>
    private const string Good = """{ "stage": 1, "level": 2, "description": "d", "powerupBoosts": [1, 2, 3], "runner": { "start": { "x": 0, "y": 0 }, "speed": 40, "maxSpeed": 50 }, "endZoneY": 80 """;

    // Sizes that once hung the field's layout or ran out of memory, and a null list that once crashed without a name.
    public static TheoryData<string, string> Broken => new()
    {
        { """{ "stage": 1, "level": 2, "description": "d", "powerupBoosts": [1, 2, 3], "runner": { "start": { "x": 0, "y": 0 }, "speed": 100, "maxSpeed": 50 }, "endZoneY": 80 }""", "$.runner.speed" },
        { """{ "stage": 1, "level": 2, "description": "d" """, "$" },
        { """{ "stage": 1, "level": 3, "description": "d", "powerupBoosts": [1, 2, 3], "runner": { "start": { "x": 0, "y": 0 }, "speed": 40, "maxSpeed": 50 }, "endZoneY": 80 }""", "$.stage" },
        { Good.Replace("\"endZoneY\": 80", "\"endZoneY\": 1e9", StringComparison.Ordinal) + "}", "$.endZoneY: 1000000000 is out of range 5..1000" },
        { Good + ", \"fieldWidth\": 1e6 }", "$.fieldWidth" },
        { Good + ", \"zombies\": null }", "$.zombies: must be a list" },
        { Good + ", \"zombies\": [" + string.Join(",", Enumerable.Repeat("""{ "x": 1, "y": 9, "moveSpeed": 2, "damage": 5 }""", 10_000)) + "] }", "$.zombies: has 10000 entries" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_level_file_that_does_not_validate_sends_the_game_back_to_the_menu_with_the_reason(string json, string field)
    {
        File.WriteAllText(Path.Combine(_dir, "lvl1-2.json"), json);
        File.Copy(Path.Combine(LevelFileTests.ContentDir(), "lvl1-1.json"), Path.Combine(_dir, "lvl1-1.json"));
        using var host = new HeadlessHost(new EngineOptions { DataDirectory = _dir, Seed = 3 });
        var engine = host.Engine;
        GameScenes.Register(engine, GameContent.LoadShared(engine), _dir);
        engine.Scenes.LoadNow("lvl1-1");
        host.Step(5);

        engine.Scenes.Load("lvl1-2");
        host.Step(1);

        Assert.Equal("menu", engine.Scene.Name);
        var banner = GameData.Of(engine).notifInstance!;
        Assert.False(banner.IsDestroyed);
        Assert.Contains("lvl1-2", banner.notifText.Text);
        Assert.Contains("lvl1-2.json: " + field, banner.notifText.Text);

        // The game goes on: the menu runs, and a good level still loads from it.
        host.Step(30);
        engine.Scenes.Load("lvl1-1");
        host.Step(2);
        Assert.Equal("lvl1-1", engine.Scene.Name);
        Assert.NotNull(engine.Scene.FindFirst<Game.Run.GameManager>());
    }
}
