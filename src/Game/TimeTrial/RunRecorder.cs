using System.Numerics;
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Run;

namespace EndzoneDash.Game.TimeTrial;

/// <summary>
/// Takes down a run as it happens, one sample per fixed step, in the units the ghost file keeps. Room for two minutes
/// is made up front, so a run records without allocating; a longer one grows the arrays now and then, and recording
/// stops at the file's cap.
/// </summary>
internal sealed class RunRecorder
{
    private const int InitialSamples = 2 * 60 * 50;

    // Beyond any field; a runner flung further still is kept at the edge rather than written as garbage.
    private const float MaxCoordinate = 3_000f;

    private int[] _xs = new int[InitialSamples];
    private int[] _ys = new int[InitialSamples];
    private int[] _energies = new int[InitialSamples];
    private byte[] _poses = new byte[InitialSamples];
    private readonly List<GhostEvent> _events = new(64);
    private Facing _facing = Facing.Up;
    private Ground _ground = Ground.Grass;

    /// <summary>Samples taken so far.</summary>
    public int Count { get; private set; }

    /// <summary>The stored y of every sample so far.</summary>
    public ReadOnlySpan<int> Ys => _ys.AsSpan(0, Count);

    /// <summary>Whether the cap is reached: nothing more is taken down.</summary>
    public bool Full => Count >= GhostFile.MaxSamples;

    /// <summary>Takes down the runner as he stands now: where, his energy, and how he moves (<paramref name="velocity"/>, the ground).</summary>
    public void Sample(Vector2 position, float energy, Vector2 velocity, Ground ground)
    {
        if (Full) return;
        if (Count == _xs.Length) Grow();
        // The ground he stepped onto counts from the sample that first stands on it.
        if (ground != _ground)
        {
            if (ground == Ground.Mud) Mark(GhostEventKind.Mud, 0);
            else if (ground == Ground.Boost) Mark(GhostEventKind.Boost, 0);
            _ground = ground;
        }
        var moving = velocity.LengthSquared() > RunnerClips.IdleSpeed;
        if (moving) _facing = ArtNames.FacingOf(velocity.X, velocity.Y);
        var gait = !moving ? GhostGait.Idle : ground switch { Ground.Mud => GhostGait.Mud, Ground.Boost => GhostGait.Fast, _ => GhostGait.Run };
        _xs[Count] = Stored(position.X, GhostRun.PositionUnit, MaxCoordinate);
        _ys[Count] = Stored(position.Y, GhostRun.PositionUnit, MaxCoordinate);
        _energies[Count] = Stored(MathF.Max(energy, 0), GhostRun.EnergyUnit, LevelLimits.MaxEnergy);
        _poses[Count] = new GhostPose(_facing, gait).Pack();
        Count++;
    }

    /// <summary>
    /// Notes <paramref name="kind"/> at the sample to come: what happens in a step's contacts shows in the position
    /// the next sample takes.
    /// </summary>
    public void Mark(GhostEventKind kind, float value)
    {
        if (Full || _events.Count >= GhostFile.MaxEvents) return;
        _events.Add(new GhostEvent(Count, kind, (int)MathF.Round(Math.Clamp(value, -LevelLimits.MaxDamage, LevelLimits.MaxDamage))));
    }

    /// <summary>The run taken down, as a ghost of <paramref name="kind"/>; null when no sample was taken.</summary>
    public GhostRun? Finish(LevelId level, ulong levelHash, GhostKind kind, int skin, int finalTenths, float step)
    {
        if (Count == 0) return null;
        var events = new GhostEvent[_events.Count];
        for (var i = 0; i < events.Length; i++) events[i] = _events[i] with { Step = Math.Min(_events[i].Step, Count - 1) };
        return new GhostRun(level, levelHash, kind, skin, finalTenths, step,
            _xs[..Count], _ys[..Count], _energies[..Count], _poses[..Count], events);
    }

    private void Grow()
    {
        var size = Math.Min(_xs.Length * 2, GhostFile.MaxSamples);
        Array.Resize(ref _xs, size);
        Array.Resize(ref _ys, size);
        Array.Resize(ref _energies, size);
        Array.Resize(ref _poses, size);
    }

    private static int Stored(float value, float unit, float limit) =>
        float.IsFinite(value) ? (int)MathF.Round(Math.Clamp(value, -limit, limit) / unit) : 0;
}
