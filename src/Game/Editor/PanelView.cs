using System.Numerics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// Shows the document in the interface: the title with the level's name, the tool in hand, the selected item's
/// values (or the level's), the checker's problems with a note beside each refused item, what a save still needs,
/// and the status line. It reads the document; only the controller changes it.
/// </summary>
public sealed class PanelView : Behaviour
{
    public EditorDocument document = null!;
    public EditorCamera view = null!;
    public EditorWidgets widgets = null!;
    public EditorController controller = null!;
    public GameContent content = null!;

    private static readonly Color ToolLit = Color.FromHex("#FFE08A");
    private int _revision = -1;
    private float _titleRoom = -1;

    private float TitleRoom() => widgets.title.Owner.GetComponent<LayoutRect>()!.Rect.Width;

    // The whole title where it fits; in a narrow window only the level's name, set smaller if it must be, and a name
    // too long even then is cut short with dots rather than run under the buttons.
    private void ShowTitle(float room)
    {
        var title = widgets.title;
        var name = (document.Name ?? "new level") + (document.HasUnsavedChanges ? " *" : "");
        title.FontSize = EditorScene.TitleSize;
        title.Text = "LEVEL EDITOR  -  " + name;
        if (title.PreferredWidth <= room) return;
        title.Text = name;
        for (var size = EditorScene.TitleSize - 2; title.PreferredWidth > room && size >= MinTitleSize; size -= 2) title.FontSize = size;
        for (var keep = name.Length - 1; title.PreferredWidth > room && keep > 0; keep--) title.Text = name[..keep].TrimEnd() + "...";
    }

    private const float MinTitleSize = 18;
    private const float MinStatusSize = 12;

    // The status line wraps; a message that needs more than its two lines is set smaller until it fits.
    private void ShowStatus(string text)
    {
        var status = widgets.status;
        status.FontSize = EditorScene.StatusSize;
        status.Text = text;
        var room = status.Owner.GetComponent<LayoutRect>()!.Rect.Height;
        for (var size = EditorScene.StatusSize - 1; status.PreferredHeight > room && size >= MinStatusSize; size--) status.FontSize = size;
    }

    protected override void LateUpdate()
    {
        PlaceNotes();
        var room = TitleRoom();
        if (_revision == document.Revision && room == _titleRoom) return;
        _revision = document.Revision;
        _titleRoom = room;
        var w = widgets;
        ShowTitle(room);
        foreach (var t in w.tools)
        {
            var on = t.Tool == document.Tool;
            t.Face.Color = on ? ToolLit : Color.White;
            if (t.Tool == Tool.Food)
            {
                t.Icon.Sprite = content.Sprite(ItemNames.Sprite(ItemKind.Food, document.FoodSize));
                t.Label.Text = Capital(ItemNames.Foods[document.FoodSize]);
            }
            if (t.Tool == Tool.Prop)
            {
                t.Icon.Sprite = content.Sprite(ItemNames.Sprite(ItemKind.Prop, document.PropKind));
                t.Label.Text = Capital(LevelFileReader.PropKinds[document.PropKind]);
            }
        }
        ShowRows();
        w.undo.Interactable = document.History.CanUndo;
        w.redo.Interactable = document.History.CanRedo;
        w.snapLabel.Text = document.Snap ? "SNAP: ON" : "SNAP: OFF";
        w.saveFace.Color = document.IsValidated && document.IsPlayable ? ToolLit : Color.White;
        ShowProblems();
        ShowProof();
        var c = document.Cursor;
        ShowStatus(FormattableString.Invariant($"{document.ToolText()}   ({c.X:0.##}, {c.Y:0.##})   ") + document.Status);
    }

