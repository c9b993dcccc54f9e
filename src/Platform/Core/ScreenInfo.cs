namespace EndzoneDash.Platform.Core;

/// <summary>The window's drawable size in pixels and the screen-sleep setting.</summary>
public sealed class ScreenInfo
{
    /// <summary>Keep the display awake.</summary>
    public const int NeverSleep = -1;

    /// <summary>Let the system decide when the display sleeps.</summary>
    public const int SystemSetting = -2;

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; } = 1280;

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; } = 720;

    /// <summary>Width over height.</summary>
    public float Aspect => Height == 0 ? 1 : (float)Width / Height;

    /// <summary>
    /// Screen sleep setting as the game asks for it (<see cref="NeverSleep"/> or <see cref="SystemSetting"/>); the
    /// window host inhibits the screensaver while it is <see cref="NeverSleep"/>.
    /// </summary>
    public int SleepTimeout { get; set; } = SystemSetting;

    /// <summary>Sets the size (hosts call this when the window changes).</summary>
    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
    }
}
