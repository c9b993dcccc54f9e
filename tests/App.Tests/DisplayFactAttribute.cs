namespace EndzoneDash.App.Tests;

/// <summary>
/// A test that needs a display (and, when asked, xdotool). Without one it reports itself skipped with the reason,
/// unless ENDZONE_REQUIRE_DISPLAY=1 (set by CI, which provides a virtual display), where it runs and fails instead.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute(bool needsXdotool = false)
    {
        if (Environment.GetEnvironmentVariable("ENDZONE_REQUIRE_DISPLAY") == "1") return;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Skip = "no display (DISPLAY is not set); run under xvfb-run to include the window test";
        else if (needsXdotool && !AppProcess.OnPath("xdotool"))
            Skip = "xdotool is not installed; it sends the clicks of this test";
    }
}
