using System.Reflection;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Menu;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;

namespace EndzoneDash.App;

internal static class Program
{
    private static int Main(string[] args)
    {
        var steps = new StartupSteps();
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"error: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Help);
            return 0;
        }

        if (options.Version)
        {
            Console.WriteLine($"Endzone Dash {Version}");
            return 0;
        }

        if (options.SoundSheet is { } sheetDir) return WriteSoundSheet(sheetDir);
        if (options.Icon is { } iconFile) return WriteIcon(iconFile);
        if (options.ArtSheet is { } sheetFile) return WriteArtSheet(sheetFile);

        string? dataDir = options.DataDir ?? EngineOptions.DefaultDataDirectory();
        try
        {
            dataDir = Path.GetFullPath(dataDir);
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The game is still worth playing: it runs with its settings in memory and says so on screen.
            Console.Error.WriteLine($"warning: cannot make the data folder {dataDir}: {e.Message}; the game runs without saving, and progress will not be kept this run");
            dataDir = null;
        }

        var engineOptions = new EngineOptions
        {
            DataDirectory = dataDir,
            IsMobilePlatform = options.Touch,
            Seed = options.Seed,
            LogToConsole = true,
            OpenLinksOnDesktop = true,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        };
        return options.Headless ? RunHeadless(options, engineOptions) : RunWindow(options, engineOptions, steps);
    }

    private static int RunHeadless(AppOptions options, EngineOptions engineOptions)
    {
        using var signals = new QuitSignals();
        using var host = new HeadlessHost(engineOptions);
        StartScenes(host.Engine, options);
        if (host.RunFor((float)options.QuitAfter!.Value, () => signals.Raised))
            host.Engine.Log.Info($"{signals.Signal} received: saving and quitting");
        return 0;
    }

    private static int RunWindow(AppOptions options, EngineOptions engineOptions, StartupSteps steps)
    {
        // The pages hold the art at the resolution this window shows, not more: less to read, upload and keep.
        GameContent.StartLoading(engineOptions.DataDirectory, ArtScale.ForScreen(options.Width, options.Height, options.Fullscreen));
        MenuScene.StartReadingMedals();
        steps.Mark("loading started");
        // Opening the window takes the window library some 150 ms on one core, and nothing of the game needs it until
        // the first frame is drawn: the engine, its first scene and the first frame's preparation are built beside it.
        Task<Session>? building = null;
        WindowHost window;
        try
        {
            window = new WindowHost(new WindowHostOptions
            {
                Width = options.Width,
                Height = options.Height,
                Fullscreen = options.Fullscreen,
                ScreenshotPath = options.Screenshot is { } s ? Path.GetFullPath(s) : null,
                ScreenshotAt = options.At ?? CommandLine.DefaultAt,
                QuitAfter = options.QuitAfter,
                ShowStats = options.Stats,
                CaptureFolder = engineOptions.DataDirectory,
                Steps = steps,
                // A thread of its own, not the pool's: on a first start it waits for the art, which the pool's threads draw.
                WhileOpening = () => building = Task.Factory.StartNew(() => Session.Build(options, engineOptions, steps), CancellationToken.None,
                    TaskCreationOptions.LongRunning, TaskScheduler.Default),
            });
            steps.Mark("window open");
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            // What was built beside a window that did not open is closed as any session is: saved, the folder let go.
            // Its own failure, if it had one, is not the one to tell.
            if (building is not null)
            {
                try
                {
                    building.Wait();
                }
                catch (AggregateException)
                {
                }
                if (building.IsCompletedSuccessfully) building.Result.Dispose();
            }
            return 1;
        }
        using (window)
        {
            using var session = building!.GetAwaiter().GetResult();
            steps.Mark("session ready");
            window.Run(session.Engine, session.Renderer, session.AudioOut);
            session.Content.KeepGlyphs(session.Engine.Log);
            return options.Screenshot is not null && !window.ScreenshotWritten ? 1 : 0;
        }
    }

    // One window's engine with its sound output, first scene and renderer, built on a core of its own while the window
    // opens. It touches nothing of the window: the renderer's preparation is the pixels' conversion, not their upload.
    private sealed class Session : IDisposable
    {
        private Session(RaylibAudioOutput? audioOut, Engine engine, RaylibRenderer renderer, GameContent content)
        {
            AudioOut = audioOut;
            Engine = engine;
            Renderer = renderer;
            Content = content;
        }

        public RaylibAudioOutput? AudioOut { get; }

        public Engine Engine { get; }

        public RaylibRenderer Renderer { get; }

        public GameContent Content { get; }

        public static Session Build(AppOptions options, EngineOptions engineOptions, StartupSteps steps)
        {
            var audioOut = options.Mute ? null : new RaylibAudioOutput();
            Engine? engine = null;
            try
            {
                engine = new Engine(engineOptions, audioOut);
                audioOut?.AttachLog(engine.Log);
                var renderer = new RaylibRenderer(engine.Log);
                steps.Mark("engine");
                var content = StartScenes(engine, options, steps);
                // The command line speaks for this run alone: over the saved display settings, and saving nothing.
                if (options.SizeGiven || options.Fullscreen) engine.Display.Fullscreen = options.Fullscreen;
                if (options.SizeGiven) engine.Display.SetWindowSize(options.Width, options.Height);
                GameContent.ForgetDrawnArt();
                steps.Mark("scene");
                WindowHost.PrepareFirstFrame(engine, renderer);
                steps.Mark("first frame prepared");
                return new Session(audioOut, engine, renderer, content);
            }
            catch
            {
                engine?.Dispose();
                audioOut?.Dispose();
                throw;
            }
        }

        public void Dispose()
        {
            Renderer.Dispose();
            Engine.Dispose();
            AudioOut?.Dispose();
        }
    }

    private static int WriteArtSheet(string file)
    {
        try
        {
            var path = Path.GetFullPath(file);
            var pieces = GameArt.Draw();
            ContactSheet.Write(path, pieces, ArtFont.Locate());
            Console.WriteLine($"wrote {pieces.Count} sprites to {path}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"error: cannot write the art sheet to {file}: {e.Message}");
            return 1;
        }
    }

    /// <summary>The build's version, with the commit it was built from when the build knew it.</summary>
    public static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    private static int WriteIcon(string file)
    {
        try
        {
            var path = Path.GetFullPath(file);
            AppIcon.Write(path);
            Console.WriteLine($"wrote the icon to {path}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"error: cannot write the icon to {file}: {e.Message}");
            return 1;
        }
    }

    private static int WriteSoundSheet(string directory)
    {
        try
        {
            var written = SoundSheet.Write(Path.GetFullPath(directory), SoundBank.BuildAll());
            Console.WriteLine($"wrote {written.Count} sounds to {Path.GetFullPath(directory)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"error: cannot write the sound sheet to {directory}: {e.Message}");
            return 1;
        }
    }

    private static GameContent StartScenes(Engine engine, AppOptions options, StartupSteps? steps = null)
    {
        var content = GameContent.Load(engine);
        steps?.Mark("content");
        GameScenes.Register(engine, content);
        DemoScene.Register(engine);
        var first = options.Scene ?? GameScenes.First;
        // An unknown name still starts the game: the menu opens with the name on its banner, and the console lists
        // the scenes there are.
        if (!engine.Scenes.Exists(first)) Console.Error.WriteLine($"error: there is no scene named '{first}'; scenes: {string.Join(", ", engine.Scenes.Names)}");
        engine.Scenes.LoadNow(first);
        SaveNotice.Show(engine, noDataFolder: engine.Options.DataDirectory is null);
        return content;
    }
}
