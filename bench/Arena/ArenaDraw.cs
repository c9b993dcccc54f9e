using System.Diagnostics;
using System.Globalization;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;
using EndzoneDash.Platform.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace EndzoneDash.Bench.Arena;

/// <summary>
/// Drawing the late arena in a real window, beside its anchor in the same run: our path (record the draw list from
/// the scene, hand it to the renderer) against a raw Raylib-cs loop drawing the same quads from the same atlas pages
/// straight to the window. Our figure includes recording the draw list; the raw loop draws a snapshot of it. Rounds
/// alternate so both see the same machine load; the median frame of each is printed.
/// Run under a display: <c>dotnet run -c Release --project bench -- arena-draw [FRAMES] [ROUNDS] [ZOMBIES]</c>; with
/// ZOMBIES the crowd is filled to that size from the arena's pool instead of the 300 s run's own.
/// </summary>
public static class ArenaDraw
{
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        var rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 5;
        var crowd = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 0;
        const int width = 1280, height = 720;
        GameContent.StartDrawing();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "arena draw bench");
        Raylib.SetTargetFPS(0);
        try
        {
            var data = Path.Combine(Path.GetTempPath(), "endzone-arena-draw", Guid.NewGuid().ToString("N"));
            using var engine = new Engine(new EngineOptions { DataDirectory = data, Seed = 11, ScreenWidth = width, ScreenHeight = height });
            var run = ArenaRun.Start(engine);
            run.Play(300);
            if (crowd > 0) Fill(run, crowd);
            using var renderer = new RaylibRenderer(engine.Log);
            var store = engine.Rendering.Textures;
            var raw = Upload(store);
            var list = engine.DrawList;
            var snapshot = list.Commands.ToArray();
            var quads = snapshot.Count(c => c.Kind == DrawKind.Quad);
            Console.WriteLine($"load: {File.ReadAllText("/proc/loadavg").Trim()}");
            Console.WriteLine($"late arena: {run.Zombies()} zombies, {quads} quads drawn of {SpriteCount(engine)} sprites in the scene");

            var ours = new List<double>();
            var anchor = new List<double>();
            var anchorTarget = new List<double>();
            var target = Raylib.LoadRenderTexture(width, height);
            var watch = new Stopwatch();
            for (var round = 0; round <= rounds; round++)
            {
                // Round 0 warms both paths up and is not counted.
                for (var i = 0; i < frames; i++)
                {
                    watch.Restart();
                    list.Clear();
                    engine.Rendering.DrawWorld(list);
                    engine.Ui.Draw(list);
                    Raylib.BeginDrawing();
                    renderer.Submit(list, store);
                    Raylib.EndDrawing();
                    if (round > 0) ours.Add(watch.Elapsed.TotalMilliseconds);
                }
                for (var i = 0; i < frames; i++)
                {
                    watch.Restart();
                    DrawRaw(snapshot, raw, list.ClearColor, null);
                    if (round > 0) anchor.Add(watch.Elapsed.TotalMilliseconds);
                }
                for (var i = 0; i < frames; i++)
                {
                    watch.Restart();
                    DrawRaw(snapshot, raw, list.ClearColor, target);
                    if (round > 0) anchorTarget.Add(watch.Elapsed.TotalMilliseconds);
                }
            }
            var o = Median(ours);
            var a = Median(anchor);
            var t = Median(anchorTarget);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"median frame: ours {o:F3} ms; raw Raylib to the window {a:F3} ms (ratio {o / a:F2}); raw Raylib through a frame texture {t:F3} ms (ratio {o / t:F2}); {ours.Count} frames each"));
            Raylib.UnloadRenderTexture(target);
            Console.WriteLine($"load: {File.ReadAllText("/proc/loadavg").Trim()}");
            foreach (var texture in raw) Raylib.UnloadTexture(texture);
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // A crowd of a given size, as the arena would hold it late in a long run: released from the arena's own pool
    // (then no more), and given a second to spread out and take their poses.
    private static void Fill(ArenaRun run, int crowd)
    {
        run.Arena.spawnInterval = float.MaxValue;
        for (var tries = 0; run.Zombies() < crowd && tries < crowd * 4; tries++) run.Arena.ReleaseZombie();
        run.Play(1);
    }

    private static int SpriteCount(Engine engine)
    {
        var list = new List<SpriteRenderer>();
        engine.Scene.FindAll(list);
        return list.Count;
    }

    private static unsafe Texture2D[] Upload(TextureStore store)
    {
        var textures = new Texture2D[store.Count];
        for (var id = 0; id < store.Count; id++)
        {
            var image = store.Get(id);
            var pixels = new byte[image.Pixels.Length];
            Premultiplied.Convert(image.Pixels, pixels);
            fixed (byte* p = pixels)
            {
                var cpu = new Image { Data = p, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                textures[id] = Raylib.LoadTextureFromImage(cpu);
            }
            Raylib.SetTextureFilter(textures[id], TextureFilter.Bilinear);
        }
        return textures;
    }

    // With a target, the frame is drawn into it and copied to the window, as our renderer once did (to keep the frame
    // for screenshots; it now draws straight to the window): the figure shows what that copy cost. Without, straight to
    // the window.
    private static void DrawRaw(DrawCommand[] commands, Texture2D[] textures, Platform.Rendering.Color clear, RenderTexture2D? target)
    {
        Raylib.BeginDrawing();
        if (target is { } frame) Raylib.BeginTextureMode(frame);
        var (cr, cg, cb, _) = clear.ToBytes();
        Raylib.ClearBackground(new RlColor(cr, cg, cb, (byte)255));
        Rlgl.SetBlendFactorsSeparate(Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind != DrawKind.Quad) continue;
            var (r, g, b, a) = Premultiplied.Tint(c.Color);
            Raylib.DrawTexturePro(textures[c.Texture],
                new Rectangle(c.Source.X, c.Source.Y, c.Source.Width, c.Source.Height),
                new Rectangle(c.Dest.X, c.Dest.Y, c.Dest.Width, c.Dest.Height),
                new System.Numerics.Vector2(c.OriginX, c.OriginY), c.Rotation, new RlColor(r, g, b, a));
        }
        Raylib.EndBlendMode();
        if (target is { } done)
        {
            Raylib.EndTextureMode();
            Rlgl.SetBlendFactors(Rlgl.ONE, Rlgl.ZERO, Rlgl.FUNC_ADD);
            Raylib.BeginBlendMode(BlendMode.Custom);
            var w = done.Texture.Width;
            var h = done.Texture.Height;
            Raylib.DrawTexturePro(done.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), System.Numerics.Vector2.Zero, 0, RlColor.White);
            Raylib.EndBlendMode();
        }
        Raylib.EndDrawing();
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
