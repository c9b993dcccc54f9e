/*
 * Builds a headless scene around a pager and lets tests play it by hand. The constructor creates
 * the canvas, pages, scroll view, pager and, on request, icons and buttons, then runs one frame so
 * that the pager has set itself up before a test looks at it. A test then feeds input through Drag
 * or the engine, moves time on with Step or Settle, and reads Pager, Content, Marks and Warnings.
 * Queued input shows its effect only after a frame has run. The rig owns the host, so it has to be
 * disposed.
 */
using System.Numerics;
using EndzoneDash.Game.Menu;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Tests.Menu;

/// <summary>
/// A 1280×720 canvas (one unit a pixel) with a 500-wide pager in the middle: a scroll view whose content holds the
/// pages, optional page icons and buttons, driven by real pointer drags.
/// </summary>
internal sealed class PagerRig : IDisposable
{
    public static readonly Sprite Off = new("off", 0, new RectF(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 100);
    public static readonly Sprite On = new("on", 0, new RectF(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 100);

    /// <summary>
    /// A negative icon count builds no icon row and leaves Icons null, while 0 builds an empty row.
    /// iconWithoutImage is an index, and its default of -1 matches no icon.
    /// </summary>
    public PagerRig(int pages = 3, int icons = -1, int iconWithoutImage = -1, bool horizontal = true, bool vertical = false,
        int startingPage = 0, bool buttons = false)
    {
        Host = new HeadlessHost(new EngineOptions { Seed = 1 });
        var canvas = Engine.Scene.CreateObject("Canvas");
        var c = canvas.AddComponent<Canvas>();
        c.ReferenceWidth = 1280;
        c.ReferenceHeight = 720;
        canvas.AddComponent<LayoutRect>();

        var viewport = Rect(canvas, "Pager", new Vector2(500, 300));
        viewport.Owner.AddComponent<ImageWidget>().Color = Color.Clear;
        var content = Rect(viewport.Owner, "Content", new Vector2(500, 300));
        // The pages are created on top of one another; spreading them into a row or column is left
        // to the pager, and the tests check it.
        for (var i = 0; i < pages; i++) Rect(content.Owner, "Page" + i, new Vector2(500, 300));
        var scroll = viewport.Owner.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = horizontal;
        scroll.Vertical = vertical;
        // Without inertia the scroll view does not coast after a release, so the glide to a page
        // is the pager's own.
        scroll.Inertia = false;
        Content = content;
        Pager = viewport.Owner.AddComponent<ScrollSnapRect>();
        Pager.startingPage = startingPage;
        if (icons >= 0)
        {
            var row = Rect(canvas, "Icons", new Vector2(200, 40));
            row.AnchoredPosition = new Vector2(0, -250);
            for (var i = 0; i < icons; i++)
            {
                var icon = Rect(row.Owner, "Icon" + i, new Vector2(30, 30));
                if (i != iconWithoutImage) icon.Owner.AddComponent<ImageWidget>().Sprite = Off;
            }
            Pager.pageSelectionIcons = row.Owner.Transform;
            Pager.unselectedPage = Off;
            Pager.selectedPage = On;
            Icons = row.Owner.Transform;
        }
        if (buttons)
        {
            // At 400 units from the centre the 50-wide buttons lie clear of the pager, which
            // reaches 250 to either side.
            Pager.prevButton = Rect(canvas, "Prev", new Vector2(50, 50)).Owner;
            Pager.prevButton.GetComponent<LayoutRect>()!.AnchoredPosition = new Vector2(-400, 0);
            Pager.prevButton.AddComponent<ImageWidget>();
            Pager.prevButton.AddComponent<Button>();
            Pager.nextButton = Rect(canvas, "Next", new Vector2(50, 50)).Owner;
            Pager.nextButton.GetComponent<LayoutRect>()!.AnchoredPosition = new Vector2(400, 0);
            Pager.nextButton.AddComponent<ImageWidget>();
            Pager.nextButton.AddComponent<Button>();
        }
        // Has to stay last: the tests expect the starting page, icon marks and warnings right
        // after construction, so the fields above must be set before this frame.
        Step();
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public ScrollSnapRect Pager { get; }
    public LayoutRect Content { get; }
    public Transform? Icons { get; }

    /// <summary>Which icons show the selected picture, as a string of 1 and 0 ("-" for one without an image).</summary>
    public string Marks()
    {
        var s = "";
        // Needs a rig built with icons; without them Icons is null and this throws.
        for (var i = 0; i < Icons!.ChildCount; i++)
            s += Icons.GetChild(i).Owner.GetComponent<ImageWidget>() is { } image ? (image.Sprite == On ? "1" : "0") : "-";
        return s;
    }

    public IEnumerable<string> Warnings => Engine.Log.Lines.Where(l => l.Contains("warning", StringComparison.Ordinal));

    /// <summary>Drags from the middle by <paramref name="dx"/>, <paramref name="dy"/> pixels in even steps over <paramref name="seconds"/>, then lets go.</summary>
    public void Drag(float dx, float dy, float seconds)
    {
        var start = new Vector2(640, 360);
        Engine.Input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Down, start));
        Step();
        // At 60 frames a second, 0.2 s gives 12 moves, so -150 pixels go in steps of 12.5. The
        // minimum of one keeps the division below from dividing by zero.
        var frames = Math.Max(1, (int)MathF.Round(seconds * 60));
        for (var f = 1; f <= frames; f++)
        {
            Engine.Input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Move, start + new Vector2(dx, dy) * f / frames));
            Step();
        }
        Engine.Input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Up, start + new Vector2(dx, dy)));
        Step();
    }

    /// <summary>Lets the glide finish.</summary>
    public void Settle() => Step(90);

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();

    private LayoutRect Rect(SceneObject parent, string name, Vector2 size)
    {
        var obj = Engine.Scene.CreateObject(name, parent.Transform);
        var r = obj.AddComponent<LayoutRect>();
        r.SizeDelta = size;
        return r;
    }
}
