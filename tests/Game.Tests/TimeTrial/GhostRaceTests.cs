/*
 * Checks the race against a ghost in a live level: which run is raced, how the ghost moves and
 * ends, and when a win replaces the kept best run. Most tests start with Race, which writes a best
 * run into the data directory before the level loads, then start the run and step the game.
 * AtRecording holds the ghost against its own recording, and Win ends the level early by moving
 * the runner into the end zone. The tests on keeping a run then look at the file under
 * GhostStore.BestPath.
 */
using System.Numerics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Game.TimeTrial;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Physics;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Tests.TimeTrial;

public class GhostRaceTests
{
    /// <summary>
    /// Has to name the same level as the "lvl1-1" that Best and Race load and hash.
    /// </summary>
    internal static readonly LevelId Level = new(1, 1);

    /// <summary>
    /// The hash is that of the level as it stands, since a best run with another hash is passed
    /// over for the gold run. With the defaults the run has 951 samples and ends at 4 * 19 = 76 up
    /// the field.
    /// </summary>
    internal static GhostRun Best(float speed = 4, float seconds = 19, int skin = 0) =>
        Ghosts.Straight(Level, Ghosts.HashOf("lvl1-1"), 0, speed, seconds, skin: skin);

    /// <summary>lvl1-1 with <paramref name="best"/> kept as the player's best run (none when null).</summary>
    internal static GameFixture Race(GhostRun? best, Action<Engine>? also = null) => new("lvl1-1", beforeLoad: e =>
    {
        // The file has to be in place before the level loads, because the level picks its ghost
        // then. The extra set-up runs at the same point, which suits preferences the level reads
        // as it loads.
        if (best is not null) Ghosts.PutBest(e.Options.DataDirectory!, best);
        also?.Invoke(e);
    });

    /// <summary>
    /// The seconds waited before the runner is moved decide the run's time, so a larger value makes
    /// a slower win. The runner lands past the goal line, and the level then has one second to
    /// notice.
    /// </summary>
    internal static void Win(GameFixture game, float after)
    {
        game.StartRun();
        game.RunFor(after);
        game.PutRunner(0, 82);
        Assert.True(game.RunUntil(() => game.Manager.gameEnded, 1), "entering the end zone did not end the level");
        Assert.True(game.Manager.outro.ShowsWin);
    }

    /// <summary>
    /// Fit only for runs without a stalled frame, because it also asks that the race time equals
    /// the run clock exactly.
    /// </summary>
    private static void AtRecording(GhostRunner ghost, GameManager gm)
    {
        var race = gm.timeTrial!.RaceTime;
        var expected = ghost.run.PositionAt(race);
        Assert.True(Vector2.Distance(expected, ghost.Position) < 1e-4f, $"at {race:F3} s the ghost is at {ghost.Position}, its run at {expected}");
        // Unless a frame stalls, the race keeps to the run clock.
        Assert.Equal(gm.timer, race);
    }

    [Fact]
    public void The_ghost_waits_for_the_run_then_keeps_to_its_recording_translucent_and_under_the_runner()
    {
        using var game = Race(Best());
        var trial = game.Manager.timeTrial!;
        var ghost = trial.ghost!;
        Assert.Equal(GhostKind.Best, trial.raced!.Kind);
        // These frames pass without StartRun, so a ghost that did not wait for the count would
        // show here.
        game.Step(30);
        Assert.False(ghost.Owner.ActiveInHierarchy, "the ghost runs before the count is over");

        game.StartRun();
        for (var i = 0; i < 120; i++)
        {
            game.Step();
            AtRecording(ghost, game.Manager);
        }

        Assert.True(ghost.Position.Y > 3, "the ghost did not run");
        Assert.InRange(ghost.body.Color.A, 0.2f, 0.8f);
        Assert.True(ghost.body.SortingOrder < game.Runner.GetComponent<SpriteRenderer>()!.SortingOrder);
        // With neither a body nor a collider, even on inactive children, the ghost has nothing
        // that could push the runner or set off a pickup.
        Assert.Null(ghost.Owner.GetComponent<PhysicsBody>());
        Assert.Null(ghost.Owner.GetComponentInChildren<Collider>(includeInactive: true));
    }

    [Fact]
    public void The_ghost_runs_through_food_without_eating_it_or_touching_the_runner()
    {
        using var game = Race(Best());
        game.StartRun();
        // Compared exactly at the end, so the runner must neither gain from the ghost's meals nor
        // lose anything while it stands still.
        var energy = game.Runner.speed;
        // The runner stands at the start; the ghost passes the watermelon at y 20 after five seconds.
        game.RunFor(6);

        Assert.True(game.Manager.timeTrial!.ghost!.Position.Y > 22);
        var food = new List<Powerup>();
        game.Engine.Scene.FindAll(food);
        Assert.Equal(3, food.Count);
        // Eaten food is told by its collider being off, so finding three pieces is not enough.
        Assert.All(food, f => Assert.True(f.GetComponent<Collider>()!.Enabled, "a piece of food was eaten"));
        Assert.Equal(energy, game.Runner.speed);
        Assert.Equal(Vector3.Zero, game.Runner.Transform.Position with { Z = 0 });
    }

