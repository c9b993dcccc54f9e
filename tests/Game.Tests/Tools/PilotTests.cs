using System.Globalization;
using EndzoneDash.Game.Common;
using EndzoneDash.LevelTool;
using EndzoneDash.LevelTool.Pilots;

namespace EndzoneDash.Game.Tests.Tools;

/// <summary>
/// The reference pilots' figures are only worth comparing from one tuning to the next if a seed is one fixed run:
/// every second of the play (runner, energy, keys held, zombies in sight, each touch) comes out the same again.
/// </summary>
public class PilotTests
{
    // Long enough for many decisions, zombies closing in and (in the arena) food eaten; short enough to play three times.
    private const float Seconds = 15f;

    public static TheoryData<string, string> Plays => new()
    {
        { "good", PilotPlay.Arena },
        { "casual", PilotPlay.Arena },
        { "good", "lvl1-3" },
        { "casual", "lvl2-14" },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_pilot_plays_the_same_run_again_for_the_same_seed(string pilot, string scene)
    {
        using var sim = new Simulator(ContentFolder.Find("levels"));
        var kind = PilotKind.Both.Single(k => k.Name == pilot);

        var (first, firstTrace) = Play(sim, scene, kind, 3);
        var (again, againTrace) = Play(sim, scene, kind, 3);

        Assert.True(firstTrace.Split('\n').Length > Seconds, firstTrace);
        Assert.Equal(firstTrace, againTrace);
        Assert.Equal((first.Won, first.Points, first.Time, first.EnergyLeft, first.Hits, first.Stuck), (again.Won, again.Points, again.Time, again.EnergyLeft, again.Hits, again.Stuck));
        Assert.Equal(first.Bumps, again.Bumps);
    }

    // The seed is the arena's dice and the pilot's own: another seed is another evening of play.
    [Fact]
    public void Another_seed_plays_another_arena_run()
    {
        using var sim = new Simulator(ContentFolder.Find("levels"));

        var (_, three) = Play(sim, PilotPlay.Arena, PilotKind.Good, 3);
        var (_, four) = Play(sim, PilotPlay.Arena, PilotKind.Good, 4);

        Assert.NotEqual(three, four);
    }

    private static (PilotRun Run, string Trace) Play(Simulator sim, string scene, PilotKind kind, int seed)
    {
        using var trace = new StringWriter(CultureInfo.InvariantCulture);
        var run = PilotPlay.Play(sim, scene, kind, seed, trace: trace, seconds: Seconds);
        return (run, trace.ToString());
    }
}
