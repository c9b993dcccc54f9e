using System.Numerics;

namespace EndzoneDash.Platform.Audio;

public sealed partial class AudioService
{
    private const int InitialVoiceCapacity = 64;

    private Voice[] _voices;
    private EndedVoice[] _ended;
    private long _nextSequence = 1;

    /// <summary>Number of sound effects held: playing, paused, or ended and waiting for the end-of-frame check.</summary>
    public int EffectCount { get; private set; }

    /// <summary>
    /// Plays <paramref name="name"/> once. <paramref name="position"/> is kept for the caller's sake; the mix is
    /// centred. <paramref name="onEnd"/> runs once, in the end-of-frame check after the sound ran out or was ended by
    /// <see cref="EndFirst"/> or <see cref="End"/>. An unknown name plays nothing, returns an invalid handle and never
    /// calls back. Muted effects still run, end and call back.
    /// </summary>
    public VoiceHandle PlayEffect(string name, Vector2 position, float volumeFactor = 1f, float pitch = 1f, Action? onEnd = null)
        => StartEffect(name, volumeFactor, pitch, loop: false, onEnd);

    /// <summary>
    /// Plays <paramref name="name"/> looping without end until <see cref="EndFirst"/>, <see cref="End"/> or
    /// <see cref="StopAllEffects"/>; every call starts a further instance. <paramref name="onEnd"/> runs when it is
    /// ended by name or handle.
    /// </summary>
    public VoiceHandle PlayLoop(string name, Vector2 position, float volumeFactor = 1f, float pitch = 1f, Action? onEnd = null)
        => StartEffect(name, volumeFactor, pitch, loop: true, onEnd);

    /// <summary>
    /// Ends the first-started effect of clip <paramref name="name"/> (looping or not) that has not ended yet: it falls
    /// silent at once and is discarded, with its callback, in this frame's end-of-frame check. A name that is not
    /// playing is ignored. Two calls in one frame end two sounds of that name.
    /// </summary>
    public void EndFirst(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var best = -1;
        var bestSequence = long.MaxValue;
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Clip is null || v.Ended || v.Sequence >= bestSequence) continue;
            if (!string.Equals(v.Clip.Name, name, StringComparison.Ordinal)) continue;
            best = i;
            bestSequence = v.Sequence;
        }
        if (best >= 0) _voices[best].Ended = true;
    }

    /// <summary>Ends the effect of <paramref name="handle"/> as <see cref="EndFirst"/> would; a stale handle is ignored.</summary>
    public void End(VoiceHandle handle)
    {
        if (IsPlaying(handle)) _voices[handle.Slot].Ended = true;
    }

    /// <summary>Whether the effect of <paramref name="handle"/> is still sounding (playing or paused, not ended).</summary>
    public bool IsPlaying(VoiceHandle handle)
    {
        if (!handle.IsValid || (uint)handle.Slot >= (uint)_voices.Length) return false;
        ref var v = ref _voices[handle.Slot];
        return v.Clip is not null && v.Generation == handle.Generation && !v.Ended;
    }

    /// <summary>Number of effects of clip <paramref name="name"/> still sounding (playing or paused, not ended).</summary>
    public int CountPlaying(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var n = 0;
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Clip is not null && !v.Ended && string.Equals(v.Clip.Name, name, StringComparison.Ordinal)) n++;
        }
        return n;
    }

    /// <summary>
    /// Stops and discards every effect, loops included; the music goes on. No callbacks run: a stop-all clears the
    /// stage for a new scene, and the callbacks belong to objects of the scene being left.
    /// </summary>
    public void StopAllEffects() => ClearEffects();

    /// <summary>Pauses every effect that is playing; each holds its place. Effects started afterwards play.</summary>
    public void PauseEffects()
    {
        for (var i = 0; i < _voices.Length; i++)
            if (_voices[i].Clip is not null) _voices[i].Paused = true;
    }

    /// <summary>Resumes every paused effect where it stopped.</summary>
    public void ResumeEffects()
    {
        for (var i = 0; i < _voices.Length; i++) _voices[i].Paused = false;
    }

    private VoiceHandle StartEffect(string name, float volumeFactor, float pitch, bool loop, Action? onEnd)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(pitch) || pitch <= 0f) throw new ArgumentOutOfRangeException(nameof(pitch), pitch, "Pitch must be a positive number.");
        var found = _clips.TryGetValue(name, out var clip);
        Cues.Add(new CueRecord(name, _time, volumeFactor, loop, IsMusic: false, Played: found && !_shutDown));
        if (!found || _shutDown) return default;

        var slot = FreeSlot();
        ref var v = ref _voices[slot];
        var generation = v.Generation == int.MaxValue ? 1 : v.Generation + 1;
        v = new Voice
        {
            Clip = clip,
            Step = Voice.StepFor(clip!, pitch, OutputSampleRate),
            Factor = float.IsFinite(volumeFactor) ? Math.Max(volumeFactor, 0f) : 0f,
            Level = 1f,
            LevelTarget = 1f,
            Loop = loop,
            Generation = generation,
            Sequence = _nextSequence++,
            OnEnd = onEnd,
        };
        EffectCount++;
        return new VoiceHandle(slot, generation);
    }

    private int FreeSlot()
    {
        for (var i = 0; i < _voices.Length; i++)
            if (_voices[i].Clip is null) return i;
        // More sounds at once than ever before: grow rather than drop one, since a dropped sound would never call back.
        var old = _voices.Length;
        Array.Resize(ref _voices, old * 2);
        Array.Resize(ref _ended, old * 2);
        return old;
    }

    private void ClearEffects()
    {
        for (var i = 0; i < _voices.Length; i++) Free(i);
    }

    private void Free(int slot)
    {
        ref var v = ref _voices[slot];
        if (v.Clip is null) return;
        var generation = v.Generation;
        v = default;
        v.Generation = generation;
        EffectCount--;
    }

    private void DiscardEnded()
    {
        var count = 0;
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Clip is null || !v.Ended) continue;
            // Insertion by start order keeps callbacks in the order the sounds began, whatever slots they sit in.
            var e = new EndedVoice(i, v.Generation, v.Sequence);
            var j = count++;
            while (j > 0 && _ended[j - 1].Sequence > e.Sequence)
            {
                _ended[j] = _ended[j - 1];
                j--;
            }
            _ended[j] = e;
        }

        for (var k = 0; k < count; k++)
        {
            var e = _ended[k];
            ref var v = ref _voices[e.Slot];
            // A callback run before this one may have stopped everything and reused the slot.
            if (v.Clip is null || v.Generation != e.Generation) continue;
            var callback = v.OnEnd;
            Free(e.Slot);
            callback?.Invoke();
        }
    }

    private readonly record struct EndedVoice(int Slot, int Generation, long Sequence);
}
