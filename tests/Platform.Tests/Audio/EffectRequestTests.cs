/*
 * Checks which requests to play an effect are accepted and what a refused one leaves behind. An
 * unknown clip name is tolerated: the caller gets an invalid handle, no voice starts, and the
 * request is still listed in Cues as not played. An unusable pitch throws instead. Accepted
 * requests are not limited by the initial number of voices.
 */
using System.Numerics;
using static EndzoneDash.Platform.Tests.Audio.AudioFixture;

namespace EndzoneDash.Platform.Tests.Audio;

public class EffectRequestTests
{
    [Fact]
    public void Unknown_clip_names_play_nothing_and_never_call_back()
    {
        var audio = NewService();
        audio.AddClip(StereoConstant("theme", 1000, 0.2f, 0.2f));
        audio.PlayMusic("theme");
        var calls = 0;

        var handle = audio.PlayEffect("zombie-25", Vector2.Zero, onEnd: () => calls++);
        // Names are case-sensitive, so "Theme" does not find the clip "theme".
        var loop = audio.PlayLoop("Theme", Vector2.Zero, onEnd: () => calls++);
        audio.EndFirst("zombie-25");
        audio.End(handle);
        // A music request that finds no clip must leave the running track in place and at its
        // level, with no fade begun.
        audio.PlayMusic("no-such-theme", 0.3f);
        for (var i = 0; i < 10; i++) audio.EndOfFrame(1.0);

        Assert.False(handle.IsValid);
        Assert.False(loop.IsValid);
        Assert.Equal(0, calls);
        Assert.Equal(0, audio.EffectCount);
        Assert.Equal("theme", audio.CurrentMusic);
        Assert.Equal(0.2f, NextLeft(audio), Mixed.Tolerance);
        // Cues keeps requests in call order, found or not, while ending a sound adds no entry.
        Assert.Equal(["theme", "zombie-25", "Theme", "no-such-theme"], Enumerable.Range(0, audio.Cues.Count).Select(i => audio.Cues[i].Name));
        Assert.Equal([true, false, false, false], Enumerable.Range(0, audio.Cues.Count).Select(i => audio.Cues[i].Played));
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

        // The sum is 6400 / 32767, about 0.195, so a single dropped voice (about 0.001) exceeds
        // the tolerance.
        Assert.Equal(200 * 32f / short.MaxValue, NextLeft(audio), Mixed.Tolerance);
        audio.EndOfFrame(1.0);

        Assert.Equal(200, calls);
    }
}
