/*
 * Checks the samples the mixer writes: gain, summing, muting, pausing, resampling, looping and
 * limiting. Each test registers synthetic clips with a known shape, starts them, and compares the
 * interleaved stereo output with values worked out by hand. Constant clips show levels, while
 * ramps show position, because a ramp's value at a frame is that frame's index divided by the clip
 * length. Mixing moves the playing position on, so the order and size of the Mix calls are part of
 * each expected value.
 */
using System.Numerics;
using EndzoneDash.Platform.Audio;
using static EndzoneDash.Platform.Tests.Audio.AudioFixture;

namespace EndzoneDash.Platform.Tests.Audio;

public class MixerOutputTests
{
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.8f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void An_effects_gain_is_the_effects_volume_times_its_factor(float factor, float effectsVolume)
    {
        var audio = NewService();
        audio.AddClip(Sine("tone", 44100, 100, 0.5f));
        audio.EffectsVolume = effectsVolume;
        audio.PlayLoop("tone", Vector2.Zero, factor);

        // 4400 frames are 44 whole periods of 100, so the RMS is the amplitude divided by √2 with
        // no error from a cut period. Factor 0.25 at volume 0.8 gives 0.3536 × 0.2 = 0.0707.
        var rms = Rms(Mix(audio, 4400));

        Assert.Equal(0.5 / Math.Sqrt(2) * factor * effectsVolume, rms, 1e-4);
    }

    [Fact]
    public void Two_overlapping_effects_add_up()
    {
        var audio = NewService();
        audio.AddClip(Constant("a", 1000, 0.2f));
        audio.AddClip(Constant("b", 1000, 0.3f));
        audio.PlayEffect("a", Vector2.Zero);
        audio.PlayEffect("b", Vector2.Zero);
        // The same clip plays twice at once with its own factor for each voice: 0.2 + 0.3 + 0.5 ×
        // 0.2 = 0.6.
        audio.PlayEffect("a", Vector2.Zero, 0.5f);

        var out1 = Mix(audio, 10);

        Assert.All(out1, x => Assert.Equal(0.6f, x, Mixed.Tolerance));
    }

    [Fact]
    public void Muting_effects_silences_a_running_loop_which_keeps_its_place_and_is_heard_again()
    {
        var audio = NewService();
        audio.AddClip(Ramp("steps", 1000));
        audio.PlayLoop("steps", Vector2.Zero);
        Mix(audio, 100);

        audio.EffectsOn = false;
        Assert.All(Mix(audio, 100), x => Assert.Equal(0f, x));

        audio.EffectsOn = true;
        // 100 heard and 100 muted frames put the loop at frame 200 of 1000, so it reads 0.2. A
        // mute that held the position would read 0.1.
        Assert.Equal(0.2f, NextLeft(audio), Mixed.Tolerance);
    }

    [Fact]
    public void An_effect_started_while_effects_are_off_is_muted_until_they_come_back_on()
    {
        var audio = NewService();
        audio.AddClip(Constant("hum", 10_000, 0.3f));
        audio.EffectsOn = false;
        var handle = audio.PlayLoop("hum", Vector2.Zero);

        // Muted is not refused: the loop gets a valid handle and a voice, so switching effects on
        // is enough to hear it.
        Assert.True(handle.IsValid);
        Assert.Equal(0f, MaxAbs(Mix(audio, 500)));

        audio.EffectsOn = true;
        Assert.Equal(0.3f, NextLeft(audio), Mixed.Tolerance);
    }

    [Fact]
    public void Muting_music_leaves_effects_alone_and_the_other_way_round()
    {
        var audio = NewService();
        audio.AddClip(StereoConstant("theme", 10_000, 0.4f, 0f));
        audio.AddClip(Constant("click", 10_000, 0.1f));
        audio.PlayMusic("theme");
        audio.PlayEffect("click", Vector2.Zero);

        audio.MusicOn = false;
        // One frame is a left and right pair. The mono click lands on both sides and the theme
        // only on the left, which tells the two apart.
        var onlyEffect = Mix(audio, 1);
        audio.MusicOn = true;
        audio.EffectsOn = false;
        var onlyMusic = Mix(audio, 1);

        Assert.Equal(new[] { 0.1f, 0.1f }, onlyEffect, Mixed.Close);
        Assert.Equal(new[] { 0.4f, 0f }, onlyMusic, Mixed.Close);
    }

