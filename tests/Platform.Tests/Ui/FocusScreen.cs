/*
 * Builds a ready screen for the focus tests on a UiFixture: five buttons in one FocusGroup, with
 * clicks and the back action noted in Clicks in the order they happen. The constructor runs one
 * frame, so the initial button has the focus before a test begins. Tap sends a key and steps one
 * frame, after which Focused and Clicks show the result. Disposing the screen disposes the
 * fixture.
 */
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Platform.Tests.Ui;

// The focus tests' screen of five buttons, each click noted: a 2×2 grid with a wide one below it.
//   a(100,400) b(400,400)
//   c(100,200) d(400,200)
//        e(250,20, wide)
internal sealed class FocusScreen : IDisposable
{
    public FocusScreen(string initial = "a")
    {
        Group = Ui.Rect("screen", 0, 0, 1280, 720).Owner.AddComponent<FocusGroup>();
        // The last button runs from x 100 to 550, so it lies under both columns and can be reached
        // by Down from c and from d.
        foreach (var (name, x, y, w) in new[] { ("a", 100f, 400f, 150f), ("b", 400f, 400f, 150f), ("c", 100f, 200f, 150f), ("d", 400f, 200f, 150f), ("e", 100f, 20f, 450f) })
        {
            var image = Ui.Image(name, x, y, w, 100, Group.Owner);
            var button = image.Owner.AddComponent<Button>();
            var n = name;
            button.OnClick.AddListener(() => Clicks.Add(n));
            Buttons[name] = button;
        }
        // The name must be one of the five above; any other throws here.
        Group.InitialFocus = Buttons[initial];
        Group.BackAction = () => Clicks.Add("back");
        Ui.Step();
    }

    public UiFixture Ui { get; } = new();
    public FocusGroup Group { get; }
    public Dictionary<string, Button> Buttons { get; } = [];
    public List<string> Clicks { get; } = [];
    public string? Focused => Ui.Engine.Ui.FocusedButton?.Owner.Name;

    public void Tap(Key key, bool shift = false)
    {
        var input = Ui.Engine.Input;
        // Shift has to be down before the frame that handles the key and is let go after it, so a
        // later Tap without shift is not affected.
        if (shift) input.SetKey(Key.Shift, true);
        input.TapKey(key);
        Ui.Step();
        if (shift) input.SetKey(Key.Shift, false);
    }

    public void Dispose() => Ui.Dispose();
}
