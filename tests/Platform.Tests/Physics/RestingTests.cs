/*
 * Runs small headless scenes that pin down how sleeping bodies behave. A test makes its own rig,
 * gets bodies with CanSleep set from Resting, and lets simulated time pass at 0.02 seconds a step,
 * so one second is about 50 steps. It then disturbs the scene, or leaves it alone, and reads
 * IsResting, Position or the journal that the probes write. Where waking is tested, the bodies are
 * first asserted to be resting, since otherwise the later checks would prove nothing.
 */
using System.Numerics;
using EndzoneDash.Platform.Physics;

namespace EndzoneDash.Platform.Tests.Physics;

/// <summary>Bodies that may rest: when they do, what wakes them, and that nothing a player would see is lost meanwhile.</summary>
public class RestingTests
{
    /// <summary>
    /// The body comes back permitted to rest but still awake; a caller that needs it asleep has to
    /// run the rig first.
    /// </summary>
    private static PhysicsBody Resting(PhysicsRig rig, string name, Vector2 at)
    {
        var obj = rig.Body(name, at);
        var body = obj.GetComponent<PhysicsBody>()!;
        body.CanSleep = true;
        return body;
    }

    [Fact]
    public void Only_a_body_allowed_to_rest_does_once_it_has_been_still_a_while()
    {
        using var rig = new PhysicsRig();
        var may = Resting(rig, "may", new Vector2(-5, 0));
        var mayNot = rig.Body("mayNot", new Vector2(5, 0)).GetComponent<PhysicsBody>()!;

        rig.Step();
        Assert.False(may.IsResting);   // still, but not yet for long enough
        rig.RunForSeconds(1);

        Assert.True(may.IsResting);
        Assert.False(mayNot.IsResting);
        may.CanSleep = false;
        Assert.False(may.IsResting);   // taking the permission back wakes it
    }

    [Fact]
    public void A_body_asked_to_move_every_step_never_rests_even_pressed_against_a_wall()
    {
        using var rig = new PhysicsRig();
        rig.Box("wall", new Vector2(0, 1), new Vector2(4, 0.4f), trigger: false);
        var pusher = Resting(rig, "pusher", new Vector2(0, 0));
        // Unblocked, 150 steps of 0.03 would carry the pusher 4.5 units, so the requests keep
        // coming long after the wall has stopped it.
        pusher.Owner.AddComponent<Mover>().PerStep = new Vector2(0, 0.03f);

        rig.RunForSeconds(3);

        Assert.False(pusher.IsResting);
        Assert.InRange(pusher.Position.Y, 0.2f, 0.31f);   // up against the wall's face (0.8 less the radius 0.5)
    }

    [Fact]
    public void A_resting_body_wakes_for_a_move_a_velocity_or_a_teleport_and_goes_where_it_is_sent()
    {
        using var rig = new PhysicsRig();
        var moved = Resting(rig, "moved", new Vector2(-6, 0));
        var pushed = Resting(rig, "pushed", new Vector2(0, 0));
        var sent = Resting(rig, "sent", new Vector2(6, 0));
        rig.RunForSeconds(1);
        Assert.All([moved, pushed, sent], b => Assert.True(b.IsResting));

        // A single step follows, so each change must wake its body and take effect within it: the
        // velocity alone gives 2 * 0.02 = 0.04 units, above the 0.01 asked for below.
        moved.MovePosition(new Vector2(-6, 0.1f));
        pushed.Velocity = new Vector2(0, 2);
        sent.Position = new Vector2(6, 3);
        rig.Step();

        Assert.Equal(0.1f, moved.Position.Y, 3);
        Assert.True(pushed.Position.Y > 0.01f);
        Assert.Equal(new Vector2(6, 3), sent.Position);
        Assert.All([moved, pushed, sent], b => Assert.False(b.IsResting));
    }

    [Fact]
    public void A_moving_body_running_into_a_resting_one_is_reported_on_both_sides_and_shoves_it()
    {
        using var rig = new PhysicsRig();
        var sleeper = Resting(rig, "sleeper", new Vector2(0, 0));
        rig.Probe(sleeper.Owner);
        rig.RunForSeconds(1);
        Assert.True(sleeper.IsResting);
        // Added once the sleeper has settled. The circles touch at a centre distance of 1, after
        // about 20 steps of 0.1, which leaves some 30 steps for the shove.
        var runner = rig.Body("runner", new Vector2(0, -3));
        rig.Probe(runner);
        runner.AddComponent<Mover>().PerStep = new Vector2(0, 0.1f);

        rig.RunForSeconds(1);

        Assert.Equal(["hit runner"], rig.Heard("sleeper"));
        Assert.Equal(["hit sleeper"], rig.Heard("runner"));
        Assert.True(sleeper.Position.Y > 0.1f);
    }

    [Fact]
    public void A_pile_of_resting_bodies_stays_resting_through_frames_that_touch_none_of_them()
    {
        using var rig = new PhysicsRig();
        var pile = new List<PhysicsBody>();
        // Four columns by three rows, 1.01 apart for bodies 1 wide, so neighbours keep a gap of
        // 0.01 and do not push each other. The integer division i / 4 gives the row.
        for (var i = 0; i < 12; i++) pile.Add(Resting(rig, $"z{i}", new Vector2(i % 4 * 1.01f, i / 4 * 1.01f)));
        var passer = rig.Body("passer", new Vector2(-10, -10));
        passer.AddComponent<Mover>().PerStep = new Vector2(0, 0.05f);
        rig.RunForSeconds(1);
        var before = pile.Select(b => b.Position).ToList();

        rig.RunForSeconds(2);

        Assert.All(pile, b => Assert.True(b.IsResting));
        // Positions are compared exactly, so even a tiny drift while resting fails.
        Assert.Equal(before, pile.Select(b => b.Position));
    }
}
