using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Audio;

namespace EndzoneDash.Game.Tests.Sound;

/// <summary>The whole bank, built once for every test that only listens to it.</summary>
public static class BuiltBank
{
    private static readonly Lazy<IReadOnlyList<AudioClip>> _clips = new(SoundBank.BuildAll);

    public static IReadOnlyList<AudioClip> Clips => _clips.Value;

    public static AudioClip Get(string name)
    {
        foreach (var clip in Clips)
            if (clip.Name == name) return clip;
        throw new KeyNotFoundException(name);
    }
}
