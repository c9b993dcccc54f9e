using System.Buffers.Binary;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Game.TimeTrial;

/// <summary>
/// The ghost file: a small versioned binary record of one run. A header (magic "EZGH", version, kind, skin, level,
/// step, the level file's hash, sample and event counts, final time), then every sample delta-encoded as variable-length
/// integers (positions by the change of their change, since the pace is steady for most steps; energy by its change;
/// the pose as a byte), then the events, then a checksum of everything before it. A minute of running takes about
/// 12 KB. Reading checks every field, so a damaged, cut or foreign file is refused with the reason, never half-read.
/// </summary>
public static class GhostFile
{
    /// <summary>The file's first four bytes.</summary>
    public static ReadOnlySpan<byte> Magic => "EZGH"u8;

    /// <summary>The format this game writes and reads.</summary>
    public const ushort Version = 1;

    /// <summary>Bytes before the samples.</summary>
    public const int HeaderSize = 34;

    /// <summary>Largest file read: far beyond the longest run kept.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>Most samples a file may hold: half an hour of running at 50 a second.</summary>
    public const int MaxSamples = 90_000;

    /// <summary>Most events a file may hold.</summary>
    public const int MaxEvents = 20_000;

    // Positions and energies beyond any level (a field is at most 1000 long, energy at most 1000), in stored units.
    private const int MaxCoordinate = 4_000_000;
    private const int MaxEnergy = 1_000_000;
    private const int MaxValue = 1_000_000;
    private const int MaxFinalTenths = 36_000 * 10;

    /// <summary>The bytes of <paramref name="run"/>.</summary>
    public static byte[] Write(GhostRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var w = new ByteWriter(HeaderSize + run.SampleCount * 5 + run.Events.Length * 4 + 16);
        w.Bytes(Magic);
        w.UInt16(Version);
        w.Byte((byte)run.Kind);
        w.Byte((byte)run.Skin);
        w.Byte((byte)run.Level.Stage);
        w.Byte((byte)run.Level.Level);
        w.UInt32((uint)MathF.Round(run.Step * 1_000_000f));
        w.UInt64(run.LevelHash);
        w.UInt32((uint)run.SampleCount);
        w.UInt32((uint)run.Events.Length);
        w.UInt32((uint)run.FinalTenths);

        var xs = run.Xs;
        var ys = run.Ys;
        var es = run.Energies;
        var poses = run.Poses;
        long dx = 0, dy = 0;
        for (var i = 0; i < xs.Length; i++)
        {
            if (i == 0)
            {
                w.Signed(xs[0]);
                w.Signed(ys[0]);
                w.Signed(es[0]);
            }
            else
            {
                long nx = xs[i] - (long)xs[i - 1], ny = ys[i] - (long)ys[i - 1];
                w.Signed(nx - dx);
                w.Signed(ny - dy);
                w.Signed(es[i] - (long)es[i - 1]);
                (dx, dy) = (nx, ny);
            }
            w.Byte(poses[i]);
        }
        var last = 0;
        foreach (var e in run.Events)
        {
            w.Unsigned((uint)(e.Step - last));
            w.Byte((byte)e.Kind);
            w.Signed(e.Value);
            last = e.Step;
        }
        w.UInt64(Checksum.Of(w.Written));
        return w.Written.ToArray();
    }

