using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Tests.Support;

namespace EndzoneDash.Game.Tests.Tutorial;

[Collection(SteadyAllocation.Collection)]
public class SteadyTrainingTests
{
    private static long AllocatedOver(Training t, int frames) => SteadyAllocation.Of(() => t.Game.Step(frames));

    [Fact]
    public void A_line_waiting_for_the_tap_and_the_warm_up_run_allocate_nothing_per_frame()
    {
        using var t = new Training();
        var line = t.NextLine();
        // The first frames of a line lay its text out and warm the cue; after that the wait is steady.
        t.Game.Step(30);
        Assert.Equal(0, AllocatedOver(t, 120));
        Assert.Equal(line, t.WaitingLine);

        t.TalkThrough();
        t.Game.Hold(Key.Up);
        // The warm-up run lasts about 2.3 s (137 frames) at full energy: its first frames start the run, and the
        // counted frames come from the hundred after them (half warming, half counted), before the run ends.
        t.Game.Step(10);
        Assert.Equal(0, AllocatedOver(t, 50));
        Assert.True(t.Coach.gameStarted, "the warm-up ended inside the measured frames");
    }
}
