namespace EndzoneDash.Platform.Core;

/// <summary>
/// What the game asks of its window: fullscreen or windowed, the windowed size, and the frame-rate cap. The window host
/// follows every change at the start of its next frame (a headless host only keeps the values); its own fullscreen
/// key flips <see cref="Fullscreen"/> here too and says so through <see cref="FullscreenKey"/>.
/// </summary>
public sealed class DisplaySettings
{
    /// <summary>The smallest window the game lays out for.</summary>
    public const int MinWidth = 640, MinHeight = 360;

    /// <summary>The frame-rate cap that means: the display's own rate, with vertical sync.</summary>
    public const int DisplayRate = 0;

    private bool _fullscreen;
    private int _frameRateCap = 60;

    /// <summary>Whether the window fills the screen (borderless, at the desktop's resolution).</summary>
    public bool Fullscreen
    {
        get => _fullscreen;
        set
        {
            if (_fullscreen == value) return;
            _fullscreen = value;
            Version++;
        }
    }

    /// <summary>The windowed size asked for, in pixels; (0, 0) while none was asked (the window keeps its own).</summary>
    public (int Width, int Height) WindowSize { get; private set; }

    /// <summary>
    /// Frames per second the loop aims for; <see cref="DisplayRate"/> paces it by the display with vertical sync.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">Below 0 or above 1000.</exception>
    public int FrameRateCap
    {
        get => _frameRateCap;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 1000);
            if (_frameRateCap == value) return;
            _frameRateCap = value;
            Version++;
        }
    }

    /// <summary>Counts every change, so the host applies each once.</summary>
    public int Version { get; private set; }

    /// <summary>The monitor's size in pixels as the window host found it; (0, 0) when unknown (headless).</summary>
    public (int Width, int Height) Monitor { get; set; }

    /// <summary>The monitor's refresh rate as the host found it; 0 when unknown.</summary>
    public int RefreshRate { get; set; }

    /// <summary>Runs when the host's own key (F11, Alt+Enter) flipped <see cref="Fullscreen"/>, with the new state.</summary>
    public Action<bool>? FullscreenKey { get; set; }

    /// <summary>Asks for a windowed size of <paramref name="width"/> × <paramref name="height"/> (at least the smallest).</summary>
    public void SetWindowSize(int width, int height)
    {
        var size = (Math.Max(MinWidth, width), Math.Max(MinHeight, height));
        if (WindowSize == size) return;
        WindowSize = size;
        Version++;
    }

    /// <summary>The host's fullscreen key: flips the mode and tells <see cref="FullscreenKey"/>.</summary>
    public void ToggleFromKey()
    {
        Fullscreen = !Fullscreen;
        FullscreenKey?.Invoke(Fullscreen);
    }
}