    [Fact]
    public void Paused_effects_hold_their_place_while_new_effects_and_music_play_on()
    {
        var audio = NewService();
        audio.AddClip(Ramp("breathing", 1000));
        audio.AddClip(StereoConstant("theme", 100_000, 0f, 0.25f));
        audio.AddClip(Constant("button", 2000, 0.125f));
        audio.PlayMusic("theme");
        audio.PlayLoop("breathing", Vector2.Zero);
        Mix(audio, 300);

        audio.PauseEffects();
        // The pause holds the effects running when it is called, not ones started later. The
        // button's 2000 frames outlast the 500 mixed below.
        audio.PlayEffect("button", Vector2.Zero);
        var paused = Mix(audio, 500);

        Assert.All(Enumerable.Range(0, 500), i => Assert.Equal(0.125f, paused[2 * i], Mixed.Tolerance));
        Assert.All(Enumerable.Range(0, 500), i => Assert.Equal(0.125f + 0.25f, paused[2 * i + 1], Mixed.Tolerance));

        // Music and button are ended so that the next sample is the ramp alone: 0.3, where it
        // stood after the first 300 frames.
        audio.StopMusic();
        audio.EndFirst("button");
        audio.ResumeEffects();
        Assert.Equal(0.3f, NextLeft(audio), Mixed.Tolerance);
    }

    [Fact]
    public void Pausing_also_holds_the_place_when_no_device_pulls_samples()
    {
        var audio = NewService();
        audio.AddClip(Ramp("run", 44100));
        audio.PlayLoop("run", Vector2.Zero);
        // Without a device 0.1 s moves the loop on by 4410 of its 44100 frames, where the ramp
        // reads 0.1.
        audio.EndOfFrame(0.1);

        audio.PauseEffects();
        audio.EndOfFrame(5.0);
        audio.ResumeEffects();

        Assert.Equal(0.1f, NextLeft(audio), 1e-4f);
    }

    // A sine with a phase offset: a wrap that lost its fraction, or that interpolated the last frame towards silence
    // instead of the first frame, would leave the ideal curve by far more than linear interpolation does.
    [Theory]
    [InlineData(1.0f, 44100)]
    [InlineData(1.37f, 44100)]
    [InlineData(0.73f, 44100)]
    [InlineData(1.0f, 22050)]
    [InlineData(1.21f, 32000)]
    public void A_loop_wraps_without_a_seam(float pitch, int clipRate)
    {
        const int period = 100;
        const double phase = 1.0;
        var audio = NewService();
        // The clip holds four whole periods, so its end meets its start, and the 3000 output
        // frames wrap it between three and ten times.
        audio.AddClip(Sine("loop", 4 * period, period, 0.5f, phase, clipRate));
        audio.PlayLoop("loop", Vector2.Zero, pitch: pitch);

        var mixed = Mix(audio, 3000);

        // Clip frames read per output frame: 1.21 at 32000 Hz gives about 0.878.
        var step = (double)pitch * clipRate / Rate;
        var worst = 0.0;
        for (var k = 0; k < 3000; k++)
        {
            // The ideal curve is not wrapped, because whole periods make frame k of an endless
            // sine equal to the looped one.
            var ideal = 0.5 * Math.Sin(2 * Math.PI * step * k / period + phase);
            worst = Math.Max(worst, Math.Abs(mixed[2 * k] - ideal));
        }
        // Linear interpolation of this sine is off by at most about 2.5e-4, so the limit leaves
        // room for that but not for a jump at the seam.
        Assert.True(worst < 1e-3, $"the mix left the ideal curve by {worst}");
    }

