using System.Numerics;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.TimeTrial;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Tests.TimeTrial;

/// <summary>Ghosts made up for a test, the files a level reads them from, and the level's own route.</summary>
internal static class Ghosts
{
    /// <summary>The hash of a shipped level's file.</summary>
    public static ulong HashOf(string scene) => LevelHash.Of(LevelFileReader.Read(GameScenes.LevelPath(ContentFolder.Find("levels"), scene)!));

    /// <summary>The stored winning route of a shipped level.</summary>
    public static Vector2[] Route(string scene)
    {
        Assert.True(LevelId.TryParse(scene, LevelIdForm.SceneName, out var id));
        return RouteFile.Points(RouteFile.Read(Path.Combine(ContentFolder.Find("levels"), "routes", id.RouteFileName)).win);
    }

    /// <summary>
    /// A run straight up the field from <paramref name="fromY"/> at <paramref name="speed"/> units a second, finishing
    /// at <paramref name="seconds"/>, recorded at 50 samples a second.
    /// </summary>
    public static GhostRun Straight(LevelId level, ulong hash, float fromY, float speed, float seconds, GhostKind kind = GhostKind.Best, int skin = 0)
    {
        var n = (int)MathF.Round(seconds / 0.02f) + 1;
        var xs = new int[n];
        var ys = new int[n];
        var es = new int[n];
        var poses = new byte[n];
        for (var i = 0; i < n; i++)
        {
            ys[i] = (int)MathF.Round((fromY + speed * i * 0.02f) / GhostRun.PositionUnit);
            es[i] = (int)MathF.Round((200 - i * 0.1f) / GhostRun.EnergyUnit);
            poses[i] = new GhostPose(Facing.Up, i == 0 ? GhostGait.Idle : GhostGait.Run).Pack();
        }
        return new GhostRun(level, hash, kind, skin, Numbers.Tenths(seconds), 0.02f, xs, ys, es, poses, []);
    }

    /// <summary>Writes <paramref name="run"/> as the player's best run in <paramref name="dataDir"/>.</summary>
    public static string PutBest(string dataDir, GhostRun run) => Put(dataDir, run.Level, GhostFile.Write(run));

    /// <summary>Writes <paramref name="bytes"/> where the player's best run of <paramref name="level"/> is kept.</summary>
    public static string Put(string dataDir, LevelId level, byte[] bytes)
    {
        var path = Path.Combine(dataDir, GhostStore.FolderName, level.GhostFileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>The ghost warnings of the log that name <paramref name="path"/>.</summary>
    public static int WarningsAbout(Engine engine, string path) =>
        engine.Log.Lines.Count(l => l.StartsWith("warning", StringComparison.Ordinal) && l.Contains(path, StringComparison.Ordinal));
}
