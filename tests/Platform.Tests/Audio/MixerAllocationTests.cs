/*
 * Measures that playing, mixing and ending sounds allocates no managed memory once the service has
 * warmed up. Frame stands for one game frame with 32 resampled loops, music and a new one-shot. It
 * runs 200 times uncounted, then 200 times under SteadyAllocation.
 */
using EndzoneDash.Platform.Tests.Support;
using System.Numerics;
using static EndzoneDash.Platform.Tests.Audio.AudioFixture;

namespace EndzoneDash.Platform.Tests.Audio;

[Collection(SteadyAllocation.Collection)]
public class MixerAllocationTests
{
    [Fact]
    public void Mixing_advancing_and_the_end_of_frame_check_allocate_nothing_in_steady_play()
    {
        var audio = NewService();
        audio.AddClip(Sine("loop", 30_000, 90, 0.2f, rate: 22050));
        audio.AddClip(Constant("shot", 500, 0.1f));
        audio.AddClip(StereoConstant("theme", 50_000, 0.1f, 0.1f));
        audio.AddClip(StereoConstant("theme2", 50_000, 0.1f, 0.1f));
        for (var i = 0; i < 32; i++) audio.PlayLoop("loop", Vector2.Zero, 0.5f, 0.9f + i * 0.01f);
        audio.PlayMusic("theme");
        var buffer = new float[2048];
        Action onEnd = () => { };

        void Frame()
        {
            // The shot lasts about 455 frames and the buffer holds 1024, so it starts, ends and
            // calls back within one Frame.
            audio.PlayEffect("shot", Vector2.Zero, 1f, 1.1f, onEnd);
            audio.Mix(buffer);
            audio.EndOfFrame(0.0);
            audio.EndOfFrame(1.0 / 60);
            audio.EndFirst("shot");
        }

        for (var i = 0; i < 200; i++) Frame();
        // The fade takes 13230 frames, so both its course and its end fall inside the counted run.
        audio.PlayMusic("theme2", 0.3f);
        var allocated = SteadyAllocation.Counted(() =>
        {
            for (var i = 0; i < 200; i++) Frame();
        });

        Assert.Equal(0, allocated);
    }
}
