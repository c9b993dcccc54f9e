using System.Numerics;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Tests.Animation;

/// <summary>A headless engine with one animated object ("Actor") and helpers to build clips and step frames.</summary>
internal sealed class AnimationRig : IDisposable
{
    public AnimationRig(float frameTime = 1f / 60f)
    {
        Host = new HeadlessHost(frameTime: frameTime);
        Actor = Scene.CreateObject("Actor");
        Log = Actor.AddComponent<EventLog>();
        Controller = Actor.AddComponent<AnimationController>();
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public Scene Scene => Host.Engine.Scene;

    public SceneObject Actor { get; }

    public EventLog Log { get; }

    public AnimationController Controller { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    public static Sprite MakeSprite(string name) => new(name, 0, new RectF(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 100);

    public void Dispose() => Host.Dispose();
}

/// <summary>Receives clip events and writes down what was called, and at which clip time.</summary>
internal sealed class EventLog : Behaviour
{
    public List<string> Calls { get; } = [];

    public int Count { get; private set; }

    public void Begin() => Calls.Add("Begin");

    public void Mid() => Calls.Add("Mid");

    public void End() => Calls.Add("End");

    public void A() => Calls.Add("A");

    public void B() => Calls.Add("B");

    public void Tick() => Calls.Add("Tick");

    public void GoldStep() => Calls.Add("GoldStep");

    public void Counted() => Count++;

    public void DelayedDestroy()
    {
        Calls.Add("DelayedDestroy");
        Owner.Destroy();
    }

    public void Hide()
    {
        Calls.Add("Hide");
        Owner.SetActive(false);
    }

    /// <summary>Made by <see cref="Spawn"/>; an arena spawner creating a pickup from an event works the same way.</summary>
    public Prefab? SpawnTemplate { get; set; }

    public void Spawn()
    {
        Calls.Add("Spawn");
        Owner.Scene.Instantiate(SpawnTemplate!, Vector3.Zero);
    }

    /// <summary>The call a test's event named <paramref name="name"/> makes: one of the methods above, or just the note.</summary>
    public static Action<EventLog> Named(string name) => name switch
    {
        nameof(Counted) => log => log.Counted(),
        nameof(DelayedDestroy) => log => log.DelayedDestroy(),
        nameof(Hide) => log => log.Hide(),
        nameof(Spawn) => log => log.Spawn(),
        _ => log => log.Calls.Add(name),
    };
}

/// <summary>Stands in for a sprite renderer or an image widget.</summary>
internal sealed class PaintTarget : Component, ISpriteTarget, IColorTarget
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;
}

/// <summary>Stands in for an interface layout rectangle.</summary>
internal sealed class LayoutTarget : Component, IAnchoredPositionTarget
{
    public Vector2 AnchoredPosition { get; set; }
}
