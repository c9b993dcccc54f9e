/*
 * Checks that a ghost file gives back the run written into it and that spoiled bytes are refused
 * with a reason. The first test plays a level's stored route with a Probe in the scene, then
 * compares the kept file with the positions the Probe saw. The second sends a made-up minute of
 * running through Write and Read. The last takes one good file, spoils it with an entry of Damage
 * and expects no ghost. Flip leaves the old checksum in place while Resealed works it out again,
 * so the resealed entries must be caught by some other check.
 */
using System.Numerics;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Run;
using EndzoneDash.Game.TimeTrial;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Tests.TimeTrial;

public class GhostFileTests
{
    // Sees the runner at every fixed step of the run, as the recorder does, but on its own.
    internal sealed class Probe : Behaviour
    {
        /// <summary>
        /// Must be set right after AddComponent, before the next fixed step, because FixedUpdate
        /// reads it without a null check.
        /// </summary>
        public GameManager gm = null!;
        public readonly List<Vector2> seen = [];

        protected override void FixedUpdate()
        {
            // Steps before the start are left out so that the first position seen lines up with
            // sample 0 of the ghost.
            if (!gm.gameStarted) return;
            var p = gm.player.Transform.Position;
            seen.Add(new Vector2(p.X, p.Y));
        }
    }

