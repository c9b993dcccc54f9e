using EndzoneDash.Game.Sound;

namespace EndzoneDash.Game.Tests.Sound;

public class SoundBankTests
{
    // Written out rather than taken from the bank, so a renamed or dropped cue fails here.
    private static readonly string[] _cues =
    [
        "theme", "stadium_ambience", "button_press", "countdown", "countdown_end", "running_grass", "walking_mud",
        "running_hard", "breathing", "munch", "powerup", "get_hit", "get_hit_2", "squish", "success", "applause",
        "fail", "disappointed_crowd", "heartbeat", "locked",
        "zombie-1", "zombie-2", "zombie-3", "zombie-4", "zombie-5", "zombie-6", "zombie-7", "zombie-8", "zombie-9",
        "zombie-10", "zombie-11", "zombie-12", "zombie-13", "zombie-14", "zombie-15", "zombie-16", "zombie-17",
        "zombie-18", "zombie-19", "zombie-20", "zombie-21", "zombie-22", "zombie-23", "zombie-24",
    ];

    private static readonly string[] _loops = ["theme", "stadium_ambience", "running_grass", "walking_mud", "running_hard", "breathing", "heartbeat"];

    public static TheoryData<string> Cues => new(_cues);

    public static TheoryData<string> Loops => new(_loops);

    public static TheoryData<string> OneShots => new(_cues.Except(_loops));

