using System.Numerics;
using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.TimeTrial;

/// <summary>
/// A recorded run played back as a translucent runner: each frame it stands where the recording was at the time it is
/// given (the race's, or the watch's), between the two samples around it, so it moves smoothly at any frame rate. It
/// has no body and touches nothing. At the end of its recording it stops and fades away.
/// </summary>
public sealed class GhostRunner : Behaviour
{
    /// <summary>How long the ghost takes to fade once its run is over.</summary>
    public const float FadeTime = 0.8f;

    /// <summary>How far into its run the ghost is; whoever runs it sets this before the ghost's update.</summary>
    public float seconds;

    /// <summary>The run it plays.</summary>
    public GhostRun run = null!;

    /// <summary>The picture it shows.</summary>
    public SpriteRenderer body = null!;

    /// <summary>How opaque it is while it runs.</summary>
    public float opacity = 0.5f;

    /// <summary>Its tint.</summary>
    public Color tint = new(0.8f, 0.92f, 1f, 1f);

    internal GhostLook look = null!;

    /// <summary>Where the ghost stands now.</summary>
    public Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    /// <summary>Whether it has faded away after its run.</summary>
    public bool Faded { get; private set; }

    protected override void Update() => Show(seconds);

    /// <summary>Puts the ghost where its run was <paramref name="seconds"/> in, in the picture it had then.</summary>
    public void Show(float seconds)
    {
        this.seconds = seconds;
        var at = run.PositionAt(seconds);
        Transform.Position = new Vector3(at, 0);
        var over = seconds - run.Duration;
        Faded = over >= FadeTime;
        var alpha = over <= 0 ? opacity : opacity * MathF.Max(0, 1 - over / FadeTime);
        body.Color = tint.WithAlpha(alpha);
        body.Enabled = !Faded;
        if (Faded) return;
        var sprite = look.Pick(run.PoseAt(seconds), seconds, Since(GhostEventKind.Hit, seconds), Since(GhostEventKind.Ate, seconds));
        body.Sprite = sprite;
        body.DrawSize = sprite.WorldSize * WorldKit.RunnerDrawScale;
    }

    // Seconds since the last event of `kind` up to `seconds`, or -1 when there was none.
    private float Since(GhostEventKind kind, float seconds)
    {
        var since = -1f;
        foreach (var e in run.Events)
        {
            var at = run.TimeOf(e.Step);
            if (at > seconds) break;
            if (e.Kind == kind) since = seconds - at;
        }
        return since;
    }
}