    // Samples come fifty times a second; at any frame rate the ghost still moves on every frame.
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void Between_samples_the_ghost_moves_on_at_every_frame(int fps)
    {
        using var game = Race(Best());
        game.StartRun();
        // Set after the start, so that only the race itself runs at the tested rate.
        game.Host.FrameTime = 1f / fps;
        var ghost = game.Manager.timeTrial!.ghost!;
        // The first step only gives a position to compare with; each later frame must be strictly
        // further up the field. At 240 frames a second nearly five frames fall to one sample, so a
        // ghost that jumped from sample to sample would stand still on most of them.
        game.Step();
        var last = ghost.Position.Y;
        for (var i = 0; i < fps; i++)
        {
            game.Step();
            Assert.True(ghost.Position.Y > last, $"frame {i} at {fps} fps: the ghost stood at {last}");
            AtRecording(ghost, game.Manager);
            last = ghost.Position.Y;
        }
    }

    // A frame the machine stalls on runs at most five physics steps: the runner loses the rest, and so does the ghost.
    [Fact]
    public void A_stalled_frame_holds_the_ghost_back_as_it_holds_back_the_runner()
    {
        using var game = Race(Best(speed: 3.6f));
        game.StartRun();
        game.Hold(Platform.Input.Key.Up);
        game.RunFor(1);
        var trial = game.Manager.timeTrial!;
        // Above zero when the ghost leads. It is taken before the stall and must be nearly the
        // same after it.
        var gap = trial.ghost!.Position.Y - game.Runner.Transform.Position.Y;

        game.Host.FrameTime = 0.3f;
        game.Step();
        game.Host.FrameTime = 1f / 60;
        game.RunFor(0.5f);

        // Five steps of 0.02 s cover 0.1 s of the 0.3 s frame, so the race should fall about 0.2 s
        // behind the run clock; 0.15 leaves some slack.
        Assert.True(game.Manager.timer - trial.RaceTime > 0.15f, $"the race lost {game.Manager.timer - trial.RaceTime:F2} s of a 0.3 s stall");
        // A ghost that ran through the whole stall would gain about 0.2 s * 3.6 = 0.72 on the
        // runner, well outside this tolerance.
        Assert.Equal(gap, trial.ghost.Position.Y - game.Runner.Transform.Position.Y, 0.2f);
    }

    [Fact]
    public void At_the_end_of_its_run_the_ghost_stops_and_fades_away()
    {
        // A short run of 76 samples, so its finish comes soon.
        var best = Best(seconds: 1.5f);
        using var game = Race(best);
        game.StartRun();
        var ghost = game.Manager.timeTrial!.ghost!;
        var finish = best.PositionOf(best.SampleCount - 1);

        // Stops halfway through the fade, where the ghost must be fainter than three quarters of
        // its full opacity but not yet gone.
        game.RunFor(best.Duration + GhostRunner.FadeTime / 2);
        Assert.Equal(finish, ghost.Position);
        Assert.InRange(ghost.body.Color.A, 0.01f, ghost.opacity * 0.75f);

        game.RunFor(GhostRunner.FadeTime);
        Assert.Equal(finish, ghost.Position);
        Assert.True(ghost.Faded);
        Assert.False(ghost.body.Enabled, "a faded ghost is still drawn");
    }

