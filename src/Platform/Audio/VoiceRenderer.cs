namespace EndzoneDash.Platform.Audio;

/// <summary>
/// Adds one voice into a stereo buffer with linear-interpolated resampling, and moves its position on. A voice whose
/// gain is 0 (muted, or a growl out of earshot) is only moved on, which gives the same position as rendering it.
/// </summary>
internal static unsafe class VoiceRenderer
{
    private const float FractionScale = 1f / (1L << Voice.FractionBits);

    /// <summary>Renders <paramref name="v"/> at <paramref name="gain"/> × its envelope into <paramref name="stereo"/>.</summary>
    public static void Render(ref Voice v, Span<float> stereo, float gain)
    {
        var frames = stereo.Length / 2;
        if (v.Ended || v.Paused || frames == 0) return;
        var clip = v.Clip!;
        var n = clip.FrameCount;
        if (n == 0)
        {
            // Nothing to hear; a one-shot of no length is over at once, a loop of none waits to be ended.
            if (!v.Loop) v.Ended = true;
            return;
        }
        if (gain == 0f)
        {
            Skip(ref v, frames);
            return;
        }

        var length = (long)n << Voice.FractionBits;
        var safeEnd = (long)(n - 1) << Voice.FractionBits;
        var o = 0;
        fixed (short* src = clip.PcmArray)
        fixed (float* dst = stereo)
        {
            while (o < frames)
            {
                var run = frames - o;
                if (v.LevelStep != 0f)
                {
                    var rampLeft = (long)MathF.Ceiling((v.LevelTarget - v.Level) / v.LevelStep);
                    if (rampLeft <= 0)
                    {
                        v.Level = v.LevelTarget;
                        v.LevelStep = 0f;
                    }
                    else if (rampLeft < run) run = (int)rampLeft;
                }

                // The stored samples are full scale ±32767: the gain brings them to -1..1 on the way.
                var g = gain * v.Level * AudioClip.SampleScale;
                var gs = gain * v.LevelStep * AudioClip.SampleScale;
                if (v.Position < safeEnd)
                {
                    // Every frame of this run reads two samples inside the clip, so no wrap test per frame.
                    var untilTail = (safeEnd - v.Position + v.Step - 1) / v.Step;
                    if (untilTail < run) run = (int)untilTail;
                    if (clip.Channels == 1) MonoRun(src, dst + 2 * o, run, ref v.Position, v.Step, g, gs);
                    else StereoRun(src, dst + 2 * o, run, ref v.Position, v.Step, g, gs);
                }
                else
                {
                    run = 1;
                    TailFrame(src, dst + 2 * o, n, clip.Channels, ref v, g);
                }

                o += run;
                AdvanceLevel(ref v, run);
                if (v.Position >= length)
                {
                    if (v.Loop) v.Position %= length;
                    else
                    {
                        v.Ended = true;
                        break;
                    }
                }
            }
        }
    }

    /// <summary>Moves a voice on by <paramref name="frames"/> output frames without producing sound.</summary>
    public static void Skip(ref Voice v, int frames)
    {
        if (v.Ended || v.Paused || frames <= 0) return;
        var n = v.Clip!.FrameCount;
        if (n == 0)
        {
            if (!v.Loop) v.Ended = true;
            return;
        }
        AdvanceLevel(ref v, frames);
        var length = (long)n << Voice.FractionBits;
        if (v.Loop)
        {
            v.Position = (v.Position + v.Step * frames) % length;
            return;
        }
        if (v.FramesLeft() <= frames)
        {
            v.Position = length;
            v.Ended = true;
        }
        else v.Position += v.Step * frames;
    }

    private static void AdvanceLevel(ref Voice v, int frames)
    {
        if (v.LevelStep == 0f) return;
        v.Level += v.LevelStep * frames;
        if (v.LevelStep > 0f ? v.Level >= v.LevelTarget : v.Level <= v.LevelTarget)
        {
            v.Level = v.LevelTarget;
            v.LevelStep = 0f;
        }
    }

    private static void MonoRun(short* src, float* d, int run, ref long position, long step, float g, float gs)
    {
        var p = position;
        for (var k = 0; k < run; k++)
        {
            var i = (int)(p >> Voice.FractionBits);
            var f = (p & Voice.FractionMask) * FractionScale;
            float a = src[i];
            var y = (a + (src[i + 1] - a) * f) * g;
            d[0] += y;
            d[1] += y;
            d += 2;
            p += step;
            g += gs;
        }
        position = p;
    }

    private static void StereoRun(short* src, float* d, int run, ref long position, long step, float g, float gs)
    {
        var p = position;
        for (var k = 0; k < run; k++)
        {
            var i = (int)(p >> Voice.FractionBits) * 2;
            var f = (p & Voice.FractionMask) * FractionScale;
            float l = src[i];
            float r = src[i + 1];
            d[0] += (l + (src[i + 2] - l) * f) * g;
            d[1] += (r + (src[i + 3] - r) * f) * g;
            d += 2;
            p += step;
            g += gs;
        }
        position = p;
    }

    // The last frame of the clip interpolates towards the first (a loop wraps seamlessly) or towards silence.
    private static void TailFrame(short* src, float* d, int n, int channels, ref Voice v, float g)
    {
        var f = (v.Position & Voice.FractionMask) * FractionScale;
        var last = (n - 1) * channels;
        if (channels == 1)
        {
            float a = src[last];
            var b = v.Loop ? src[0] : 0f;
            var y = (a + (b - a) * f) * g;
            d[0] += y;
            d[1] += y;
        }
        else
        {
            float l = src[last];
            float r = src[last + 1];
            var bl = v.Loop ? src[0] : 0f;
            var br = v.Loop ? src[1] : 0f;
            d[0] += (l + (bl - l) * f) * g;
            d[1] += (r + (br - r) * f) * g;
        }
        v.Position += v.Step;
    }
}
