/*
 * Plays the training to its touchdown and checks what follows: the cues, the closing lines, and
 * the value the menu reads to pick its opening screen. Touchdown does the run for both tests, and
 * it needs play already released, so the opening has to be talked through first. One test goes on
 * into the menu; the other stops just after the last tap, while the training scene is still there.
 */
using EndzoneDash.Game.Tutorial;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Tests.Tutorial;

public class ClosingTests
{
    // Past the pacing zombie along the right touchline, into the end zone.
    private static void Touchdown(Training t)
    {
        // The start is close enough to the end zone for holding Up to finish well inside the five
        // seconds.
        t.Game.PutRunner(9, 86.5f);
        t.Game.Hold(Key.Up);
        Assert.True(t.Game.RunUntil(() => t.Coach.gameEnded, 5), "no touchdown");
        t.Game.Hold(Key.Up, false);
    }

    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, false, -1)]
    [InlineData(true, true, -1)]
    public void The_touchdown_plays_its_cues_and_the_closing_lines_then_the_menu_opens_where_the_player_belongs(bool firstVisit, bool retried, int opensOn)
    {
        // A null control stands for a first visit, where a side must be chosen before the coach
        // opens.
        using var t = new Training(control: firstVisit ? null : 0);
        if (firstVisit)
        {
            t.Game.RunFor(0.5f);
            t.Game.Press(Key.Enter);
        }
        t.TalkThrough();
        if (retried)
        {
            t.Exhaust();
            t.Retry();
        }
        t.Engine.Audio.Cues.Clear();
        Touchdown(t);
        Assert.True(t.Engine.Audio.Cues.Contains("success"));
        Assert.True(t.Engine.Audio.Cues.Contains("applause"));
        Assert.False(t.Coach.outro.Owner.ActiveSelf);
        Assert.False(t.Coach.header.Owner.ActiveSelf);

        // The witness has to be in the training scene before it is left, since it reads the value
        // as that scene is destroyed.
        var witness = MenuWitness.On(t.Engine);
        var heard = t.TalkThrough();
        Assert.Equal(CoachScript.Closing, heard);
        Assert.True(t.Game.RunUntil(() => t.Engine.Scene.Name == "menu", 2), "no menu after the closing lines");
        Assert.Equal(opensOn, witness.Seen);
    }

    [Fact]
    public void After_the_last_closing_line_the_coach_stays_on_screen_while_it_darkens()
    {
        using var t = new Training();
        t.TalkThrough();
        Touchdown(t);
        // Two taps clear Closing[0] and Closing[1], leaving Closing[2] as the line whose tap
        // starts the darkening.
        for (var i = 0; i < 2; i++)
        {
            t.NextLine();
            t.Tap();
        }
        Assert.Equal(CoachScript.Closing[2], t.NextLine());
        t.Tap();
        t.Game.RunFor(0.4f);
        Assert.Equal("tutorial", t.Engine.Scene.Name);
        Assert.True(t.CoachShown);
        Assert.True(t.Coach.coach.coachTalk.Owner.ActiveInHierarchy);
    }
}
