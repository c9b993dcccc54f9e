namespace EndzoneDash.Platform.Core;

/// <summary>How an engine is set up.</summary>
public sealed record EngineOptions
{
    /// <summary>Folder for prefs.json and the log; null keeps settings in memory (tests).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Phone mode: on-screen joystick and tilt.</summary>
    public bool IsMobilePlatform { get; init; }

    /// <summary>Seed for the random numbers; null for a fresh seed.</summary>
    public int? Seed { get; init; }

    /// <summary>Write log lines to stderr as well.</summary>
    public bool LogToConsole { get; init; }

    /// <summary>Open links with the desktop's browser (otherwise they are only recorded, as tests want).</summary>
    public bool OpenLinksOnDesktop { get; init; }

    /// <summary>The window size in pixels at start.</summary>
    public int ScreenWidth { get; init; } = 1280;

    /// <summary>The window height in pixels at start.</summary>
    public int ScreenHeight { get; init; } = 720;

    /// <summary>The folder a data directory defaults to: $XDG_DATA_HOME/endzone-dash, else ~/.local/share/endzone-dash (the OS's equivalent elsewhere).</summary>
    public static string DefaultDataDirectory()
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "endzone-dash");
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "endzone-dash");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "EndzoneDash");
    }
}
