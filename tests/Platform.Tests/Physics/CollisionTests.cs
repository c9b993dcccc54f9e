/*
 * Checks who is told about contacts, what a contact callback may do to the world, and how contact
 * groups silence solid contacts. Movers drive bodies into each other inside a PhysicsRig, while
 * probes and the small behaviours declared here record or react to OnCollisionEnter. Some of those
 * behaviours switch off colliders or destroy their object in the middle of a step, which must
 * affect later contacts at once. Body and collider counts then show what is left in the
 * simulation.
 */
using System.Numerics;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Physics;

namespace EndzoneDash.Platform.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void Contact_begin_reaches_every_enabled_behaviour_of_both_objects_each_told_the_other_collider()
    {
        using var rig = new PhysicsRig();
        var runner = rig.Body("runner", new Vector2(0, 3), kinematic: true);   // not pushed away, so the contact holds
        var zombie = rig.Body("zombie", new Vector2(0, 0));
        zombie.AddComponent<Mover>().PerStep = new Vector2(0, 0.1f);
        rig.Probe(runner, "runner.a");
        rig.Probe(runner, "runner.b");
        rig.Probe(runner, "runner.off").Enabled = false;
        rig.Probe(zombie, "zombie.a");
        rig.Probe(zombie, "zombie.b");
        var seen = zombie.AddComponent<OtherRecorder>();

        // The circles touch when the zombie reaches y = 2, after about 20 steps. The rest keep it
        // pressing, and a contact that holds must not be reported again.
        rig.Step(40);

        Assert.Equal(["hit zombie"], rig.Heard("runner.a"));
        Assert.Equal(["hit zombie"], rig.Heard("runner.b"));
        Assert.Empty(rig.Heard("runner.off"));
        Assert.Equal(["hit runner"], rig.Heard("zombie.a"));
        Assert.Equal(["hit runner"], rig.Heard("zombie.b"));
        var c = Assert.Single(seen.Seen);
        // Collider is the receiver's own shape and Other belongs to the object it met, so the two
        // sides see them reversed.
        Assert.Same(zombie.GetComponent<CircleCollider>(), c.Collider);
        Assert.Same(runner.GetComponent<CircleCollider>(), c.Other);
        Assert.Same(runner.GetComponent<PhysicsBody>(), c.OtherBody);
    }

    /// <summary>
    /// Keeps the whole Collision, where a probe notes only a name, so that its members can be
    /// checked.
    /// </summary>
    internal sealed class OtherRecorder : Behaviour
    {
        public readonly List<Collision> Seen = [];
        protected internal override void OnCollisionEnter(Collision collision) => Seen.Add(collision);
    }

    /// <summary>A zombie that takes energy from the runner once and then switches a collider off, as an explosion does.</summary>
    internal sealed class Exploder : Behaviour
    {
        /// <summary>
        /// Runner and Hits have no usable default and must be set before the first contact.
        /// </summary>
        public SceneObject Runner = null!;
        public bool SwitchOffRunner;
        public List<string> Hits = null!;

        protected internal override void OnCollisionEnter(Collision collision)
        {
            if (collision.OtherObject != Runner) return;
            // The frame number goes into the entry so that hits can be shown to fall in the same
            // frame.
            Hits.Add($"{Owner.Name}@{Engine.Clock.FrameCount}");
            // The check above ensures that Other is the runner's collider here.
            if (SwitchOffRunner) collision.Other.Enabled = false;
            else collision.Collider.Enabled = false;
        }
    }

    [Theory]
    [InlineData(false, 2)]   // each zombie switches itself off: both hits count
    [InlineData(true, 1)]    // the first switches the runner off: the second contact, same step, is dropped
    public void Two_zombies_reaching_the_runner_in_the_same_step_are_both_delivered_unless_the_first_takes_him_out(bool switchOffRunner, int hits)
    {
        using var rig = new PhysicsRig();
        var runner = rig.Body("runner", new Vector2(0, 0));
        var log = new List<string>();
        // Start points and speeds mirror each other, so both zombies come within 1 unit of the
        // runner in the same step, about the 20th.
        foreach (var (name, x, dir) in new[] { ("left", -3f, 1f), ("right", 3f, -1f) })
        {
            var z = rig.Body(name, new Vector2(x, 0));
            z.AddComponent<Mover>().PerStep = new Vector2(0.1f * dir, 0);
            var e = z.AddComponent<Exploder>();
            e.Runner = runner;
            e.SwitchOffRunner = switchOffRunner;
            e.Hits = log;
        }

        rig.Step(60);

        Assert.Equal(hits, log.Count);
        Assert.All(log, h => Assert.EndsWith(log[0][log[0].IndexOf('@')..], h));
    }

    /// <summary>Destroys its own object at the first solid contact.</summary>
    internal sealed class SelfDestruct : Behaviour
    {
        public int Contacts;
        protected internal override void OnCollisionEnter(Collision collision)
        {
            Contacts++;
            // The object is destroyed while the step that reported the contact is still being
            // handled.
            Owner.Destroy();
        }
    }

    [Theory]
    [InlineData(0.02f)]   // one step a frame
    [InlineData(0.1f)]    // five steps in the frame the object asks to be destroyed
    public void A_body_destroyed_from_its_own_contact_callback_stops_taking_part_at_once(float frameTime)
    {
        using var rig = new PhysicsRig(frameTime);
        var runner = rig.Body("runner", new Vector2(0, 0));
        runner.AddComponent<Mover>().PerStep = new Vector2(0, 0.1f);
        var zombie = rig.Body("zombie", new Vector2(0, 2));
        var self = zombie.AddComponent<SelfDestruct>();
        rig.Probe(runner);

        // 1.2 s is 60 steps, so the runner covers 6 units if nothing holds it up; the zombie is
        // met at about y = 1.
        rig.RunForSeconds(1.2f);

        // With five steps in a frame, the steps left after the contact must not report it again.
        Assert.Equal(1, self.Contacts);
        Assert.True(zombie.IsDestroyed);
        Assert.DoesNotContain(zombie, rig.Scene.Objects);
        Assert.Equal(["hit zombie"], rig.Heard("runner"));
        Assert.True(runner.Transform.Position.Y > 5f, $"the runner went on through where the zombie stood, at {runner.Transform.Position}");
        Assert.Equal(1, rig.Engine.Physics.SimulatedBodyCount);
        Assert.Equal(1, rig.Engine.Physics.ColliderCount);
    }

    [Fact]
    public void A_scene_load_empties_the_world()
    {
        using var rig = new PhysicsRig();
        // The callback fills the scene when it is loaded, not when it is registered.
        rig.Engine.Scenes.Register("arena", scene => rig.Body("runner", Vector2.Zero));
        rig.Body("runner", Vector2.Zero);
        rig.Box("wall", new Vector2(0, 3), Vector2.One, trigger: false);
        rig.Step();
        Assert.Equal(2, rig.Engine.Physics.ColliderCount);

        rig.Engine.Scenes.Load("arena");
        rig.Step(2);

        // Only the arena's runner remains; the earlier runner and the wall have left with their
        // scene.
        Assert.Equal(1, rig.Engine.Physics.SimulatedBodyCount);
        Assert.Equal(1, rig.Engine.Physics.ColliderCount);
    }
}

