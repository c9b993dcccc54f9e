/*
 * Follows clips handed over as a task through AddClipsWhenReady. Completing the task does not add
 * them by itself: a later EndOfFrame does, or FinishAddingClips, which waits for them. Until then
 * a music request is remembered and an effect request is dropped. Each test completes the task
 * itself, so it decides which calls fall before and after the arrival.
 */
using System.Numerics;
using static EndzoneDash.Platform.Tests.Audio.AudioFixture;

namespace EndzoneDash.Platform.Tests.Audio;

/// <summary>Clips that arrive after the first frames: what was asked for meanwhile, and when they join.</summary>
public class LateClipsTests
{
    [Fact]
    public void Music_asked_for_before_its_clip_comes_starts_when_it_comes_and_effects_meanwhile_play_nothing()
    {
        var audio = NewService();
        var arriving = new TaskCompletionSource<IReadOnlyList<Platform.Audio.AudioClip>>();
        var thenRan = 0;
        audio.AddClipsWhenReady(arriving.Task, () => thenRan++);

        audio.PlayMusic("menu", 0.5f, 0.8f);
        // An effect is not kept for later, since it would sound long after its cause, so its
        // handle is invalid at once.
        var early = audio.PlayEffect("click", Vector2.Zero);
        audio.EndOfFrame(1 / 60.0);

        Assert.True(audio.ClipsPending);
        Assert.Null(audio.CurrentMusic);
        Assert.False(early.IsValid);
        Assert.Equal(0, thenRan);

        arriving.SetResult([StereoConstant("menu", 1000, 0.5f, 0.5f), Constant("click", 100, 0.2f)]);
        Assert.Null(audio.CurrentMusic);   // clips join at the end of a frame, on the engine's thread
        audio.EndOfFrame(1 / 60.0);

        Assert.False(audio.ClipsPending);
        // The follow-up action runs once, in the same EndOfFrame that adds the clips.
        Assert.Equal(1, thenRan);
        Assert.Equal("menu", audio.CurrentMusic);
        Assert.True(audio.HasClip("click"));
        // At once at its level (0.5 at the factor asked for), not faded in from a start long gone.
        Assert.Equal(0.5f * 0.8f, Mix(audio, 4)[0], Mixed.Tolerance);
    }

    [Theory]
    [InlineData("stopped")]
    [InlineData("other music found")]
    public void Music_given_up_or_replaced_before_the_clips_come_is_not_started_then(string meanwhile)
    {
        var audio = NewService();
        audio.AddClip(StereoConstant("here", 1000, 0.1f, 0.1f));
        var arriving = new TaskCompletionSource<IReadOnlyList<Platform.Audio.AudioClip>>();
        audio.AddClipsWhenReady(arriving.Task);
        audio.PlayMusic("menu");

        // Either call must clear the remembered request for "menu", or the EndOfFrame below would
        // start it.
        if (meanwhile == "stopped") audio.StopMusic();
        else audio.PlayMusic("here");
        arriving.SetResult([StereoConstant("menu", 1000, 0.5f, 0.5f)]);
        audio.EndOfFrame(1 / 60.0);

        Assert.Equal(meanwhile == "stopped" ? null : "here", audio.CurrentMusic);
    }

    [Fact]
    public void Clips_still_on_their_way_can_be_waited_for()
    {
        var audio = NewService();
        var arriving = new TaskCompletionSource<IReadOnlyList<Platform.Audio.AudioClip>>();
        audio.AddClipsWhenReady(arriving.Task);
        // The task is completed from another thread because FinishAddingClips blocks this one
        // until the clips are there. No EndOfFrame follows, so that call must also add them.
        _ = Task.Run(() => arriving.SetResult([Constant("late", 10, 0.1f)]));

        audio.FinishAddingClips();

        Assert.True(audio.HasClip("late"));
        Assert.False(audio.ClipsPending);
    }
}
