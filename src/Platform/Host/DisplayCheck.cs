using System.Runtime.InteropServices;

namespace EndzoneDash.Platform.Host;

/// <summary>
/// Finds out, before the window library starts, whether there is a display to open a window on: without one that
/// library's start-up crashes the process instead of failing.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>Why no window can be opened, or null when a display seems to be there.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            return string.IsNullOrEmpty(wayland)
                ? "no display to open a window on (DISPLAY is not set); run it on a desktop, under Xvfb, or with --headless"
                : null;
        }
        try
        {
            var display = XOpenDisplay(0);
            if (display != 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library to ask; the window library will need it too, but a Wayland session may still serve.
            return string.IsNullOrEmpty(wayland) ? $"cannot open a window on DISPLAY={x}: the X11 library is missing ({e.Message})" : null;
        }
        return string.IsNullOrEmpty(wayland)
            ? $"cannot open a window: the display DISPLAY={x} does not answer; run it on a desktop, under Xvfb, or with --headless"
            : null;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
