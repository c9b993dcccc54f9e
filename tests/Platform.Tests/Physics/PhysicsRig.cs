using System.Numerics;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;
using EndzoneDash.Platform.Physics;

namespace EndzoneDash.Platform.Tests.Physics;

/// <summary>A headless engine at one physics step per frame, with builders for the shapes the game uses.</summary>
internal sealed class PhysicsRig : IDisposable
{
    public PhysicsRig(float frameTime = 0.02f) => Host = new HeadlessHost(frameTime: frameTime);

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public Scene Scene => Host.Engine.Scene;
    public List<string> Journal { get; } = [];

    /// <summary>A dynamic (or kinematic) circle body, like the runner or a zombie.</summary>
    public SceneObject Body(string name, Vector2 at, float radius = 0.5f, bool kinematic = false)
    {
        var obj = Scene.CreateObject(name);
        obj.Transform.Position = new Vector3(at, 0);
        var body = obj.AddComponent<PhysicsBody>();
        body.IsKinematic = kinematic;
        obj.AddComponent<CircleCollider>().Radius = radius;
        return obj;
    }

    /// <summary>A static box; a trigger area when <paramref name="trigger"/> is set, else a wall.</summary>
    public SceneObject Box(string name, Vector2 at, Vector2 size, bool trigger)
    {
        var obj = Scene.CreateObject(name);
        obj.Transform.Position = new Vector3(at, 0);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    public Probe Probe(SceneObject obj, string? label = null)
    {
        var p = obj.AddComponent<Probe>();
        p.Journal = Journal;
        p.Label = label ?? obj.Name;
        return p;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunForSeconds(float seconds) => Host.RunFor(seconds);

    /// <summary>The journal lines of one label, without the label.</summary>
    public List<string> Heard(string label)
    {
        var prefix = label + ": ";
        var result = new List<string>();
        foreach (var line in Journal)
        {
            if (line.StartsWith(prefix, StringComparison.Ordinal)) result.Add(line[prefix.Length..]);
        }
        return result;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes every physics callback into the rig's journal as "label: kind other".</summary>
internal class Probe : Behaviour
{
    public List<string> Journal = null!;
    public string Label = "";

    protected internal override void OnTriggerEnter(Collider other) => Journal.Add($"{Label}: enter {other.Owner.Name}");
    protected internal override void OnTriggerExit(Collider other) => Journal.Add($"{Label}: exit {other.Owner.Name}");
    protected internal override void OnCollisionEnter(Collision collision) => Journal.Add($"{Label}: hit {collision.OtherObject.Name}");
}

/// <summary>Moves its body by a fixed offset every physics step, the way the zombies chase.</summary>
internal sealed class Mover : Behaviour
{
    public Vector2 PerStep;
    private PhysicsBody _body = null!;

    protected internal override void Awake() => _body = GetComponent<PhysicsBody>()!;

    protected internal override void FixedUpdate()
    {
        var p = Transform.Position;
        _body.MovePosition(new Vector2(p.X, p.Y) + PerStep);
    }
}
