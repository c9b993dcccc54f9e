/*
 * Measures that a packed crowd keeps stepping without allocating. Sixty chasers head for the
 * origin, bumping into each other and a post and crossing a trigger area, first for 400 steps of
 * warm-up and then for 300 measured ones. Their own counters are summed before and after the
 * measured stretch, so a result of zero cannot come from a scene where nothing happened.
 */
using EndzoneDash.Platform.Tests.Support;
using System.Numerics;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Physics;

namespace EndzoneDash.Platform.Tests.Physics;

[Collection(SteadyAllocation.Collection)]
public class SteadyStateTests
{
    /// <summary>Chases a point each step and counts what it hears, so the callbacks really run.</summary>
    internal sealed class Chaser : Behaviour
    {
        /// <summary>
        /// A plain counter keeps the callbacks free of allocation; Probe builds a string for each
        /// event and would spoil the measurement.
        /// </summary>
        public int Heard;
        private PhysicsBody _body = null!;

        protected internal override void Awake() => _body = GetComponent<PhysicsBody>()!;

        protected internal override void FixedUpdate()
        {
            var p = _body.Position;
            var d = -p;
            // Normalizing a zero vector gives NaN, so a body within 0.001 of the origin keeps its
            // tiny offset as it is.
            if (d.LengthSquared() > 1e-6f) d = Vector2.Normalize(d);
            _body.MovePosition(p + d * 0.06f);
        }

        protected internal override void OnCollisionEnter(Collision collision) => Heard++;
        protected internal override void OnTriggerEnter(Collider other) => Heard++;
        protected internal override void OnTriggerExit(Collider other) => Heard++;
    }

    [Fact]
    public void A_crowd_bumping_and_crossing_zones_steps_without_allocating()
    {
        using var rig = new PhysicsRig();
        var chasers = new List<Chaser>();
        for (var i = 0; i < 60; i++)
        {
            var angle = i * 0.37f;
            // Start distances run from 4 to 10 units; the farthest needs about 167 steps of 0.06
            // to the centre, well inside the warm-up.
            var obj = rig.Body("zombie" + i, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (4 + i % 7));
            chasers.Add(obj.AddComponent<Chaser>());
        }
        rig.Box("mud", new Vector2(2, 0), new Vector2(2, 8), trigger: true);
        rig.Box("post", new Vector2(-2, 1), new Vector2(0.5f, 0.5f), trigger: false);   // some of the crowd press on it
        rig.Step(400);   // the crowd packs in first, and Aether's pools grow to fit it
        var heardBefore = 0;
        foreach (var c in chasers) heardBefore += c.Heard;

        var allocated = SteadyAllocation.Counted(() => rig.Step(300));

        var heardAfter = 0;
        foreach (var c in chasers) heardAfter += c.Heard;
        Assert.True(heardAfter > heardBefore, "contacts kept coming while measured");
        Assert.Equal(0, allocated);
    }
}
