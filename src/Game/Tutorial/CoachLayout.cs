using System.Numerics;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Tutorial;

/// <summary>
/// Places the coach in the bottom-left corner and sizes his speech bubble to the line it holds, beside him on a wide
/// window and above him on a narrow one, so every line fits whatever the window's shape. The font shrinks only when
/// a line would otherwise reach the heads-up display.
/// </summary>
public sealed class CoachLayout : Behaviour
{
    /// <summary>The coach figure.</summary>
    public LayoutRect coach = null!;

    /// <summary>The speech bubble; its text and the continue cue are its children.</summary>
    public LayoutRect bubble = null!;

    /// <summary>The coach's speech text.</summary>
    public TextWidget text = null!;

    /// <summary>The line under the speech that tells how to go on.</summary>
    public LayoutRect cue = null!;

    /// <summary>The font size lines are written in when they fit.</summary>
    public float fontSize = 32;

    /// <summary>The smallest font size a long line on a small window may shrink to.</summary>
    public float minFontSize = 20;

    /// <summary>Height kept clear at the top for the heads-up display.</summary>
    public float topClearance = 120;

    // Inside the bubble's art: the rounded body's edges and the tail in the bottom-left corner.
    private const float PadX = 40;
    private const float PadTop = 30;
    private const float CueHeight = 28;
    // The rounded body ends this far above the bottom of the art; below it is only the tail.
    private const float BodyBottom = 64;
    private const float PadBottom = BodyBottom + CueHeight + 6;
    private const float Margin = 20;
    private const float MaxBubbleWidth = 920;
    private const float MinBesideWidth = 560;
    private const float CoachAspect = 320f / 300f;

    private string? laidOutText;
    private Vector2 laidOutSize;

    protected override void LateUpdate()
    {
        var canvas = bubble.Canvas;
        if (canvas is null) return;
        var size = canvas.Size;
        if (ReferenceEquals(laidOutText, text.Text) && size == laidOutSize) return;
        Fit(size);
        laidOutText = text.Text;
        laidOutSize = size;
    }

    /// <summary>Lays the coach and his bubble out for a window of <paramref name="size"/> reference units.</summary>
    public void Fit(Vector2 size)
    {
        var coachWidth = Math.Clamp(MathF.Min(size.X * 0.34f, size.Y * 0.4f), 180f, 300f);
        var coachHeight = coachWidth * CoachAspect;
        Place(coach, new Vector2(Margin, 0), new Vector2(coachWidth, coachHeight));

        // Beside his head when there is room for a bubble of a useful width; above him otherwise.
        var besideLeft = Margin + coachWidth * 0.8f;
        var besideWidth = MathF.Min(size.X - besideLeft - Margin, MaxBubbleWidth);
        var beside = besideWidth >= MinBesideWidth;
        var left = beside ? besideLeft : Margin;
        var width = beside ? besideWidth : MathF.Min(size.X - 2 * Margin, MaxBubbleWidth);
        var bottom = beside ? coachHeight * 0.5f : coachHeight + 4;
        var maxHeight = size.Y - topClearance - bottom;

        var font = fontSize;
        var textSize = new Vector2(width - 2 * PadX, 0);
        float needed;
        while (true)
        {
            text.FontSize = font;
            // Measured at the height the bubble may grow to, so the layout never cuts lines off while measuring.
            Place(bubble, new Vector2(left, bottom), new Vector2(width, maxHeight));
            SetText(textSize with { Y = maxHeight - PadTop - PadBottom });
            needed = text.PreferredHeight + font * 0.35f;
            if (needed + PadTop + PadBottom <= maxHeight || font <= minFontSize) break;
            font -= 2;
        }
        var height = needed + PadTop + PadBottom;
        Place(bubble, new Vector2(left, bottom), new Vector2(width, height));
        SetText(textSize with { Y = needed });
    }

    private void SetText(Vector2 size)
    {
        var rect = text.Layout;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(PadX, -PadTop);
        rect.SizeDelta = size;
        cue.AnchorMin = cue.AnchorMax = cue.Pivot = new Vector2(1, 0);
        cue.AnchoredPosition = new Vector2(-PadX + 8, BodyBottom + 2);
        cue.SizeDelta = new Vector2(size.X, CueHeight);
    }

    private static void Place(LayoutRect rect, Vector2 at, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
    }
}
