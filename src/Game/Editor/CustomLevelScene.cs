using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Game.TimeTrial;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// Builds the custom level the menu chose: the campaign's own level builder on the file from the data folder, run by a
/// <see cref="CustomLevelManager"/>, with a best-time line that files its times under the level's own name.
/// </summary>
public static class CustomLevelScene
{
    /// <summary>Builds the chosen level into <paramref name="scene"/>; a file that does not read fails the load with its reason.</summary>
    public static CustomLevelManager Build(Scene scene, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var engine = scene.Engine;
        var name = EditorSession.Of(engine).PlayCustom ?? throw new InvalidOperationException("no custom level was chosen on the menu");
        var store = CustomLevelStore.Of(engine) ?? throw new InvalidOperationException("this game keeps no data folder, so it has no custom levels");
        var file = store.Read(name);
        var built = LevelScene.Build(scene, content, file, obj => obj.AddComponent<CustomLevelManager>());
        var gm = (CustomLevelManager)built.Manager;
        gm.levelName = name;
        TimeTrialKit.Attach(built, content, file, store.GhostsOf(name));
        // The campaign's line would file this level's times under the stage and level its file names.
        if (scene.FindFirst<BestTimeLine>(includeInactive: true) is { } campaignLine)
        {
            campaignLine.Enabled = false;
            var line = campaignLine.Owner.AddComponent<CustomBestTimeLine>();
            line.gameManager = gm;
            line.text = campaignLine.text;
            line.medalTimes = file.medals;
            line.levelName = name;
        }
        return gm;
    }
}
