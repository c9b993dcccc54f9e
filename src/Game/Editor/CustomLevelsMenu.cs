using System.Numerics;
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Menu;
using EndzoneDash.Game.Menu.Screens;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// Adds the custom levels to the menu: "CUSTOM LEVELS" and "CREATE" on the play screen, and the custom levels' panel on
/// the level screen beside the stages' panels (paged as stage 2 is), with its question before a delete.
/// </summary>
public static class CustomLevelsMenu
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Bottom = new(0.5f, 0);

    /// <summary>
    /// Builds it into the menu whose screens are the children of <paramref name="screens"/> and whose controller is
    /// <paramref name="menu"/>; returns the panel's component.
    /// </summary>
    public static CustomLevelsPanel Build(Scene scene, GameContent content, MenuManager menu, SceneObject screens)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(screens);
        var ui = new UiKit(scene, content);
        var stages = screens.Transform.Find(AnimPaths.StagesScreen)!.Owner;
        var levels = screens.Transform.Find(AnimPaths.LevelsScreen)!.Owner;
        var audio = scene.FindFirst<Audio>(includeInactive: true)!;
        var component = screens.AddComponent<CustomLevelsPanel>();

        // Beside the wardrobe and inside the cards' columns, so the arrows step along the row rather than up to a card.
        var column = StagesScreen.CardStep;
        Button(ui, stages, "CustomLevels", new Vector2(-column, 30), new Vector2(260, 80), "CUSTOM LEVELS", component.Open, labelSize: 25);
        Button(ui, stages, "Create", new Vector2(column, 30), new Vector2(260, 80), "CREATE", component.Create, green: true);

        var panel = ui.Fill(levels, "CustomPanel").Owner;
        ui.Text(ui.Rect(panel, "Title", Top, new Vector2(0, -30), new Vector2(900, 90)), "CUSTOM LEVELS", 64, TextAlignment.MiddleCenter, UiKit.Gold);
        ui.Image(ui.Rect(panel, "Backing", Centre, new Vector2(0, -30), new Vector2(940, 480)), "ui.panel.dark");
        var holder = ui.Rect(panel, "List", Centre, new Vector2(0, -30), new Vector2(940, 480)).Owner;
        var focus = panel.AddComponent<FocusGroup>();
        var backRect = ui.Rect(panel, "Back", new Vector2(0, 1), new Vector2(24, -24), new Vector2(96, 96));
        ui.Button(backRect, ArtNames.Icon("back"), ArtNames.Icon("back", true), component.Close);
        focus.BackAction = component.Close;

        var confirm = ui.Fill(panel, "ConfirmDelete").Owner;
        ui.Image(ui.Fill(confirm, "Dim"), null, new Color(0.02f, 0.06f, 0.03f, 0.75f), raycast: true);
        var box = ui.Rect(confirm, "Box", Centre, Vector2.Zero, new Vector2(700, 260));
        ui.Image(box, "ui.panel");
        var question = ui.Text(ui.Rect(box.Owner, "Question", Top, new Vector2(0, -30), new Vector2(640, 110)), "", 30);
        question.Wrap = true;
        Button(ui, box.Owner, "Delete", new Vector2(-130, 30), new Vector2(230, 70), "DELETE", component.ConfirmDelete);
        var no = Button(ui, box.Owner, "Keep", new Vector2(130, 30), new Vector2(230, 70), "KEEP", component.CancelDelete, green: true);
        var confirmFocus = confirm.AddComponent<FocusGroup>();
        // The safe answer first: Enter on an unread question keeps the level.
        confirmFocus.InitialFocus = no;
        confirmFocus.BackAction = component.CancelDelete;
        confirm.SetActive(false);
        panel.SetActive(false);

        component.menu = menu;
        component.audio = audio;
        component.panel = panel;
        component.levelsScreen = levels;
        component.focus = focus;
        component.confirm = confirm;
        component.question = question;
        component.list = new CustomLevelList(ui, content, holder, component);
        return component;
    }

    private static Button Button(UiKit ui, SceneObject parent, string name, Vector2 at, Vector2 size, string label, Action click, bool green = false, float labelSize = 30)
    {
        var rect = ui.Rect(parent, name, Bottom, at, size);
        return green
            ? ui.Button(rect, "ui.button.green", "ui.button.green.pressed", click, label, labelSize)
            : ui.Button(rect, "ui.button", "ui.button.pressed", click, label, labelSize);
    }
}
