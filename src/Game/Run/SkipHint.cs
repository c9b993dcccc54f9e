using EndzoneDash.Game.Settings;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Run;

/// <summary>
/// "Space / A / click to skip" under the intro, as the skip is bound: it fades in once the pan has run a second, for a
/// player who would otherwise wait it out, and goes as soon as a skip would do nothing. Enter skips too; the hint names
/// the keys a player reaches for first and keeps to one short line.
/// </summary>
public sealed class SkipHint : Behaviour
{
    /// <summary>Seconds of the pan before the hint starts to show.</summary>
    public const float Delay = 1f;

    /// <summary>Seconds the hint takes to fade in.</summary>
    public const float FadeIn = 0.4f;

    /// <summary>The pan the hint is about.</summary>
    public IntroPan introPan = null!;

    /// <summary>The hint's words.</summary>
    public TextWidget text = null!;

    /// <summary>The pill behind the words.</summary>
    public ImageWidget backing = null!;

    private float shown;
    private float backingAlpha;
    private float elapsed;

    /// <summary>
    /// What skips the intro, as the hint says it: the key bound to the skip (Space when it is one of them, the key a
    /// player reaches for first), the pad's button bound to it and the click; in phone mode the tap.
    /// </summary>
    public static string Words(InputState input)
    {
        if (input.IsMobilePlatform) return "Tap to skip";
        var b = input.Bindings;
        var key = b.KeyOf(InputAction.Skip, 0) == Key.Space || b.KeyOf(InputAction.Skip, 1) == Key.Space ? Key.Space : b.KeyOf(InputAction.Skip, 0);
        var pad = b.ButtonOf(InputAction.Skip) is { } button ? " / " + KeyNames.Of(button) : "";
        return KeyNames.Of(key) + pad + " / click to skip";
    }

    protected override void Awake()
    {
        backingAlpha = backing.Color.A;
        Show(0);
    }

    protected override void Update()
    {
        // Skippable from the pan's first frame until it is skipped or ends; after that the hint has nothing to offer.
        if (!introPan.Skippable)
        {
            if (shown > 0) Show(0);
            return;
        }
        elapsed += Clock.Delta;
        var alpha = Math.Clamp((elapsed - Delay) / FadeIn, 0f, 1f);
        if (alpha != shown) Show(alpha);
    }

    /// <summary>How much of the hint shows, 0 to 1.</summary>
    public float Shown => shown;

    private void Show(float alpha)
    {
        shown = alpha;
        text.Color = text.Color.WithAlpha(alpha);
        backing.Color = backing.Color.WithAlpha(backingAlpha * alpha);
    }
}
