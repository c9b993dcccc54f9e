/*
 * Checks how a scene holds its objects: finding them, placing them through parents, copying
 * prefabs, waking components and replacing objects on a load. Each test builds its own
 * HeadlessHost and works through its Engine, with small Behaviour types that count Awake calls or
 * hold a routine open. Loads come in two forms, and the tests depend on the difference: LoadNow
 * swaps the scene inside the call, while Load takes effect at the end of the frame, so a Step must
 * follow it.
 */
using System.Numerics;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;

namespace EndzoneDash.Platform.Tests.Core;

public class SceneTests
{
    internal sealed class Marker : Behaviour
    {
        public int Value;
        public int AwakeCount;
        protected internal override void Awake() => AwakeCount++;
    }

    [Fact]
    public void FindFirst_skips_hidden_objects_unless_asked_and_keeps_creation_order()
    {
        using var host = new HeadlessHost();
        var scene = host.Engine.Scene;
        var hidden = scene.CreateObject("hidden").AddComponent<Marker>();
        hidden.Value = 1;
        hidden.Owner.SetActive(false);
        var shown = scene.CreateObject("shown").AddComponent<Marker>();
        shown.Value = 2;

        // The hidden object was made first, so 2 can only come from skipping it; with
        // includeInactive the earlier object wins.
        Assert.Equal(2, scene.FindFirst<Marker>()!.Value);
        Assert.Equal(1, scene.FindFirst<Marker>(includeInactive: true)!.Value);

        var all = new List<Marker>();
        scene.FindAll(all, includeInactive: true);
        Assert.Equal([1, 2], all.Select(m => m.Value));
    }

    [Fact]
    public void World_positions_compose_through_parents()
    {
        using var host = new HeadlessHost();
        var scene = host.Engine.Scene;
        var parent = scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = scene.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // The parent's scale, rotation and offset apply in that order: (1, 0, 0) doubles to (2, 0,
        // 0), turns by 90 degrees to (0, 2, 0) and moves to (10, 2, 0).
        var p = child.Transform.Position;
        Assert.Equal(10, p.X, 4);
        Assert.Equal(2, p.Y, 4);

        // Setting a world position has to work back through the parent's offset, rotation and
        // scale to a local one, hence the comparison to four decimals.
        child.Transform.Position = new Vector3(0, 0, 0);
        Assert.Equal(0, child.Transform.Position.X, 4);
        Assert.Equal(0, child.Transform.Position.Y, 4);

        // Re-parenting keeps the world position by default.
        child.Transform.SetParent(null);
        Assert.Equal(Vector3.Zero, child.Transform.LocalPosition);
    }

    [Fact]
    public void Parenting_an_object_under_its_own_child_is_refused()
    {
        using var host = new HeadlessHost();
        var scene = host.Engine.Scene;
        var a = scene.CreateObject("a");
        var b = scene.CreateObject("b", a.Transform);
        // The object would become its own ancestor, and a walk up the parents would not end.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void Instantiate_runs_Awake_before_returning_and_places_the_copy()
    {
        using var host = new HeadlessHost();
        var scene = host.Engine.Scene;
        // The factory sets no position, so the one found on the copy comes from Instantiate.
        var prefab = new Prefab("zombie", s =>
        {
            var o = s.CreateObject("zombie");
            o.AddComponent<Marker>().Value = 7;
            return o;
        });
        var copy = scene.Instantiate(prefab, new Vector3(3, 4, 0));
        var m = copy.GetComponent<Marker>()!;
        // No Step has run, so Awake must have happened inside Instantiate, and just once.
        Assert.Equal(1, m.AwakeCount);
        Assert.Equal(new Vector3(3, 4, 0), copy.Transform.Position);
        Assert.NotSame(copy, scene.Instantiate(prefab, Vector3.Zero));
    }

    [Fact]
    public void A_scene_load_keeps_only_objects_kept_across_loads_and_saves_settings()
    {
        var dir = TempDir.Create();
        using var host = new HeadlessHost(new EngineOptions { DataDirectory = dir.Path });
        var engine = host.Engine;
        var built = new List<string>();
        engine.Scenes.Register("one", s => { s.CreateObject("from-one"); built.Add("one"); });
        // Registered second, so its BuildIndex is expected to be 1, counting from 0.
        engine.Scenes.Register("two", s => { s.CreateObject("from-two"); built.Add("two"); });
        engine.Scenes.LoadNow("one");
        var kept = engine.Scene.CreateObject("kept");
        kept.KeepAcrossLoads();
        host.Step(1);

        // Nothing in the test saves the settings, so finding this value in prefs.json afterwards
        // shows that the load wrote them.
        engine.Prefs.SetInt("k", 5);
        engine.Scenes.Load("two");
        Assert.NotNull(engine.Scene.FindObject("from-one")); // not before the end of the frame
        host.Step(1);

        Assert.Null(engine.Scene.FindObject("from-one"));
        Assert.NotNull(engine.Scene.FindObject("from-two"));
        Assert.NotNull(engine.Scene.FindObject("kept"));
        Assert.Equal("two", engine.Scene.Name);
        Assert.Equal(1, engine.Scene.BuildIndex);
        Assert.Equal(["one", "two"], built);
        Assert.Contains("\"k\": 5", File.ReadAllText(Path.Combine(dir.Path, "prefs.json")));
        Assert.Contains(engine.Log.Lines, l => l.Contains("scene load: two"));
        dir.Dispose();
    }

    [Fact]
    public void Loading_an_unknown_scene_names_it()
    {
        using var host = new HeadlessHost();
        // No LoadFailed handler is set here, and the error comes straight out of Load, without a
        // step.
        var e = Assert.ThrowsAny<ArgumentException>(() => host.Engine.Scenes.Load("lvl9-9"));
        Assert.Contains("lvl9-9", e.Message);
    }
}

public class LateWakeTests
{
    internal sealed class Builder : EndzoneDash.Platform.Core.Behaviour
    {
        public Helper? Added;

