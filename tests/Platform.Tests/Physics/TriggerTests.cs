/*
 * Checks the enter and leave callbacks of trigger areas from both sides of an overlap. Probes on
 * the runner and the zone write into the rig's one journal, and Heard picks out the lines of one
 * label in order, so an expected list fixes both the number and the sequence of events. Overlaps
 * end by moving through the zone, by disabling, hiding or destroying one party, or from inside the
 * enter callback itself. A leave caused by disabling a collider arrives during that assignment,
 * without waiting for another step.
 */
using System.Numerics;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Physics;

namespace EndzoneDash.Platform.Tests.Physics;

public class TriggerTests
{
    [Theory]
    [InlineData(2f)]
    [InlineData(10f)]
    [InlineData(40f)]   // 0.8 units a step through a zone 2 units deep
    public void A_body_crossing_a_zone_enters_once_and_leaves_once_and_both_sides_hear_it(float speed)
    {
        using var rig = new PhysicsRig();
        var runner = rig.Body("runner", new Vector2(0, 0));
        rig.Probe(runner);
        // The zone spans y from 4 to 6, so with its radius of 0.5 the runner overlaps it while its
        // centre is between 3.5 and 6.5.
        rig.Probe(rig.Box("mud", new Vector2(0, 5), new Vector2(4, 2), trigger: true));
        rig.Step();
        runner.GetComponent<PhysicsBody>()!.Velocity = new Vector2(0, speed);

        // Covers 15 units plus half a second more at any speed, enough to be clear of the zone: at
        // 40 that is 0.875 seconds, or 35 units.
        rig.Host.RunFor(15f / speed + 0.5f);

        Assert.Equal(["enter mud", "exit mud"], rig.Heard("runner"));
        Assert.Equal(["enter runner", "exit runner"], rig.Heard("mud"));
        var body = runner.GetComponent<PhysicsBody>()!;
        Assert.Equal(speed, body.Velocity.Y, 1e-4f);   // a trigger area holds nothing back
        // The clock also counts the first step, taken before the velocity was set, so that step's
        // 0.02 * speed is subtracted.
        Assert.Equal(speed * rig.Engine.Clock.Time - 0.02f * speed, body.Position.Y, 0.01f);
    }

    /// <summary>
    /// Each entry must match a case label in the switch below exactly; an unmatched one would
    /// change nothing, and the test would fail for want of a leave.
    /// </summary>
    public static TheoryData<string> WaysOut => new() { "disable runner collider", "disable zone collider", "hide runner", "hide zone", "destroy runner", "destroy zone", "disable runner body" };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Taking_a_shape_out_inside_a_zone_sends_one_leave_and_nothing_after(string way)
    {
        using var rig = new PhysicsRig();
        var runner = rig.Body("runner", new Vector2(0, 5));
        var zone = rig.Box("mud", new Vector2(0, 5), new Vector2(4, 2), trigger: true);
        rig.Probe(runner);
        rig.Probe(zone);
        rig.Step(5);
        Assert.Equal(["enter mud"], rig.Heard("runner"));
        // Drops the enter lines, so the lists below hold just what the removal causes.
        rig.Journal.Clear();

        switch (way)
        {
            case "disable runner collider": runner.GetComponent<CircleCollider>()!.Enabled = false; break;
            case "disable zone collider": zone.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "hide runner": runner.SetActive(false); break;
            case "hide zone": zone.SetActive(false); break;
            case "destroy runner": runner.Destroy(); break;
            case "destroy zone": zone.Destroy(); break;
            case "disable runner body": runner.GetComponent<PhysicsBody>()!.Enabled = false; break;
        }
        // Thirty further steps give a repeated leave or a late enter time to show up.
        rig.Step(30);

        // The probes sit after the colliders, so even on a hidden object they still run when the leave goes out.
        Assert.Equal(["exit mud"], rig.Heard("runner"));
        Assert.Equal(["exit runner"], rig.Heard("mud"));
    }

