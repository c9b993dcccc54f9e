using System.Numerics;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Platform.Tests.Ui;

/// <summary>A headless engine with one 1280×720 canvas and helpers to place rectangles and drive pointers.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost(new EngineOptions { Seed = 1, ScreenWidth = width, ScreenHeight = height });
        var root = Engine.Scene.CreateObject("canvas");
        Canvas = root.AddComponent<Canvas>();
        Canvas.ReferenceWidth = 1280;
        Canvas.ReferenceHeight = 720;
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public Canvas Canvas { get; }

    /// <summary>An object with a bottom-left anchored rectangle at (x, y) of size (w, h), reference units.</summary>
    public LayoutRect Rect(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var obj = Engine.Scene.CreateObject(name, (parent ?? Canvas.Owner).Transform);
        var r = obj.AddComponent<LayoutRect>();
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.Pivot = Vector2.Zero;
        r.AnchoredPosition = new Vector2(x, y);
        r.SizeDelta = new Vector2(w, h);
        return r;
    }

    /// <summary>Like <see cref="Rect"/>, with an image that takes pointers.</summary>
    public ImageWidget Image(string name, float x, float y, float w, float h, SceneObject? parent = null) =>
        Rect(name, x, y, w, h, parent).Owner.AddComponent<ImageWidget>();

    // Pointer events are routed before the frame wakes new objects, as after a finished scene build; objects a test
    // has just created are woken first so they can take part.
    public void Down(float x, float y, int id = 0) => Settled().Input.AddPointerEvent(new PointerEvent(id, PointerEventKind.Down, new Vector2(x, y)));
    public void Move(float x, float y, int id = 0) => Settled().Input.AddPointerEvent(new PointerEvent(id, PointerEventKind.Move, new Vector2(x, y)));
    public void Up(float x, float y, int id = 0) => Settled().Input.AddPointerEvent(new PointerEvent(id, PointerEventKind.Up, new Vector2(x, y)));
    private Engine Settled()
    {
        Engine.Scene.Flush();
        return Engine;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes down every pointer event it receives, with the object it sits on.</summary>
internal sealed class EventRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Log { get; set; } = [];

    public void OnPointerDown(PointerEventData e) => Log.Add($"{Owner.Name}:down");
    public void OnPointerUp(PointerEventData e) => Log.Add($"{Owner.Name}:up");
    public void OnPointerClick(PointerEventData e) => Log.Add($"{Owner.Name}:click");
    public void OnBeginDrag(PointerEventData e) => Log.Add($"{Owner.Name}:begin");
    public void OnDrag(PointerEventData e) => Log.Add($"{Owner.Name}:drag");
    public void OnEndDrag(PointerEventData e) => Log.Add($"{Owner.Name}:end");
}

/// <summary>Writes down presses, releases and clicks only (no drag handling, so drags pass to a parent).</summary>
internal sealed class PressRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Log { get; set; } = [];

    public void OnPointerDown(PointerEventData e) => Log.Add($"{Owner.Name}:down");
    public void OnPointerUp(PointerEventData e) => Log.Add($"{Owner.Name}:up");
    public void OnPointerClick(PointerEventData e) => Log.Add($"{Owner.Name}:click");
}
