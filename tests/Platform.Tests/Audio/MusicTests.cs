/*
 * Checks the music track: its start, cross-fade, repeat requests, mute, stop and level. One track
 * is current, and while a new one fades in the previous one keeps sounding until the fade is over.
 * Music moves on with mixed samples or, without a device, with EndOfFrame, and the effects' pause
 * and switch do not touch it. Ramp clips show the position in the track, and constant clips show
 * its level.
 */
using System.Numerics;
using static EndzoneDash.Platform.Tests.Audio.AudioFixture;

namespace EndzoneDash.Platform.Tests.Audio;

public class MusicTests
{
    [Fact]
    public void With_no_music_playing_the_first_track_starts_at_full_level_at_once()
    {
        var audio = NewService();
        audio.AddClip(StereoConstant("theme", 1000, 0.5f, 0.5f));

        // There is no old track to fade from, so the given 0.3 s is not used and the first sample
        // is already at 0.5.
        audio.PlayMusic("theme", 0.3f);

        Assert.Equal("theme", audio.CurrentMusic);
        Assert.Equal(0.5f, NextLeft(audio), Mixed.Tolerance);
    }

    // The old track sits on the left channel, the new one on the right, so each envelope can be read on its own.
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    public void A_new_track_cross_fades_with_the_old_over_the_given_time(float seconds)
    {
        var audio = NewService();
        audio.AddClip(StereoConstant("old", 1000, 0.5f, 0f));
        audio.AddClip(StereoConstant("new", 1000, 0f, 0.5f));
        audio.PlayMusic("old");
        Mix(audio, 100);

        audio.PlayMusic("new", seconds);
        var fadeFrames = (int)(seconds * Rate);
        var mixed = Mix(audio, fadeFrames + 200);

        Assert.Equal("new", audio.CurrentMusic);
        Assert.Equal(0.5f, mixed[0], 1e-3f);
        Assert.Equal(0f, mixed[1], 1e-3f);
        var half = fadeFrames / 2;
        // Halfway through a linear fade both tracks stand at half of 0.5.
        Assert.Equal(0.25f, mixed[2 * half], 2e-3f);
        Assert.Equal(0.25f, mixed[2 * half + 1], 2e-3f);
        for (var k = 1; k < fadeFrames; k++)
        {
            Assert.True(mixed[2 * k] <= mixed[2 * (k - 1)], $"old track rose at frame {k}");
            Assert.True(mixed[2 * k + 1] >= mixed[2 * (k - 1) + 1], $"new track fell at frame {k}");
        }
        // Ten frames before the end the old track is still at about 0.001 for the 0.1 s fade,
        // small but not zero.
        Assert.True(mixed[2 * (fadeFrames - 10)] > 0f, "the fade ended early");
        // The check starts one frame after the computed end, which leaves room for rounding in the
        // fade length. From there the old track must be exactly silent.
        for (var k = fadeFrames + 1; k < fadeFrames + 200; k++)
        {
            Assert.Equal(0f, mixed[2 * k]);
            Assert.Equal(0.5f, mixed[2 * k + 1], Mixed.Tolerance);
        }
    }

    [Fact]
    public void Asking_for_the_current_track_again_changes_nothing()
    {
        var audio = NewService();
        audio.AddClip(Ramp("theme", 1000));
        audio.PlayMusic("theme", 0.3f);
        Mix(audio, 300);

        // The new factor is ignored as well: applying it would read 0.075, and restarting the
        // track would read 0.
        audio.PlayMusic("theme", 0.3f, volumeFactor: 0.25f);

        Assert.Equal(0.3f, NextLeft(audio), Mixed.Tolerance);
    }

    [Fact]
    public void Music_runs_on_while_the_frames_pass_without_a_device()
    {
        var audio = NewService();
        audio.AddClip(Ramp("theme", 44100));
        audio.PlayMusic("theme");

        // 1.5 s is one and a half rounds of the one-second track, so it has wrapped once and reads
        // 0.5.
        for (var i = 0; i < 15; i++) audio.EndOfFrame(0.1);

        Assert.Equal(0.5f, NextLeft(audio), 1e-4f);
    }

    [Fact]
    public void Music_goes_on_through_a_pause_of_the_effects_and_a_mute_keeps_its_place()
    {
        var audio = NewService();
        audio.AddClip(Ramp("theme", 1000));
        audio.PlayMusic("theme");
        audio.PauseEffects();
        Mix(audio, 100);

        audio.MusicOn = false;
        Assert.Equal(0f, MaxAbs(Mix(audio, 100)));
        audio.MusicOn = true;

        // 100 heard and 100 muted frames lead to frame 200, which reads 0.2.
        Assert.Equal(0.2f, NextLeft(audio), Mixed.Tolerance);
    }

    [Fact]
    public void Stopping_the_music_silences_both_the_track_and_one_fading_out()
    {
        var audio = NewService();
        audio.AddClip(StereoConstant("a", 1000, 0.5f, 0f));
        audio.AddClip(StereoConstant("b", 1000, 0f, 0.5f));
        audio.PlayMusic("a");
        // The fade lasts a second, so after 100 frames both tracks are still sounding when the
        // music is stopped.
        audio.PlayMusic("b", 1f);
        Mix(audio, 100);

        audio.StopMusic();

        Assert.Null(audio.CurrentMusic);
        Assert.Equal(0f, MaxAbs(Mix(audio, 100)));
    }

    [Fact]
    public void Music_is_the_music_volume_times_its_factor_and_ignores_the_effects_switch()
    {
        var audio = NewService();
        audio.AddClip(StereoConstant("theme", 1000, 0.8f, 0.8f));
        audio.MusicVolume = 0.5f;
        audio.EffectsOn = false;
        audio.EffectsVolume = 0f;

        audio.PlayMusic("theme", 0f, 0.5f);
        audio.StopAllEffects();
        // The same clip is also played as an effect, which must add nothing while effects are off.
        // Music alone gives 0.8 × 0.5 × 0.5 = 0.2.
        audio.PlayEffect("theme", Vector2.Zero);

        Assert.Equal(0.2f, NextLeft(audio), Mixed.Tolerance);
    }
}
