/*
 * Covers how effects end and when their callbacks run. Ending a sound by name or handle takes
 * effect in two steps: the request is made during the frame, and EndOfFrame then discards the
 * sound and runs its callback. Voices live in slots that are reused, lowest free one first, so
 * several tests free a low slot on purpose to make slot order differ from start order.
 * StopAllEffects is the exception, discarding effects at once and without callbacks.
 */
using System.Numerics;
using EndzoneDash.Platform.Audio;
using static EndzoneDash.Platform.Tests.Audio.AudioFixture;

namespace EndzoneDash.Platform.Tests.Audio;

public class EffectEndingTests
{
    [Fact]
    public void EndFirst_ends_only_the_first_started_of_two_same_named_sounds()
    {
        var audio = NewService();
        audio.AddClip(Constant("zombie-3", 44100, 0.25f));
        audio.AddClip(Constant("other", 10, 0f));
        // Let the second growl take a lower slot than the first, so start order and slot order differ.
        audio.PlayEffect("other", Vector2.Zero);
        var calls = new List<string>();
        var first = audio.PlayLoop("zombie-3", Vector2.Zero, onEnd: () => calls.Add("first"));
        // Lets the ten-frame "other" run out, which frees slot 0 for the second growl while the
        // looping first one stays in slot 1.
        audio.EndOfFrame(1.0);
        var second = audio.PlayEffect("zombie-3", Vector2.Zero, onEnd: () => calls.Add("second"));

        audio.EndFirst("zombie-3");
        // The callback waits for the end of the frame, but the sound is already out of the mix:
        // one 0.25 is heard instead of two.
        Assert.Empty(calls);
        Assert.Equal(0.25f, NextLeft(audio), Mixed.Tolerance);

        audio.EndOfFrame(0);
        Assert.Equal(["first"], calls);
        Assert.False(audio.IsPlaying(first));
        Assert.True(audio.IsPlaying(second));
        Assert.Equal(1, audio.CountPlaying("zombie-3"));
    }

    [Fact]
    public void EndFirst_twice_in_one_frame_ends_two_sounds()
    {
        var audio = NewService();
        audio.AddClip(Constant("running_grass", 1000, 0.1f));
        var ended = 0;
        for (var i = 0; i < 3; i++) audio.PlayLoop("running_grass", Vector2.Zero, onEnd: () => ended++);

        audio.EndFirst("running_grass");
        // The first sound is already marked as ending but not yet discarded, so this call has to
        // pass over it and take the next.
        audio.EndFirst("running_grass");
        audio.EndOfFrame(0);

        Assert.Equal(2, ended);
        Assert.Equal(1, audio.CountPlaying("running_grass"));
    }

    [Fact]
    public void Callbacks_run_in_the_order_the_sounds_started()
    {
        var audio = NewService();
        audio.AddClip(Constant("a", 10, 0f));
        audio.AddClip(Constant("gap", 1000, 0f));
        var order = new List<int>();
        // The gap takes slot 0 and the first "a" slot 1. Once the gap has ended, the second "a"
        // gets slot 0 and the third slot 2, so callbacks in slot order would give 2, 1, 3.
        audio.PlayEffect("gap", Vector2.Zero);
        audio.PlayEffect("a", Vector2.Zero, onEnd: () => order.Add(1));
        audio.EndFirst("gap");
        audio.EndOfFrame(0);
        audio.PlayEffect("a", Vector2.Zero, onEnd: () => order.Add(2));
        audio.PlayEffect("a", Vector2.Zero, onEnd: () => order.Add(3));

        // Long enough for all three to run out within the same call, which then has to sort them
        // by start.
        audio.EndOfFrame(1.0);

        Assert.Equal([1, 2, 3], order);
    }

