/*
 * Builds two yes-or-no popups from one shared layout. Each public method supplies only its wording
 * and two label-and-handler pairs, and Popup lays out the dimmed backdrop, the panel and the
 * buttons. Popup also attaches its own focus group, since MenuKit's Focus would add a back button
 * in the corner.
 */
using System.Numerics;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;
using static EndzoneDash.Game.Menu.Screens.MenuKit;

namespace EndzoneDash.Game.Menu.Screens;

/// <summary>The two popups over the screens: the one-time rating prompt and the community invite.</summary>
internal static class PopupScreens
{
    private static readonly Color Dim = new(0.02f, 0.06f, 0.03f, 0.6f);

    public static void BuildRatingPopup(MenuKit kit, SceneObject popup) =>
        Popup(kit, popup, "ENJOYING ENDZONE DASH?", "A rating on the game's web page helps other players find it.",
            ("RATE", kit.Menu.Rate), ("NOT NOW", kit.Menu.PopupAway));

    public static void BuildDiscordPopup(MenuKit kit, SceneObject popup) =>
        Popup(kit, popup, "STUCK ON A LEVEL?", "Join our community on Discord for tips, and tell us what you think of the game.",
            ("JOIN", kit.Menu.JoinDiscord), ("NO THANKS", kit.Menu.NahDiscord));

    private static void Popup(MenuKit kit, SceneObject popup, string title, string text, (string Label, Action Press) main, (string Label, Action Press) away)
    {
        var ui = kit.Ui;
        // Fills the popup and takes the pointer, so a press beside the panel does not reach the
        // screen beneath.
        ui.Image(ui.Fill(popup, "Dim"), null, Dim, raycast: true);
        var panel = ui.Rect(popup, "Panel", Centre, Vector2.Zero, new Vector2(760, 400));
        ui.Image(panel, "ui.panel");
        ui.Text(ui.Rect(panel.Owner, "Title", Top, new Vector2(0, -34), new Vector2(700, 70)), title, 46, TextAlignment.MiddleCenter, UiKit.Gold);
        ui.Text(ui.Rect(panel.Owner, "Text", Centre, new Vector2(0, 10), new Vector2(660, 120)), text, 30).Wrap = true;
        // The button centres lie 300 units apart and each is 260 wide, which leaves a gap of 40.
        var yes = kit.TextButton(panel.Owner, "Main", Bottom, new Vector2(-150, 36), new Vector2(260, 84), main.Label, main.Press, green: true);
        kit.TextButton(panel.Owner, "Away", Bottom, new Vector2(150, 36), new Vector2(260, 84), away.Label, away.Press);
        // A popup has no back button of its own: Esc says no.
        var group = popup.AddComponent<FocusGroup>();
        group.InitialFocus = yes;
        // The same handler as the second button, so declining by key and by press have the same
        // effect.
        group.BackAction = away.Press;
    }
}