    [Fact]
    public void The_bank_holds_one_clip_per_cue_and_nothing_else()
    {
        var names = BuiltBank.Clips.Select(c => c.Name).ToList();
        Assert.Equal(_cues.Order(), names.Order());
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Cues))]
    public void Every_clip_is_audible_and_stays_below_full_scale(string cue)
    {
        var clip = BuiltBank.Get(cue);
        Assert.Equal(SoundBank.SampleRate, clip.SampleRate);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        var rms = ClipMeasures.Rms(clip);
        Assert.InRange(rms, 0.02, 0.3);
        Assert.InRange(ClipMeasures.Peak(clip), 0.05, 0.98);
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void A_one_shot_starts_and_ends_in_silence_so_it_cannot_click(string cue)
    {
        // Entering from silence and leaving to it must be small steps; anything more is heard as a tick.
        var clip = BuiltBank.Get(cue);
        Assert.True(Math.Abs(clip.Samples[0]) < 0.01f, $"{cue} opens with {clip.Samples[0]}");
        Assert.True(Math.Abs(clip.Samples[^1]) < 0.01f, $"{cue} closes with {clip.Samples[^1]}");
        Assert.True(ClipMeasures.Rms(clip, ^(clip.SampleRate / 100)..) < 0.01, $"{cue} is still sounding as it is cut off");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_joins_its_end_to_its_start_without_a_click(string cue)
    {
        Assert.Contains(cue, SoundBank.LoopCues);
        var ratio = ClipMeasures.SeamRatio(BuiltBank.Get(cue));
        Assert.True(ratio <= 1.0, $"{cue}: the seam jumps {ratio:F2} times a typical step");
    }

    [Fact]
    public void The_seam_measure_hears_a_loop_cut_mid_cycle()
    {
        // A sine of whole cycles loops cleanly; the same sine cut a third of a cycle early jumps at the seam.
        const int sr = 44100;
        static float[] Sine(int frames) => Enumerable.Range(0, frames).Select(i => 0.5f * MathF.Sin(MathF.Tau * 441f * i / sr)).ToArray();
        var whole = new Platform.Audio.AudioClip("whole", sr, 1, Sine(sr));
        var cut = new Platform.Audio.AudioClip("cut", sr, 1, Sine(sr - 33));
        Assert.True(ClipMeasures.SeamRatio(whole) <= 1.0);
        Assert.True(ClipMeasures.SeamRatio(cut) > 10.0);
    }

    [Theory]
    [InlineData("theme", 30.0, 60.0)]
    [InlineData("stadium_ambience", 10.0, 60.0)]
    [InlineData("button_press", 0.02, 0.2)]
    [InlineData("countdown", 0.1, 0.5)]
    [InlineData("countdown_end", 0.3, 1.5)]
    [InlineData("success", 0.8, 3.0)]
    [InlineData("fail", 1.0, 3.5)]
    [InlineData("heartbeat", 1.6, 3.0)]
    [InlineData("locked", 0.12, 0.4)]
    public void Cues_last_as_long_as_their_moment_in_the_game(string cue, double min, double max)
        => Assert.InRange(BuiltBank.Get(cue).Duration, min, max);

    [Fact]
    public void The_theme_is_stereo_music_and_effects_are_mono()
    {
        Assert.All(BuiltBank.Clips, c => Assert.Equal(c.Name == "theme" ? 2 : 1, c.Channels));
        var theme = BuiltBank.Get("theme");
        double difference = 0;
        for (var i = 0; i < theme.Samples.Length; i += 2) difference += Math.Abs(theme.Samples[i] - theme.Samples[i + 1]);
        Assert.True(difference / theme.FrameCount > 0.005, "the theme's two sides are the same");
    }

    // (louder, quieter, at least this many dB apart): a hit or a signal must cut through the bed and the footsteps
    // that play under it, and a growl must not bury the tackle that follows it.
    [Theory]
    [InlineData("get_hit", "running_grass", 3.0)]
    [InlineData("get_hit_2", "running_hard", 3.0)]
    [InlineData("get_hit", "zombie-1", 1.0)]
    [InlineData("squish", "stadium_ambience", 6.0)]
    [InlineData("countdown", "stadium_ambience", 6.0)]
    [InlineData("success", "stadium_ambience", 6.0)]
    [InlineData("munch", "breathing", 3.0)]
    [InlineData("running_grass", "stadium_ambience", 1.0)]
    public void Effects_stand_out_from_what_plays_under_them(string louder, string quieter, double decibels)
    {
        var gap = 20 * Math.Log10(ClipMeasures.ShortTermLevel(BuiltBank.Get(louder)) / ClipMeasures.ShortTermLevel(BuiltBank.Get(quieter)));
        Assert.True(gap >= decibels, $"{louder} is only {gap:F1} dB above {quieter}");
    }

    [Theory]
    [InlineData("munch", "powerup")]
    [InlineData("success", "applause")]
    [InlineData("fail", "disappointed_crowd")]
    public void Cues_started_together_are_balanced(string first, string second)
    {
        var gap = 20 * Math.Log10(ClipMeasures.ShortTermLevel(BuiltBank.Get(first)) / ClipMeasures.ShortTermLevel(BuiltBank.Get(second)));
        Assert.InRange(gap, -8.0, 8.0);
    }

    // (cue, what it is heard beside, the gap in dB as the ear weighs it): the heartbeat must not sink under the
    // footsteps it plays over, nor drown them; a refused press sits just under a press that works, where the player
    // expects an answer, and never louder.
    [Theory]
    [InlineData("heartbeat", "running_grass", -3.0, 3.0)]
    [InlineData("heartbeat", "running_hard", -3.0, 3.0)]
    [InlineData("heartbeat", "breathing", -6.0, 3.0)]
    [InlineData("locked", "button_press", -4.0, 0.0)]
    public void A_warning_is_heard_at_the_level_of_what_it_plays_beside(string cue, string beside, double min, double max)
    {
        var gap = 20 * Math.Log10(ClipMeasures.HeardLevel(BuiltBank.Get(cue)) / ClipMeasures.HeardLevel(BuiltBank.Get(beside)));
        Assert.InRange(gap, min, max);
    }

    [Fact]
    public void The_hearing_weight_turns_down_a_low_thud_and_keeps_a_1_kHz_tone()
    {
        const int sr = SoundBank.SampleRate;
        static Platform.Audio.AudioClip Sine(double hz) =>
            new("tone", sr, 1, Enumerable.Range(0, sr).Select(i => (float)(0.25 * Math.Sin(2 * Math.PI * hz * i / sr))).ToArray());
        var plain = ClipMeasures.ShortTermLevel(Sine(1000));
        Assert.Equal(0.0, 20 * Math.Log10(ClipMeasures.HeardLevel(Sine(1000)) / plain), 0.3);
        // The A curve is about -19 dB at 100 Hz and -30 dB at 50 Hz.
        Assert.Equal(-19.1, 20 * Math.Log10(ClipMeasures.HeardLevel(Sine(100)) / plain), 1.0);
        Assert.Equal(-30.2, 20 * Math.Log10(ClipMeasures.HeardLevel(Sine(50)) / plain), 1.0);
    }

    // A refused press must not be taken for a press that worked: lower, longer, and of a different make.
    [Fact]
    public void The_locked_knock_is_unlike_the_button_press()
    {
        var locked = BuiltBank.Get("locked");
        var press = BuiltBank.Get("button_press");
        Assert.True(ClipMeasures.SpectralCentroid(locked) < 0.5 * ClipMeasures.SpectralCentroid(press),
            $"locked {ClipMeasures.SpectralCentroid(locked):F0} Hz against {ClipMeasures.SpectralCentroid(press):F0} Hz");
        Assert.True(locked.Duration > 2 * press.Duration);
    }

    [Theory]
    [InlineData("zombie-7")]
    [InlineData("stadium_ambience")]
    public void A_cue_is_the_same_on_every_build(string cue)
        => Assert.Equal(BuiltBank.Get(cue).Samples, SoundBank.Build(cue).Samples);

    [Theory]
    [InlineData("zombie-0")]
    [InlineData("zombie-25")]
    [InlineData("zombie-07")]
    [InlineData("zombie-+7")]
    [InlineData("Theme")]
    [InlineData("")]
    public void An_unknown_cue_is_refused(string cue)
        => Assert.Throws<ArgumentException>(() => SoundBank.Build(cue));
}
