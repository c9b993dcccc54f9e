using System.Numerics;
using EndzoneDash.Platform.Audio;
using EndzoneDash.Platform.Host;
using static EndzoneDash.Platform.Tests.Audio.AudioFixture;

namespace EndzoneDash.Platform.Tests.Audio;

public class EffectLifetimeTests
{
    public enum Clocking { DevicePulls, FrameTime }

    // (clip frames, clip rate, pitch, output frames it lasts)
    public static TheoryData<Clocking, int, int, float, int> Lengths()
    {
        var data = new TheoryData<Clocking, int, int, float, int>();
        foreach (var clocking in new[] { Clocking.DevicePulls, Clocking.FrameTime })
        {
            data.Add(clocking, 1000, 44100, 1f, 1000);
            data.Add(clocking, 1000, 44100, 2f, 500);
            data.Add(clocking, 1000, 44100, 0.5f, 2000);
            data.Add(clocking, 999, 44100, 1.5f, 666);
            data.Add(clocking, 1000, 22050, 1f, 2000);
            data.Add(clocking, 1000, 22050, 2f, 1000);
            data.Add(clocking, 1, 44100, 1f, 1);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void A_one_shot_ends_after_exactly_its_length_and_calls_back_once(Clocking clocking, int clipFrames, int clipRate, float pitch, int lasts)
    {
        var output = clocking == Clocking.DevicePulls ? new PullingOutput() : null;
        var audio = NewService(output);
        audio.AddClip(Constant("hit", clipFrames, 0.5f, clipRate));
        var calls = 0;
        var handle = audio.PlayEffect("hit", Vector2.Zero, 1f, pitch, () => calls++);

        Run(lasts - 1);
        Assert.True(audio.IsPlaying(handle));
        Assert.Equal(0, calls);

        Run(1);
        Assert.False(audio.IsPlaying(handle));
        Assert.Equal(1, calls);
        Assert.Equal(0, audio.EffectCount);

        Run(5000);
        Assert.Equal(1, calls);

        void Run(int frames)
        {
            if (output is not null) output.Pull(frames);
            audio.EndOfFrame(clocking == Clocking.FrameTime ? (double)frames / Rate : 1.0);
        }
    }

    [Fact]
    public void A_one_shot_sounds_for_its_last_frame_and_not_one_frame_more()
    {
        var audio = NewService();
        audio.AddClip(Constant("hit", 100, 0.5f));
        audio.PlayEffect("hit", Vector2.Zero);

        var mixed = Mix(audio, 110);

        Assert.Equal(0.5f, mixed[2 * 99], Mixed.Tolerance);
        Assert.Equal(0f, mixed[2 * 100]);
    }

    [Fact]
    public void The_callback_waits_for_the_end_of_frame_check_even_when_the_samples_ran_out_earlier()
    {
        var audio = NewService(new PullingOutput());
        audio.AddClip(Constant("blip", 10, 0.5f));
        var calls = 0;
        audio.PlayEffect("blip", Vector2.Zero, onEnd: () => calls++);

        Mix(audio, 100);
        Assert.Equal(0, calls);

        audio.EndOfFrame(0);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void In_the_engine_a_sound_ends_in_the_frame_its_time_runs_out()
    {
        using var host = new HeadlessHost();
        var audio = host.Engine.Audio;
        audio.AddClip(Constant("whistle", 3 * 735, 0.5f));
        var calls = 0;
        audio.PlayEffect("whistle", Vector2.Zero, onEnd: () => calls++);

        host.Step(2);
        Assert.Equal(0, calls);
        host.Step(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void In_the_engine_a_pulling_device_is_the_only_clock()
    {
        var output = new PullingOutput();
        using var host = new HeadlessHost(audioOutput: output);
        var audio = host.Engine.Audio;
        audio.AddClip(Constant("whistle", 735, 0.5f));
        var calls = 0;
        audio.PlayEffect("whistle", Vector2.Zero, onEnd: () => calls++);

        host.Step(30);
        Assert.Equal(0, calls);

        output.Pull(735);
        host.Step(1);
        Assert.Equal(1, calls);
    }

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
        audio.EndOfFrame(1.0);
        var second = audio.PlayEffect("zombie-3", Vector2.Zero, onEnd: () => calls.Add("second"));

        audio.EndFirst("zombie-3");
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
        audio.PlayEffect("gap", Vector2.Zero);
        audio.PlayEffect("a", Vector2.Zero, onEnd: () => order.Add(1));
        audio.EndFirst("gap");
        audio.EndOfFrame(0);
        audio.PlayEffect("a", Vector2.Zero, onEnd: () => order.Add(2));
        audio.PlayEffect("a", Vector2.Zero, onEnd: () => order.Add(3));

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
            if (played < 3) audio.PlayEffect("growl", Vector2.Zero, onEnd: Again);
        }
        audio.PlayEffect("growl", Vector2.Zero, onEnd: Again);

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
            audio.StopAllEffects();
            fresh = audio.PlayLoop("ambience", Vector2.Zero);
        });
        audio.EndFirst("gap");
        audio.EndOfFrame(0);
        audio.PlayEffect("short", Vector2.Zero, onEnd: () => secondCalled = true);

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
        for (var i = 0; i < 5; i++) audio.EndOfFrame(1.0);

        Assert.Equal(0, calls);
        Assert.Equal(0, audio.EffectCount);
        Assert.False(audio.IsPlaying(loop));
        Assert.Equal(0.1f, NextLeft(audio), Mixed.Tolerance);
    }

    [Fact]
    public void A_muted_one_shot_still_runs_out_and_calls_back()
    {
        var audio = NewService();
        audio.AddClip(Constant("zombie-9", 4410, 0.5f));
        audio.EffectsOn = false;
        var calls = 0;
        audio.PlayEffect("zombie-9", Vector2.Zero, 0f, onEnd: () => calls++);

        audio.EndOfFrame(0.09);
        Assert.Equal(0, calls);
        audio.EndOfFrame(0.02);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Unknown_clip_names_play_nothing_and_never_call_back()
    {
        var audio = NewService();
        audio.AddClip(StereoConstant("theme", 1000, 0.2f, 0.2f));
        audio.PlayMusic("theme");
        var calls = 0;

        var handle = audio.PlayEffect("zombie-25", Vector2.Zero, onEnd: () => calls++);
        var loop = audio.PlayLoop("Theme", Vector2.Zero, onEnd: () => calls++);
        audio.EndFirst("zombie-25");
        audio.End(handle);
        audio.PlayMusic("no-such-theme", 0.3f);
        for (var i = 0; i < 10; i++) audio.EndOfFrame(1.0);

        Assert.False(handle.IsValid);
        Assert.False(loop.IsValid);
        Assert.Equal(0, calls);
        Assert.Equal(0, audio.EffectCount);
        Assert.Equal("theme", audio.CurrentMusic);
        Assert.Equal(0.2f, NextLeft(audio), Mixed.Tolerance);
        Assert.Equal(["theme", "zombie-25", "Theme", "no-such-theme"], Enumerable.Range(0, audio.Cues.Count).Select(i => audio.Cues[i].Name));
        Assert.Equal([true, false, false, false], Enumerable.Range(0, audio.Cues.Count).Select(i => audio.Cues[i].Played));
    }

    [Fact]
    public void A_handle_of_a_discarded_sound_does_not_reach_the_sound_that_took_its_place()
    {
        var audio = NewService();
        audio.AddClip(Constant("blip", 10, 0f));
        audio.AddClip(Constant("loop", 100, 0.1f));
        var old = audio.PlayEffect("blip", Vector2.Zero);
        audio.EndOfFrame(1.0);
        var now = audio.PlayLoop("loop", Vector2.Zero);

        audio.End(old);
        audio.EndOfFrame(0);

        Assert.True(audio.IsPlaying(now));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_pitch_that_would_never_end_the_sound_is_refused(float pitch)
    {
        var audio = NewService();
        audio.AddClip(Constant("hit", 10, 0.5f));
        Assert.Throws<ArgumentOutOfRangeException>(() => audio.PlayEffect("hit", Vector2.Zero, 1f, pitch));
    }

    [Fact]
    public void More_sounds_than_the_first_pool_holds_all_play_and_all_call_back()
    {
        var audio = NewService();
        // A level that 16 bits hold exactly, so 200 of them add up to exactly 200 times as much.
        audio.AddClip(Constant("growl", 100, 32f / short.MaxValue));
        var calls = 0;
        for (var i = 0; i < 200; i++) audio.PlayEffect("growl", Vector2.Zero, onEnd: () => calls++);

        Assert.Equal(200 * 32f / short.MaxValue, NextLeft(audio), Mixed.Tolerance);
        audio.EndOfFrame(1.0);

        Assert.Equal(200, calls);
    }
}
