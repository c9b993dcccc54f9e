/*
 * Checks where the focus goes when one screen opens another and is shown again later. TwoScreens
 * builds a main and a deeper screen of stacked buttons, with the button "open" leading to one and
 * the back action leading home. Closing by the back action returns the focus to "open", while a
 * screen that is opened afresh or comes back by another way starts on its first button. The last
 * test is separate: a FocusProbe notes in each update whether the loss of window focus is
 * reported.
 */
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Platform.Tests.Ui;

public class FocusReturnTests
{
    // Two screens side by side, as a menu's are: "main" opens "deeper" from its button "open", whose back closes it.
    private sealed class TwoScreens : IDisposable
    {
        public TwoScreens(bool popup)
        {
            Main = Screen("main", "play", "open", "quit");
            Deeper = Screen("deeper", "first", "second");
            // Hidden before the first frame, so that the main screen alone can take the focus at
            // the start.
            Deeper.Owner.SetActive(false);
            Buttons["open"].OnClick.AddListener(() =>
            {
                Deeper.Owner.SetActive(true);
                // A popup rises over the screen that stays; a screen move takes the old one away.
                if (!popup) Main.Owner.SetActive(false);
            });
            Deeper.BackAction = () =>
            {
                // The main screen is shown before the deeper one is hidden, so there is no moment
                // with neither. In the popup case it was never hidden.
                Main.Owner.SetActive(true);
                Deeper.Owner.SetActive(false);
            };
            // The first frame gives "play" the focus, so tests can read Focused right after
            // construction.
            Ui.Step();
        }

        /// <summary>
        /// Property initializers run before the constructor body, so the fixture is ready when
        /// Screen first uses it.
        /// </summary>
        public UiFixture Ui { get; } = new();
        public FocusGroup Main { get; }
        public FocusGroup Deeper { get; }
        public Dictionary<string, Button> Buttons { get; } = [];
        public string? Focused => Ui.Engine.Ui.FocusedButton?.Owner.Name;

        /// <summary>
        /// Stacks the buttons in a column at heights 500, 350 and 200, so Down moves through them
        /// in the order given. At least one name is needed, as the first becomes the initial focus,
        /// and names must differ between the two screens because they share one dictionary.
        /// </summary>
        private FocusGroup Screen(string name, params string[] buttons)
        {
            var group = Ui.Rect(name, 0, 0, 1280, 720).Owner.AddComponent<FocusGroup>();
            for (var i = 0; i < buttons.Length; i++)
            {
                var b = Ui.Image(buttons[i], 100, 500 - i * 150, 200, 100, group.Owner).Owner.AddComponent<Button>();
                Buttons[buttons[i]] = b;
            }
            group.InitialFocus = Buttons[buttons[0]];
            return group;
        }

        public void Tap(Key key)
        {
            Ui.Engine.Input.TapKey(key);
            Ui.Step();
        }

        public void Dispose() => Ui.Dispose();
    }

    /// <summary>
    /// Runs once with the main screen hidden while the deeper one is open and once with it left
    /// standing behind; the result must be the same.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_a_screen_gives_the_focus_back_to_the_button_that_opened_it(bool popup)
    {
        using var s = new TwoScreens(popup);
        Assert.Equal("play", s.Focused);
        s.Tap(Key.Down);
        Assert.Equal("open", s.Focused);
        s.Tap(Key.Enter);
        Assert.Equal("first", s.Focused);
        s.Tap(Key.Escape);
        Assert.Equal("open", s.Focused);
    }

    [Fact]
    public void A_screen_opened_again_starts_on_its_main_action_not_where_it_was_left()
    {
        using var s = new TwoScreens(popup: false);
        s.Tap(Key.Down);
        s.Tap(Key.Enter);
        // Moves off "first", so that a reopened screen that remembered its last button would be
        // caught.
        s.Tap(Key.Down);
        Assert.Equal("second", s.Focused);
        s.Tap(Key.Escape);
        // This Enter relies on Esc having returned the focus to "open"; on "play" it would open
        // nothing.
        s.Tap(Key.Enter);
        Assert.Equal("first", s.Focused);
    }

    [Fact]
    public void A_screen_that_comes_back_some_other_way_opens_on_its_main_action()
    {
        using var s = new TwoScreens(popup: false);
        s.Tap(Key.Down);
        s.Tap(Key.Enter);
        // Not the back action: the screen that opened it is shown by something else after another screen came between.
        s.Deeper.Owner.SetActive(false);
        // One frame passes with neither screen shown, so the main screen's return is not tied to
        // the deeper one closing.
        s.Ui.Step();
        s.Main.Owner.SetActive(true);
        s.Ui.Step();
        Assert.Equal("play", s.Focused);
    }

    [Fact]
    public void Losing_the_window_focus_is_seen_for_one_frame()
    {
        using var ui = new UiFixture();
        var seen = new List<bool>();
        ui.Engine.Scene.CreateObject("probe").AddComponent<FocusProbe>().Seen = seen;
        ui.Step();
        ui.Engine.Input.SetWindowFocused(false);
        // Says the same thing twice on purpose: a repeated loss must not be reported as another
        // one.
        ui.Engine.Input.SetWindowFocused(false);
        ui.Step(2);
        ui.Engine.Input.SetWindowFocused(true);
        ui.Step();
        // One entry for each frame: before the loss, the frame that reports it, the next one while
        // the window is still unfocused, and the one after the focus is back.
        Assert.Equal([false, true, false, false], seen);
        Assert.True(ui.Engine.Input.WindowFocused);
    }

    internal sealed class FocusProbe : Behaviour
    {
        public List<bool> Seen { get; set; } = [];
        protected internal override void Update() => Seen.Add(Engine.Input.FocusLost);
    }
}
