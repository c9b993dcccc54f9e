using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Common;

/// <summary>
/// Has a text widget draw every character it will later show once, before play, so a counter that first reaches a
/// new digit mid-run finds its picture ready instead of rasterising it then.
/// </summary>
public static class TextWarmup
{
    /// <summary>The characters of the heads-up display's numbers and units.</summary>
    public const string NumberCharacters = "0123456789.,-% kms";

    /// <summary>Lays <paramref name="text"/> out once with <paramref name="characters"/>, then puts its own text back.</summary>
    public static void Prepare(TextWidget text, string characters = NumberCharacters)
    {
        var shown = text.Text;
        text.Text = characters;
        // Reading the laid-out width builds the layout, which fetches each character's glyph at the drawn size.
        _ = text.PreferredWidth;
        text.Text = shown;
    }
}