    [Fact]
    public void A_callback_may_start_the_next_sound()
    {
        var audio = NewService();
        audio.AddClip(Constant("growl", 441, 0.5f));
        var played = 0;
        void Again()
        {
            played++;
            // The sound is started from inside EndOfFrame, while that call is still dealing with
            // ended sounds. The third callback starts nothing, so the chain stops at three.
            if (played < 3) audio.PlayEffect("growl", Vector2.Zero, onEnd: Again);
        }
        audio.PlayEffect("growl", Vector2.Zero, onEnd: Again);

        // More calls than the three sounds need, so a chain that failed to stop would show up in
        // the count.
        for (var i = 0; i < 10; i++) audio.EndOfFrame(0.01);

        Assert.Equal(3, played);
        Assert.Equal(0, audio.EffectCount);
    }

    [Fact]
    public void A_callback_that_stops_everything_does_not_let_the_check_discard_a_newer_sound()
    {
        var audio = NewService();
        audio.AddClip(Constant("short", 10, 0f));
        audio.AddClip(Constant("gap", 1000, 0f));
        audio.AddClip(Constant("ambience", 1000, 0.2f));
        var secondCalled = false;
        VoiceHandle fresh = default;
        // The first sound to end sits in slot 1, the second in slot 0, where the callback's new sound will land.
        audio.PlayEffect("gap", Vector2.Zero);
        audio.PlayEffect("short", Vector2.Zero, onEnd: () =>
        {
            // Discards the second "short" too, whose end this same EndOfFrame call has found but
            // not yet handled. The loop then takes over its slot 0.
            audio.StopAllEffects();
            fresh = audio.PlayLoop("ambience", Vector2.Zero);
        });
        audio.EndFirst("gap");
        audio.EndOfFrame(0);
        audio.PlayEffect("short", Vector2.Zero, onEnd: () => secondCalled = true);

        // Both short sounds end here. When the call comes to the second one, slot 0 holds the
        // ambience, so it must notice that the sound it meant is gone.
        audio.EndOfFrame(1.0);

        Assert.False(secondCalled);
        Assert.True(audio.IsPlaying(fresh));
        Assert.Equal(0.2f, NextLeft(audio), Mixed.Tolerance);
    }

    [Fact]
    public void Stopping_all_effects_discards_loops_and_one_shots_without_callbacks_and_spares_the_music()
    {
        var audio = NewService();
        audio.AddClip(Constant("stadium_ambience", 1000, 0.3f));
        audio.AddClip(Constant("munch", 1000, 0.3f));
        audio.AddClip(StereoConstant("theme", 1000, 0.1f, 0.1f));
        audio.PlayMusic("theme");
        var calls = 0;
        var loop = audio.PlayLoop("stadium_ambience", Vector2.Zero, onEnd: () => calls++);
        audio.PlayEffect("munch", Vector2.Zero, onEnd: () => calls++);

        audio.StopAllEffects();
        // Several frames, so a callback that had merely been put off would still be counted.
        for (var i = 0; i < 5; i++) audio.EndOfFrame(1.0);

        Assert.Equal(0, calls);
        Assert.Equal(0, audio.EffectCount);
        Assert.False(audio.IsPlaying(loop));
        // Just the theme's left channel remains; either effect still sounding would add to it.
        Assert.Equal(0.1f, NextLeft(audio), Mixed.Tolerance);
    }

    [Fact]
    public void A_handle_of_a_discarded_sound_does_not_reach_the_sound_that_took_its_place()
    {
        var audio = NewService();
        audio.AddClip(Constant("blip", 10, 0f));
        audio.AddClip(Constant("loop", 100, 0.1f));
        var old = audio.PlayEffect("blip", Vector2.Zero);
        audio.EndOfFrame(1.0);
        // Takes the slot the blip left, so the old handle now points at a slot with another sound
        // in it.
        var now = audio.PlayLoop("loop", Vector2.Zero);

        // The handle has to identify the sound and not merely its slot, otherwise this would end
        // the new loop.
        audio.End(old);
        audio.EndOfFrame(0);

        Assert.True(audio.IsPlaying(now));
    }
}
