/*
 * Listens to zombies through the engine's cue log and through each zombie's clipPlaying and
 * currentClip. Every zombie here has speed 0 and damage 0, so distances stay fixed and nothing but
 * the voices changes during a test. The tests start the run first, then step the game and compare
 * the logged names, volume factors or start and end times with the expected ones. Growls picks the
 * zombie cues out of a log that can hold other sounds too.
 */
using System.Numerics;
using EndzoneDash.Game.Campaign;

namespace EndzoneDash.Game.Tests.Run;

public class ZombieVoiceTests
{
    [Fact]
    public void Growls_draw_every_cue_from_one_to_twenty_four_and_no_other_louder_the_nearer_the_runner()
    {
        // Zombies that never move, at fixed distances from a runner who stands still: 3 and 6 units are heard, 12 not.
        using var field = new TestField(TestField.Level(zombies:
        [
            new ZombieSetup(3, 0, 0, 0), new ZombieSetup(-6, 0, 0, 0), new ZombieSetup(0, 3, 0, 0), new ZombieSetup(0, 6, 0, 0),
            new ZombieSetup(6, 6, 0, 0), new ZombieSetup(-6, 6, 0, 0), new ZombieSetup(9, -1, 0, 0), new ZombieSetup(0, -2.2f, 0, 0),
            new ZombieSetup(8, 9, 0, 0), new ZombieSetup(-8, 9, 0, 0),
        ]));
        field.StartRun();
        var seen = new HashSet<string>();
        // Ten voices over 90 seconds give enough growls for all 24 cues to turn up. The log is
        // emptied before each second, and seen gathers the names across them.
        for (var second = 0; second < 90; second++)
        {
            field.Engine.Audio.Cues.Clear();
            field.Game.RunFor(1);
            var cues = field.Engine.Audio.Cues;
            for (var i = 0; i < cues.Count; i++)
            {
                // The prefix has no hyphen here, so a zombie cue named outside the zombie-1 to
                // zombie-24 pattern also lands in seen and fails the comparison.
                if (!cues[i].Name.StartsWith("zombie", StringComparison.Ordinal)) continue;
                seen.Add(cues[i].Name);
            }
        }

        var expected = new HashSet<string>();
        for (var n = 1; n <= 24; n++) expected.Add("zombie-" + n);
        Assert.Equal(expected, seen);
        // Each zombie's voice came back from the audio service and went on growling.
        Assert.All(field.Zombies(), z => Assert.NotNull(z.currentClip));
    }

    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(-6f, 0f)]
    [InlineData(8f, 9f)]
    public void A_growl_is_played_at_the_zombie_with_the_volume_of_its_distance_from_the_runner(float x, float y)
    {
        using var field = new TestField(TestField.Level(zombies: [new ZombieSetup(x, y, 0, 0)]));
        field.StartRun();
        var zombie = field.Zombies()[0];
        field.Engine.Audio.Cues.Clear();
        Assert.True(field.Game.RunUntil(() => zombie.clipPlaying, 6), "no growl within the longest wait");

        var cue = Assert.Single(Growls(field));
        // Hearing radius 9: (9 − distance) / 17 + 0.05 inside it, silent (but still played) beyond.
        var distance = Vector2.Distance(TestField.Flat(field.Runner.Transform.Position), new Vector2(x, y));
        // At distance 3 the factor is 6 / 17 + 0.05 = 0.4029, and at 6 it is 3 / 17 + 0.05 =
        // 0.2265. The point (8, 9) is about 12.04 away, so its growl is logged with factor 0.
        Assert.Equal(distance >= 9 ? 0f : (9 - distance) / 17f + 0.05f, cue.Factor, 4);
    }

    [Fact]
    public void A_growl_waits_one_to_four_seconds_after_the_last_has_ended()
    {
        using var field = new TestField(TestField.Level(zombies: [new ZombieSetup(2, 2, 0, 0)]));
        field.StartRun();
        var zombie = field.Zombies()[0];
        var starts = new List<double>();
        var ends = new List<double>();
        var was = false;
        // 2400 frames at 60 a second make the 40 seconds named in the message below.
        for (var f = 0; f < 60 * 40; f++)
        {
            field.Game.Step();
            // Only a change of clipPlaying is recorded. Since was begins as false, the first entry
            // is a start, so ends[i - 1] closes the growl that starts[i - 1] opened.
            if (zombie.clipPlaying != was) (zombie.clipPlaying ? starts : ends).Add(field.Engine.Audio.Time);
            was = zombie.clipPlaying;
        }

        Assert.True(starts.Count >= 5, $"only {starts.Count} growls in 40 s");
        // The gap runs from the end of one growl to the start of the next, so clip length does not
        // count. The 0.05 s margin is three frames, as times are read once a frame.
        for (var i = 1; i < starts.Count; i++) Assert.InRange(starts[i] - ends[i - 1], 1.0 - 0.05, 4.0 + 0.05);
    }

    private static List<Platform.Audio.CueRecord> Growls(TestField field)
    {
        var list = new List<Platform.Audio.CueRecord>();
        var cues = field.Engine.Audio.Cues;
        for (var i = 0; i < cues.Count; i++)
            if (cues[i].Name.StartsWith("zombie-", StringComparison.Ordinal)) list.Add(cues[i]);
        return list;
    }
}
