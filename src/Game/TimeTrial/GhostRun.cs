using System.Numerics;
using EndzoneDash.Game.Campaign;

namespace EndzoneDash.Game.TimeTrial;

/// <summary>Whose run a ghost is.</summary>
public enum GhostKind : byte
{
    /// <summary>The player's fastest win of the level, kept in the data folder.</summary>
    Best,

    /// <summary>The level's stored winning route, played by the level tool and shipped with the game.</summary>
    Gold,

    /// <summary>The run just played, won or lost; kept only until the next one.</summary>
    Last,
}

/// <summary>
/// One recorded run of a level: where the runner was, how he faced and moved, and his energy at every fixed step from
/// the start of the run (sample 0) to its end, with what happened on the way and the time the clock showed at the
/// end. Positions and energy are kept as whole numbers of <see cref="PositionUnit"/> and <see cref="EnergyUnit"/>,
/// exactly as the file holds them, so a run read back is the run that was written.
/// </summary>
public sealed class GhostRun
{
    /// <summary>The world length one stored position step stands for.</summary>
    public const float PositionUnit = 0.001f;

    /// <summary>The energy one stored energy step stands for.</summary>
    public const float EnergyUnit = 0.01f;

    private readonly int[] _xs;
    private readonly int[] _ys;
    private readonly int[] _energies;
    private readonly byte[] _poses;
    private readonly GhostEvent[] _events;

    /// <summary>A run of <paramref name="xs"/>.Length samples, <paramref name="step"/> seconds apart; the arrays are kept, not copied.</summary>
    public GhostRun(LevelId level, ulong levelHash, GhostKind kind, int skin, int finalTenths, float step,
        int[] xs, int[] ys, int[] energies, byte[] poses, GhostEvent[] events)
    {
        if (xs.Length == 0 || ys.Length != xs.Length || energies.Length != xs.Length || poses.Length != xs.Length)
            throw new ArgumentException("a run needs at least one sample, and as many of each kind");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(step);
        Level = level;
        LevelHash = levelHash;
        Kind = kind;
        Skin = skin;
        FinalTenths = finalTenths;
        Step = step;
        _xs = xs;
        _ys = ys;
        _energies = energies;
        _poses = poses;
        _events = events;
    }

    /// <summary>The level it was run on.</summary>
    public LevelId Level { get; }

    /// <summary>The level file's <see cref="TimeTrial.LevelHash"/> when it was recorded.</summary>
    public ulong LevelHash { get; }

    /// <summary>Whose run it is.</summary>
    public GhostKind Kind { get; }

    /// <summary>The skin the runner wore.</summary>
    public int Skin { get; }

    /// <summary>The time the run's clock showed at its end, in tenths of a second.</summary>
    public int FinalTenths { get; }

    /// <summary>Seconds between two samples: the fixed step it was recorded at.</summary>
    public float Step { get; }

    /// <summary>Number of samples.</summary>
    public int SampleCount => _xs.Length;

    /// <summary>Seconds from the first sample to the last.</summary>
    public float Duration => (SampleCount - 1) * Step;

    /// <summary>What happened, in the order it happened.</summary>
    public ReadOnlySpan<GhostEvent> Events => _events;

    /// <summary>The stored x of every sample, in <see cref="PositionUnit"/>s.</summary>
    public ReadOnlySpan<int> Xs => _xs;

    /// <summary>The stored y of every sample, in <see cref="PositionUnit"/>s.</summary>
    public ReadOnlySpan<int> Ys => _ys;

    /// <summary>The stored energy of every sample, in <see cref="EnergyUnit"/>s.</summary>
    public ReadOnlySpan<int> Energies => _energies;

    /// <summary>The packed pose of every sample.</summary>
    public ReadOnlySpan<byte> Poses => _poses;

    /// <summary>Where the runner was at sample <paramref name="index"/>.</summary>
    public Vector2 PositionOf(int index) => new(_xs[index] * PositionUnit, _ys[index] * PositionUnit);

    /// <summary>Where the runner was <paramref name="seconds"/> into the run, between the two samples around it.</summary>
    public Vector2 PositionAt(float seconds)
    {
        var (i, f) = Locate(seconds);
        return f == 0 ? PositionOf(i) : Vector2.Lerp(PositionOf(i), PositionOf(i + 1), f);
    }

    /// <summary>His energy <paramref name="seconds"/> into the run.</summary>
    public float EnergyAt(float seconds)
    {
        var (i, f) = Locate(seconds);
        var e = f == 0 ? _energies[i] : _energies[i] + (_energies[i + 1] - _energies[i]) * f;
        return e * EnergyUnit;
    }

    /// <summary>His pose at the sample <paramref name="seconds"/> into the run (the one before, between two).</summary>
    public GhostPose PoseAt(float seconds) => GhostPose.Unpack(_poses[Locate(seconds).Index]);

    /// <summary>The time of sample <paramref name="index"/>, in seconds from the start.</summary>
    public float TimeOf(int index) => index * Step;

    /// <summary>
    /// When the run first crossed the line across the field at <paramref name="lineY"/>, going up: between the last
    /// sample below it and the first at or above it; NaN when it started at or above the line or never reached it.
    /// </summary>
    public float CrossingTime(float lineY) => CrossingTime(_ys, lineY, Step);

    /// <summary>The crossing of <paramref name="lineY"/> in stored ys, as <see cref="CrossingTime(float)"/>; the live run uses it on what it has so far.</summary>
    public static float CrossingTime(ReadOnlySpan<int> ys, float lineY, float step)
    {
        var line = lineY / PositionUnit;
        if (ys.Length == 0 || ys[0] >= line) return float.NaN;
        for (var i = 1; i < ys.Length; i++)
        {
            if (ys[i] < line) continue;
            var below = ys[i - 1];
            return (i - 1 + (line - below) / (ys[i] - below)) * step;
        }
        return float.NaN;
    }

    // The sample at or before `seconds` and how far it is towards the next; clamped to the run.
    private (int Index, float Fraction) Locate(float seconds)
    {
        if (!(seconds > 0)) return (0, 0);
        var at = seconds / Step;
        if (at >= SampleCount - 1) return (SampleCount - 1, 0);
        var i = (int)at;
        return (i, at - i);
    }

    /// <summary>The same run under another kind (the run just played, kept as the best).</summary>
    public GhostRun As(GhostKind kind) => new(Level, LevelHash, kind, Skin, FinalTenths, Step, _xs, _ys, _energies, _poses, _events);
}
