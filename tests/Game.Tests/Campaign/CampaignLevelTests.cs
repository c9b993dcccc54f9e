/*
 * Runs the shipped campaign levels through the real game and compares what the player sees with
 * the level files. File reads a level's JSON straight from the content folder, while GameFixture
 * starts the same level in an engine, so the two can be held against each other. The fairness and
 * uniqueness tests need only the files. The tests of the buttons after a win start a run, end it
 * as won through the manager, and then look at the outro or at the next level's intro.
 */
using System.Numerics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;

namespace EndzoneDash.Game.Tests.Campaign;

/// <summary>The forty shipped levels: each builds, starts fairly, looks like itself, and leads on to the next.</summary>
public class CampaignLevelTests
{
    public static TheoryData<string> Levels() => [.. CampaignLevels.All()];

    /// <summary>
    /// Inside this class the name File means this method and not System.IO.File.
    /// </summary>
    private static LevelFile File(string level) => LevelFileReader.Read(Path.Combine(ContentFolder.Find("levels"), level + ".json"));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_builds_and_shows_its_own_stage_level_and_description(string level)
    {
        var file = File(level);
        using var game = new GameFixture(level);

        Assert.Equal($"Stage {file.stage}, Level {file.level}", game.Manager.intro.stageAndLevel.Text);
        Assert.Equal("\"" + file.description + "\"", game.Manager.intro.descriptionText.Text);
        // The distance display starts near 100 however long the field is.
        game.Step();
        // Only the text before the first space is parsed, so the display must begin with a whole
        // number followed by a space.
        var shown = int.Parse(game.Manager.header.distanceText.Text.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(shown, 95, 100);
        Assert.True(file.medals is { Length: 3 }, $"{level} has no medal times");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void No_zombie_is_awake_or_pacing_at_the_start(string level)
    {
        var file = File(level);
        var start = new Vector2(file.runner.start.x, file.runner.start.y);
        // A chaser wakes 10 units up the field: it must need a few steps of the runner first.
        foreach (var z in file.zombies) Assert.True(z.y - start.Y >= 14, $"{level}: a zombie at y {z.y} wakes too soon");
        foreach (var s in file.strongerZombies)
        {
            var a = new Vector2(s.pt1.x, s.pt1.y);
            var b = new Vector2(s.pt2.x, s.pt2.y);
            // Finds the point of the pacing line nearest to the start, as a share t of the way
            // from a to b. With the start at (0, 0), a (-8, 30) and b (-2, 30), t is 48 / 36,
            // clamped to 1, so the distance is taken to b. The floor of 1e-6 keeps two equal
            // points from dividing by zero: t is then 0 and a is used.
            var t = Math.Clamp(Vector2.Dot(start - a, b - a) / MathF.Max(Vector2.DistanceSquared(a, b), 1e-6f), 0, 1);
            Assert.True(Vector2.Distance(start, a + (b - a) * t) >= 12, $"{level}: a big one paces beside the start");
        }
    }

    [Fact]
    public void No_two_levels_share_a_description_or_a_layout()
    {
        var files = CampaignLevels.All().Select(File).ToList();
        Assert.Equal(files.Count, files.Select(f => f.description).Distinct().Count());
        // Zombies, pickups and field size are left out, so two levels that differ only in those
        // count as the same layout. The order within a list matters, and two levels with none of
        // these four things would also match.
        static string Look(LevelFile f) => string.Join(";",
            f.mud.Select(r => $"m{r}").Concat(f.walls.Select(r => $"w{r}")).Concat(f.boost.Select(r => $"b{r}")).Concat(f.props.Select(p => $"p{p}")));
        var looks = files.GroupBy(Look).Where(g => g.Count() > 1).Select(g => string.Join(", ", g.Select(f => $"{f.stage}-{f.level}")));
        Assert.Empty(looks);
    }

    [Theory]
    [InlineData("lvl1-10", "Stage 2, Level 1")]
    [InlineData("lvl2-29", "Stage 2, Level 30")]
    public void The_next_button_after_a_win_opens_the_following_level(string level, string next)
    {
        using var game = new GameFixture(level);
        game.StartRun();
        game.Manager.EndGame(true);
        Assert.True(game.Manager.outro.winButtons.ActiveSelf);

        // The first data row crosses from the last level of stage 1 into stage 2; the second stays
        // within its stage.
        game.Manager.NextLevel();
        game.RunFor(1.5f);
        Assert.Equal(next, game.Manager.intro.stageAndLevel.Text);
    }

    [Fact]
    public void The_last_level_offers_no_next_level_after_a_win()
    {
        using var game = new GameFixture("lvl2-30");
        game.StartRun();
        game.Manager.EndGame(true);

        // With nowhere to go on to, a win here shows the buttons of a loss, yet it must still be
        // saved as beaten: the key 2-30 holds 1, and the default of 0 would show that it was not
        // written.
        Assert.False(game.Manager.outro.winButtons.ActiveSelf);
        Assert.True(game.Manager.outro.loseButtons.ActiveSelf);
        Assert.Equal(1, game.Engine.Prefs.GetInt("2-30", 0));
    }
}
