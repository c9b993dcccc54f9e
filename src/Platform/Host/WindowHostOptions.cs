namespace EndzoneDash.Platform.Host;

/// <summary>How the window host opens its window and when it stops.</summary>
public sealed record WindowHostOptions
{
    /// <summary>Window title.</summary>
    public string Title { get; init; } = "Endzone Dash";

    /// <summary>Initial width in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Initial height in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Smallest width the window may be resized to.</summary>
    public int MinWidth { get; init; } = 640;

    /// <summary>Smallest height the window may be resized to.</summary>
    public int MinHeight { get; init; } = 360;

    /// <summary>Start fullscreen (borderless, at the desktop's resolution).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Write a screenshot here once <see cref="ScreenshotAt"/> seconds have passed.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Seconds of real time after which the screenshot is taken.</summary>
    public double ScreenshotAt { get; init; } = 1;

    /// <summary>Show the frame-time readout from the start (F3 toggles it either way).</summary>
    public bool ShowStats { get; init; }

    /// <summary>
    /// The folder raylib's own F12 capture writes into (null: the working directory, raylib's default). The native
    /// library is built with that capture and has no switch to turn it off, so it is sent where the game's files are.
    /// </summary>
    public string? CaptureFolder { get; init; }

    /// <summary>
    /// Work to start once the display has answered, just before the window library opens the window (some 150 ms on
    /// one core), so it runs beside the opening: it must not call the window library, whose window is the opening
    /// thread's. Not called when there is no display.
    /// </summary>
    public Action? WhileOpening { get; init; }

    /// <summary>Whether clicks are read by the X11 pointer watcher where there is one (off only to measure without it).</summary>
    internal bool WatchPointer { get; init; } = true;

    /// <summary>The start's steps so far, which the first frame's log line gives (null: none kept).</summary>
    public StartupSteps? Steps { get; init; }

    /// <summary>Quit cleanly after this many seconds of real time (null: run until closed).</summary>
    public double? QuitAfter { get; init; }
}
