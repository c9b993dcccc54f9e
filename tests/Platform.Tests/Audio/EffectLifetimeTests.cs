/*
 * Checks when a one-shot effect stops and when its end callback runs. A sound's position advances
 * by one of two clocks: the samples an output device pulls or, with no such device, the seconds
 * passed to EndOfFrame. Using up the samples is not enough to finish a sound, because EndOfFrame
 * is what notices the end, frees the voice and runs the callback. The tests therefore advance the
 * clock first and then call EndOfFrame, directly or through the headless host's Step.
 */
using System.Numerics;
using EndzoneDash.Platform.Host;
using static EndzoneDash.Platform.Tests.Audio.AudioFixture;

namespace EndzoneDash.Platform.Tests.Audio;

public class EffectLifetimeTests
{
    public enum Clocking { DevicePulls, FrameTime }

    // (clip frames, clip rate, pitch, output frames it lasts)
    public static TheoryData<Clocking, int, int, float, int> Lengths()
    {
        // The expected length is clip frames × 44100 / (clip rate × pitch). For example, 999
        // frames at pitch 1.5 last 666 output frames, and 1000 frames at 22050 Hz last 2000.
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

        // For the one-frame clip this advances by zero frames, so a sound must survive an end
        // check that comes before any of it was played.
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
            // With a pulling device the check is told a whole second has passed. That is 44100
            // frames, far longer than these clips, so the test fails if frame time is counted on
            // top of the pulled samples.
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

        // The mix is interleaved stereo, so frame n has its left sample at 2 * n, and frame 99 is
        // the last of 100.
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

        // Zero seconds move no clock, so only the check itself can trigger the callback here.
        audio.EndOfFrame(0);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void In_the_engine_a_sound_ends_in_the_frame_its_time_runs_out()
    {
        using var host = new HeadlessHost();
        var audio = host.Engine.Audio;
        // At 60 steps a second one step is 44100 / 60 = 735 frames, so this clip runs out on the
        // third step.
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

        // Thirty steps would cover the clip thirty times over if frame time counted, yet the
        // device has pulled nothing.
        host.Step(30);
        Assert.Equal(0, calls);

        output.Pull(735);
        host.Step(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_muted_one_shot_still_runs_out_and_calls_back()
    {
        var audio = NewService();
        // 4410 frames are 0.1 s, so the sound is still running at 0.09 s and over at 0.11 s. It is
        // silent twice over, by the switch and by a factor of 0.
        audio.AddClip(Constant("zombie-9", 4410, 0.5f));
        audio.EffectsOn = false;
        var calls = 0;
        audio.PlayEffect("zombie-9", Vector2.Zero, 0f, onEnd: () => calls++);

        audio.EndOfFrame(0.09);
        Assert.Equal(0, calls);
        audio.EndOfFrame(0.02);
        Assert.Equal(1, calls);
    }
}
