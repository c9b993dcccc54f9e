/*
 * Gives each pause-menu settings page as a recipe whose builder fills the page and returns the
 * control that takes the focus first.
 */
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Settings;

/// <summary>The pages the pause menu's settings offer, in their tabs' order.</summary>
public static class SettingsPages
{
    /// <summary>The pages for a playing scene's pause menu.</summary>
    public static IReadOnlyList<SettingsBoard.PageRecipe> ForPause() =>
    [
        new("SOUND", (kit, page) => SoundPage.Build(kit, page, 130).Music.button),
        new("CONTROLS", Controls),
        new("DISPLAY", (kit, page) => DisplayPage.Build(kit, page, 170)),
        new("ASSISTS", (kit, page) => AssistsPage.Build(kit, page, 140)),
    ];

    private static Button? Controls(SettingsKit kit, Platform.Core.SceneObject page)
    {
        // Added before the rows are built because their callbacks need it; its own fields can only
        // be filled afterwards, yet before its Awake and OnEnable read them.
        var phone = page.AddComponent<PhoneModeChoice>();
        var built = ControlsPage.Build(kit, page, new ControlsPage.PhoneCalls(() => phone.Select(0), () => phone.Select(1), () => phone.Select(2), phone.Calibrate, "CALIBRATE NOW"));
        phone.choices = built.Choices;
        // Depends on the calibrate button having a child named "Label" that holds a TextWidget.
        phone.calibrateLabel = built.Calibrate.Transform.Find("Label")!.Owner.GetComponent<TextWidget>()!;
        return built.FirstCell;
    }
}