    [Fact]
    public void A_clip_at_half_the_output_rate_is_stretched_and_interpolated()
    {
        var audio = NewService();
        audio.AddClip(new AudioClip("two", 22050, 1, [0f, 0.4f, 0.8f]));
        audio.PlayEffect("two", Vector2.Zero);

        var mixed = Mix(audio, 8);

        // Half a clip frame passes per output frame, so every second value is a midpoint. After
        // the last clip frame (0.8) a one-shot interpolates towards silence, which gives 0.4
        // before it ends at six frames.
        float[] expectedLeft = [0f, 0.2f, 0.4f, 0.6f, 0.8f, 0.4f, 0f, 0f];
        for (var k = 0; k < expectedLeft.Length; k++)
        {
            Assert.Equal(expectedLeft[k], mixed[2 * k], Mixed.Tolerance);
            Assert.Equal(expectedLeft[k], mixed[2 * k + 1], Mixed.Tolerance);
        }
    }

    [Fact]
    public void A_stereo_clip_keeps_its_channels()
    {
        var audio = NewService();
        audio.AddClip(StereoConstant("wide", 100, 0.3f, -0.6f));
        audio.PlayEffect("wide", Vector2.Zero, 0.5f);

        var mixed = Mix(audio, 4);

        Assert.Equal(new[] { 0.15f, -0.3f, 0.15f, -0.3f, 0.15f, -0.3f, 0.15f, -0.3f }, mixed, Mixed.Close);
    }

    [Fact]
    public void Thirty_two_loud_voices_stay_under_full_scale_and_the_gain_recovers_afterwards()
    {
        var audio = NewService();
        audio.AddClip(Sine("roar", 22050, 147, 1f));
        audio.AddClip(Sine("quiet", 441_000, 100, 0.5f));
        // These 32 voices start in phase and would peak near 32 without the limiter. They last
        // 22050 frames, exactly the first Mix below.
        for (var i = 0; i < 32; i++) audio.PlayEffect("roar", Vector2.Zero);
        audio.PlayLoop("quiet", Vector2.Zero);

        var loud = Mix(audio, 22050);
        // One second with only the quiet loop gives the limiter's gain time to recover before the
        // level is measured.
        Mix(audio, 44100);
        var after = Mix(audio, 4400);

        Assert.True(MaxAbs(loud) <= 1f, $"peak {MaxAbs(loud)}");
        Assert.True(MaxAbs(loud) > 0.9f, "the limiter should hold the sum near full scale, not crush it");
        Assert.Equal(0.5 / Math.Sqrt(2), Rms(after), 2e-3);
    }

    [Fact]
    public void A_quiet_mix_passes_the_limiter_untouched()
    {
        var audio = NewService();
        audio.AddClip(Sine("tone", 44100, 50, 0.9f));
        audio.PlayLoop("tone", Vector2.Zero);

        var mixed = Mix(audio, 500);

        // A peak of 0.9 is below full scale, so the gain must stay at one from the first frame on.
        for (var k = 0; k < 500; k++) Assert.Equal(0.9 * Math.Sin(2 * Math.PI * k / 50), mixed[2 * k], Mixed.Tolerance);
    }

    [Fact]
    public void A_broken_clip_cannot_push_garbage_out()
    {
        var audio = NewService();
        // NaN must be caught explicitly, because comparisons with it are false and a plain limit
        // check can let it through.
        audio.AddClip(new AudioClip("bad", Rate, 1, [float.NaN, float.PositiveInfinity, 0.5f, 0.5f]));
        audio.PlayEffect("bad", Vector2.Zero);

        var mixed = Mix(audio, 4);

        Assert.All(mixed, x => Assert.True(float.IsFinite(x) && Math.Abs(x) <= 1f));
    }

    [Fact]
    public void A_buffer_of_half_a_frame_is_refused()
    {
        var audio = NewService();
        // Three floats are one and a half stereo frames.
        Assert.Throws<ArgumentException>(() => audio.Mix(new float[3]));
    }
}
