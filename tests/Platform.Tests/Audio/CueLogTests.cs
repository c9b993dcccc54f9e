/*
 * Covers the log in which the audio service records sound requests, whether or not they lead to a
 * sound. One test drives a host to check the recorded fields and times; the other overfills the
 * log and then clears it. The log holds a fixed number of entries, with index 0 the oldest one
 * kept.
 */
using System.Numerics;
using EndzoneDash.Platform.Audio;
using EndzoneDash.Platform.Host;
using static EndzoneDash.Platform.Tests.Audio.AudioFixture;

namespace EndzoneDash.Platform.Tests.Audio;

public class CueLogTests
{
    [Fact]
    public void Each_request_is_recorded_with_its_kind_factor_and_the_time_its_frame_began()
    {
        // Frames of 0.25 s are exact in floating point, so the times compare equal: two steps give
        // 0.5 and a third 0.75.
        using var host = new HeadlessHost(frameTime: 0.25f);
        var audio = host.Engine.Audio;
        audio.AddClip(Constant("munch", 100, 0.1f));
        audio.AddClip(StereoConstant("theme", 100, 0.1f, 0.1f));
        host.Step(2);

        audio.PlayEffect("munch", Vector2.Zero, 0.58f);
        // No clip of this name was added, so the request is logged with Played false.
        audio.PlayLoop("breathing", Vector2.Zero);
        // The 0.3f does not reach the record, whose factor is 1 for music.
        audio.PlayMusic("theme", 0.3f);
        host.Step(1);
        // The theme is already playing, so this request starts nothing and is logged as not
        // played.
        audio.PlayMusic("theme", 0.3f);

        Assert.Equal(
            [
                new CueRecord("munch", 0.5, 0.58f, Loop: false, IsMusic: false, Played: true),
                new CueRecord("breathing", 0.5, 1f, Loop: true, IsMusic: false, Played: false),
                new CueRecord("theme", 0.5, 1f, Loop: true, IsMusic: true, Played: true),
                new CueRecord("theme", 0.75, 1f, Loop: true, IsMusic: true, Played: false),
            ],
            Enumerable.Range(0, audio.Cues.Count).Select(i => audio.Cues[i]));
    }

    [Fact]
    public void A_full_log_keeps_the_newest_entries_in_order_and_clears()
    {
        var audio = NewService();
        // Ten more than fit, so cue0 to cue9 are dropped and cue10 becomes the oldest. No clips
        // are needed, because unplayed requests are logged too.
        for (var i = 0; i < CueLog.Capacity + 10; i++) audio.PlayEffect("cue" + i, Vector2.Zero);

        Assert.Equal(CueLog.Capacity, audio.Cues.Count);
        Assert.Equal("cue10", audio.Cues[0].Name);
        Assert.Equal("cue" + (CueLog.Capacity + 9), audio.Cues[CueLog.Capacity - 1].Name);
        Assert.False(audio.Cues.Contains("cue9"));
        Assert.Equal(1, audio.Cues.CountOf("cue10"));
        Assert.Throws<ArgumentOutOfRangeException>(() => audio.Cues[CueLog.Capacity]);

        // Clearing a log that has already wrapped must also put the next entry back at index 0.
        audio.Cues.Clear();
        audio.PlayEffect("after", Vector2.Zero);
        Assert.Equal(1, audio.Cues.Count);
        Assert.Equal("after", audio.Cues[0].Name);
    }
}
