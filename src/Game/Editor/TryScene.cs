using System.Numerics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Game.TimeTrial;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// Builds a test play of the level in the editor: the real level, laid out by the campaign's own builder from the
/// editor's level file (its start moved to the cursor for a try from there), run by a <see cref="TryManager"/>.
/// </summary>
public static class TryScene
{
    /// <summary>Builds the test play into <paramref name="scene"/>.</summary>
    public static TryManager Build(Scene scene, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var session = EditorSession.Of(scene.Engine);
        var doc = session.Document ?? throw new InvalidOperationException("There is no level in the editor to try.");
        var file = doc.Level.ToFile();
        if (session.TryFrom is { } from) file = file with { runner = file.runner with { start = new FieldPoint(from.X, from.Y) } };
        var built = LevelScene.Build(scene, content, file, obj => obj.AddComponent<TryManager>());
        var gm = (TryManager)built.Manager;
        // Recorded as any run is, so a winning try can become the level's gold ghost; it races none and keeps none.
        TimeTrialKit.Attach(built, content, file, new GhostPlaces(Best: null, Gold: null, Watchable: false));
        gm.levelText = doc.CurrentText;
        gm.fromStart = session.TryFrom is null;

        // A test play files no best time: its result card replaces the result screen and the line on it.
        if (scene.FindFirst<BestTimeLine>(includeInactive: true) is { } line) line.Enabled = false;

        var ui = built.Ui;
        var canvas = ui.Canvas("TryResult", 20);
        var card = ui.Rect(canvas, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(640, 230));
        ui.Image(card, "ui.panel.dark");
        gm.resultHeadline = ui.Text(ui.Rect(card.Owner, "Headline", new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(600, 80)), "", 60, TextAlignment.MiddleCenter, UiKit.Gold);
        gm.resultLine = ui.Text(ui.Rect(card.Owner, "Line", new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(600, 90)), "", 28);
        gm.resultLine.Wrap = true;
        card.Owner.SetActive(false);
        gm.resultCard = card.Owner;
        return gm;
    }
}
