/*
 * Checks which widget receives a press, release, click or drag when widgets overlap, nest, sit on
 * different canvases or are switched off. Recorder components write "name:event" strings to a list
 * shared within a test, so one comparison covers both the receivers and the order of events. Down,
 * Move and Up only queue input; Step delivers it, so state changed between the two already counts
 * for the waiting events. Button tests count clicks and read IsPressed or the active sprite
 * instead.
 */
using System.Numerics;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Platform.Tests.Ui;

public class PointerRoutingTests
{
    /// <summary>
    /// The point (150, 150) lies in both images and (50, 50) only in the back one. The front image
    /// is created later and so lies on top. Callers must dispose the fixture.
    /// </summary>
    private static (UiFixture Ui, List<string> Log, PressRecorder Back, PressRecorder Front) TwoOverlapping()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        var back = ui.Image("back", 0, 0, 400, 400).Owner.AddComponent<PressRecorder>();
        var front = ui.Image("front", 100, 100, 100, 100).Owner.AddComponent<PressRecorder>();
        back.Log = front.Log = log;
        return (ui, log, back, front);
    }

    [Fact]
    public void The_topmost_widget_gets_the_press_and_a_click_needs_release_on_it()
    {
        var (ui, log, _, _) = TwoOverlapping();
        using var _d = ui;
        ui.Down(150, 150);
        ui.Up(150, 150);
        ui.Down(50, 50);
        ui.Up(50, 50);
        ui.Step();
        Assert.Equal(["front:down", "front:up", "front:click", "back:down", "back:up", "back:click"], log);
    }

    [Fact]
    public void Release_outside_the_pressed_widget_sends_up_to_it_but_no_click()
    {
        var (ui, log, _, _) = TwoOverlapping();
        using var _d = ui;
        ui.Down(150, 150);
        ui.Step();
        // The release goes to the widget that took the press, wherever the pointer is by then.
        ui.Up(50, 50); // over the other widget: it gets nothing at all
        ui.Step();
        Assert.Equal(["front:down", "front:up"], log);
    }

    [Fact]
    public void Later_canvases_lie_above_earlier_ones_and_sort_order_wins_over_creation()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        ui.Image("lower", 0, 0, 200, 200).Owner.AddComponent<PressRecorder>().Log = log;
        var second = ui.Engine.Scene.CreateObject("canvas2").AddComponent<Canvas>();
        ui.Image("upper", 0, 0, 200, 200, second.Owner).Owner.AddComponent<PressRecorder>().Log = log;
        ui.Down(10, 10);
        // This releases outside both images, so the upper widget logs an up but no click.
        ui.Up(900, 700);
        ui.Step();
        // Moves the second canvas below the first although it was created later, so the same point
        // now reaches the lower image.
        second.SortOrder = -1;
        ui.Down(10, 10);
        ui.Step();
        Assert.Equal(["upper:down", "upper:up", "lower:down"], log);
    }

    [Fact]
    public void A_press_bubbles_from_a_label_to_the_nearest_parent_with_a_handler()
    {
        using var ui = new UiFixture();
        var button = ui.Image("button", 0, 0, 300, 100);
        var clicks = 0;
        button.Owner.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var label = ui.Image("label", 10, 10, 100, 50, button.Owner); // no handler of its own
        // Positions are relative to the parent, so the icon covers 10 to 30 on both axes and is
        // the topmost hit at (15, 15). Neither it nor the label has a handler, so the search
        // climbs two levels to the button.
        ui.Image("icon", 0, 0, 20, 20, label.Owner);
        ui.Down(15, 15); // over the icon, inside the label, inside the button
        ui.Up(15, 15);
        ui.Step();
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(false, true, true)]   // hidden object
    [InlineData(true, false, true)]   // raycast target off
    [InlineData(true, true, false)]   // widget disabled
    public void Only_active_enabled_raycast_targets_are_hit(bool active, bool raycast, bool enabled)
    {
        var (ui, log, _, front) = TwoOverlapping();
        using var _d = ui;
        var image = front.Owner.GetComponent<ImageWidget>()!;
        // The widgets first go through a frame fully visible, so the flags below are tested as
        // changes to a live widget. One flag is false in each case, and the press must then fall
        // through to the back image.
        ui.Step();
        image.RaycastTarget = raycast;
        image.Enabled = enabled;
        front.Owner.SetActive(active);
        ui.Down(150, 150);
        ui.Step();
        Assert.Equal(["back:down"], log);
        Assert.True(ui.Engine.Ui.IsPointerOverUi(new Vector2(150, 150)));
        Assert.False(ui.Engine.Ui.IsPointerOverUi(new Vector2(900, 600)));
    }

    [Fact]
    public void A_drag_starts_only_past_the_threshold_and_ends_on_release()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        ui.Image("front", 100, 100, 100, 100).Owner.AddComponent<EventRecorder>().Log = log;
        ui.Down(150, 150);
        ui.Move(155, 150); // 5 px: still a press
        ui.Step();
        Assert.Equal(["front:down"], log);
        // The move that passes the threshold sends both begin and drag, and the next move sends
        // the second drag. The release is at the last move's position, so it adds no third one.
        ui.Move(162, 150); // 12 px from the press
        ui.Move(170, 150);
        ui.Up(170, 150);
        ui.Step();
        // The drag handler is the pressed object itself, so the click is still allowed.
        Assert.Equal(["front:down", "front:begin", "front:drag", "front:drag", "front:up", "front:click", "front:end"], log);
    }

    [Fact]
    public void Dragging_a_button_inside_a_scroller_lets_go_of_the_button()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var list = ui.Image("list", 0, 0, 600, 600);
        list.Owner.AddComponent<DragOnly>().Log = log;
        var item = ui.Image("item", 0, 0, 200, 100, list.Owner);
        var button = item.Owner.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        item.Owner.AddComponent<PressRecorder>().Log = log;
        ui.Down(50, 50);
        ui.Step();
        Assert.True(button.IsPressed);
        // The drag handler sits on the parent, not on the pressed item. When the drag starts, the
        // item gets its up first and the list takes over.
        ui.Move(50, 80);
        ui.Step();
        Assert.False(button.IsPressed);
        // The release is back over the item but still gives no click. It also differs from the
        // last position (50, 80), so the list gets one more drag before the end.
        ui.Up(50, 50);
        ui.Step();
        Assert.Equal(0, clicks);
        Assert.Equal(["item:down", "item:up", "list:begin", "list:drag", "list:drag", "list:end"], log);
    }

    [Fact]
    public void Every_drag_handler_on_the_object_gets_each_drag_event_in_component_order()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var obj = ui.Image("pager", 0, 0, 500, 500).Owner;
        obj.AddComponent<DragOnly>().Log = log;
        obj.AddComponent<DragOnly>().Tag = "second";
        // GetComponent returns the component added first, so the tags match the order of adding.
        obj.GetComponent<DragOnly>()!.Tag = "first";
        // Gives the second component the shared log too; without this its events would go to its
        // own list and be missing from the comparison.
        foreach (var c in obj.Components) if (c is DragOnly d) d.Log = log;
        ui.Down(100, 100);
        ui.Move(100, 130);
        ui.Up(100, 140);
        ui.Step();
        Assert.Equal(["first:begin", "second:begin", "first:drag", "second:drag", "first:drag", "second:drag", "first:end", "second:end"], log);
    }

    [Fact]
    public void Two_pointers_press_two_widgets_independently()
    {
        using var ui = new UiFixture();
        var left = ui.Image("left", 0, 0, 400, 720).Owner.AddComponent<Button>();
        var right = ui.Image("right", 880, 0, 400, 720).Owner.AddComponent<Button>();
        var log = new List<string>();
        left.OnClick.AddListener(() => log.Add("left"));
        right.OnClick.AddListener(() => log.Add("right"));
        ui.Down(100, 100, id: 1);
        ui.Down(1000, 100, id: 2);
        ui.Step();
        Assert.True(left.IsPressed && right.IsPressed);
        // Presses are kept per pointer id, so lifting finger 2 clicks the right button and leaves
        // the left one held by finger 1.
        ui.Up(1000, 100, id: 2);
        ui.Step();
        Assert.True(left.IsPressed);
        Assert.Equal(["right"], log);
        ui.Up(100, 100, id: 1);
        ui.Step();
        Assert.Equal(["right", "left"], log);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_pointers_and_shows_its_disabled_look()
    {
        using var ui = new UiFixture();
        var image = ui.Image("b", 0, 0, 100, 100);
        var button = image.Owner.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The sprites differ only by name and are compared by reference, so the test follows which
        // object is shown, not how it looks.
        var normal = new Sprite("n", 0, new(0, 0, 1, 1), new(0.5f, 0.5f), 100);
        var pressed = new Sprite("p", 0, new(0, 0, 1, 1), new(0.5f, 0.5f), 100);
        var disabled = new Sprite("d", 0, new(0, 0, 1, 1), new(0.5f, 0.5f), 100);
        image.Sprite = normal;
        button.SpriteState = new SpriteState { Pressed = pressed, Disabled = disabled };
        ui.Down(50, 50);
        ui.Step();
        Assert.Same(pressed, image.ActiveSprite);
        ui.Up(50, 50);
        ui.Step();
        Assert.Same(normal, image.ActiveSprite);

        // Swap only the pressed picture on a copy and hand it back.
        var pressed2 = new Sprite("p2", 0, new(0, 0, 1, 1), new(0.5f, 0.5f), 100);
        // Editing the copy alone is not enough: the state has to be assigned back, and the
        // untouched Disabled picture must survive the round trip.
        var state = button.SpriteState;
        state.Pressed = pressed2;
        button.SpriteState = state;
        ui.Down(50, 50);
        ui.Step();
        Assert.Same(pressed2, image.ActiveSprite);
        Assert.Same(disabled, button.SpriteState.Disabled);
        // No Step follows, so this release is still waiting when Interactable goes false and its
        // click is dropped too. That is why the count stays at 1, from the first press.
        ui.Up(50, 50);

        button.Interactable = false;
        ui.Down(50, 50);
        ui.Up(50, 50);
        ui.Step();
        Assert.Same(disabled, image.ActiveSprite);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Handles drags but not presses, so it can stand for a scroller whose children take the press.
    /// It logs no down, up or click.
    /// </summary>
    internal sealed class DragOnly : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Starts as a private list, so events before a shared log is assigned are kept there
        /// without failing and a test does not see them.
        /// </summary>
        public List<string> Log { get; set; } = [];
        public string? Tag { get; set; }
        /// <summary>
        /// Falls back to the owner's name; a tag is needed only to tell apart two of these on one
        /// object.
        /// </summary>
        private string Name => Tag ?? Owner.Name;
        public void OnBeginDrag(PointerEventData e) => Log.Add($"{Name}:begin");
        public void OnDrag(PointerEventData e) => Log.Add($"{Name}:drag");
        public void OnEndDrag(PointerEventData e) => Log.Add($"{Name}:end");
    }
}
