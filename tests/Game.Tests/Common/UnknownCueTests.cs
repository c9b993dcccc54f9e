using EndzoneDash.Game.Common;
using EndzoneDash.Game.Sound;

namespace EndzoneDash.Game.Tests.Common;

public class UnknownCueTests
{
    private static int WarningsNaming(GameFixture game, string cue) =>
        game.Engine.Log.Lines.Count(l => l.StartsWith("warning", StringComparison.Ordinal) && l.Contains($"\"{cue}\"", StringComparison.Ordinal));

    // A misspelt cue plays nothing; the log says so once per name and game, however often it is played, and in every
    // way the facade plays or stops a sound.
    [Fact]
    public void A_cue_without_a_row_is_logged_once_per_name_and_game_and_plays_nothing()
    {
        using var game = new GameFixture(SceneNames.Menu);
        var audio = game.Engine.Scene.FindFirst<Audio>()!;
        game.Engine.Audio.Cues.Clear();

        audio.PlaySFX("buton_press");
        audio.PlaySFX("buton_press");
        audio.PlaySFXLoop("buton_press");
        audio.PlaySFXDistanceBased("buton_press", default, default, 9, () => { });
        audio.StopOneSFX("breathin");
        audio.PlaySFX(Cues.ButtonPress);

        Assert.Equal(1, WarningsNaming(game, "buton_press"));
        Assert.Equal(1, WarningsNaming(game, "breathin"));
        Assert.Equal(0, WarningsNaming(game, Cues.ButtonPress));
        var cues = game.Engine.Audio.Cues;
        Assert.Equal(5, cues.Count);
        for (var i = 0; i < cues.Count; i++) Assert.Equal(cues[i].Name == Cues.ButtonPress, cues[i].Played);

        // The next scene is the same game: still once.
        game.Engine.Scenes.LoadNow(SceneNames.Survival);
        game.Engine.Scene.FindFirst<Audio>()!.PlaySFX("buton_press");
        Assert.Equal(1, WarningsNaming(game, "buton_press"));
    }

    [Fact]
    public void Each_game_reports_its_own_unknown_cues()
    {
        using var first = new GameFixture(SceneNames.Menu);
        using var second = new GameFixture(SceneNames.Menu);
        first.Engine.Scene.FindFirst<Audio>()!.PlaySFX("no_such_cue");
        second.Engine.Scene.FindFirst<Audio>()!.PlaySFX("no_such_cue");
        Assert.Equal(1, WarningsNaming(first, "no_such_cue"));
        Assert.Equal(1, WarningsNaming(second, "no_such_cue"));
    }
}
