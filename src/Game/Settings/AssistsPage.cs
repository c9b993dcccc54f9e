using System.Numerics;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.TimeTrial;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Settings;

/// <summary>
/// The play assists: reduced motion (no camera shake or flashes, shorter fades) and the speed assist (a run at 90, 80
/// or 70 % of its pace, which then sets no best time, medal or record), and whether a level's run races its ghost.
/// </summary>
public static class AssistsPage
{
    /// <summary>Builds the rows into <paramref name="parent"/>, the first at height <paramref name="top"/>; gives the first control.</summary>
    public static Button Build(SettingsKit kit, SceneObject parent, float top)
    {
        var engine = parent.Scene.Engine;
        kit.Label(parent, "MotionLabel", new Vector2(-260, top), 380, "Reduced motion");
        var motion = kit.Choice(parent, "ReducedMotion", new Vector2(200, top), 300, ["OFF", "ON"],
            () => Motion.Reduced(engine) ? 1 : 0, i => Motion.SetReduced(engine, i == 1));
        var y = top - SettingsKit.RowHeight - 24;
        kit.Label(parent, "SpeedLabel", new Vector2(-260, y), 380, "Game speed");
        string[] speeds = [.. Assists.Speeds.Select(p => Common.Numbers.Percent(p))];
        kit.Choice(parent, "GameSpeed", new Vector2(200, y), 300, speeds,
            () => Assists.Speeds.IndexOf(Assists.GameSpeed(engine)), i => Assists.SetGameSpeed(engine, Assists.Speeds[i]));
        y -= SettingsKit.RowHeight + 24;
        kit.Label(parent, "GhostLabel", new Vector2(-260, y), 380, "Ghost");
        kit.Choice(parent, "Ghost", new Vector2(200, y), 300, ["OFF", "ON"],
            () => GhostSwitch.IsOn(engine.Prefs) ? 1 : 0, i => GhostSwitch.Set(engine.Prefs, i == 1));
        kit.Note(parent, "AssistsNote", new Vector2(0, y - (SettingsKit.RowHeight + 24) - 20), new Vector2(860, 100),
            "Reduced motion stops the camera's shake and the flashes and shortens the fades. A run played below 100% speed is marked as such and sets no best time, medal or high score.");
        return motion.button;
    }
}
