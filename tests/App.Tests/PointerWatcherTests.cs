using System.Runtime.InteropServices;
using EndzoneDash.Platform.Host;

namespace EndzoneDash.App.Tests;

// With the window tests, whose games would count these clicks if they ran at the same time.
[Collection("window")]
public partial class PointerWatcherTests
{
    [DisplayFact]
    public void Every_press_and_release_is_taken_in_order_however_short_the_click()
    {
        using var watcher = X11PointerWatcher.TryStart();
        Assert.NotNull(watcher);

        // Forty transitions sent back to back, with no time between a press and its release: a watcher that samples
        // the button state sees almost none of them, one that reads the server's events sees all.
        var display = XOpenDisplay(0);
        Assert.NotEqual(0, display);
        try
        {
            for (var i = 0; i < 20; i++)
            {
                XTestFakeButtonEvent(display, 1, 1, 0);
                XTestFakeButtonEvent(display, 1, 0, 0);
            }
            XSync(display, 0);
        }
        finally
        {
            XCloseDisplay(display);
        }

        Assert.True(watcher.Drain(TimeSpan.FromSeconds(30)), "the watcher did not answer");
        var seen = new List<bool>();
        while (watcher.TryTake(out var t)) seen.Add(t.Down);
        Assert.Equal(Enumerable.Range(0, 40).Select(i => i % 2 == 0), seen);
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);
}
