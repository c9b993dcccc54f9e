using System.Numerics;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Settings;

/// <summary>
/// Builds the settings a playing scene opens from its pause menu: a dimmed board with a tab per page and the pages
/// themselves, laid out by the same page builders as the menu's settings screens.
/// </summary>
public static class SettingsBoard
{
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 TopLeft = new(0, 1);

    /// <summary>The board's pages: a name for its tab and heading, and the builder that fills it (giving its first control).</summary>
    public sealed record PageRecipe(string Name, Func<SettingsKit, SceneObject, Button?> Build);

    /// <summary>Builds the board under <paramref name="parent"/>, hidden, with <paramref name="recipes"/> as its pages.</summary>
    public static SettingsOverlay Build(SettingsKit kit, SceneObject parent, IReadOnlyList<PageRecipe> recipes)
    {
        var ui = kit.Ui;
        var root = ui.Fill(parent, "Settings").Owner;
        var view = root.AddComponent<SettingsOverlay>();
        ui.Image(ui.Fill(root, "Dim"), null, new Color(0.02f, 0.05f, 0.03f, 0.75f), raycast: true);
        var panel = ui.Rect(root, "Panel", SettingsKit.Centre, Vector2.Zero, new Vector2(1200, 680));
        ui.Image(panel, "ui.panel");
        view.heading = ui.Text(ui.Rect(panel.Owner, "Heading", Top, new Vector2(0, -18), new Vector2(800, 60)), "", 44, TextAlignment.MiddleCenter, UiKit.Gold);

        var tabWidth = Math.Min(260f, 1000f / recipes.Count);
        var tabs = ui.Rect(panel.Owner, "Tabs", Top, new Vector2(0, -86), new Vector2(tabWidth * recipes.Count, 60)).Owner;
        view.pages = new SceneObject[recipes.Count];
        view.tabs = new Button[recipes.Count];
        view.firstOfPage = new Button?[recipes.Count];
        view.names = new string[recipes.Count];
        for (var i = 0; i < recipes.Count; i++)
        {
            var page = i;
            var x = (i - (recipes.Count - 1) / 2f) * tabWidth;
            var tab = ui.Rect(tabs, recipes[i].Name, SettingsKit.Centre, new Vector2(x, 0), new Vector2(tabWidth - 16, 56));
            view.tabs[i] = ui.Button(tab, "ui.button", "ui.button.pressed", () => view.Choose(page), recipes[i].Name, 26);
            view.names[i] = recipes[i].Name;
            // The pages share the board below the tabs, placed from its centre.
            var area = ui.Rect(panel.Owner, "Page" + recipes[i].Name, SettingsKit.Centre, new Vector2(0, -60), new Vector2(1160, 520)).Owner;
            view.firstOfPage[i] = recipes[i].Build(kit, area);
            view.pages[i] = area;
        }

        var back = ui.Rect(panel.Owner, "Back", TopLeft, new Vector2(18, -14), new Vector2(72, 72));
        ui.Button(back, ArtNames.Icon("back"), ArtNames.Icon("back", true), view.Close);
        var group = root.AddComponent<FocusGroup>();
        group.InitialFocus = view.tabs[0];
        group.BackAction = view.Close;
        root.SetActive(false);
        return view;
    }
}
