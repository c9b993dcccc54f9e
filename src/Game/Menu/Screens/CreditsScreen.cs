/*
 * Lays out the credits as a heading, a dark panel and CreditsText wrapped inside it, with a way
 * back to the settings as the only action.
 */
using System.Numerics;
using EndzoneDash.Platform.Core;
using static EndzoneDash.Game.Menu.Screens.MenuKit;

namespace EndzoneDash.Game.Menu.Screens;

/// <summary>The credits screen: the game's name, where its art and sound come from, its font and its libraries.</summary>
internal static class CreditsScreen
{
    /// <summary>What the credits say.</summary>
    public const string CreditsText =
        "<color=#FFC83D>ENDZONE DASH</color>\n" +
        "Every picture and every sound in the game is made by its own code as it starts: nothing is drawn or recorded by hand.\n\n" +
        "<color=#FFC83D>Font</color>  Lato by Łukasz Dziedzic,\nunder the SIL Open Font License 1.1.\n\n" +
        "<color=#FFC83D>Built with</color>  .NET, raylib and Raylib-cs (zlib licence), Aether.Physics2D (MIT) and SkiaSharp (MIT).";

    public static void Build(MenuKit kit, SceneObject screen)
    {
        var ui = kit.Ui;
        kit.Title(screen, "CREDITS");
        var panel = ui.Rect(screen, "Panel", Centre, new Vector2(0, -40), new Vector2(920, 500));
        ui.Image(panel, "ui.panel.dark");
        var body = ui.Fill(panel.Owner, "Text");
        // The two offsets pull opposite corners inwards, so the text keeps 30 units clear of each
        // panel edge: 860 by 440 units within 920 by 500.
        body.OffsetMin = new Vector2(30, 30);
        body.OffsetMax = new Vector2(-30, -30);
        var text = ui.Text(body, CreditsText, 30);
        text.Wrap = true;
        // No opening button is given, because the only one here is the back button that Focus adds
        // itself.
        kit.Focus(screen, null, kit.Menu.CreditsToSettings);
    }
}
