using System.Numerics;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;

namespace EndzoneDash.Platform.Tests.Core;

/// <summary>
/// The frame loop calls each callback only on the behaviours that override it; what they see, and in which order,
/// is what a loop over every behaviour would give.
/// </summary>
public class FrameCallbackTests
{
    internal abstract class Journaling : Behaviour
    {
        public List<string> Journal = null!;
        protected void Note(string slot) => Journal.Add($"{Owner.Name}.{slot}");
    }

    internal sealed class UpdateOnly : Journaling
    {
        protected internal override void Update() => Note("Update");
    }

    internal sealed class LateOnly : Journaling
    {
        protected internal override void LateUpdate() => Note("LateUpdate");
    }

    internal class StartAndFixed : Journaling
    {
        protected internal override void Start() => Note("Start");
        protected internal override void FixedUpdate() => Note("FixedUpdate");
    }

    // Inherits both slots without declaring any of its own.
    internal sealed class InheritsStartAndFixed : StartAndFixed;

    internal sealed class Silent : Journaling;

    /// <summary>Journals every slot; in the frame given, its Update first does <see cref="Act"/>.</summary>
    internal sealed class Probe : Journaling
    {
        public int ActInFrame = -1;
        public Action? Act;

        protected internal override void Awake() => Note("Awake");
        protected internal override void OnEnable() => Note("OnEnable");
        protected internal override void Start() => Note("Start");
        protected internal override void FixedUpdate() => Note("FixedUpdate");
        protected internal override void Update()
        {
            Note("Update");
            if (Engine.Clock.FrameCount == ActInFrame) Act?.Invoke();
        }
        protected internal override void LateUpdate() => Note("LateUpdate");
        protected internal override void OnDisable() => Note("OnDisable");
        protected internal override void OnDestroy() => Note("OnDestroy");
    }

    private static T Add<T>(Scene scene, List<string> journal, string name) where T : Journaling, new()
    {
        var b = scene.CreateObject(name).AddComponent<T>();
        b.Journal = journal;
        return b;
    }

    [Fact]
    public void Behaviours_of_mixed_types_hear_only_their_own_slots_in_creation_order()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var scene = host.Engine.Scene;
        var journal = new List<string>();
        Add<LateOnly>(scene, journal, "late");
        Add<Silent>(scene, journal, "silent");
        Add<InheritsStartAndFixed>(scene, journal, "inherits");
        Add<UpdateOnly>(scene, journal, "update");
        Add<StartAndFixed>(scene, journal, "fixed");

        host.Step(2);

