/*
 * Builds four rows downwards from a given height, each a label and a choice control, with a note
 * below them. Each choice gets its labels, a function giving the index to show and one applying a
 * picked index. The engine's display state or DisplayPrefs supplies the current value, and changes
 * go through DisplayPrefs.
 */
using System.Numerics;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Settings;

/// <summary>The display settings: fullscreen (as F11), the windowed size, the frame-rate cap and the text size.</summary>
public static class DisplayPage
{
    private const float Step = 96;

    /// <summary>Builds the rows into <paramref name="parent"/>, the first at height <paramref name="top"/>; gives the first control.</summary>
    public static Button Build(SettingsKit kit, SceneObject parent, float top)
    {
        var engine = parent.Scene.Engine;
        kit.Label(parent, "FullscreenLabel", new Vector2(-260, top), 380, "Fullscreen (F11)");
        var fullscreen = kit.Choice(parent, "Fullscreen", new Vector2(200, top), 340, ["OFF", "ON"],
            () => engine.Display.Fullscreen ? 1 : 0, i => DisplayPrefs.SetFullscreen(engine, i == 1));
        var y = top - Step;
        kit.Label(parent, "SizeLabel", new Vector2(-260, y), 380, "Window size");
        // Labels and setter use this same array, so a picked index means the size shown under it;
        // the two rows below work alike.
        var sizes = DisplayPrefs.WindowSizes;
        // The requested window size counts only when both its sides are above zero; otherwise the
        // screen's present size is matched.
        kit.Choice(parent, "WindowSize", new Vector2(200, y), 340, [.. sizes.Select(DisplayPrefs.Name)],
            () => Nearest(sizes, engine.Display.WindowSize is (> 0, > 0) asked ? asked : (engine.Screen.Width, engine.Screen.Height)),
            i => DisplayPrefs.SetWindowSize(engine, sizes[i]));
        y -= Step;
        kit.Label(parent, "RateLabel", new Vector2(-260, y), 380, "Frame rate");
        var rates = DisplayPrefs.FrameRates;
        // IndexOf gives -1 for a cap that is not offered, and Max turns that into 0, so the row
        // shows its first entry.
        kit.Choice(parent, "FrameRate", new Vector2(200, y), 340, [.. rates.Select(DisplayPrefs.RateName)],
            () => Math.Max(0, rates.IndexOf(engine.Display.FrameRateCap)), i => DisplayPrefs.SetFrameRate(engine, rates[i]));
        y -= Step;
        kit.Label(parent, "TextLabel", new Vector2(-260, y), 380, "Text size");
        var texts = DisplayPrefs.TextSizes;
        kit.Choice(parent, "TextSize", new Vector2(200, y), 340, [.. texts.Select(p => Common.Numbers.Percent(p))],
            () => Math.Max(0, texts.IndexOf(DisplayPrefs.TextSize(engine))), i => DisplayPrefs.SetTextSize(engine, texts[i]));
        kit.Note(parent, "DisplayNote", new Vector2(0, y - 92), new Vector2(900, 70),
            "The window size is for windowed play. A larger text size grows every text as far as its space allows.");
        return fullscreen.button;
    }

    // The offered size closest to the window's own, so the row opens on what the player sees.
    private static int Nearest(ImmutableArray<(int Width, int Height)> sizes, (int Width, int Height) now)
    {
        // Only widths are compared, and the strict test keeps the earlier entry on a tie: a 1440
        // wide window between offers of 1280 and 1600 is 160 from both and gets whichever is
        // listed first.
        var best = 0;
        for (var i = 1; i < sizes.Length; i++)
        {
            if (Math.Abs(sizes[i].Width - now.Width) < Math.Abs(sizes[best].Width - now.Width)) best = i;
        }
        return best;
    }
}
