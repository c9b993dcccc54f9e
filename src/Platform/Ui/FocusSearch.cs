using System.Numerics;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Ui;

/// <summary>
/// Where the focus can go within one screen: its navigable buttons in Tab order, and the one that best answers a
/// press towards a direction from the focused button's place on screen.
/// </summary>
internal sealed class FocusSearch
{
    private readonly List<Button> _candidates = [];

    /// <summary>The buttons of the last <see cref="Collect"/>, in hierarchy order, which is the Tab order.</summary>
    public IReadOnlyList<Button> Candidates => _candidates;

    /// <summary>Where <paramref name="button"/> is among the <see cref="Candidates"/>, or -1.</summary>
    public int IndexOf(Button button) => _candidates.IndexOf(button);

    /// <summary>
    /// How well a button at <paramref name="to"/> answers a press towards <paramref name="direction"/> from
    /// <paramref name="from"/>: lower is better, <see cref="float.MaxValue"/> when it is not that way at all. Sideways
    /// distance counts double, so the button straight ahead wins over a nearer one off to the side.
    /// </summary>
    public static float DirectionScore(Vector2 from, Vector2 to, Vector2 direction)
    {
        var d = to - from;
        var along = Vector2.Dot(d, direction);
        if (along <= 0.5f) return float.MaxValue;
        var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
        return along + 2f * across;
    }

    /// <summary>Gathers the group's active, interactable buttons, leaving out those of screens nested in it.</summary>
    public void Collect(FocusGroup group)
    {
        _candidates.Clear();
        CollectUnder(group.Owner, group);
    }

    /// <summary>The group's button that best answers a press towards <paramref name="direction"/> from <paramref name="focused"/>, or null.</summary>
    public Button? Toward(FocusGroup group, Button focused, Vector2 direction)
    {
        Collect(group);
        var from = Centre(focused);
        Button? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var b = _candidates[i];
            if (b == focused) continue;
            var score = DirectionScore(from, Centre(b), direction);
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    private void CollectUnder(SceneObject obj, FocusGroup group)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var nested = obj.GetComponent<FocusGroup>();
        if (nested is not null && nested != group) return;
        var button = obj.GetComponent<Button>();
        if (button is not null && button.IsActiveAndEnabled && button.Interactable) _candidates.Add(button);
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++) CollectUnder(t.GetChild(i).Owner, group);
    }

    private static Vector2 Centre(Button b)
    {
        var r = b.Owner.GetComponent<LayoutRect>()?.GetScreenRect() ?? default;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }
}
