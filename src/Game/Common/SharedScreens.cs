using System.Numerics;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Common;

/// <summary>
/// The screen fade and the notice banner that every scene brings. Only the first of each survives: later copies
/// remove themselves when they wake, so a dark overlay left by a departure is still up when the next scene starts.
/// </summary>
public static class SharedScreens
{
    /// <summary>Sort order of the fade: above everything.</summary>
    public const int FadeOrder = 100;

    /// <summary>Sort order of the banner: above the game's interface, below the fade.</summary>
    public const int BannerOrder = 90;

    /// <summary>Opens the services of <paramref name="scene"/> and adds the fade overlay and the banner to it.</summary>
    public static SceneServices Build(Scene scene, GameContent content, UiKit ui)
    {
        var services = SceneServices.Open(scene);
        var fade = ui.Canvas("Fade", FadeOrder);
        var screen = ui.Image(ui.Fill(fade, "Screen"), null, Color.FromHex("#0B1A10"), raycast: true);
        var loading = fade.AddComponent<Loading>();
        loading.screen = screen;

        var banner = ui.Canvas("Banner", BannerOrder);
        // The banner's animation slides the panel from above down to its rest at (0, 0), just under the top edge.
        var panel = ui.Rect(banner, "Panel", new Vector2(0.5f, 0.98f), new Vector2(0, 200), new Vector2(920, 116));
        ui.Image(panel, "ui.panel.dark", Color.White.WithAlpha(0.94f));
        var textRect = ui.Fill(panel.Owner, "Text");
        textRect.OffsetMin = new Vector2(28, 10);
        textRect.OffsetMax = new Vector2(-28, -10);
        var text = ui.Text(textRect, "", 28, TextAlignment.MiddleCenter, UiKit.Gold);
        text.Wrap = true;
        var notification = banner.AddComponent<Notification>();
        notification.notifText = text;
        var anim = banner.AddComponent<AnimationController>();
        anim.Graph = content.Animations.Banner();
        anim.UseUnscaledTime = true;
        notification.anim = anim;
        return services;
    }
}
