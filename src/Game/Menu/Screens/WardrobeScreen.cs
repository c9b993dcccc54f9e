using System.Numerics;
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;
using static EndzoneDash.Game.Menu.Screens.MenuKit;

namespace EndzoneDash.Game.Menu.Screens;

/// <summary>
/// The wardrobe screen: two figures that swipe from one skin to the next (arrows or a drag), the skin's name and
/// unlock hint, and the button that wears it or the mark that it is worn.
/// </summary>
internal static class WardrobeScreen
{
    public static void Build(MenuKit kit, SceneObject screen)
    {
        var (ui, menu) = (kit.Ui, kit.Menu);
        kit.Title(screen, "WARDROBE");
        kit.Backing(screen, new Vector2(0, -30), new Vector2(800, 540));
        var stand = ui.Rect(screen, "Figures", Centre, new Vector2(0, 70), new Vector2(300, 300));
        var leftSkinAnim = WardrobeFigure(kit, stand.Owner, AnimPaths.LeftFigure);
        var rightSkinAnim = WardrobeFigure(kit, stand.Owner, AnimPaths.RightFigure);
        var swipe = stand.Owner.AddComponent<AnimationController>();
        swipe.Graph = kit.Content.Animations.SkinSwipe();
        swipe.UseUnscaledTime = true;
        // A drag across the figures swipes as the arrows do.
        ui.Image(stand, null, Color.Clear, raycast: true);
        stand.Owner.AddComponent<SwipeArea>().menu = menu;
        // A press on a skin not yet owned is answered, not ignored.
        var figuresLocked = stand.Owner.AddComponent<LockedPress>();
        figuresLocked.press = menu.LockedSkin;
        figuresLocked.isLocked = () => menu.wardrobe.ShowsLocked;

        // The right arrow brings the next skin in from the right, as a swipe to the left does.
        var previous = ui.Rect(screen, "Previous", Centre, new Vector2(-300, 70), new Vector2(100, 100));
        ui.Button(previous, "ui.arrow.left", null, menu.SkinSwipeRight);
        var next = ui.Rect(screen, "Next", Centre, new Vector2(300, 70), new Vector2(100, 100));
        var nextButton = ui.Button(next, "ui.arrow.right", null, menu.SkinSwipeLeft);

        var skinName = ui.Text(ui.Rect(screen, "SkinName", Centre, new Vector2(0, -120), new Vector2(700, 70)), "", 52, TextAlignment.MiddleCenter, UiKit.Gold);
        // A skin not owned shows what earns it, and under that the locked button where the wear button would be.
        var details = ui.Text(ui.Rect(screen, "SkinDetails", Centre, new Vector2(0, -178), new Vector2(760, 46)), "", 30);
        details.Wrap = true;
        var select = kit.TextButton(screen, "Select", Centre, new Vector2(0, -210), new Vector2(300, 84), "WEAR", menu.SelectSkin, green: true).Owner;
        var worn = ui.Rect(screen, "Selected", Centre, new Vector2(0, -210), new Vector2(300, 84));
        ui.Image(ui.Rect(worn.Owner, "Check", new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(60, 60)), "ui.check");
        ui.Text(ui.Rect(worn.Owner, "Label", new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(210, 60)), "WEARING", 36, TextAlignment.MiddleCenter, UiKit.Ink);
        var locked = kit.TextButton(screen, "Locked", Centre, new Vector2(0, -248), new Vector2(310, 68), "LOCKED", menu.LockedSkin, size: 30).Owner;
        ui.Image(ui.Rect(locked, "Lock", new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(40, 40)), "ui.lock");
        menu.wardrobe = new Wardrobe
        {
            skinName = skinName,
            skinDetails = details,
            leftSkinAnim = leftSkinAnim,
            rightSkinAnim = rightSkinAnim,
            selectSkinButton = select,
            skinselectedText = worn.Owner,
            lockedSkinButton = locked,
            skinSwipeAnim = swipe,
        };
        kit.Focus(screen, nextButton, menu.SkinsToStage);
    }

    private static AnimationController WardrobeFigure(MenuKit kit, SceneObject stand, string name)
    {
        var rect = kit.Ui.Rect(stand, name, Centre, Vector2.Zero, new Vector2(280, 280));
        kit.Ui.Image(rect, ArtNames.SkinPortrait(0));
        var anim = rect.Owner.AddComponent<AnimationController>();
        anim.Graph = kit.Content.Animations.WardrobeFigure();
        anim.UseUnscaledTime = true;
        return anim;
    }
}
