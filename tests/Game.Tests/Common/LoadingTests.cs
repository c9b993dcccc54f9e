/*
 * Checks the dark overlay that covers scene changes, by stepping a whole game and reading the
 * overlay's alpha. One test follows it clearing after a scene starts, the other follows it
 * darkening from a paused run until the menu is loaded. Both sample the fade at its middle after
 * 15 steps, then take 16 more, one past the 30 that the whole fade needs at that rate.
 */
using EndzoneDash.Game.Common;

namespace EndzoneDash.Game.Tests.Common;

public class LoadingTests
{
    [Fact]
    public void A_new_scene_starts_dark_and_the_overlay_clears_over_half_a_second_then_hides()
    {
        using var game = new GameFixture();
        var loading = game.Manager.loading;
        Assert.Same(GameData.Of(game.Engine).loadingInstance, loading);
        Assert.True(loading.Owner.ActiveSelf);
        Assert.Equal(1f, loading.screen.Color.A);

        game.Step(15);
        Assert.Equal(0.5f, loading.screen.Color.A, 0.02f);
        Assert.True(loading.Owner.ActiveSelf);

        game.Step(16);
        Assert.False(loading.Owner.ActiveSelf);
    }

    [Fact]
    public void Leaving_from_the_pause_menu_darkens_in_half_a_second_of_real_time()
    {
        using var game = new GameFixture();
        game.StartRun();
        game.Manager.Pause();
        Assert.Equal(0f, game.Engine.Clock.TimeScale);
        var loading = game.Manager.loading;
        var loads = game.Engine.Scenes.LoadCount;

        // Pausing has set the time scale to 0, so a fade counted in scaled time would stay at
        // alpha 0 and the menu would not load.
        game.Manager.GoToMenu();
        Assert.True(loading.Owner.ActiveSelf);
        Assert.Equal(0f, loading.screen.Color.A);
        game.Step(15);
        Assert.Equal(0.5f, loading.screen.Color.A, 0.02f);
        Assert.Equal(loads, game.Engine.Scenes.LoadCount);

        game.Step(16);
        Assert.Equal(loads + 1, game.Engine.Scenes.LoadCount);
        Assert.Equal("menu", game.Engine.Scene.Name);
        // The same overlay survives the load, still dark, for the menu to clear.
        Assert.Same(loading, GameData.Of(game.Engine).loadingInstance);
        Assert.False(loading.IsDestroyed);
        Assert.True(loading.Owner.ActiveSelf);
        Assert.Equal(1, CountLoadings(game));
    }

    private static int CountLoadings(GameFixture game)
    {
        var all = new List<Loading>();
        // Inactive objects are searched too, since the overlay hides by deactivating its owner and
        // a hidden duplicate would otherwise go uncounted.
        game.Engine.Scene.FindAll(all, includeInactive: true);
        var alive = 0;
        foreach (var l in all) if (!l.IsDestroyed) alive++;
        return alive;
    }
}