    private void ShowRows()
    {
        var w = widgets;
        var rows = document.Properties;
        var selected = document.Selected;
        w.panelTitle.Text = selected is null ? "LEVEL" : ItemNames.Of(selected).ToUpperInvariant();
        for (var i = 0; i < w.rows.Length; i++)
        {
            var row = w.rows[i];
            var on = i < rows.Count;
            row.Root.SetActive(on);
            if (!on) continue;
            row.Label.Text = rows[i].Label;
            var value = rows[i].Value;
            row.Value.Text = value.Length > 11 ? value[..10] + "..." : value;
            row.Backing.Color = i == document.PropertyRowIndex ? Ink.Selection.WithAlpha(0.22f) : Color.Clear;
            row.Minus.SetActive(!rows[i].IsText);
            row.Plus.GetComponentInChildren<TextWidget>()!.Text = rows[i].IsText ? "T" : "+";
        }
        w.deleteButton.SetActive(selected is { IsFixed: false });
    }

    private void ShowProblems()
    {
        var problems = document.Problems;
        if (problems.Count == 0)
        {
            widgets.problems.Text = "";
            return;
        }
        var levelWide = problems.FirstOrDefault(p => p.ItemId is null);
        var count = problems.Count == 1 ? "1 problem" : problems.Count + (problems.Count >= LevelCheck.MostShown ? " or more problems" : " problems");
        widgets.problems.Text = count + (levelWide is null ? ": see the red outlines" : ": " + levelWide);
    }

    private void ShowProof()
    {
        var proof = widgets.proof;
        if (!document.IsPlayable)
        {
            proof.Text = "Fix the problems to play it";
            proof.Color = Ink.Problem;
        }
        else if (document.IsValidated)
        {
            var medals = MedalTimes.FromMakersWin(document.LastWin!.Seconds);
            var state = document.Name is { } name && !document.HasUnsavedChanges ? $"Saved as \"{name}\"" : $"Won in {Numbers.OneDecimal(medals[0])} s: ready to save";
            proof.Text = state + FormattableString.Invariant($"\nGold {medals[0]:0.0}  Silver {medals[1]:0}  Bronze {medals[2]:0}");
            proof.Color = UiKit.Gold;
        }
        else
        {
            proof.Text = EditorDocument.WinToSave + "\nF5 plays it";
            proof.Color = UiKit.Ink;
        }
    }

    // Each refused item gets its note beside its outline, every frame, since the view pans and zooms: on the right,
    // or on the left where the right would run under the side panel, and never past the view's edges.
    private void PlaceNotes()
    {
        var notes = widgets.notes;
        var problems = document.Problems;
        var screen = controller.Screen;
        var area = controller.ViewRect();
        var shown = 0;
        foreach (var p in problems)
        {
            if (shown >= notes.Length) break;
            if (p.ItemId is not { } id || document.Level.Find(id) is not { } item) continue;
            var (min, max) = ItemGeometry.Bounds(item, document.Level.Settings);
            var note = notes[shown++];
            note.Rect.Owner.SetActive(true);
            note.Text.Text = p.ToString();
            var box = note.Rect.GetScreenRect();
            var width = box.Width;
            var y = (min.Y + max.Y) / 2;
            var right = view.ToScreen(new Vector2(max.X, y), screen) + new Vector2(10, 0);
            var left = view.ToScreen(new Vector2(min.X, y), screen) - new Vector2(10 + width, 0);
            Vector2 at;
            if (right.X + width <= area.X + area.W) at = right;
            else if (left.X >= area.X) at = left;
            else
            {
                // A view too narrow for the note beside the item (a 4:3 window): above it, or below when it is near
                // the top, so the outline it speaks of stays in sight.
                var above = view.ToScreen(new Vector2((min.X + max.X) / 2, max.Y), screen);
                var below = view.ToScreen(new Vector2((min.X + max.X) / 2, min.Y), screen);
                at = new Vector2(above.X - width / 2, above.Y + 12 + box.Height / 2);
                if (at.Y + box.Height / 2 > area.Y + area.H) at.Y = below.Y - 12 - box.Height / 2;
            }
            at.X = Math.Clamp(at.X, area.X, MathF.Max(area.X, area.X + area.W - width));
            at.Y = Math.Clamp(at.Y, area.Y + 24, area.Y + area.H - 24);
            note.Rect.SetScreenPosition(at);
        }
        for (var i = shown; i < notes.Length; i++) notes[i].Rect.Owner.SetActive(false);
    }

    private static string Capital(string name) => char.ToUpperInvariant(name[0]) + name[1..];
}