/// <summary>
/// Group 0 means no group, so two shapes that both have it still hear each other. Silence needs the
/// same group above 0 on both sides.
/// </summary>
public class ContactGroupTests
{
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, true)]
    [InlineData(1, 2, true)]
    [InlineData(1, 1, false)]   // one group: they still block each other, and tell each other nothing
    [InlineData(7, 7, false)]
    public void Solid_shapes_of_one_group_block_each_other_without_a_word(short zombieGroup, short wallGroup, bool heard)
    {
        using var rig = new PhysicsRig();
        var wall = rig.Body("post", new Vector2(0, 3), kinematic: true);
        wall.GetComponent<CircleCollider>()!.ContactGroup = wallGroup;
        var zombie = rig.Body("zombie", new Vector2(0, 0));
        zombie.GetComponent<CircleCollider>()!.ContactGroup = zombieGroup;
        zombie.AddComponent<Mover>().PerStep = new Vector2(0, 0.1f);
        rig.Probe(wall);
        rig.Probe(zombie);

        rig.Step(60);

        Assert.Equal(heard ? ["hit zombie"] : [], rig.Heard("post"));
        Assert.Equal(heard ? ["hit post"] : [], rig.Heard("zombie"));
        // The post at 3 less two radii of 0.5 leaves the zombie at 2. The range is the same for
        // each row, because groups change only the reports and not the blocking.
        Assert.InRange(zombie.Transform.Position.Y, 1.9f, 2.05f);
    }

    [Fact]
    public void A_trigger_area_reports_a_member_of_its_own_group_and_a_group_set_later_holds()
    {
        using var rig = new PhysicsRig();
        var zone = rig.Box("zone", new Vector2(0, 3), new Vector2(2, 1), trigger: true);
        zone.GetComponent<BoxCollider>()!.ContactGroup = 1;
        var zombie = rig.Body("zombie", new Vector2(0, 0));
        var other = rig.Body("other", new Vector2(0, 8), kinematic: true);
        zombie.AddComponent<Mover>().PerStep = new Vector2(0, 0.1f);
        rig.Probe(zombie);
        rig.Step();
        // Put in the group once built: the next meetings already follow it.
        zombie.GetComponent<CircleCollider>()!.ContactGroup = 1;
        other.GetComponent<CircleCollider>()!.ContactGroup = 1;

        rig.Step(90);

        // The zombie shares group 1 with both others: the zone still reports it, while the solid
        // body at y = 8 stops it at 7 without a "hit other" entry.
        Assert.Equal(["enter zone", "exit zone"], rig.Heard("zombie"));
        Assert.InRange(zombie.Transform.Position.Y, 6.9f, 7.05f);
        // Negative groups are refused when set.
        Assert.Throws<ArgumentOutOfRangeException>(() => other.GetComponent<CircleCollider>()!.ContactGroup = -1);
    }
}
