using System.Numerics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Editor;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Tests.Editor;

/// <summary>
/// A level built, won and saved in the editor is a level file like the shipped ones: it reads back equal to what was
/// saved, and its stored route plays it the same from the menu's custom levels as from content/levels.
/// </summary>
public class RoundTripTests
{
    [Fact]
    public void A_saved_level_reads_back_equal_and_plays_the_same_as_the_same_file_shipped()
    {
        string text, routeText;
        LevelFile saved;
        using (var g = new EditorGame(doc =>
        {
            foreach (var step in new[] { "tool mud", "click 3 9", "tool zombie", "click -5 20", "tool food", "click 0 13", "row 2 1" })
                EditorScript.Run(doc, step);
        }))
        {
            g.Key(Key.F5);
            g.WaitFor(EditorScenes.TryPlay);
            Assert.True(RoutePlayer.Play(g.Game.Host, [new Vector2(0, 13), new Vector2(2, 20), new Vector2(2, 29)]).Won);
            g.WaitFor(EditorScenes.Editor);
            var store = CustomLevelStore.Of(g.Engine)!;
            Assert.Null(g.Editor.SaveAs(store, "Round trip"));

            saved = g.Doc.FileToSave();
            var read = store.Read("Round trip");
            text = File.ReadAllText(store.PathOf("Round trip"));
            routeText = File.ReadAllText(store.RoutePathOf("Round trip"));
            Assert.Equal(LevelText.Write(saved), LevelText.Write(read));
            Assert.Equal(LevelText.Write(read), text);
            Assert.Equal("mud 3,9 6x4; zombie -5,20 2.5/40; burger 0,13", EditorScript.Summary(read));
        }

        var shippedFolder = Path.Combine(Path.GetTempPath(), "endzone-roundtrip", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(shippedFolder);
        try
        {
            // The editor's file, copied as it is into a levels folder under the name its stage and level give it.
            File.WriteAllText(Path.Combine(shippedFolder, new LevelId(saved.stage, saved.level).FileName), text);
            var route = RouteFile.Points(ReadRoute(shippedFolder, routeText).win);
            RouteResult shipped, custom;
            using (var game = new GameFixture($"lvl{saved.stage}-{saved.level}", levelsFolder: shippedFolder))
                shipped = RoutePlayer.Play(game.Host, route);
            using (var game = new GameFixture(EditorScenes.Custom, beforeLoad: e =>
            {
                var levels = Path.Combine(e.Options.DataDirectory!, "levels");
                Directory.CreateDirectory(levels);
                File.WriteAllText(Path.Combine(levels, "Round trip.json"), text);
                EditorSession.Of(e).PlayCustom = "Round trip";
            }))
            {
                custom = RoutePlayer.Play(game.Host, route);
            }

            Assert.True(shipped.Won, $"the stored route lost the shipped copy at y {shipped.FarthestY:F1}");
            Assert.Equal(shipped, custom);
        }
        finally
        {
            Directory.Delete(shippedFolder, recursive: true);
        }
    }

    private static RouteFile ReadRoute(string folder, string text)
    {
        var path = Path.Combine(folder, "route.json");
        File.WriteAllText(path, text);
        return RouteFile.Read(path);
    }
}
