using System.Globalization;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Settings;

/// <summary>
/// The display settings and their saved values: fullscreen ("Fullscreen"), the windowed size ("WindowSize"), the
/// frame-rate cap ("FrameRate") and the text size ("TextSize"). Read when the game starts and applied to the engine's
/// window requests and interface; each choice is written and applied at once. A value the game does not offer reads as
/// the default.
/// </summary>
public static class DisplayPrefs
{
    /// <summary>The windowed sizes offered, smallest first.</summary>
    public static readonly ImmutableArray<(int Width, int Height)> WindowSizes = [(960, 540), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>The frame-rate caps offered; 0 is the display's own rate, with vertical sync.</summary>
    public static readonly ImmutableArray<int> FrameRates = [30, 60, 120, 144, DisplaySettings.DisplayRate];

    /// <summary>The text sizes offered, in percent.</summary>
    public static readonly ImmutableArray<int> TextSizes = [100, 125, 150];

    /// <summary>Applies the saved display settings, and keeps F11's fullscreen in them from now on.</summary>
    public static void Load(Engine engine)
    {
        var display = engine.Display;
        display.Fullscreen = Fullscreen(engine);
        if (WindowSize(engine) is { } size) display.SetWindowSize(size.Width, size.Height);
        display.FrameRateCap = FrameRate(engine);
        engine.Ui.TextScale = TextSize(engine) / 100f;
        display.FullscreenKey = on => engine.Prefs.SetInt(PrefKeys.Fullscreen, on ? 1 : 0);
    }

    /// <summary>Whether the window fills the screen.</summary>
    public static bool Fullscreen(Engine engine) => engine.Prefs.GetInt(PrefKeys.Fullscreen, 0) == 1;

    /// <summary>Fills the screen or goes back to a window, now and at later starts.</summary>
    public static void SetFullscreen(Engine engine, bool on)
    {
        engine.Prefs.SetInt(PrefKeys.Fullscreen, on ? 1 : 0);
        engine.Display.Fullscreen = on;
    }

    /// <summary>The windowed size chosen, or null when none was (or the saved one is not offered).</summary>
    public static (int Width, int Height)? WindowSize(Engine engine)
    {
        var text = engine.Prefs.GetString(PrefKeys.WindowSize, "");
        foreach (var size in WindowSizes)
        {
            if (text == Name(size)) return size;
        }
        return null;
    }

    /// <summary>Sets the windowed size, now and at later starts.</summary>
    public static void SetWindowSize(Engine engine, (int Width, int Height) size)
    {
        engine.Prefs.SetString(PrefKeys.WindowSize, Name(size));
        engine.Display.SetWindowSize(size.Width, size.Height);
    }

    /// <summary>The frame-rate cap: one of <see cref="FrameRates"/>.</summary>
    public static int FrameRate(Engine engine)
    {
        var v = engine.Prefs.GetInt(PrefKeys.FrameRate, 60);
        return FrameRates.Contains(v) ? v : 60;
    }

    /// <summary>Sets the frame-rate cap, now and at later starts.</summary>
    public static void SetFrameRate(Engine engine, int cap)
    {
        cap = FrameRates.Contains(cap) ? cap : 60;
        engine.Prefs.SetInt(PrefKeys.FrameRate, cap);
        engine.Display.FrameRateCap = cap;
    }

    /// <summary>The text size in percent: one of <see cref="TextSizes"/>.</summary>
    public static int TextSize(Engine engine)
    {
        var v = engine.Prefs.GetInt(PrefKeys.TextSize, 100);
        return TextSizes.Contains(v) ? v : 100;
    }

    /// <summary>Sets the text size, now and at later starts.</summary>
    public static void SetTextSize(Engine engine, int percent)
    {
        percent = TextSizes.Contains(percent) ? percent : 100;
        engine.Prefs.SetInt(PrefKeys.TextSize, percent);
        engine.Ui.TextScale = percent / 100f;
    }

    /// <summary>A size as the settings and the screen write it: "1600x900".</summary>
    public static string Name((int Width, int Height) size) => string.Create(CultureInfo.InvariantCulture, $"{size.Width}x{size.Height}");

    /// <summary>A frame-rate cap as the screen writes it: "60 fps", or "Display (vsync)".</summary>
    public static string RateName(int cap) => cap == DisplaySettings.DisplayRate ? "Display (vsync)" : Numbers.Integer(cap) + " fps";
}
