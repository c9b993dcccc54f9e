/*
 * Loses the training and retries it, checking where play resumes and what state is carried over.
 * Exhaust brings the loss and Retry the restart; TalkThrough has to come before them, since the
 * coach holds play while he speaks. A retry puts the runner at the back, or on the last line he
 * reached, with its barrier up and no speech. The drill zombie has its own rules, let loose by the
 * fourth line and stopped by the fifth, which the last two tests follow.
 */
using EndzoneDash.Game.Tutorial;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Tests.Tutorial;

public class RetryTests
{
    [Fact]
    public void A_loss_shows_the_outro_with_its_cues_and_no_closing_lines()
    {
        using var t = new Training();
        t.TalkThrough();
        // Cues from the opening are dropped, so the ones found below belong to the loss.
        t.Engine.Audio.Cues.Clear();
        t.Exhaust();
        Assert.True(t.Engine.Audio.Cues.Contains("fail"));
        Assert.True(t.Engine.Audio.Cues.Contains("disappointed_crowd"));
        Assert.False(t.Engine.Audio.Cues.Contains("success"));
        Assert.False(t.Coach.header.Owner.ActiveSelf);
        // The outro plays on a loss, but neither result nor any of its buttons may show.
        Assert.False(t.Coach.outro.winStatus.ActiveSelf || t.Coach.outro.loseStatus.ActiveSelf || t.Coach.outro.winButtons.ActiveSelf || t.Coach.outro.loseButtons.ActiveSelf);
        Assert.Null(t.NextLine(3));
    }

    [Fact]
    public void A_retry_before_the_first_line_starts_at_the_back_with_play_under_way_and_no_coach()
    {
        using var t = new Training();
        t.TalkThrough();
        // He is moved off the starting place first; otherwise finding him at -3 afterwards would
        // prove nothing.
        t.Game.PutRunner(4, 1);
        t.Exhaust();
        t.Retry();

        Assert.Equal(-1, t.Checkpoint);
        Assert.True(t.Coach.gameStarted);
        Assert.True(t.Coach.header.Owner.ActiveSelf);
        Assert.False(t.Coach.pauseBlocker.ActiveSelf);
        Assert.Equal(-3f, t.Game.Runner.Transform.Position.Y, 3);
        // The speed is checked along with gameStarted, since a runner left at another speed would
        // not be playing as usual.
        Assert.Equal(200f, t.Game.Runner.speed);
        Assert.Null(t.NextLine(2));
        Assert.DoesNotContain(t.Coach.checkpoints, c => c.triggered);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_retry_after_line_k_starts_on_it_without_a_word_and_the_next_line_still_speaks(int k)
    {
        using var t = new Training();
        t.TalkThrough();
        t.RunInto(k);
        // Line k's words must be finished before the loss, as play is held until then.
        t.TalkThrough();
        Assert.Equal(k, t.Coach.CurrentCheckpoint);
        t.Exhaust();
        t.Retry();

        var line = t.Coach.checkpoints[k - 1];
        Assert.True(line.triggered);
        Assert.True(line.prevCollider.ActiveSelf, "the barrier behind the line is down");
        // Lines are counted from 1 and stored from 0. For k = 3 the loop covers indexes 0 and 1,
        // which must be unmarked with barriers down, while index 2 is marked with its barrier up.
        for (var i = 0; i < k - 1; i++)
        {
            Assert.False(t.Coach.checkpoints[i].triggered);
            Assert.False(t.Coach.checkpoints[i].prevCollider.ActiveSelf);
        }
        Assert.Equal(TutorialScene.LineY[k - 1], t.Game.Runner.Transform.Position.Y, 3);
        Assert.True(t.Coach.gameStarted);
        // Checkpoint reads -1 here just as after a retry from the back, so it does not tell where
        // the runner was put.
        Assert.Equal(-1, t.Checkpoint);

        // Crossing the line again says nothing; the next one speaks as before.
        t.Game.Hold(Key.Up);
        t.Game.RunFor(0.5f);
        Assert.True(t.Coach.gameStarted, "the passed line stopped the runner again");
        t.Game.Hold(Key.Up, false);
        Assert.Null(t.NextLine(0.5f));
        // The fifth line is the last, so there is no next one to run into.
        if (k < 5)
        {
            t.RunInto(k + 1);
            Assert.NotNull(t.NextLine(2));
            Assert.Equal(k + 1, t.Coach.CurrentCheckpoint);
        }
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void After_a_retry_from_the_fourth_or_fifth_line_the_drill_zombie_stays_still(int k)
    {
        using var t = new Training();
        t.TalkThrough();
        t.RunInto(k);
        t.TalkThrough();
        t.Exhaust();
        t.Retry();

        // The zombie is looked up after the retry, so the checks are on the one in the restarted
        // play.
        var zombie = t.Coach.enemy;
        var at = zombie.Transform.Position;
        // Right beside it, for long enough that a loose zombie would have run into him.
        t.Game.PutRunner(at.X + 2, at.Y);
        t.Game.RunFor(2f);
        // Its flag and its exact position are both checked: an idle flag alone would not show that
        // it stood still.
        Assert.False(zombie.active);
        Assert.False(t.Coach.EnemyActive);
        Assert.Equal(at, zombie.Transform.Position);
        Assert.True(t.Coach.isPerfect);
    }

    [Fact]
    public void The_fourth_line_lets_the_drill_zombie_loose_and_the_fifth_stops_it_for_good()
    {
        using var t = new Training();
        t.TalkThrough();
        var zombie = t.Coach.enemy;
        var home = zombie.Transform.Position;
        t.RunInto(4);
        // A second under the fourth line's words must not wake it; it is let loose when they end.
        t.Game.RunFor(1f);
        Assert.False(zombie.active, "the zombie woke during the coach's lines");
        t.TalkThrough();
        t.Game.RunFor(1f);
        Assert.True(zombie.active);
        Assert.True(zombie.Transform.Position.Y < home.Y - 0.5f, "the loose zombie did not chase");

        t.RunInto(5);
        // The place is noted before the words are cleared, because reaching the fifth line is
        // already meant to stop it.
        var stopped = zombie.Transform.Position;
        t.TalkThrough();
        t.Game.PutRunner(stopped.X + 3, stopped.Y);
        t.Game.RunFor(2f);
        Assert.False(zombie.active);
        // A drift under 0.2 units is allowed; chasing a runner 3 units away for two seconds would
        // go well past that.
        Assert.True((zombie.Transform.Position - stopped).Length() < 0.2f, "the stopped zombie moved on");
    }
}