    [Fact]
    public void The_ghost_wears_the_skin_its_run_was_made_in()
    {
        using var game = Race(Best(skin: 2));
        game.StartRun();
        game.RunFor(0.5f);
        // The sprite's name carries the skin's name, so its start tells which skin is drawn.
        Assert.StartsWith("runner." + Game.Art.ArtNames.Skins[2] + ".", game.Manager.timeTrial!.ghost!.body.Sprite!.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void With_the_ghost_switched_off_nothing_races_but_the_win_is_still_kept()
    {
        // With no best run the level would race its gold run; the switch has to stop that one too.
        using var game = Race(null, e => e.Prefs.SetInt(PrefKeys.Ghost, 0));
        var trial = game.Manager.timeTrial!;
        Assert.Null(trial.ghost);
        Assert.Null(trial.splits);
        Assert.Null(game.Engine.Scene.FindFirst<GhostRunner>(includeInactive: true));

        Win(game, 0.5f);
        Assert.NotNull(GhostStore.Best(game.Engine, Level, trial.levelHash));
    }

    [Fact]
    public void A_win_slowed_by_the_speed_assist_is_not_kept_as_the_best_run()
    {
        using var game = Race(null, e => Game.Settings.Assists.SetGameSpeed(e, 80));
        Win(game, 0.5f);

        Assert.True(game.Manager.runSpeed.Assisted);
        // The run is still recorded; only the file of the best run must be missing.
        Assert.NotNull(game.Manager.timeTrial!.LastRun);
        Assert.False(File.Exists(GhostStore.BestPath(game.Engine, Level)));
    }

    [Fact]
    public void Without_a_best_run_the_level_races_its_gold_run()
    {
        using var game = Race(null);
        var trial = game.Manager.timeTrial!;
        // Read from the file apart from the level, so the raced run is held against the shipped
        // one.
        var gold = GhostFile.Read(File.ReadAllBytes(GhostStore.GoldPath(Level)!), out _)!;

        Assert.Equal(GhostKind.Gold, trial.raced!.Kind);
        Assert.False(trial.racedIsBest);
        Assert.Equal(gold.FinalTenths, trial.raced.FinalTenths);
        Assert.Equal(gold.SampleCount, trial.raced.SampleCount);
    }

    [Fact]
    public void A_best_run_of_another_version_of_the_level_is_not_shown_and_the_log_says_why()
    {
        // Turning over the lowest bit gives a hash that differs from the level's, whatever that
        // is.
        var stale = Ghosts.Straight(Level, Ghosts.HashOf("lvl1-1") ^ 1, 0, 4, 19);
        using var game = Race(stale);
        var path = GhostStore.BestPath(game.Engine, Level)!;

        Assert.Equal(GhostKind.Gold, game.Manager.timeTrial!.raced!.Kind);
        // Single fails on two lines as well as on none, so the level must report the file just
        // once.
        var line = Assert.Single(game.Engine.Log.Lines, l => l.Contains(path, StringComparison.Ordinal));
        Assert.Contains("another version of the level", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each entry spoils the bytes of a good best run. The last puts a foreign signature in front
    /// of a whole ghost, so the reader must not skip ahead to find it.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damaged() => new()
    {
        { "empty", _ => [] },
        { "cut short", b => b[..(b.Length * 2 / 3)] },
        { "a flipped byte", b => { var c = (byte[])b.Clone(); c[c.Length / 2] ^= 0x10; return c; } },
        { "not a ghost", b => [.. "\u0089PNG\r\n\u001a\n"u8, .. b] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_best_run_is_passed_over_with_one_log_line_and_the_next_win_replaces_it(string damage, Func<byte[], byte[]> spoil)
    {
        // Race takes a run and would write it as a good file, so the spoiled bytes are put in
        // place directly.
        using var game = new GameFixture("lvl1-1", beforeLoad: e => Ghosts.Put(e.Options.DataDirectory!, Level, spoil(GhostFile.Write(Best()))));
        var path = GhostStore.BestPath(game.Engine, Level)!;
        Assert.Equal(GhostKind.Gold, game.Manager.timeTrial!.raced!.Kind);
        Assert.Equal(1, Ghosts.WarningsAbout(game.Engine, path));

        Win(game, 0.5f);

        var kept = GhostFile.Read(File.ReadAllBytes(path), out var problem);
        Assert.True(kept is not null, $"{damage}: the win left {problem}");
        Assert.Equal(game.Manager.RunTenths(), kept.FinalTenths);
        // Loading again in the same engine makes the level read the file the win left. The warning
        // count must stay at one, since the new file gives no cause for a second.
        game.Engine.Scenes.LoadNow("lvl1-1");
        Assert.Equal(GhostKind.Best, game.Manager.timeTrial!.raced!.Kind);
        Assert.Equal(1, Ghosts.WarningsAbout(game.Engine, path));
    }

    [Theory]
    [InlineData(1.0f, 2.0f)]
    [InlineData(2.0f, 1.0f)]
    [InlineData(1.5f, 1.5f)]
    public void A_slower_or_equal_win_keeps_the_best_run_and_a_faster_one_replaces_it(float first, float second)
    {
        using var game = Race(null);
        var path = GhostStore.BestPath(game.Engine, Level)!;
        Win(game, first);
        var firstTenths = game.Manager.RunTenths();
        // The whole file is kept, because a final time alone could not tell the old run from
        // another with the same time.
        var firstBytes = File.ReadAllBytes(path);

        game.Engine.Scenes.LoadNow("lvl1-1");
        Win(game, second);
        var secondTenths = game.Manager.RunTenths();

        var kept = GhostFile.Read(File.ReadAllBytes(path), out _)!;
        // The branch goes by the tenths measured and not by the seconds asked for, so the equal
        // case holds even if the two wins differ by a tenth.
        if (secondTenths < firstTenths) Assert.Equal(secondTenths, kept.FinalTenths);
        else Assert.Equal(firstBytes, File.ReadAllBytes(path));
    }
}
