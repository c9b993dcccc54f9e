using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Bench;

/// <summary>
/// The last shipped level with its zombies replaced by as many as a level file may hold, all on one spot ahead of the
/// runner: a valid file (the level checker passes it) that asks the physics to pull apart a pile of coincident bodies.
/// </summary>
internal static class OneSpotLevel
{
    public const string SceneName = "onespot";

    /// <summary>Where the pile stands: level with the runner's start, in waiting until he comes within ten units.</summary>
    public static readonly (float X, float Y) Spot = (0, 30);

    public static LevelFile File()
    {
        var shipped = LevelFileReader.Read(Path.Combine(ContentFolder.Find("levels"), CampaignLevels.Final.FileName));
        var zombies = new ZombieSetup[LevelLimits.MaxZombies];
        for (var i = 0; i < zombies.Length; i++) zombies[i] = new ZombieSetup(Spot.X, Spot.Y, 2, 35);
        var file = shipped with { zombies = zombies };
        // The checker's own pass over the very text a player would write.
        return LevelFileReader.Parse(SceneName, Game.Editor.LevelText.Write(file));
    }

    public static void Register(Engine engine, GameContent content) =>
        engine.Scenes.Register(SceneName, scene => Game.Run.LevelScene.Build(scene, content, File()));
}
