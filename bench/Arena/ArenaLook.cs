using System.Numerics;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;

namespace EndzoneDash.Bench.Arena;

/// <summary>
/// Screenshots of the arena in a real window after simulated play: <c>late</c> (five minutes in), <c>edge</c> (the
/// next food far off to the left, so the arrow sits on that edge) and <c>record</c> (the outro of a record run).
/// Run: <c>dotnet run -c Release --project bench -- arena-look late shot.png [WIDTHxHEIGHT]</c>.
/// </summary>
public static class ArenaLook
{
    public static int Run(string[] args)
    {
        var mode = args[0];
        var file = Path.GetFullPath(args[1]);
        var (w, h) = args.Length > 2 ? ParseSize(args[2]) : (1280, 720);
        var data = Path.Combine(Path.GetTempPath(), "endzone-arena-look", Guid.NewGuid().ToString("N"));
        GameContent.StartDrawing();
        using var window = new WindowHost(new WindowHostOptions
        {
            Width = w,
            Height = h,
            ScreenshotPath = file,
            ScreenshotAt = mode == "record" ? 1.2 : 0.3,
            QuitAfter = mode == "record" ? 1.5 : 0.6,
        });
        using var engine = new Engine(new EngineOptions { DataDirectory = data, Seed = 11, ScreenWidth = w, ScreenHeight = h });
        using var renderer = new RaylibRenderer(engine.Log);
        var run = ArenaRun.Start(engine);
        switch (mode)
        {
            case "late":
                run.Play(300);
                break;
            case "edge":
                run.Play(40);
                var p = run.Arena.player.Transform.Position;
                run.Arena.nextPowerup!.Position = new Vector3(MathF.Max(run.Arena.x_left_bound + 1, p.X - 30), MathF.Min(run.Arena.y_top_bound - 1, p.Y + 30), 0);
                break;
            case "record":
                run.Play(90);
                run.Pilot.holdEnergy = false;
                run.Arena.player.speed = 0;
                run.Play(0.1f);
                break;
            default:
                Console.Error.WriteLine($"arena-look: unknown mode '{mode}' (late, edge, record)");
                return 2;
        }
        Console.WriteLine($"{mode}: {run.Arena.points} points, {run.Zombies()} zombies, fixedInterval {run.Arena.fixedInterval:F3}");
        window.Run(engine, renderer, null);
        return window.ScreenshotWritten ? 0 : 1;
    }

    private static (int, int) ParseSize(string s)
    {
        var parts = s.Split('x');
        return (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }
}