    [Fact]
    public void A_collider_switched_back_on_while_it_still_overlaps_enters_again()
    {
        using var rig = new PhysicsRig();
        var runner = rig.Body("runner", new Vector2(0, 5));
        rig.Probe(rig.Box("mud", new Vector2(0, 5), new Vector2(4, 2), trigger: true));
        rig.Step(5);
        var collider = runner.GetComponent<CircleCollider>()!;

        collider.Enabled = false;
        rig.Step(5);
        // Nothing has moved, so the second enter can come only from the collider being switched
        // back on.
        collider.Enabled = true;
        rig.Step(5);

        Assert.Equal(["enter runner", "exit runner", "enter runner"], rig.Heard("mud"));
    }

    [Fact]
    public void A_disabled_leave_is_delivered_at_once_even_while_time_is_stopped()
    {
        using var rig = new PhysicsRig();
        var runner = rig.Body("runner", new Vector2(0, 5));
        var zone = rig.Box("mud", new Vector2(0, 5), new Vector2(4, 2), trigger: true);
        rig.Probe(zone);
        rig.Step(5);
        rig.Engine.Clock.TimeScale = 0;
        rig.Step();

        // No step follows, so the leave has to be in the journal by the time this assignment
        // returns.
        zone.GetComponent<BoxCollider>()!.Enabled = false;

        Assert.Equal(["enter runner", "exit runner"], rig.Heard("mud"));
        _ = runner;
    }

    [Fact]
    public void Trigger_areas_ignore_each_other_and_static_shapes_ignore_each_other()
    {
        using var rig = new PhysicsRig();
        rig.Probe(rig.Box("mud", new Vector2(0, 0), new Vector2(4, 4), trigger: true));
        rig.Probe(rig.Box("boost", new Vector2(1, 0), new Vector2(4, 4), trigger: true));
        // The wall spans y from 1.55 to 2.05 and the zones reach up to 2, while the ghost's circle
        // ends at 0.5.
        rig.Probe(rig.Box("wall", new Vector2(0, 1.8f), new Vector2(4, 0.5f), trigger: false));   // overlaps both zones, not the ghost
        var ghost = rig.Body("ghost", new Vector2(0, 0));
        // The ghost has a body but its shape is a trigger, so lying inside both zones must still
        // produce no event.
        ghost.GetComponent<CircleCollider>()!.IsTrigger = true;
        rig.Probe(ghost);

        rig.Step(20);

        // Joined into one string so that a failure prints the unexpected lines.
        Assert.Equal("", string.Join(" | ", rig.Journal));
    }

    /// <summary>Eats the runner once, like a pickup: it switches its own trigger off from the enter callback.</summary>
    internal sealed class Pickup : Behaviour
    {
        /// <summary>
        /// Disabling sends the leave at once, in the middle of delivering the enter, yet both
        /// probes must still record the enter first.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => GetComponent<CircleCollider>()!.Enabled = false;
    }

    [Fact]
    public void A_trigger_that_switches_itself_off_on_enter_lets_both_sides_hear_the_enter_then_the_leave_and_never_again()
    {
        using var rig = new PhysicsRig();
        var runner = rig.Body("runner", new Vector2(0, 0));
        rig.Probe(runner);
        var pickup = rig.Scene.CreateObject("burger");
        pickup.Transform.Position = new Vector3(0, 3, 0);
        pickup.AddComponent<CircleCollider>().IsTrigger = true;
        pickup.AddComponent<Pickup>();
        rig.Probe(pickup);
        rig.Step();
        var body = runner.GetComponent<PhysicsBody>()!;

        // At speed 5 for 1.2 seconds the runner goes 6 units up, past the pickup at y = 3, and
        // then back down over it; the return pass must add nothing.
        body.Velocity = new Vector2(0, 5);
        rig.RunForSeconds(1.2f);
        body.Velocity = new Vector2(0, -5);
        rig.RunForSeconds(1.2f);

        Assert.Equal(["enter burger", "exit burger"], rig.Heard("runner"));
        Assert.Equal(["enter runner", "exit runner"], rig.Heard("burger"));
    }
}
