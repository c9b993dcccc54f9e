namespace EndzoneDash.Platform.Audio;

/// <summary>
/// The sound effects being played: one slot per voice (grown, never dropped), handles that go stale when their slot is
/// reused, ending by name or handle, and the end-of-frame discard that runs the callbacks in the order the sounds
/// began.
/// </summary>
internal sealed class EffectVoices
{
    private const int InitialCapacity = 64;

    private Voice[] _voices = new Voice[InitialCapacity];
    private EndedVoice[] _ended = new EndedVoice[InitialCapacity];
    private long _nextSequence = 1;

    /// <summary>Effects held: playing, paused, or ended and waiting for <see cref="DiscardEnded"/>.</summary>
    public int Count { get; private set; }

    /// <summary>Starts <paramref name="clip"/> in a free slot; <paramref name="pitch"/> is already checked.</summary>
    public VoiceHandle Start(AudioClip clip, float volumeFactor, float pitch, bool loop, Action? onEnd)
    {
        var slot = FreeSlot();
        ref var v = ref _voices[slot];
        var generation = v.Generation == int.MaxValue ? 1 : v.Generation + 1;
        v = new Voice
        {
            Clip = clip,
            Step = Voice.StepFor(clip, pitch, AudioService.OutputSampleRate),
            Factor = float.IsFinite(volumeFactor) ? Math.Max(volumeFactor, 0f) : 0f,
            Level = 1f,
            LevelTarget = 1f,
            Loop = loop,
            Generation = generation,
            Sequence = _nextSequence++,
            OnEnd = onEnd,
        };
        Count++;
        return new VoiceHandle(slot, generation);
    }

    /// <summary>Ends the first-started effect of clip <paramref name="name"/> that has not ended yet, if any.</summary>
    public void EndFirst(string name)
    {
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

    public void End(VoiceHandle handle)
    {
        if (IsPlaying(handle)) _voices[handle.Slot].Ended = true;
    }

    public bool IsPlaying(VoiceHandle handle)
    {
        if (!handle.IsValid || (uint)handle.Slot >= (uint)_voices.Length) return false;
        ref var v = ref _voices[handle.Slot];
        return v.Clip is not null && v.Generation == handle.Generation && !v.Ended;
    }

    public int CountPlaying(string name)
    {
        var n = 0;
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Clip is not null && !v.Ended && string.Equals(v.Clip.Name, name, StringComparison.Ordinal)) n++;
        }
        return n;
    }

    public void Pause()
    {
        for (var i = 0; i < _voices.Length; i++)
            if (_voices[i].Clip is not null) _voices[i].Paused = true;
    }

    public void Resume()
    {
        for (var i = 0; i < _voices.Length; i++) _voices[i].Paused = false;
    }

    /// <summary>Discards every effect without its callback.</summary>
    public void Clear()
    {
        for (var i = 0; i < _voices.Length; i++) Free(i);
    }

    /// <summary>Adds every effect into <paramref name="stereo"/> at <paramref name="gain"/> × its own factor.</summary>
    public void Render(Span<float> stereo, float gain)
    {
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Clip is not null) VoiceRenderer.Render(ref v, stereo, gain * v.Factor);
        }
    }

    /// <summary>Moves every effect on by <paramref name="frames"/> output frames in silence.</summary>
    public void Skip(int frames)
    {
        for (var i = 0; i < _voices.Length; i++)
            if (_voices[i].Clip is not null) VoiceRenderer.Skip(ref _voices[i], frames);
    }

    /// <summary>Discards the effects that ended and runs their callbacks in the order the effects were started.</summary>
    public void DiscardEnded()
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

    private void Free(int slot)
    {
        ref var v = ref _voices[slot];
        if (v.Clip is null) return;
        var generation = v.Generation;
        v = default;
        v.Generation = generation;
        Count--;
    }

    private readonly record struct EndedVoice(int Slot, int Generation, long Sequence);
}
