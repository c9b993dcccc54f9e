using EndzoneDash.Platform.Audio;

namespace EndzoneDash.Game.Sound;

/// <summary>Writes every clip into a folder as "&lt;cue&gt;.wav", for listening to the whole set outside the game.</summary>
public static class SoundSheet
{
    /// <summary>Creates <paramref name="directory"/> if needed and writes one WAV per clip; returns the paths written.</summary>
    public static IReadOnlyList<string> Write(string directory, IReadOnlyList<AudioClip> clips)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        ArgumentNullException.ThrowIfNull(clips);
        // Every name is checked before anything is written, so a bad one leaves no half-written sheet behind.
        var paths = new string[clips.Count];
        for (var i = 0; i < clips.Count; i++)
        {
            var name = clips[i].Name;
            if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.IndexOfAny(['/', '\\']) >= 0 || name.Contains("..", StringComparison.Ordinal))
                throw new ArgumentException($"The clip name \"{name}\" cannot be used as a file name.", nameof(clips));
            paths[i] = Path.Combine(directory, name + ".wav");
        }
        Directory.CreateDirectory(directory);
        for (var i = 0; i < clips.Count; i++) WavWriter.Write(paths[i], clips[i]);
        return paths;
    }
}