    /// <summary>
    /// Reads a ghost file's bytes; null with <paramref name="problem"/> saying what is wrong when they are not a whole
    /// ghost this game can play.
    /// </summary>
    public static GhostRun? Read(ReadOnlySpan<byte> bytes, out string problem)
    {
        problem = "";
        if (bytes.Length > MaxBytes) return Fail(out problem, $"is {bytes.Length} bytes, more than a ghost can be");
        if (bytes.Length < Magic.Length || !bytes[..Magic.Length].SequenceEqual(Magic)) return Fail(out problem, "is not a ghost file");
        if (bytes.Length < HeaderSize + 8) return Fail(out problem, $"is cut short ({bytes.Length} bytes)");
        var version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (version != Version) return Fail(out problem, $"is of version {version}; this game reads version {Version}");
        var body = bytes[..^8];
        if (Checksum.Of(body) != BinaryPrimitives.ReadUInt64LittleEndian(bytes[^8..])) return Fail(out problem, "is damaged (its checksum does not match)");

        var kind = bytes[6];
        var skin = bytes[7];
        int stage = bytes[8], level = bytes[9];
        var stepMicros = BinaryPrimitives.ReadUInt32LittleEndian(bytes[10..]);
        var hash = BinaryPrimitives.ReadUInt64LittleEndian(bytes[14..]);
        var samples = BinaryPrimitives.ReadUInt32LittleEndian(bytes[22..]);
        var events = BinaryPrimitives.ReadUInt32LittleEndian(bytes[26..]);
        var finalTenths = BinaryPrimitives.ReadUInt32LittleEndian(bytes[30..]);
        if (kind > (byte)GhostKind.Last) return Fail(out problem, $"has an unknown kind {kind}");
        if (skin >= Art.ArtNames.Skins.Length) return Fail(out problem, $"has an unknown skin {skin}");
        if (stage is < 1 or > LevelId.MaxNumber || level is < 1 or > LevelId.MaxNumber) return Fail(out problem, $"names no level (stage {stage}, level {level})");
        if (stepMicros is < 1_000 or > 100_000) return Fail(out problem, $"has a step of {stepMicros} µs");
        if (samples is 0 or > MaxSamples) return Fail(out problem, $"holds {samples} samples");
        if (events > MaxEvents) return Fail(out problem, $"holds {events} events");
        if (finalTenths > MaxFinalTenths) return Fail(out problem, $"has a final time of {finalTenths} tenths");

        var r = new ByteReader(body, HeaderSize);
        var n = (int)samples;
        var (xs, ys, es, poses) = (new int[n], new int[n], new int[n], new byte[n]);
        long x = 0, y = 0, e = 0, dx = 0, dy = 0;
        for (var i = 0; i < n; i++)
        {
            if (!r.Signed(out var a) || !r.Signed(out var b) || !r.Signed(out var c) || !r.Byte(out var pose))
                return Fail(out problem, $"is cut short in sample {i} of {n}");
            if (i == 0) (x, y, e) = (a, b, c);
            else
            {
                (dx, dy) = (dx + a, dy + b);
                (x, y, e) = (x + dx, y + dy, e + c);
            }
            if (Math.Abs(x) > MaxCoordinate || Math.Abs(y) > MaxCoordinate) return Fail(out problem, $"puts sample {i} off any field");
            if (e < 0 || e > MaxEnergy) return Fail(out problem, $"gives sample {i} an energy of {e * GhostRun.EnergyUnit}");
            if (pose > GhostPose.MaxPacked) return Fail(out problem, $"gives sample {i} an unknown pose {pose}");
            (xs[i], ys[i], es[i], poses[i]) = ((int)x, (int)y, (int)e, pose);
        }
        var list = new GhostEvent[(int)events];
        long step = 0;
        for (var i = 0; i < list.Length; i++)
        {
            if (!r.Unsigned(out var gap) || !r.Byte(out var what) || !r.Signed(out var value)) return Fail(out problem, $"is cut short in event {i} of {list.Length}");
            step += gap;
            if (step >= n) return Fail(out problem, $"puts event {i} after the last sample");
            if (what > (byte)GhostEventKind.Boost) return Fail(out problem, $"has an unknown event kind {what}");
            if (Math.Abs(value) > MaxValue) return Fail(out problem, $"gives event {i} a value of {value}");
            list[i] = new GhostEvent((int)step, (GhostEventKind)what, (int)value);
        }
        if (!r.AtEnd) return Fail(out problem, $"has {r.Left} bytes past its events");
        return new GhostRun(new LevelId(stage, level), hash, (GhostKind)kind, skin, (int)finalTenths, stepMicros / 1_000_000f, xs, ys, es, poses, list);
    }

    private static GhostRun? Fail(out string problem, string reason)
    {
        problem = reason;
        return null;
    }
}
