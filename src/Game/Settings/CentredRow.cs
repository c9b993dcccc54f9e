using System.Numerics;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Settings;

/// <summary>Keeps the shown children of its object in one row, evenly spaced and centred, whichever are hidden.</summary>
public sealed class CentredRow : Behaviour
{
    /// <summary>Distance from one child's centre to the next, reference units.</summary>
    public float spacing = 200;

    protected override void LateUpdate()
    {
        var children = Transform.Children;
        var shown = 0;
        for (var i = 0; i < children.Count; i++) if (children[i].Owner.ActiveSelf) shown++;
        var k = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].Owner.ActiveSelf || children[i].Owner.GetComponent<LayoutRect>() is not { } rect) continue;
            rect.AnchoredPosition = new Vector2((k - (shown - 1) / 2f) * spacing, rect.AnchoredPosition.Y);
            k++;
        }
    }
}