    [Fact]
    public void A_won_route_is_kept_as_a_ghost_whose_every_sample_is_where_the_runner_was()
    {
        using var game = new GameFixture("lvl1-1");
        // The probe joins the scene before the route is played, so it sees the run from its first
        // step.
        var probe = game.Engine.Scene.CreateObject("Probe").AddComponent<Probe>();
        probe.gm = game.Manager;
        var result = RoutePlayer.Play(game.Host, Ghosts.Route("lvl1-1"));
        Assert.True(result.Won);

        var path = GhostStore.BestPath(game.Engine, new LevelId(1, 1))!;
        var ghost = GhostFile.Read(File.ReadAllBytes(path), out var problem);
        Assert.True(ghost is not null, problem);
        Assert.Equal(new LevelId(1, 1), ghost.Level);
        Assert.Equal(Ghosts.HashOf("lvl1-1"), ghost.LevelHash);
        Assert.Equal(GhostKind.Best, ghost.Kind);
        Assert.Equal(game.Manager.RunTenths(), ghost.FinalTenths);
        // The recorder takes a last sample as the run ends, where the runner stands after its last step.
        Assert.Equal(probe.seen.Count + 1, ghost.SampleCount);
        // The file holds positions in whole units, so the two agree within a small distance and
        // not exactly.
        for (var i = 0; i < probe.seen.Count; i++)
            Assert.True(Vector2.Distance(probe.seen[i], ghost.PositionOf(i)) < 0.01f, $"sample {i}: ghost {ghost.PositionOf(i)}, runner {probe.seen[i]}");
        var end = game.Runner.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(end.X, end.Y), ghost.PositionOf(ghost.SampleCount - 1)) < 0.01f);
        // Every 50th of a second from the start to the touchdown.
        Assert.InRange(ghost.Duration, result.Time - 0.1f, result.Time + 0.1f);
        // The route runs over the three pieces of food on the middle line: each is eaten as the runner's body reaches it.
        var meals = ghost.Events.ToArray().Where(e => e.Kind == GhostEventKind.Ate).ToList();
        // Compared in order: the meals must come in the order in which the runner passes the food.
        Assert.Equal([25, 50, 25], meals.Select(e => e.Value));
        float[] food = [20, 40, 60];
        // The bodies touch while the runner's centre is still both radii short of the food, which
        // sets the lower bound with 0.1 to spare. The meal must come before the centre has passed
        // the food.
        for (var i = 0; i < food.Length; i++) Assert.InRange(ghost.PositionOf(meals[i].Step).Y, food[i] - WorldKit.PickupRadius - WorldKit.RunnerRadius - 0.1f, food[i]);
    }

    // A minute of hard running: zig-zags, mud and pads, food and bites; the most a player's run asks of the format.
    [Fact]
    public void A_minute_of_running_takes_under_20_KB_and_reads_back_sample_for_sample()
    {
        // 3001 samples: 3000 steps of 0.02 s make the minute, and one more sample stands at its
        // start.
        const int n = 60 * 50 + 1;
        var (xs, ys, es, poses) = (new int[n], new int[n], new int[n], new byte[n]);
        // A fixed seed gives the same route on each run, so the size checked below does not vary
        // by chance.
        var random = new Random(5);
        Vector2 p = Vector2.Zero, v = new(0, 4);
        var energy = 300f;
        for (var i = 0; i < n; i++)
        {
            // A new velocity every 37 samples (0.74 s), sideways from -4 to 4 and upfield from 2
            // to 8. Index 0 draws one too, so the velocity set above is replaced before it is
            // used.
            if (i % 37 == 0) v = new Vector2(random.NextSingle() * 8 - 4, 2 + random.NextSingle() * 6);
            p += v * 0.02f;
            // Energy drains 0.1 a sample, with 100 gained every 500 samples and 30 lost every 700,
            // and never falls below 25. At index 0 both apply: 300 - 0.1 + 100 - 30 = 369.9.
            energy = MathF.Max(25, energy - 0.1f + (i % 500 == 0 ? 100 : 0) - (i % 700 == 0 ? 30 : 0));
            (xs[i], ys[i], es[i]) = ((int)MathF.Round(p.X * 1000), (int)MathF.Round(p.Y * 1000), (int)MathF.Round(energy * 100));
            // Whole-number division keeps a gait for 200 samples and then moves to the next of
            // four; sample 850 gives 4 % 4, the first gait again.
            poses[i] = new GhostPose(ArtNames.FacingOf(v.X, v.Y), (GhostGait)(i / 200 % 4)).Pack();
        }
        // Forty events at steps 0 to 2730 with values from -50 to 223, so negative values have to
        // survive as well.
        GhostEvent[] events = [.. Enumerable.Range(0, 40).Select(k => new GhostEvent(k * 70, (GhostEventKind)(k % 4), k * 7 - 50))];
        var run = new GhostRun(new LevelId(2, 30), 0xFEEDFACECAFEBEEF, GhostKind.Gold, 2, 600, 0.02f, xs, ys, es, poses, events);

        var bytes = GhostFile.Write(run);
        var back = GhostFile.Read(bytes, out var problem);

        // Unpacked, three ints and a byte for each of 3001 samples would take 39013 bytes; the
        // limit leaves less than 7 bytes a sample.
        Assert.True(bytes.Length <= 20 * 1024, $"{bytes.Length} bytes");
        Assert.True(back is not null, problem);
        Assert.Equal(xs, back.Xs.ToArray());
        Assert.Equal(ys, back.Ys.ToArray());
        Assert.Equal(es, back.Energies.ToArray());
        Assert.Equal(poses, back.Poses.ToArray());
        Assert.Equal(events, back.Events.ToArray());
        Assert.Equal((run.Level, run.LevelHash, run.Kind, run.Skin, run.FinalTenths, run.Step), (back.Level, back.LevelHash, back.Kind, back.Skin, back.FinalTenths, back.Step));
    }

    /// <summary>
    /// Each entry is a function and not ready bytes, because the test builds the good file itself.
    /// The fixed offsets follow the header's layout: if a field moves, the entry's name no longer
    /// tells what it spoils.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage() => new()
    {
        { "empty", b => [] },
        { "cut in the magic", b => b[..2] },
        { "cut in the header", b => b[..(GhostFile.HeaderSize - 3)] },
        { "header only", b => b[..GhostFile.HeaderSize] },
        { "cut in the samples", b => b[..(b.Length / 2)] },
        { "last byte gone", b => b[..^1] },
        { "a byte too many", b => [.. b, 0] },
        { "magic flipped", b => Flip(b, 1) },
        { "version flipped", b => Flip(b, 4) },
        { "kind flipped", b => Flip(b, 6) },
        { "skin flipped", b => Flip(b, 7) },
        { "level flipped", b => Flip(b, 9) },
        { "step flipped", b => Flip(b, 11) },
        { "hash flipped", b => Flip(b, 15) },
        { "sample count flipped", b => Flip(b, 22) },
        { "event count flipped", b => Flip(b, 26) },
        { "final time flipped", b => Flip(b, 31) },
        { "a sample flipped", b => Flip(b, GhostFile.HeaderSize + 40) },
        { "the middle flipped", b => Flip(b, b.Length / 2) },
        { "checksum flipped", b => Flip(b, b.Length - 1) },
        { "a picture instead", b => [0x89, (byte)'P', (byte)'N', (byte)'G', .. b[4..]] },
        { "a later version", b => Resealed(b, 4, 2) },
        { "a sample count past the samples", b => Resealed(b, 22, (byte)(b[22] + 1)) },
        { "an unknown kind", b => Resealed(b, 6, 9) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_cut_or_foreign_file_is_refused_with_its_reason(string damage, Func<byte[], byte[]> spoil)
    {
        var whole = GhostFile.Write(Ghosts.Straight(new LevelId(1, 3), 42, 0, 4, 20));
        // The unspoiled file has to read first, or a refusal below would prove nothing about the
        // damage.
        Assert.NotNull(GhostFile.Read(whole, out _));

        var run = GhostFile.Read(spoil(whole), out var problem);

        Assert.True(run is null, damage + " was read as a ghost");
        Assert.False(string.IsNullOrWhiteSpace(problem), damage);
    }

    /// <summary>
    /// The mask is not zero, so the byte is sure to change: 0x01 becomes 0x5B. Working on a copy
    /// leaves the caller's array whole.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }

    // A field changed and the checksum made good again: what a file from another build or a careful hand looks like.
    private static byte[] Resealed(byte[] bytes, int at, byte value)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] = value;
        // The last eight bytes hold the checksum of all the bytes before them, so it is worked out
        // after the field is changed. The field must lie before those eight bytes, or this write
        // would cover it.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt64LittleEndian(copy.AsSpan(copy.Length - 8), Platform.Storage.Checksum.Of(copy.AsSpan(0, copy.Length - 8)));
        return copy;
    }
}
