using System.Numerics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.TimeTrial;

/// <summary>
/// Builds the watch of a run (<see cref="TrialState.watch"/>): its level's field as a level builds it, with a
/// <see cref="WatchManager"/>, the runner, zombies and food put away, the run and its rival as ghosts, the marks of
/// what happened, and a caption with Back and Again.
/// </summary>
public static class WatchScene
{
    private static readonly Vector2 Bottom = new(0.5f, 0);

    /// <summary>Builds the watch into <paramref name="scene"/>, the level's file read from <paramref name="levelsFolder"/>.</summary>
    public static GameManager Build(Scene scene, GameContent content, string levelsFolder)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var request = TrialState.Of(scene.Engine).watch ?? throw new InvalidOperationException("there is no run to watch");
        var run = request.Run;
        var file = LevelFileReader.Read(GameScenes.LevelPath(levelsFolder, run.Level.SceneName)!);
        if (LevelHash.Of(file) != run.LevelHash) throw new InvalidOperationException($"the run was recorded on another version of level {run.Level}");
        var level = LevelScene.Build(scene, content, file, obj => obj.AddComponent<WatchManager>());
        var gm = (WatchManager)level.Manager;
        gm.request = request;
        PutAway<Enemy>(scene);
        PutAway<Powerup>(scene);
        gm.markers = EventMarkers.Build(scene, content, run, file.powerupBoosts);
        if (request.Rival is { } rival && rival.LevelHash == run.LevelHash)
            gm.rival = TimeTrialKit.Ghost(scene, content, rival, "Rival", 0.3f);
        gm.ghost = TimeTrialKit.Ghost(scene, content, run, "Watched", 0.7f);
        gm.overlay = Overlay(level.Ui, gm.pauseMenu.Owner.Transform.Parent!.Owner, gm, request);
        return gm;
    }

    /// <summary>What the caption calls a run: "your run", "your best run", "the gold run".</summary>
    public static string NameOf(GhostKind kind) => kind switch
    {
        GhostKind.Best => "your best run",
        GhostKind.Gold => "the gold run",
        _ => "your run",
    };

    /// <summary>The caption: the run watched and its time, and the ghost beside it.</summary>
    public static string Caption(WatchRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var line = "Watching " + NameOf(request.Run.Kind) + ", " + Numbers.SecondsText(request.Run.FinalTenths);
        return request.Rival is { } r ? line + "  -  beside it, " + NameOf(r.Kind) + ", " + Numbers.SecondsText(r.FinalTenths) : line;
    }

    private static void PutAway<T>(Scene scene) where T : Component
    {
        var found = new List<T>();
        scene.FindAll(found, includeInactive: true);
        foreach (var c in found) c.Owner.SetActive(false);
    }

    // In the level's own interface, after its pause menu: while paused that menu is the screen the keys act on.
    private static SceneObject Overlay(UiKit ui, SceneObject hud, WatchManager gm, WatchRequest request)
    {
        var overlay = ui.Fill(hud, "Watch").Owner;
        // Along the foot of the screen, below the runner the camera keeps a little under the middle.
        var caption = ui.Rect(overlay, "Caption", Bottom, new Vector2(0, 22), new Vector2(760, 48));
        ui.Image(caption, "ui.header");
        ui.Text(ui.Rect(caption.Owner, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(730, 40)), Caption(request), 24);
        var back = ui.Button(ui.Rect(overlay, "Back", new Vector2(0, 0), new Vector2(24, 16), new Vector2(190, 60)), "ui.button", "ui.button.pressed", gm.GoToMenu, "BACK", 28);
        ui.Button(ui.Rect(overlay, "Again", new Vector2(1, 0), new Vector2(-24, 16), new Vector2(190, 60)), "ui.button", "ui.button.pressed", gm.ReplayLevel, "AGAIN", 28);
        var focus = overlay.AddComponent<FocusGroup>();
        focus.InitialFocus = back;
        focus.BackAction = gm.GoToMenu;
        return overlay;
    }
}
