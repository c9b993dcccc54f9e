using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Animation;

/// <summary>Shows or hides the target object: from each key's time on, the object has that key's active flag.</summary>
public sealed class ActiveTrack : AnimationTrack
{
    private readonly float[] _times;
    private readonly bool[] _active;

    /// <summary>Creates the track for the object at <paramref name="path"/>; keys in time order.</summary>
    public ActiveTrack(string path, params ReadOnlySpan<(float Time, bool Active)> keys) : base(path)
    {
        var times = new float[keys.Length];
        _active = new bool[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            _active[i] = keys[i].Active;
        }
        _times = KeyTimes.Validate(Kind, path, times);
    }

    /// <inheritdoc/>
    public override string Kind => "active";

    internal override float LastKeyTime => _times[^1];

    internal override TrackBinding Bind(SceneObject target, string where) => new Binding(this, target);

    private sealed class Binding(ActiveTrack track, SceneObject target) : TrackBinding
    {
        public override void Apply(float time)
        {
            var active = track._active[KeyTimes.Locate(track._times, time, out _)];
            if (target.ActiveSelf != active && !target.IsDestroyed) target.SetActive(active);
        }
    }
}
