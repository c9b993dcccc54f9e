using System.Numerics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.TimeTrial;

/// <summary>
/// Adds the time trial to a campaign level as its builder finishes: the trial beside the manager, the raced ghost's
/// runner (drawn above the food and under everyone else), the header's split and the result screen's Watch buttons.
/// </summary>
internal static class TimeTrialKit
{
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // Where the result panel's Watch button sits, from the centre of its button row: after a win, in the panel's top
    // right corner (the row is full); after a loss, at the end of the row, clear of the taller headline.
    private static readonly Vector2 WatchAfterWin = new(255, 339);
    private static readonly Vector2 WatchAfterLoss = new(262, 0);

    /// <summary>The time trial of the campaign level <paramref name="level"/> built from <paramref name="file"/>; null for a file that names no campaign level.</summary>
    public static TimeTrialRun? Attach(LevelScene level, GameContent content, LevelFile file) =>
        IdOf(file) is { } id ? Attach(level, content, file, GhostStore.PlacesOf(level.Manager.Owner.Scene.Engine, id)) : null;

    /// <summary>
    /// The time trial of the level <paramref name="level"/> built from <paramref name="file"/>, its ghosts kept at
    /// <paramref name="places"/>; null for a file whose stage and level name no level.
    /// </summary>
    public static TimeTrialRun? Attach(LevelScene level, GameContent content, LevelFile file, GhostPlaces places)
    {
        if (IdOf(file) is not { } id) return null;
        var gm = level.Manager;
        var scene = gm.Owner.Scene;
        var engine = scene.Engine;
        var hash = LevelHash.Of(file);
        var trial = scene.CreateObject("TimeTrial").AddComponent<TimeTrialRun>();
        trial.gameManager = gm;
        trial.level = id;
        trial.levelHash = hash;
        trial.bestPath = places.Best;
        var best = GhostStore.Load(engine, places.Best, id, hash, GhostKind.Best);
        trial.raced = best ?? GhostStore.Load(engine, places.Gold, id, hash, GhostKind.Gold);
        trial.racedIsBest = best is not null;
        gm.timeTrial = trial;
        if (trial.raced is { } raced && GhostSwitch.IsOn(engine.Prefs))
        {
            trial.ghost = Ghost(scene, content, raced, "Ghost", 0.5f);
            trial.ghost.Owner.SetActive(false);
            trial.splits = Split(level.Ui, gm.header.Owner);
        }
        if (places.Watchable) trial.watchButtons = [WatchButton(level.Ui, gm.outro.winButtons, WatchAfterWin, trial), WatchButton(level.Ui, gm.outro.loseButtons, WatchAfterLoss, trial)];
        return trial;
    }

    private static LevelId? IdOf(LevelFile file) =>
        file.stage is < 1 or > LevelId.MaxNumber || file.level is < 1 or > LevelId.MaxNumber ? null : new LevelId(file.stage, file.level);

    /// <summary>A translucent runner playing <paramref name="run"/> to the seconds it is given.</summary>
    public static GhostRunner Ghost(Scene scene, GameContent content, GhostRun run, string name, float opacity)
    {
        var obj = scene.CreateObject(name);
        var body = obj.AddComponent<SpriteRenderer>();
        body.SortingOrder = 0;
        var ghost = obj.AddComponent<GhostRunner>();
        ghost.run = run;
        ghost.body = body;
        ghost.opacity = opacity;
        ghost.look = new GhostLook(content, run.Skin);
        ghost.Show(0);
        return ghost;
    }

    // On a pill of its own under the run clock, like the clock, so the field's chalk never reads as part of it; below
    // the place the speed assist's mark takes under the clock, so a slowed run shows both.
    private static SplitLabel Split(UiKit ui, SceneObject header)
    {
        var pill = ui.Rect(header, "Split", TopRight, new Vector2(-116, -124), new Vector2(170, 52));
        ui.Image(pill, "ui.header");
        var label = pill.Owner.AddComponent<SplitLabel>();
        label.text = ui.Text(ui.Rect(pill.Owner, "Gap", Centre, Vector2.Zero, new Vector2(150, 44)), "", 30);
        pill.Owner.SetActive(false);
        return label;
    }

    // Under the row's own focus group, so the keys and the pad reach it from the row's buttons.
    private static SceneObject WatchButton(UiKit ui, SceneObject row, Vector2 at, TimeTrialRun trial)
    {
        var rect = ui.Rect(row, "Watch", Centre, at, new Vector2(150, 60));
        ui.Button(rect, "ui.button", "ui.button.pressed", trial.WatchLastRun, "WATCH", 28);
        rect.Owner.SetActive(false);
        return rect.Owner;
    }
}
