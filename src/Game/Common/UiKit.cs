using System.Numerics;
using EndzoneDash.Game.Art;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Common;

/// <summary>Small helpers that lay out interface objects in the canvas's reference units (1280×720).</summary>
public sealed class UiKit(Scene scene, GameContent content)
{
    /// <summary>
    /// The narrowest a screen may be, in reference units: every layout fits in 960 (a 4:3 window's width at the full
    /// height), so a window narrower than 16:9 is drawn larger instead of shrinking everything to its width.
    /// </summary>
    public const float MinimumWidth = 960;

    /// <summary>The lowest a screen may be, in reference units: the reference height.</summary>
    public const float MinimumHeight = 720;

    /// <summary>Bright text on dark panels.</summary>
    public static readonly Color Ink = Color.FromHex("#FFFFFF");

    /// <summary>The team's gold, for headlines.</summary>
    public static readonly Color Gold = Color.FromHex("#FFC83D");

    /// <summary>A root canvas drawn above lower sort orders.</summary>
    public SceneObject Canvas(string name, int sortOrder)
    {
        var obj = scene.CreateObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceWidth = 1280;
        canvas.ReferenceHeight = 720;
        // Every screen is laid out for 1280×720 and fits in 960×720; fitting that smaller area inside the window takes
        // the scale from both sides: a wide window's height sets it as before, and a tall one's width no longer
        // shrinks the interface to a 1280-unit row (720×900 drew it at 0.56, now 0.75). Layouts anchored to the edges
        // take up the room that is left; a blend of the two ratios let the header collide at 4:3 and 4:5.
        canvas.FitInside = true;
        canvas.FitWidth = MinimumWidth;
        canvas.FitHeight = MinimumHeight;
        canvas.SortOrder = sortOrder;
        obj.AddComponent<LayoutRect>();
        return obj;
    }

    /// <summary>An empty rectangle: anchored at <paramref name="anchor"/> (0..1 of the parent), its pivot there too.</summary>
    public LayoutRect Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = scene.CreateObject(name, parent.Transform);
        var r = obj.AddComponent<LayoutRect>();
        r.AnchorMin = r.AnchorMax = anchor;
        r.Pivot = anchor;
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return r;
    }

    /// <summary>A rectangle covering the whole parent.</summary>
    public LayoutRect Fill(SceneObject parent, string name)
    {
        var obj = scene.CreateObject(name, parent.Transform);
        var r = obj.AddComponent<LayoutRect>();
        r.Stretch();
        return r;
    }

    /// <summary>An image with a sprite (sliced when it has a border); null for a plain colour.</summary>
    public ImageWidget Image(LayoutRect rect, string? sprite, Color? color = null, bool raycast = false)
    {
        var image = rect.Owner.AddComponent<ImageWidget>();
        if (sprite is not null)
        {
            image.Sprite = content.Sprite(sprite);
            if (image.Sprite.Border != Vector4.Zero) image.Type = ImageType.Sliced;
        }
        image.Color = color ?? Color.White;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A text in the game font.</summary>
    public TextWidget Text(LayoutRect rect, string text, float size, TextAlignment alignment = TextAlignment.MiddleCenter, Color? color = null)
    {
        var t = rect.Owner.AddComponent<TextWidget>();
        t.Font = content.Font;
        t.Text = text;
        t.FontSize = size;
        t.Alignment = alignment;
        t.Color = color ?? Ink;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>A music ("Music") or sound ("SFX") switch with the game's on and off icons.</summary>
    public SoundToggle SoundToggleButton(LayoutRect rect, string key)
    {
        var art = key == SoundToggle.MusicKey ? "music" : "sound";
        var button = Button(rect, ArtNames.Icon(art + ".on"), ArtNames.Icon(art + ".on", true), static () => { });
        var toggle = rect.Owner.AddComponent<SoundToggle>();
        toggle.key = key;
        toggle.button = button;
        toggle.icon = button.TargetImage!;
        toggle.disabledColor = Color.FromHex("#B8C4BA");
        toggle.enabledIcon = content.Sprite(ArtNames.Icon(art + ".on"));
        toggle.enabledIconPressed = content.Sprite(ArtNames.Icon(art + ".on", true));
        toggle.disabledIcon = content.Sprite(ArtNames.Icon(art + ".off"));
        toggle.disabledIconPressed = content.Sprite(ArtNames.Icon(art + ".off", true));
        return toggle;
    }

    /// <summary>A button with a sprite face and its pressed face, calling <paramref name="onClick"/>.</summary>
    public Button Button(LayoutRect rect, string sprite, string? pressedSprite, Action onClick, string? label = null, float labelSize = 30)
    {
        var image = Image(rect, sprite, raycast: true);
        var button = rect.Owner.AddComponent<Button>();
        button.TargetImage = image;
        var state = button.SpriteState;
        state.Normal = image.Sprite;
        state.Pressed = pressedSprite is null ? null : content.Sprite(pressedSprite);
        button.SpriteState = state;
        button.OnClick.AddListener(onClick);
        if (label is not null) Text(Fill(rect.Owner, "Label"), label, labelSize);
        return button;
    }
}
