using System.Numerics;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Audio;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Common;

/// <summary>
/// The one way the game plays sound. Every scene carries one; callers take it from the scene's SceneServices.
/// It keeps no state: the audio service behind it survives scene loads. Cues are named by <see cref="Cues"/>; a name
/// without a row there plays nothing and is reported once per game in the log.
/// </summary>
public sealed class Audio : Behaviour
{
    private AudioService Service => Engine.Audio;

    /// <summary>Plays "theme" as the music with a 0.3 s cross-fade; nothing changes when it already plays.</summary>
    public void StartBGM() => Service.PlayMusic(Cues.Theme, 0.3f, 1f);

    /// <summary>Plays a cue once at full effect volume.</summary>
    public void PlaySFX(string clipName) => Service.PlayEffect(Checked(clipName), Vector2.Zero, 1f, 1f, null);

    /// <summary>Starts an endless loop of a cue; every call starts one more.</summary>
    public void PlaySFXLoop(string clipName) => Service.PlayLoop(Checked(clipName), Vector2.Zero, 1f, 1f);

    /// <summary>Ends the first playing sound of that cue by the end of the frame.</summary>
    public void StopOneSFX(string clipName) => Service.EndFirst(Checked(clipName));

    /// <summary>
    /// Plays a cue at <paramref name="pos2"/>, louder the nearer <paramref name="pos1"/> is: factor
    /// max((radius − distance) / (radius + 8), 0), plus 0.05 when above 0. <paramref name="callback"/> runs once when it
    /// has finished or was ended.
    /// </summary>
    public void PlaySFXDistanceBased(string clipName, Vector2 pos1, Vector2 pos2, float radius, Action callback)
    {
        var v = DistanceFactor(pos1, pos2, radius);
        Service.PlayEffect(Checked(clipName), pos2, v, 1f, callback);
    }

    /// <summary>The volume factor of a sound heard from <paramref name="pos1"/> and made at <paramref name="pos2"/>.</summary>
    public static float DistanceFactor(Vector2 pos1, Vector2 pos2, float radius)
    {
        var v = MathF.Max((radius - Vector2.Distance(pos1, pos2)) / (radius + 8f), 0f);
        return v > 0 ? v + 0.05f : 0f;
    }

    /// <summary>Stops the music.</summary>
    public void StopBGM() => Service.StopMusic();

    /// <summary>Stops and discards every sound effect, loops included; the music goes on.</summary>
    public void StopSFX() => Service.StopAllEffects();

    /// <summary>Freezes every playing effect in place.</summary>
    public void PauseSFX() => Service.PauseEffects();

    /// <summary>Lets paused effects go on where they stopped.</summary>
    public void ResumeSFX() => Service.ResumeEffects();

    /// <summary>Music on or off (off mutes the running music).</summary>
    public void ToggleBGM(bool isOn) => Service.MusicOn = isOn;

    /// <summary>Effects on or off (off mutes every effect, also those started while off).</summary>
    public void ToggleSFX(bool isOn) => Service.EffectsOn = isOn;

    // A misspelt cue would otherwise be silence nobody notices. Once per name and game, so a cue played every frame
    // cannot flood the log.
    private string Checked(string clipName)
    {
        ArgumentNullException.ThrowIfNull(clipName);
        if (!Cues.IsKnown(clipName) && Engine.State<UnknownCues>().Names.Add(clipName))
            Engine.Log.Warning($"no sound cue is named \"{clipName}\"; it plays nothing");
        return clipName;
    }

    private sealed class UnknownCues
    {
        public readonly HashSet<string> Names = new(StringComparer.Ordinal);
    }
}