        // An Update-only or LateUpdate-only behaviour is still started before its first call.
        string[] frame = ["inherits.FixedUpdate", "fixed.FixedUpdate", "update.Update", "late.LateUpdate"];
        Assert.Equal(["inherits.FixedUpdate", "fixed.FixedUpdate", "inherits.Start", "fixed.Start", "update.Update", "late.LateUpdate", .. frame], journal);
    }

    public static TheoryData<string, string[]> MidFrame => new()
    {
        // The target is created after the actor, so the actor's Update reaches it before its own turn in the pass.
        {
            "disable", [
                "actor.FixedUpdate", "target.FixedUpdate", "actor.Update", "target.OnDisable", "actor.LateUpdate",
                "|", "actor.FixedUpdate", "actor.Update", "actor.LateUpdate",
            ]
        },
        {
            "hide", [
                "actor.FixedUpdate", "target.FixedUpdate", "actor.Update", "target.OnDisable", "actor.LateUpdate",
                "|", "actor.FixedUpdate", "actor.Update", "actor.LateUpdate",
            ]
        },
        {
            // Enabled after the starts: it waits for the next frame to start and update.
            "enable", [
                "actor.FixedUpdate", "actor.Update", "target.OnEnable", "actor.LateUpdate",
                "|", "actor.FixedUpdate", "target.FixedUpdate", "target.Start", "actor.Update", "target.Update", "actor.LateUpdate", "target.LateUpdate",
            ]
        },
        {
            // A destroy waits for the end of the frame: the target still has its turn.
            "destroy", [
                "actor.FixedUpdate", "target.FixedUpdate", "actor.Update", "target.Update", "actor.LateUpdate", "target.LateUpdate", "target.OnDisable", "target.OnDestroy",
                "|", "actor.FixedUpdate", "actor.Update", "actor.LateUpdate",
            ]
        },
        {
            // Added in an Update: it wakes with the next frame's first flush and joins every pass from then on.
            "add", [
                "actor.FixedUpdate", "target.FixedUpdate", "actor.Update", "target.Update", "actor.LateUpdate", "target.LateUpdate",
                "|", "added.Awake", "added.OnEnable", "actor.FixedUpdate", "target.FixedUpdate", "added.FixedUpdate", "added.Start",
                "actor.Update", "target.Update", "added.Update", "actor.LateUpdate", "target.LateUpdate", "added.LateUpdate",
            ]
        },
        {
            // Shown again in the same Update it was hidden in: OnEnable at once, but its turn in the pass is kept.
            "disable-enable", [
                "actor.FixedUpdate", "target.FixedUpdate", "actor.Update", "target.OnDisable", "target.OnEnable", "target.Update", "actor.LateUpdate", "target.LateUpdate",
                "|", "actor.FixedUpdate", "target.FixedUpdate", "actor.Update", "target.Update", "actor.LateUpdate", "target.LateUpdate",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(MidFrame))]
    public void A_behaviour_changed_by_another_in_mid_frame_is_called_as_before(string change, string[] expected)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var scene = host.Engine.Scene;
        var journal = new List<string>();
        var actor = Add<Probe>(scene, journal, "actor");
        var target = Add<Probe>(scene, journal, "target");
        if (change == "enable") target.Enabled = false;
        host.Step(1);
        actor.ActInFrame = host.Engine.Clock.FrameCount + 1;
        actor.Act = change switch
        {
            "disable" => () => target.Enabled = false,
            "hide" => () => target.Owner.SetActive(false),
            "enable" => () => target.Enabled = true,
            "destroy" => () => target.Owner.Destroy(),
            "add" => () => Add<Probe>(scene, journal, "added"),
            _ => () =>
            {
                target.Enabled = false;
                target.Enabled = true;
            },
        };
        journal.Clear();

        host.Step(1);
        journal.Add("|");
        host.Step(1);

        Assert.Equal(expected, journal);
        Assert.True(journal.Count(e => e == "target.Start") <= 1);
    }

    [Fact]
    public void After_many_destroys_the_survivors_and_newcomers_keep_creation_order()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var scene = host.Engine.Scene;
        var journal = new List<string>();
        var crowd = Enumerable.Range(0, 300).Select(i => Add<UpdateOnly>(scene, journal, $"z{i}")).ToList();
        host.Step(1);
        // Enough at once for the lists to be swept of them at the end of the frame.
        for (var i = 0; i < crowd.Count; i += 3) crowd[i].Owner.Destroy();
        host.Step(1);
        for (var i = 300; i < 305; i++) Add<UpdateOnly>(scene, journal, $"z{i}");
        journal.Clear();

        host.Step(2);

        string[] frame = [.. Enumerable.Range(0, 305).Where(i => i >= 300 || i % 3 != 0).Select(i => $"z{i}.Update")];
        Assert.Equal([.. frame, .. frame], journal);
    }

    public static TheoryData<string> Changes => new() { "parent moved", "grandparent turned", "parent scaled", "child re-parented", "child moved" };

    // World poses are kept between reads; every change up the chain must show in the next read of the grandchild.
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_world_pose_follows_every_change_up_the_chain(string change)
    {
        using var host = new HeadlessHost();
        var scene = host.Engine.Scene;
        var grandparent = scene.CreateObject("grandparent").Transform;
        var parent = scene.CreateObject("parent", grandparent).Transform;
        var child = scene.CreateObject("child", parent).Transform;
        var other = scene.CreateObject("other").Transform;
        parent.LocalPosition = new Vector3(2, 0, 0);
        child.LocalPosition = new Vector3(1, 0, 0);
        other.LocalPosition = new Vector3(0, 10, 0);
        Assert.Equal(new Vector3(3, 0, 0), child.Position);

        var (position, rotation, scale) = change switch
        {
            "parent moved" => Do(() => parent.LocalPosition = new Vector3(5, 1, 0), new Vector3(6, 1, 0), 0f, Vector3.One),
            "grandparent turned" => Do(() => grandparent.LocalRotation = 90, new Vector3(0, 3, 0), 90f, Vector3.One),
            "parent scaled" => Do(() => parent.LocalScale = new Vector3(2, 3, 1), new Vector3(4, 0, 0), 0f, new Vector3(2, 3, 1)),
            "child re-parented" => Do(() => child.SetParent(other, keepWorld: false), new Vector3(1, 10, 0), 0f, Vector3.One),
            _ => Do(() => child.Position = new Vector3(-1, -1, 0), new Vector3(-1, -1, 0), 0f, Vector3.One),
        };

        Assert.Equal(position.X, child.Position.X, 4);
        Assert.Equal(position.Y, child.Position.Y, 4);
        Assert.Equal(rotation, child.Rotation, 4);
        Assert.Equal(scale, child.LossyScale);
    }

    private static (Vector3, float, Vector3) Do(Action change, Vector3 position, float rotation, Vector3 scale)
    {
        change();
        return (position, rotation, scale);
    }
}
