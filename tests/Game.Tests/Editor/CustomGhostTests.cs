using System.Numerics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Editor;
using EndzoneDash.Game.Run;
using EndzoneDash.Game.TimeTrial;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Tests.Editor;

/// <summary>
/// The run that wins a level in the editor is saved beside it as its gold ghost, which the level then races when it is
/// played from the menu; the player's best run of it is kept beside that, never among the campaign's ghosts.
/// </summary>
public class CustomGhostTests
{
    private const string Name = "Raced";

    [Fact]
    public void The_editors_winning_run_becomes_the_gold_ghost_the_saved_level_races()
    {
        using var g = new EditorGame();
        g.Key(Key.F5);
        g.WaitFor(EditorScenes.TryPlay);
        var tried = g.Engine.Scene.FindFirst<TryManager>()!;
        Assert.Null(tried.timeTrial!.raced);
        Assert.True(RoutePlayer.Play(g.Game.Host, [new Vector2(0, 29)]).Won);
        g.WaitFor(EditorScenes.Editor);

        var store = CustomLevelStore.Of(g.Engine)!;
        Assert.Null(g.Editor.SaveAs(store, Name));
        var file = store.Read(Name);
        var gold = GhostFile.Read(File.ReadAllBytes(store.GoldGhostPathOf(Name)), out var problem);
        Assert.True(gold is not null, problem);
        Assert.Equal(GhostKind.Gold, gold.Kind);
        Assert.Equal(LevelHash.Of(file), gold.LevelHash);
        Assert.Equal(Numbers.Tenths(g.Doc.LastWin!.Seconds), gold.FinalTenths);
        Assert.True(gold.PositionOf(gold.SampleCount - 1).Y >= file.endZoneY - LevelScene.GoalLineOffset - 0.5f);
        var campaignGhosts = Path.Combine(g.Game.DataDirectory, GhostStore.FolderName);

        g.Session.PlayCustom = Name;
        g.Engine.Scenes.Load(EditorScenes.Custom);
        g.Game.Step(2);
        var gm = g.Engine.Scene.FindFirst<CustomLevelManager>()!;
        var trial = gm.timeTrial!;
        Assert.Equal(gold.FinalTenths, trial.raced!.FinalTenths);
        Assert.False(trial.racedIsBest);
        Assert.NotNull(trial.ghost);
        Assert.Empty(trial.watchButtons);

        // The stored route wins it again, racing the maker's run, and that win is kept beside it.
        var route = RouteFile.Points(RouteFile.Read(store.RoutePathOf(Name)).win);
        Assert.True(RoutePlayer.Play(g.Game.Host, route).Won);
        Assert.NotNull(trial.FinalGap);
        Assert.True(File.Exists(store.BestGhostPathOf(Name)));
        Assert.False(Directory.Exists(campaignGhosts) && Directory.EnumerateFileSystemEntries(campaignGhosts).Any(),
            "a custom level's run was kept among the campaign's ghosts");

        // Saved again without a recorded run: no ghost of the old layout is left to race.
        store.Save(Name, file, new RouteFile { win = [.. route.Select(p => new[] { p.X, p.Y })] });
        Assert.False(File.Exists(store.GoldGhostPathOf(Name)));
        Assert.False(File.Exists(store.BestGhostPathOf(Name)));
        store.Save(Name, file, new RouteFile { win = [[0, 29]] }, gold);
        Assert.True(store.Delete(Name));
        Assert.False(File.Exists(store.GoldGhostPathOf(Name)));
    }
}
