using System.Numerics;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Ui;

/// <summary>
/// The interface of one engine: keeps the canvases, routes pointer events to their widgets and the keyboard's and
/// gamepad's navigation to the frontmost focus group at the start of each frame, and draws the canvases after the
/// world. Later canvases (by <see cref="Canvas.SortOrder"/>, then by when they were enabled) and later siblings are on
/// top: they draw last and are hit first.
/// </summary>
/// <remarks>
/// A coordinator: the canvas order and hit test (<see cref="CanvasStack"/>), the pointers (<see cref="PointerRouter"/>),
/// the focus (<see cref="FocusNavigator"/>), the rings (<see cref="FocusRingPainter"/>) and the drawing
/// (<see cref="CanvasDrawer"/>) each live in their own type.
/// </remarks>
public sealed class UiSystem : IFrameSystem, IDrawPass
{
    private readonly CanvasStack _canvases = new();
    private readonly FocusNavigator _focus;
    private readonly PointerRouter _pointers;
    private readonly FocusRingPainter _rings = new();
    private readonly CanvasDrawer _drawer;

    internal UiSystem(Engine engine)
    {
        _focus = new FocusNavigator(engine);
        _pointers = new PointerRouter(engine, _canvases, _focus);
        _drawer = new CanvasDrawer(engine, _canvases, _focus, _rings);
    }

    /// <summary>Font used by texts that have none of their own.</summary>
    public Font? DefaultFont { get; set; }

    private float _textScale = 1;

    /// <summary>
    /// How much larger than laid out texts are drawn (1 to 2): the player's text size. A text grows only as far as its
    /// box still holds it, so a larger size never spills a text over its neighbours; one that fills its box stays.
    /// </summary>
    public float TextScale
    {
        get => _textScale;
        set => _textScale = float.IsFinite(value) ? Math.Clamp(value, 1f, 2f) : 1f;
    }

    /// <summary>Pixels a pressed pointer must travel before a drag begins.</summary>
    public float DragThreshold
    {
        get => _pointers.DragThreshold;
        set => _pointers.DragThreshold = value;
    }

    /// <summary>The enabled canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases.Ordered;

    /// <summary>The screen the keyboard and the gamepad act on, or null (during play nothing is focused).</summary>
    public FocusGroup? ActiveFocusGroup => _focus.ActiveGroup;

    /// <summary>The button the keyboard and the gamepad act on, or null.</summary>
    public Button? FocusedButton => _focus.Focused;

    /// <summary>The button under the mouse, or null.</summary>
    public Button? HoveredButton => _focus.Hovered;

    /// <summary>Colour of the ring around the focused button.</summary>
    public Color FocusRingColor
    {
        get => _rings.FocusColor;
        set => _rings.FocusColor = value;
    }

    /// <summary>Colour of the ring that lights up a button under the mouse.</summary>
    public Color HoverRingColor
    {
        get => _rings.HoverColor;
        set => _rings.HoverColor = value;
    }

    /// <summary>
    /// A sliced picture of the ring, tinted by the ring colours and drawn at its own pixels per unit; its line is
    /// expected <see cref="RingInset"/> reference units inside its edge. Without one, plain square frames are drawn.
    /// </summary>
    public Sprite? FocusRingSprite
    {
        get => _rings.Sprite;
        set => _rings.Sprite = value;
    }

    /// <summary>How far inside the ring picture's edge its line runs, in reference units.</summary>
    public float RingInset
    {
        get => _rings.Inset;
        set => _rings.Inset = value;
    }

    /// <summary>Whether a window point (pixels, bottom-left origin) is over a widget that takes pointers.</summary>
    public bool IsPointerOverUi(Vector2 screenPoint) => _canvases.Raycast(screenPoint) is not null;

    /// <summary>The object of the topmost widget that takes pointers at a window point, or null.</summary>
    public SceneObject? Raycast(Vector2 screenPoint) => _canvases.Raycast(screenPoint);

    /// <summary>The state of a pointer that has been seen, or null.</summary>
    public PointerEventData? GetPointer(int pointerId) => _pointers.GetPointer(pointerId);

    /// <summary>Focuses a button of the frontmost screen; a button of another screen is ignored.</summary>
    public void SetFocus(Button? button) => _focus.SetFocus(button);

    // At the start of the frame: the pointer events go to their widgets, then the navigation presses to the focus.
    void IFrameSystem.RunFrame(Clock clock)
    {
        ProcessPointers();
        ProcessFocus();
    }

    void IDrawPass.Draw(DrawList list) => Draw(list);

    /// <summary>
    /// How well a button at <paramref name="to"/> answers a press towards <paramref name="direction"/> from
    /// <paramref name="from"/>: lower is better, <see cref="float.MaxValue"/> when it is not that way at all. Sideways
    /// distance counts double, so the button straight ahead wins over a nearer one off to the side.
    /// </summary>
    public static float DirectionScore(Vector2 from, Vector2 to, Vector2 direction) => FocusSearch.DirectionScore(from, to, direction);

    internal void Register(Canvas canvas) => _canvases.Register(canvas);

    internal void Unregister(Canvas canvas) => _canvases.Unregister(canvas);

    internal void Register(FocusGroup group) => _focus.Register(group);

    internal void Unregister(FocusGroup group) => _focus.Unregister(group);

    /// <summary>Hands this frame's pointer events, in order, to the widgets under them.</summary>
    internal void ProcessPointers() => _pointers.ProcessPointers();

    /// <summary>Acts on this frame's navigation presses for the frontmost screen. Called after the pointers.</summary>
    internal void ProcessFocus() => _focus.ProcessFocus();

    internal void Draw(DrawList list) => _drawer.Draw(list);
}
