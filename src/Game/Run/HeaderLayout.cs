using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Run;

/// <summary>
/// Keeps a level's header on one row at any window shape: the distance sits in the middle of the screen when there
/// is room for it between the energy bar and the run clock, and otherwise midway between the two, narrowed to the gap
/// (a 4:3 or tall window, whose canvas is under 1200 units wide).
/// </summary>
public sealed class HeaderLayout : Behaviour
{
    /// <summary>The energy bar, anchored at the top left.</summary>
    public LayoutRect energyBar = null!;

    /// <summary>The distance's pill, anchored at the top centre.</summary>
    public LayoutRect distance = null!;

    /// <summary>The run clock's pill, anchored at the top right.</summary>
    public LayoutRect timer = null!;

    /// <summary>Clear space kept on each side of the distance.</summary>
    public float gap = 12;

    private float width;
    private float laidOutFor = -1;

    protected override void Awake() => width = distance.SizeDelta.X;

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (distance.Canvas is not { } canvas) return;
        var canvasWidth = canvas.Size.X;
        if (canvasWidth == laidOutFor) return;
        laidOutFor = canvasWidth;
        var left = energyBar.AnchoredPosition.X + energyBar.SizeDelta.X + gap;
        var right = canvasWidth + timer.AnchoredPosition.X - timer.SizeDelta.X - gap;
        if (canvasWidth / 2 - width / 2 >= left && canvasWidth / 2 + width / 2 <= right)
        {
            distance.AnchoredPosition = distance.AnchoredPosition with { X = 0 };
            distance.SizeDelta = distance.SizeDelta with { X = width };
            return;
        }
        distance.AnchoredPosition = distance.AnchoredPosition with { X = (left + right) / 2 - canvasWidth / 2 };
        distance.SizeDelta = distance.SizeDelta with { X = MathF.Min(width, right - left) };
    }
}
