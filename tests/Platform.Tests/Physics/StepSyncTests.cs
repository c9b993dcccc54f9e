using System.Numerics;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Physics;

namespace EndzoneDash.Platform.Tests.Physics;

/// <summary>What a step writes back to the scene, and what it looks at before it runs.</summary>
public class StepSyncTests
{
    /// <summary>Counts the news of its object's pose changing, as a renderer hears it.</summary>
    internal sealed class PoseCounter : Behaviour
    {
        public int Told;
        protected internal override void Awake() => Transform.WatchPose(this);
        internal override void OnPoseChanged() => Told++;
    }

    [Theory]
    [InlineData(false, false, 0)]   // alone, no velocity: the body stays where it is
    [InlineData(true, false, 0)]    // the same, and allowed to rest
    [InlineData(false, true, 10)]   // moving: every step moves the transform
    public void Only_a_step_that_moved_the_body_moves_its_transform(bool canSleep, bool moving, int expectedNews)
    {
        using var rig = new PhysicsRig();
        var group = rig.Scene.CreateObject("group");
        group.Transform.Position = new Vector3(1.25f, -3.5f, 0);
        group.Transform.Rotation = 30;
        var obj = rig.Body("zombie", new Vector2(2, 2));
        obj.Transform.SetParent(group.Transform);
        var body = obj.GetComponent<PhysicsBody>()!;
        body.CanSleep = canSleep;
        var counter = obj.AddComponent<PoseCounter>();
        rig.Step();
        var local = obj.Transform.LocalPosition;
        counter.Told = 0;

        if (moving) body.Velocity = new Vector2(0.5f, 0);
        rig.Step(10);

        Assert.Equal(expectedNews, counter.Told);
        if (!moving) Assert.Equal(local, obj.Transform.LocalPosition);
        else Assert.True(obj.Transform.Position.X > 2.05f, $"moved to {obj.Transform.Position}");
        // Moved by the game while still, it is still put where the game put it.
        body.Velocity = Vector2.Zero;
        obj.Transform.Position = new Vector3(-4, 1, 0);
        rig.Step(2);
        Assert.Equal(new Vector2(-4, 1), body.Position);
    }

    [Theory]
    [InlineData("first")]
    [InlineData("middle")]
    [InlineData("last")]
    public void A_wall_moved_by_the_game_blocks_where_it_now_stands_after_another_wall_went(string gone)
    {
        using var rig = new PhysicsRig();
        var walls = new[]
        {
            rig.Box("first", new Vector2(-20, 0), new Vector2(4, 0.5f), trigger: false),
            rig.Box("middle", new Vector2(20, 0), new Vector2(4, 0.5f), trigger: false),
            rig.Box("last", new Vector2(0, -20), new Vector2(4, 0.5f), trigger: false),
        };
        var runner = rig.Body("runner", new Vector2(0, 0));
        runner.AddComponent<Mover>().PerStep = new Vector2(0, 0.1f);
        rig.Step();

        var goneWall = Array.Find(walls, w => w.Name == gone)!;
        goneWall.Destroy();
        rig.Step();
        // Of the walls that stay, one is moved across the runner's path a few units ahead of him, the other aside.
        var moved = 0;
        foreach (var w in walls)
        {
            if (w == goneWall) continue;
            w.Transform.Position = moved++ == 0 ? new Vector3(0, 3, 0) : new Vector3(10, 3, 0);
        }
        rig.RunForSeconds(2);

        Assert.InRange(runner.Transform.Position.Y, 2f, 2.6f);
        Assert.Equal(2, rig.Engine.Physics.ColliderCount - 1);
    }
}
