namespace EndzoneDash.Game.Animations;

/// <summary>Names of the child objects the clips animate; scene builders must name the children exactly so.</summary>
public static class AnimPaths
{
    /// <summary>The runner's speed-streak overlay (a sprite renderer).</summary>
    public const string Streaks = "Streaks";

    /// <summary>The intro's title panel (layout rectangle and image).</summary>
    public const string Title = "Title";

    /// <summary>The intro's "3" (text widget).</summary>
    public const string Count3 = "Count3";

    /// <summary>The intro's "2" (text widget).</summary>
    public const string Count2 = "Count2";

    /// <summary>The intro's "1" (text widget).</summary>
    public const string Count1 = "Count1";

    /// <summary>The intro's snap call (text widget).</summary>
    public const string Hike = "Hike";

    /// <summary>The sliding panel of the result screen and of the notice banner (layout rectangle and image).</summary>
    public const string Panel = "Panel";
}