        /// <summary>
        /// Adds to the object while it is being woken: a Helper beside this component and another
        /// on a new child. Both must be woken too, though neither existed when the waking began.
        /// </summary>
        protected internal override void Awake()
        {
            Added = Owner.AddComponent<Helper>();
            Owner.Scene.CreateObject("made in Awake", Transform).AddComponent<Helper>();
        }
    }

    internal sealed class Helper : EndzoneDash.Platform.Core.Behaviour
    {
        public int Awakes;
        protected internal override void Awake() => Awakes++;
    }

    [Fact]
    public void An_object_first_shown_late_may_add_components_and_children_in_Awake()
    {
        using var host = new EndzoneDash.Platform.Host.HeadlessHost();
        var scene = host.Engine.Scene;
        var obj = scene.CreateObject("late");
        var builder = obj.AddComponent<Builder>();
        // Hidden before the first step, so the object stays asleep until it is shown below.
        obj.SetActive(false);
        host.Step(2);

        obj.SetActive(true); // wakes it outside any batch
        host.Step(1);

        // Exactly 1 rules out both a Helper that was missed and one that was woken twice.
        Assert.Equal(1, builder.Added!.Awakes);
        Assert.Equal(1, obj.Transform.GetChild(0).Owner.GetComponent<Helper>()!.Awakes);
    }

    internal sealed class Waiter : Behaviour
    {
        /// <summary>
        /// 1 &lt;&lt; 20 is 1,048,576 bytes, so each Waiter left reachable holds on to a mebibyte.
        /// </summary>
        public byte[] Ballast = new byte[1 << 20];

        protected internal override void Awake() => StartRoutine(WaitLong());

        /// <summary>
        /// Being static, the enumerator has no reference to the Waiter. The test runs no frames, so
        /// the wait is still open when the scene is unloaded.
        /// </summary>
        private static System.Collections.IEnumerator WaitLong()
        {
            yield return Wait.Seconds(60);
        }
    }

    [Fact]
    public void Loads_back_to_back_with_no_frame_between_let_the_old_scenes_go()
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        engine.Scenes.Register("waiting", scene => scene.CreateObject("w").AddComponent<Waiter>());
        engine.Scenes.Register("empty", _ => { });

        var old = LoadAndWatch(engine);
        // No Step comes between these loads, so cleanup that waited for a frame would leave the
        // old scene reachable.
        for (var i = 0; i < 3; i++) engine.Scenes.LoadNow("empty");
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection takes what was still held by objects waiting for their finalizers
        // during the first.
        GC.Collect();

        Assert.False(old.IsAlive, "a scene unloaded by later loads is still reachable");
        Assert.Equal(0, engine.Routines.Count);
    }

    // Not inlined, so no local of the test keeps the behaviour reachable.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference LoadAndWatch(Engine engine)
    {
        engine.Scenes.LoadNow("waiting");
        var waiter = engine.Scene.FindFirst<Waiter>()!;
        // This count gives the later count of 0 its meaning: the unload ended a routine that was
        // really running.
        Assert.Equal(1, engine.Routines.Count);
        return new WeakReference(waiter);
    }

    [Fact]
    public void A_load_of_a_missing_scene_goes_to_the_failure_handler_at_the_end_of_the_frame_and_keeps_the_scene()
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        engine.Scenes.Register("one", s => s.CreateObject("from-one"));
        engine.Scenes.LoadNow("one");

        var failures = new List<(string, Exception)>();
        // With a handler set, Load returns normally even for an unknown name, and the failure is
        // delivered during Step. The current scene must still be whole afterwards.
        engine.Scenes.LoadFailed = (name, e) => failures.Add((name, e));
        engine.Scenes.Load("nowhere");
        host.Step();

        var (name, error) = Assert.Single(failures);
        Assert.Equal("nowhere", name);
        Assert.Equal("nowhere", Assert.IsType<SceneNotFoundException>(error).SceneName);
        Assert.Equal("one", engine.Scene.Name);
        Assert.NotNull(engine.Scene.FindObject("from-one"));
        Assert.Contains(engine.Log.Lines, l => l.Contains("error", StringComparison.Ordinal) && l.Contains("'nowhere'", StringComparison.Ordinal));
    }

    [Fact]
    public void The_scene_names_include_the_members_a_family_lists()
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        engine.Scenes.Register("menu", _ => { });
        // The first argument only answers whether a given name belongs, which cannot be turned
        // into a list, so the third supplies the names. They follow the singly registered ones, in
        // the order given.
        engine.Scenes.RegisterFamily(n => n is "a1" or "a2", (_, _) => { }, () => ["a1", "a2"]);
        Assert.Equal(["menu", "a1", "a2"], engine.Scenes.Names);
    }
}
