/*
 * Lays out the wardrobe screen and the two popups. The wardrobe stores its figures, swipe
 * controller, texts and button on _menu, whose methods the arrows and the WEAR button call, so
 * _menu must exist first. Both popups go through Popup, which takes a main and an away choice and
 * builds the same panel for either.
 */
using System.Numerics;
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Menu;

public sealed partial class MenuScene
{
    private void BuildWardrobe(SceneObject screen)
    {
        Title(screen, "WARDROBE");
        Backing(screen, new Vector2(0, -30), new Vector2(800, 540));
        var stand = _ui.Rect(screen, "Figures", Centre, new Vector2(0, 70), new Vector2(300, 300));
        // Both figures sit at the stand's centre, each with its own controller, while the stand
        // carries a third for the swipe.
        _menu.leftSkinAnim = WardrobeFigure(stand.Owner, AnimPaths.LeftFigure);
        _menu.rightSkinAnim = WardrobeFigure(stand.Owner, AnimPaths.RightFigure);
        var swipe = stand.Owner.AddComponent<AnimationController>();
        swipe.Graph = _content.Animations.SkinSwipe();
        // Unscaled, so the swipe keeps its speed whatever the game's time scale is.
        swipe.UseUnscaledTime = true;
        _menu.skinSwipeAnim = swipe;
        // A drag across the figures swipes as the arrows do.
        _ui.Image(stand, null, Color.Clear, raycast: true);
        stand.Owner.AddComponent<Menu.SwipeArea>().menu = _menu;

        // The right arrow brings the next skin in from the right, as a swipe to the left does.
        var previous = _ui.Rect(screen, "Previous", Centre, new Vector2(-300, 70), new Vector2(100, 100));
        _ui.Button(previous, "ui.arrow.left", null, _menu.SkinSwipeRight);
        var next = _ui.Rect(screen, "Next", Centre, new Vector2(300, 70), new Vector2(100, 100));
        var nextButton = _ui.Button(next, "ui.arrow.right", null, _menu.SkinSwipeLeft);

        _menu.skinName = _ui.Text(_ui.Rect(screen, "SkinName", Centre, new Vector2(0, -120), new Vector2(700, 70)), "", 52, TextAlignment.MiddleCenter, UiKit.Gold);
        var details = _ui.Text(_ui.Rect(screen, "SkinDetails", Centre, new Vector2(0, -200), new Vector2(900, 60)), "", 32);
        details.Wrap = true;
        _menu.skinDetails = details;
        // The WEAR button and the WEARING mark share one spot, 300 by 84 at y -210, and the
        // details line crosses it, so they overlap when shown together. The menu holds all three
        // and can turn each on or off.
        _menu.selectSkinButton = TextButton(screen, "Select", Centre, new Vector2(0, -210), new Vector2(300, 84), "WEAR", _menu.SelectSkin, green: true).Owner;
        var worn = _ui.Rect(screen, "Selected", Centre, new Vector2(0, -210), new Vector2(300, 84));
        // Anchored to the left edge, the check covers 20 to 80 of the 300 width; the label,
        // anchored to the right edge, covers 80 to 290, so the two meet without overlapping.
        _ui.Image(_ui.Rect(worn.Owner, "Check", new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(60, 60)), "ui.check");
        _ui.Text(_ui.Rect(worn.Owner, "Label", new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(210, 60)), "WEARING", 36, TextAlignment.MiddleCenter, UiKit.Ink);
        _menu.skinselectedText = worn.Owner;
        Focus(screen, nextButton, _menu.SkinsToStage);
    }

    private AnimationController WardrobeFigure(SceneObject stand, string name)
    {
        var rect = _ui.Rect(stand, name, Centre, Vector2.Zero, new Vector2(280, 280));
        // Skin 0's portrait is only the starting picture, the same for both figures.
        _ui.Image(rect, Art.ArtNames.SkinPortrait(0));
        var anim = rect.Owner.AddComponent<AnimationController>();
        anim.Graph = _content.Animations.WardrobeFigure();
        anim.UseUnscaledTime = true;
        return anim;
    }

    /// <summary>
    /// The order of the pairs matters here and in the popup below: the first becomes the green,
    /// focused button, and the second is also what Esc runs.
    /// </summary>
    private void BuildRatingPopup(SceneObject popup) =>
        Popup(popup, "ENJOYING ENDZONE DASH?", "A rating in the store helps other players find the game.",
            ("RATE", _menu.Rate), ("NOT NOW", _menu.PopupAway));

    private void BuildDiscordPopup(SceneObject popup) =>
        Popup(popup, "STUCK ON A LEVEL?", "Join our community on Discord for tips, and tell us what you think of the game.",
            ("JOIN", _menu.JoinDiscord), ("NO THANKS", _menu.NahDiscord));

    private void Popup(SceneObject popup, string title, string text, (string Label, Action Press) main, (string Label, Action Press) away)
    {
        // Made first, so it lies behind the panel, and it takes raycasts so that presses beside
        // the panel do not reach the screen underneath.
        _ui.Image(_ui.Fill(popup, "Dim"), null, Dim, raycast: true);
        var panel = _ui.Rect(popup, "Panel", Centre, Vector2.Zero, new Vector2(760, 400));
        _ui.Image(panel, "ui.panel");
        _ui.Text(_ui.Rect(panel.Owner, "Title", Top, new Vector2(0, -34), new Vector2(700, 70)), title, 46, TextAlignment.MiddleCenter, UiKit.Gold);
        _ui.Text(_ui.Rect(panel.Owner, "Text", Centre, new Vector2(0, 10), new Vector2(660, 120)), text, 30).Wrap = true;
        // Buttons 260 wide at -150 and 150 leave a gap of 40 between them.
        var yes = TextButton(panel.Owner, "Main", Bottom, new Vector2(-150, 36), new Vector2(260, 84), main.Label, main.Press, green: true);
        TextButton(panel.Owner, "Away", Bottom, new Vector2(150, 36), new Vector2(260, 84), away.Label, away.Press);
        // A popup has no back button of its own: Esc says no.
        var group = popup.AddComponent<FocusGroup>();
        group.InitialFocus = yes;
        group.BackAction = away.Press;
    }
}
