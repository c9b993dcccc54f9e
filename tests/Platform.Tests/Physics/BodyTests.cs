/*
 * Checks how PhysicsBody moves and how it keeps in step with the transform of its object. Each
 * case builds a small world in a PhysicsRig, advances it by whole steps and compares positions
 * with values worked out by hand. Probes write the contacts their object hears into the rig's
 * journal, read back by name, and a Mover asks for the same displacement at each step. Bodies made
 * by the rig are circles of radius 0.5, which the resting positions depend on.
 */
using System.Numerics;
using EndzoneDash.Platform.Physics;

namespace EndzoneDash.Platform.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// Seconds per physics step. Expected distances are multiplied by it, so it must match the step
    /// the rig runs at.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// Allows a small distance because repeated float steps gather rounding error, and prints both
    /// points on failure.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

    [Theory]
    [InlineData(3f, 0f, 1)]
    [InlineData(0f, -2.5f, 10)]
    [InlineData(1.5f, 4f, 50)]
    public void Velocity_moves_the_body_by_velocity_times_step_each_step_and_the_transform_follows(float vx, float vy, int steps)
    {
        using var rig = new PhysicsRig();
        var obj = rig.Body("runner", new Vector2(1, 2));
        rig.Step();
        var body = obj.GetComponent<PhysicsBody>()!;
        var v = new Vector2(vx, vy);

        body.Velocity = v;
        rig.Step(steps);

        // With (0, -2.5) over 10 steps the time is 0.2 s, so the body moves from (1, 2) to (1,
        // 1.5).
        var expected = new Vector2(1, 2) + v * Step * steps;
        Near(expected, body.Position);
        Near(expected, Xy(obj.Transform.Position));
        Near(v, body.Velocity);
    }

    [Fact]
    public void Time_scale_zero_freezes_bodies_and_their_contacts_until_time_runs_again()
    {
        using var rig = new PhysicsRig();
        var obj = rig.Body("runner", new Vector2(0, 0));
        rig.Probe(rig.Box("mud", new Vector2(0, 1), new Vector2(4, 0.5f), trigger: true));
        rig.Step();
        obj.GetComponent<PhysicsBody>()!.Velocity = new Vector2(0, 5);

        rig.Engine.Clock.TimeScale = 0;
        // The body keeps its velocity of 5 while frozen; 60 running steps would carry it 6 units,
        // right through the mud.
        rig.Step(60);
        Near(Vector2.Zero, Xy(obj.Transform.Position));
        Assert.Empty(rig.Journal);

        rig.Engine.Clock.TimeScale = 1;
        // Ten steps at 5 units per second cover 1 unit. The mud begins at y = 0.75 and the circle
        // reaches 0.5 ahead of its centre, so it enters on the way.
        rig.Step(10);
        Near(new Vector2(0, 1), Xy(obj.Transform.Position));
        Assert.Equal(["enter runner"], rig.Heard("mud"));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(4f, false)]   // damping must not leave it short of the target
    [InlineData(0f, true)]
    public void MovePosition_arrives_at_its_target_in_one_step_and_leaves_the_velocity_as_it_was(float damping, bool kinematic)
    {
        using var rig = new PhysicsRig();
        var obj = rig.Body("zombie", new Vector2(0, 0), kinematic: kinematic);
        var body = obj.GetComponent<PhysicsBody>()!;
        body.LinearDamping = damping;
        rig.Step();
        body.Velocity = new Vector2(1, 0);
        var start = body.Position;

        // The move takes effect in the next step and is 0.5 long, equal to 25 units per second for
        // that step. None of that speed may remain in Velocity.
        body.MovePosition(start + new Vector2(0.3f, -0.4f));
        rig.Step();

        Near(start + new Vector2(0.3f, -0.4f), body.Position);
        Near(new Vector2(1, 0), body.Velocity);
        var afterMove = body.Position;
        rig.Step();
        // Only the direction is checked, since damping may shorten the distance covered.
        Assert.True(body.Position.X > afterMove.X, "its own velocity carries on after the move");
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.5f)]
    [InlineData(1.9f)]   // nearly the largest move one step allows, more than the wall is thick
    public void MovePosition_into_a_wall_stops_at_the_wall_and_reports_one_contact(float perStep)
    {
        using var rig = new PhysicsRig();
        var zombie = rig.Body("zombie", new Vector2(0, 0));
        zombie.AddComponent<Mover>().PerStep = new Vector2(0, perStep);
        rig.Probe(zombie);
        rig.Box("wall", new Vector2(0, 5), new Vector2(6, 0.5f), trigger: false);   // faces the zombie at y = 4.75

        rig.Step(120);

        var y = zombie.Transform.Position.Y;
        // The wall's face at 4.75 less the radius of 0.5 gives 4.25; the range allows a small gap
        // or overlap. At 1.9 per step the third move would end at 5.7, past the wall's far face at
        // 5.25, so the path itself has to be tested. Pushing on for the remaining steps must not
        // report further hits.
        Assert.InRange(y, 4.2f, 4.27f);
        Assert.Equal(["hit wall"], rig.Heard("zombie"));
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body_without_touching_what_lies_between()
    {
        using var rig = new PhysicsRig();
        var runner = rig.Body("runner", new Vector2(0, 0));
        rig.Probe(runner);
        rig.Box("wall", new Vector2(0, 5), new Vector2(6, 1), trigger: false);
        rig.Step();
        var body = runner.GetComponent<PhysicsBody>()!;
        body.Velocity = new Vector2(0, 1);

        runner.Transform.Position = new Vector3(0, 10, 3);
        // The body shows the new place at once, before any step has run.
        Near(new Vector2(0, 10), body.Position);
        rig.Step();

        Near(new Vector2(0, 10 + 1 * Step), Xy(runner.Transform.Position));
        // Physics writes back only X and Y, so the depth set on the transform survives the step.
        Assert.Equal(3f, runner.Transform.Position.Z);
        Assert.Empty(rig.Journal);

        body.Position = new Vector2(-3, 20);
        // The link works the other way too: setting the body's position moves the transform
        // without waiting for a step. Velocity outlives both teleports, adding 0.02 in the step
        // after each.
        Near(new Vector2(-3, 20), Xy(runner.Transform.Position));
        rig.Step();
        Near(new Vector2(-3, 20 + 1 * Step), body.Position);
    }

    [Fact]
    public void A_body_under_a_moving_parent_lands_where_physics_put_it_in_world_space()
    {
        using var rig = new PhysicsRig();
        var crowd = rig.Scene.CreateObject("crowd");
        crowd.Transform.Position = new Vector3(10, 0, 0);
        var zombie = rig.Scene.CreateObject("zombie", crowd.Transform);
        zombie.Transform.LocalPosition = new Vector3(1, 1, 0);
        zombie.AddComponent<PhysicsBody>().Velocity = new Vector2(0, 5);
        zombie.AddComponent<CircleCollider>();

        rig.Step(10);

        // The parent's 10 plus the local 1 gives x = 11, and 5 units per second for 0.2 s lifts y
        // from 1 to 2. Writing the world position into the local one would count the parent twice
        // and give x = 21.
        Near(new Vector2(11, 1 + 5 * Step * 10), Xy(zombie.Transform.Position), 1e-3f);
    }

    [Theory]
    [InlineData(1f, 1f, 4.0f)]
    [InlineData(2f, 2f, 3.5f)]     // radius 0.5 scaled to 1
    [InlineData(0.5f, 3f, 3.0f)]   // a stretched circle takes its larger scale
    public void The_object_scale_applies_to_its_shape(float sx, float sy, float restingY)
    {
        using var rig = new PhysicsRig();
        var zombie = rig.Scene.CreateObject("zombie");
        zombie.Transform.LocalScale = new Vector3(sx, sy, 1);
        zombie.AddComponent<PhysicsBody>();
        zombie.AddComponent<CircleCollider>().Radius = 0.5f;
        zombie.AddComponent<Mover>().PerStep = new Vector2(0, 0.1f);
        rig.Box("wall", new Vector2(0, 5), new Vector2(20, 1), trigger: false);

        rig.Step(100);

        // The wall's near face is at 4.5, and the circle rests one scaled radius below it. For
        // scale (0.5, 3) that radius is 0.5 * 3 = 1.5, giving 3.0.
        Assert.Equal(restingY, zombie.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void A_kinematic_body_is_not_pushed_while_a_dynamic_one_is()
    {
        using var rig = new PhysicsRig();
        // The two pairs stand 3 apart in X, so neither pusher can touch the other's target. Each
        // would travel 5 units unhindered, far enough to reach and push what stands at y = 2.
        var post = rig.Body("post", new Vector2(0, 2), kinematic: true);
        var crate = rig.Body("crate", new Vector2(3, 2));
        rig.Body("pusher", new Vector2(0, 0)).AddComponent<Mover>().PerStep = new Vector2(0, 0.05f);
        rig.Body("pusher2", new Vector2(3, 0)).AddComponent<Mover>().PerStep = new Vector2(0, 0.05f);

        rig.Step(100);

        Near(new Vector2(0, 2), Xy(post.Transform.Position));
        Assert.True(crate.Transform.Position.Y > 3f, $"the crate was pushed, at {crate.Transform.Position}");
    }

    public static TheoryData<string> Orders => new() { "collider first", "body first", "collider a frame later", "body a frame later" };

    [Theory]
    [MemberData(nameof(Orders))]
    public void A_collider_moves_with_the_body_on_its_object_whatever_the_order_they_arrive_in(string order)
    {
        using var rig = new PhysicsRig();
        var obj = rig.Scene.CreateObject("runner");
        rig.Probe(rig.Box("mud", new Vector2(0, 3), new Vector2(4, 1), trigger: true));
        PhysicsBody? body = null;
        CircleCollider? collider = null;
        // In the last two orders a step runs between the additions, so the first component is
        // already in the world alone when the second has to join it.
        switch (order)
        {
            case "collider first": collider = obj.AddComponent<CircleCollider>(); body = obj.AddComponent<PhysicsBody>(); break;
            case "body first": body = obj.AddComponent<PhysicsBody>(); collider = obj.AddComponent<CircleCollider>(); break;
            case "collider a frame later": body = obj.AddComponent<PhysicsBody>(); rig.Step(); collider = obj.AddComponent<CircleCollider>(); break;
            case "body a frame later": collider = obj.AddComponent<CircleCollider>(); rig.Step(); body = obj.AddComponent<PhysicsBody>(); break;
        }
        rig.Step();

        body!.Velocity = new Vector2(0, 5);
        rig.Step(30);

        Assert.Same(body, collider!.AttachedBody);
        // The body travels 5 * 0.02 * 30 = 3 units, to the centre of the mud. A collider left
        // behind at the origin would never enter it.
        Assert.Equal(["enter runner"], rig.Heard("mud"));
    }

    [Fact]
    public void Removing_the_body_leaves_its_collider_standing_as_a_static_shape()
    {
        using var rig = new PhysicsRig();
        var post = rig.Body("post", new Vector2(0, 2));
        var runner = rig.Body("runner", new Vector2(0, 0));
        runner.AddComponent<Mover>().PerStep = new Vector2(0, 0.05f);
        rig.Step();

        // Destroys the component only; the object and its collider stay in the scene.
        rig.Scene.Destroy(post.GetComponent<PhysicsBody>()!);
        rig.Step(100);

        Assert.Null(post.GetComponent<CircleCollider>()!.AttachedBody);
        Near(new Vector2(0, 2), Xy(post.Transform.Position));
        // Two radii of 0.5 stop the runner at y = 1. Without the post's collider it would have
        // gone on to about 5.
        Assert.InRange(runner.Transform.Position.Y, 0.9f, 1.02f);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Values_that_would_poison_the_solver_are_refused(float bad)
    {
        using var rig = new PhysicsRig();
        var obj = rig.Body("runner", Vector2.Zero);
        var body = obj.GetComponent<PhysicsBody>()!;
        var collider = obj.GetComponent<CircleCollider>()!;

        Assert.Throws<ArgumentOutOfRangeException>(() => body.Velocity = new Vector2(bad, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Position = new Vector2(0, bad));
        Assert.Throws<ArgumentOutOfRangeException>(() => body.MovePosition(new Vector2(bad, bad)));
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = bad);
        Assert.Throws<ArgumentOutOfRangeException>(() => collider.Radius = bad);
        // Zero is finite but refused as well, since a radius must be positive.
        Assert.Throws<ArgumentOutOfRangeException>(() => collider.Radius = 0);
        rig.Step(5);
        // Exact equality shows that no refused value was stored, not even in part.
        Assert.Equal(Vector2.Zero, body.Position);
    }
}
