using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Bench;

/// <summary>
/// draw-hash SCENE|arena-run FRAMES: a seeded headless run (the runner pressing up, left by turns; arena-run is the
/// arena with its pilot) printing every 60 frames the draw list's size, that frame's hash and the hash of every frame
/// so far. Two builds that must draw alike print the same lines: a check for changes to the draw pass. Each run wants
/// a fresh data folder (the arena's first visit differs): remove $TMPDIR/endzone-drawhash first.
/// </summary>
internal static class DrawListHash
{
    public static int Run(string[] args)
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 11, DataDirectory = Path.Combine(Path.GetTempPath(), "endzone-drawhash") });
        var engine = host.Engine;
        if (args[0] == "arena-run") EndzoneDash.Bench.Arena.ArenaRun.Start(engine);
        else
        {
            var content = GameContent.Load(engine);
            GameScenes.Register(engine, content);
            engine.Scenes.LoadNow(args[0]);
        }
        var frames = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
        ulong total = 1469598103934665603;
        for (var f = 0; f < frames; f++)
        {
            if (f == 5) engine.Input.TapKey(Key.Space);
            engine.Input.SetKey(Key.Up, f > 200);
            engine.Input.SetKey(Key.Left, f > 200 && f / 90 % 2 == 0);
            host.Step();
            ulong h = 1469598103934665603;
            foreach (var c in engine.DrawList.Commands)
            {
                h = (h ^ (ulong)c.Texture) * 1099511628211;
                foreach (var v in new[] { c.Source.X, c.Source.Y, c.Source.Width, c.Source.Height, c.Dest.X, c.Dest.Y, c.Dest.Width, c.Dest.Height, c.OriginX, c.OriginY, c.Rotation, c.Color.R, c.Color.G, c.Color.B, c.Color.A })
                    h = (h ^ (ulong)BitConverter.SingleToInt32Bits(v)) * 1099511628211;
            }
            total = (total ^ h) * 1099511628211;
            if (f % 60 == 59) Console.WriteLine($"{f + 1} {engine.DrawList.Count} {h:x16} {total:x16}");
        }
        return 0;
    }
}
