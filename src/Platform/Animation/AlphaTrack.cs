using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Animation;

/// <summary>Only the alpha of the target's tint, blended linearly between keys; the colour channels stay as they are.</summary>
public sealed class AlphaTrack : AnimationTrack
{
    private readonly float[] _times;
    private readonly float[] _alphas;

    /// <summary>Creates the track for the object at <paramref name="path"/>; keys in time order.</summary>
    public AlphaTrack(string path, params ReadOnlySpan<(float Time, float Alpha)> keys) : base(path)
    {
        var times = new float[keys.Length];
        _alphas = new float[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            _alphas[i] = keys[i].Alpha;
        }
        _times = KeyTimes.Validate(Kind, path, times);
    }

    /// <inheritdoc/>
    public override string Kind => "alpha";

    internal override float LastKeyTime => _times[^1];

    internal override TrackBinding Bind(SceneObject target, string where) =>
        new Binding(this, RequireComponent<IColorTarget>(target, Kind, Path, where));

    private sealed class Binding(AlphaTrack track, IColorTarget target) : TrackBinding
    {
        public override void Apply(float time)
        {
            var i = KeyTimes.Locate(track._times, time, out var f);
            var a = track._alphas;
            target.Color = target.Color.WithAlpha(f > 0 ? a[i] + (a[i + 1] - a[i]) * f : a[i]);
        }
    }
}
