using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Tests.Animations;

/// <summary>
/// A headless engine holding one animated object tree, built the way the scene builders build it, with the graph
/// assigned; frames run at 1/60 s.
/// </summary>
internal sealed class AnimatedRig : IDisposable
{
    public const float Frame = 1f / 60f;

    private AnimatedRig(Func<Scene, SceneObject> build, AnimatorGraph graph, bool unscaled)
    {
        Host = new HeadlessHost(frameTime: Frame);
        Root = build(Host.Engine.Scene);
        Log = Root.GetComponent<EventLog>() ?? Root.AddComponent<EventLog>();
        Controller = Root.AddComponent<AnimationController>();
        Controller.UseUnscaledTime = unscaled;
        Controller.Graph = graph;
        Step();
    }

    public HeadlessHost Host { get; }

    public SceneObject Root { get; }

    public EventLog Log { get; }

    public AnimationController Controller { get; }

    /// <summary>The sprite renderer on the animated object.</summary>
    public SpriteRenderer Body => Root.GetComponent<SpriteRenderer>()!;

    /// <summary>Name of the sprite the animated object shows.</summary>
    public string Shown => Body.Sprite?.Name ?? "(none)";

    public SceneObject Child(string path) => Root.Transform.Find(path)!.Owner;

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunFor(float seconds) => Host.RunFor(seconds);

    /// <summary>Steps until <paramref name="condition"/> holds; false if it never does within the time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f) => Host.RunUntil(condition, maxSeconds);

    public void Dispose() => Host.Dispose();

    /// <summary>An object with a sprite renderer, optionally with sprite-rendered children.</summary>
    public static AnimatedRig Sprite(AnimatorGraph graph, params string[] children) => new(scene =>
    {
        var root = scene.CreateObject("Actor");
        root.AddComponent<SpriteRenderer>();
        foreach (var child in children) scene.CreateObject(child, root.Transform).AddComponent<SpriteRenderer>();
        return root;
    }, graph, unscaled: false);

    public static AnimatedRig Runner(int skin) => Sprite(BuiltAnimations.Graphs.Runner(skin), AnimPaths.Streaks);

    /// <summary>The intro: a title panel and four texts, the counts and the snap hidden, as the scene builds them.</summary>
    public static AnimatedRig Intro() => new(scene =>
    {
        var root = scene.CreateObject("Intro");
        root.AddComponent<LayoutRect>();
        Panel(scene, root, AnimPaths.Title);
        foreach (var name in new[] { AnimPaths.Count3, AnimPaths.Count2, AnimPaths.Count1, AnimPaths.Hike })
        {
            var text = scene.CreateObject(name, root.Transform);
            text.AddComponent<LayoutRect>();
            text.AddComponent<TextWidget>();
            text.SetActive(false);
        }
        return root;
    }, BuiltAnimations.Graphs.Intro(), unscaled: false);

    /// <summary>A screen with one sliding child "Panel", on unscaled time.</summary>
    public static AnimatedRig Sliding(AnimatorGraph graph) => new(scene =>
    {
        var root = scene.CreateObject("Screen");
        root.AddComponent<LayoutRect>();
        Panel(scene, root, AnimPaths.Panel);
        return root;
    }, graph, unscaled: true);

    private static void Panel(Scene scene, SceneObject parent, string name)
    {
        var panel = scene.CreateObject(name, parent.Transform);
        panel.AddComponent<LayoutRect>();
        panel.AddComponent<ImageWidget>();
    }
}

/// <summary>
/// Stands in for the components the clips call (the zombie, the pickup, the intro receiver), taking each clip's events
/// as they do: writes down each call with the game time it came at, and destroys its object when asked to.
/// </summary>
internal sealed class EventLog : Behaviour, IBurstEvents, IIntroEvents, IPopEvents
{
    public List<(string Name, double Time)> Calls { get; } = [];

    public int CountOf(string name)
    {
        var n = 0;
        foreach (var c in Calls)
        {
            if (c.Name == name) n++;
        }
        return n;
    }

    public double TimeOf(string name, int occurrence = 0)
    {
        foreach (var c in Calls)
        {
            if (c.Name == name && occurrence-- == 0) return c.Time;
        }
        throw new Xunit.Sdk.XunitException($"'{name}' was not called {occurrence + 1} times; calls: {string.Join(", ", Calls)}");
    }

    public void ChangeSortOrder() => Note(nameof(ChangeSortOrder));

    public void DelayedDestroy()
    {
        Note(nameof(DelayedDestroy));
        Owner.Destroy();
    }

    public void SkipAnim() => Note(nameof(SkipAnim));

    public void PlayCountdown() => Note(nameof(PlayCountdown));

    public void SetHike() => Note(nameof(SetHike));

    public void EndAnim() => Note(nameof(EndAnim));

    private void Note(string name) => Calls.Add((name, Clock.Time));
}
