using System.Numerics;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Settings;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Menu.Screens;

/// <summary>
/// What every menu screen's builder shares: the scene, its content and interface helpers, the menu controller its
/// buttons call, and the screens' common pieces (buttons, title, dark backing, the focus group with its back button).
/// </summary>
internal sealed class MenuKit(Scene scene, GameContent content, UiKit ui, MenuManager menu, Audio audio)
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 Bottom = new(0.5f, 0);

    public Scene Scene => scene;
    public GameContent Content => content;
    public UiKit Ui => ui;
    public MenuManager Menu => menu;

    /// <summary>The settings' rows, shared with the pause menu's settings.</summary>
    public SettingsKit Settings { get; } = new(ui);

    /// <summary>The scene's audio facade, for a button that only sounds.</summary>
    public Audio Audio => audio;

    public Button TextButton(SceneObject parent, string name, Vector2 anchor, Vector2 at, Vector2 box, string label, Action onClick, bool green = false, float size = 34)
    {
        var rect = ui.Rect(parent, name, anchor, at, box);
        return green
            ? ui.Button(rect, "ui.button.green", "ui.button.green.pressed", onClick, label, size)
            : ui.Button(rect, "ui.button", "ui.button.pressed", onClick, label, size);
    }

    public Button IconButton(SceneObject parent, string name, Vector2 anchor, Vector2 at, string icon, Action onClick, float size = 96)
    {
        var rect = ui.Rect(parent, name, anchor, at, new Vector2(size, size));
        return ui.Button(rect, ArtNames.Icon(icon), ArtNames.Icon(icon, true), onClick);
    }

    /// <summary>A dark panel behind a screen's content, so the chase and the field's lines behind do not cut through its text.</summary>
    public void Backing(SceneObject screen, Vector2 at, Vector2 size) =>
        ui.Image(ui.Rect(screen, "Backing", Centre, at, size), "ui.panel.dark");

    public void Title(SceneObject screen, string text) =>
        ui.Text(ui.Rect(screen, "Title", Top, new Vector2(0, -30), new Vector2(900, 90)), text, 64, TextAlignment.MiddleCenter, UiKit.Gold);

    /// <summary>
    /// Makes <paramref name="screen"/> one screen for the keyboard and the pad: it opens on <paramref name="initial"/>,
    /// and Esc or the pad's B run <paramref name="back"/>, which its back button (added last, so it is never the
    /// fallback focus) also does. No back on the main screen.
    /// </summary>
    public FocusGroup Focus(SceneObject screen, Button? initial, Action? back)
    {
        var group = screen.AddComponent<FocusGroup>();
        group.InitialFocus = initial;
        if (back is null) return group;
        IconButton(screen, "Back", TopLeft, new Vector2(24, -24), "back", back);
        // Once the screen darkens towards a level, nothing goes back.
        group.BackAction = () =>
        {
            if (!menu.IsLeaving) back();
        };
        return group;
    }
}
