/*
 * Builds small interface trees in a headless engine so that screen graphs can be run and inspected
 * without the real scenes. A factory such as Menu passes a graph, a time mode and a build callback
 * to the private constructor, which creates the root, lets the callback add children and then
 * attaches the controller. Tests set triggers on Controller, advance frames and read children by
 * path. Each rig owns its host and must be disposed.
 */
using System.Numerics;
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Menu;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Tests.Animations;

/// <summary>
/// A headless engine holding one interface tree with its screen controller, built as the scene builders are told to
/// build it (children named from <see cref="AnimPaths"/>); frames run at 1/60 s.
/// </summary>
internal sealed class ScreenRig : IDisposable
{
    public const float Frame = 1f / 60f;

    private ScreenRig(AnimatorGraph graph, bool unscaled, Action<Scene, SceneObject> build)
    {
        Host = new HeadlessHost(frameTime: Frame);
        var scene = Host.Engine.Scene;
        Root = scene.CreateObject("Root");
        Root.AddComponent<LayoutRect>();
        // The children are added before the controller gets its graph, because the graph's clips
        // address them by name. The single step at the end lets the controller run one frame
        // before a test reads anything.
        build(scene, Root);
        Controller = Root.AddComponent<AnimationController>();
        Controller.UseUnscaledTime = unscaled;
        Controller.Graph = graph;
        Step();
    }

    public HeadlessHost Host { get; }

    public SceneObject Root { get; }

    public AnimationController Controller { get; }

    public string State => Controller.CurrentStateName;

    /// <summary>
    /// Walks down one name at a time, so "A/B" finds A under the root and then B under A. A missing
    /// link fails the test with the whole path instead of a null reference later.
    /// </summary>
    public SceneObject Child(string path)
    {
        var t = Root.Transform;
        foreach (var name in path.Split('/')) t = t.Find(name) ?? throw new Xunit.Sdk.XunitException($"no child '{path}'");
        return t.Owner;
    }

    public bool Shown(string path) => Child(path).ActiveSelf;

    public Vector2 Position(string path) => Child(path).GetComponent<LayoutRect>()!.AnchoredPosition;

    /// <summary>
    /// Asks for the base Widget, so it works for images and text alike.
    /// </summary>
    public float Alpha(string path) => Child(path).GetComponent<Widget>()!.Color.A;

    /// <summary>
    /// A widget without a sprite gives "(none)", which a test can compare like any other name.
    /// </summary>
    public string SpriteOf(string path) => Child(path).GetComponent<ImageWidget>()!.Sprite?.Name ?? "(none)";

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunFor(float seconds) => Host.RunFor(seconds);

    public void Dispose() => Host.Dispose();

    public static ScreenRig Menu() => new(BuiltAnimations.Graphs.Menu(), unscaled: true, (scene, root) =>
    {
        // Screens are bare rectangles stretched over the root, while popups also carry an image,
        // so Alpha and SpriteOf work on popups but not on screens.
        foreach (var name in MenuClips.Screens) Rect(scene, root, name).Stretch();
        foreach (var name in MenuClips.Popups) Image(scene, root, name);
    });

    /// <summary>The wardrobe: the swipe on the root, and each figure with its own figure controller.</summary>
    public static ScreenRig Wardrobe() => new(BuiltAnimations.Graphs.SkinSwipe(), unscaled: true, (scene, root) =>
    {
        foreach (var name in new[] { AnimPaths.LeftFigure, AnimPaths.RightFigure })
        {
            var figure = Image(scene, root, name);
            // Each figure's controller gets its graph during the build, before the root has one.
            // Controller and State refer to the root's swipe, so a figure's state must be read
            // from its own component.
            var controller = figure.AddComponent<AnimationController>();
            controller.UseUnscaledTime = true;
            controller.Graph = BuiltAnimations.Graphs.WardrobeFigure();
        }
    });

    public static ScreenRig Coach() => new(BuiltAnimations.Graphs.Coach(), unscaled: false, (scene, root) =>
    {
        Image(scene, root, AnimPaths.Coach);
        var bubble = Image(scene, root, AnimPaths.Bubble);
        // This text hangs under the bubble and not the root, so its path has two parts.
        Text(scene, bubble, "Text");
        Image(scene, root, AnimPaths.SelectControl);
        Text(scene, root, AnimPaths.Guide);
    });

    public static ScreenRig CoachScreen() => new(BuiltAnimations.Graphs.CoachScreen(), unscaled: false, (scene, root) =>
        Image(scene, root, AnimPaths.CoachBackdrop));

    public static ScreenRig SurvivalStart() => new(BuiltAnimations.Graphs.SurvivalStart(), unscaled: false, (scene, root) =>
        Image(scene, root, AnimPaths.StartOverlay));

    /// <summary>
    /// Returns the layout so a caller can stretch it; Image and Text go through its Owner to add
    /// their widget to the same object.
    /// </summary>
    private static LayoutRect Rect(Scene scene, SceneObject parent, string name) =>
        scene.CreateObject(name, parent.Transform).AddComponent<LayoutRect>();

    private static SceneObject Image(Scene scene, SceneObject parent, string name)
    {
        var obj = Rect(scene, parent, name).Owner;
        obj.AddComponent<ImageWidget>();
        return obj;
    }

    private static void Text(Scene scene, SceneObject parent, string name) => Rect(scene, parent, name).Owner.AddComponent<TextWidget>();
}
