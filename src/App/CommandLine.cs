/*
 * Turns the argument array into an immutable options record. TryParse walks the arguments once
 * from left to right and replaces the record with a changed copy for each option. The value
 * helpers report bad input by throwing FormatException, which TryParse catches and hands back as
 * its error text. Combinations of options are checked only after the loop, since they may come in
 * any order. On failure the record still holds what was parsed before the mistake, so it means
 * something only when TryParse returns true.
 */
using System.Globalization;

namespace EndzoneDash.App;

/// <summary>What the command line asked for.</summary>
internal sealed record AppOptions
{
    public string? Scene { get; init; }
    public string? DataDir { get; init; }
    public bool Touch { get; init; }
    public bool Fullscreen { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>
    /// Set along with Width and Height by WithSize, so a reader can tell an explicit 1280x720 from
    /// the defaults.
    /// </summary>
    public bool SizeGiven { get; init; }
    public bool Mute { get; init; }
    public bool Stats { get; init; }
    /// <summary>
    /// Null means the option was not given, which keeps --seed 0 distinct from no seed.
    /// </summary>
    public int? Seed { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>
    /// Left null rather than filled with DefaultAt, because Mismatch must see whether --at was
    /// typed.
    /// </summary>
    public double? At { get; init; }
    public double? QuitAfter { get; init; }
    public bool Headless { get; init; }
    public bool Help { get; init; }
    public string? ArtSheet { get; init; }
    public string? SoundSheet { get; init; }
    public string? Icon { get; init; }
    public bool Version { get; init; }
}

/// <summary>Parses the game's command line. Every mistake is reported with the option it concerns.</summary>
internal static class CommandLine
{
    /// <summary>Seconds after which the screenshot is taken when --at is not given.</summary>
    public const double DefaultAt = 1.0;

    /// <summary>Longest --quit-after in a window (real time) and headless (game time, simulated frame by frame).</summary>
    public const double MaxQuitAfterWindow = 86_400, MaxQuitAfterHeadless = 3_600;

    public const string Usage =
        "usage: EndzoneDash [--scene NAME] [--data-dir DIR] [--touch] [--fullscreen] [--size WxH] [--mute] [--seed N]\n" +
        "                   [--screenshot FILE [--at SECONDS]] [--quit-after SECONDS] [--headless] [--stats]\n" +
        "                   [--art-sheet FILE] [--sound-sheet DIR] [--icon FILE] [--version] [--help]";

    /// <summary>
    /// The limits and defaults in this text are typed by hand (86400, 3600, 1, 640x360), so a
    /// change to the constants or to the range check in WithSize has to be repeated here.
    /// </summary>
    public const string Help = Usage + "\n\n" +
        "  --scene NAME          start in this scene (menu, editor, lvl1-1 ... lvl2-30 where a level file exists, demo)\n" +
        "  --data-dir DIR        keep prefs.json and the log here (default: $XDG_DATA_HOME/endzone-dash)\n" +
        "  --touch               phone mode: on-screen joystick and tilt, driven by mouse or touch\n" +
        "  --fullscreen          start fullscreen (F11 or Alt+Enter toggles; F12 saves a screenshot in the data folder)\n" +
        "  --size WxH            window size in pixels (default 1280x720, at least 640x360)\n" +
        "  --mute                no sound device: run silent\n" +
        "  --seed N              seed the random numbers (repeatable runs)\n" +
        "  --screenshot FILE     write a PNG of the window --at SECONDS on screen (default 1)\n" +
        "  --quit-after SECONDS  quit cleanly, saving, after this much real time on screen (at most 86400); with --headless,\n" +
        "                        after this much game time, simulated in 1/60 s frames as fast as the machine goes\n" +
        "                        (60 takes about a second; at most 3600)\n" +
        "  --headless            run without a window (needs --quit-after); SIGTERM or Ctrl+C save and quit\n" +
        "  --stats               show the frame-time readout from the start (F3 toggles it); log memory once a minute\n" +
        "  --art-sheet FILE      write a labelled PNG of every sprite and exit\n" +
        "  --sound-sheet DIR     write every sound as a WAV file and exit\n" +
        "  --icon FILE           write the program's icon as a 256x256 PNG and exit\n" +
        "  --version             print the version and exit\n" +
        "  --help                show this help";

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(string[] args, out AppOptions options, out string error)
    {
        options = new AppOptions();
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            // Advances the loop's own index, so the value is consumed and not read again as an
            // option. A following word that starts with two dashes counts as a missing value:
            // "--scene --mute" fails with "--scene needs a value". A single dash passes, which
            // lets "--seed -5" through.
            string Value()
            {
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{arg} needs a value");
                return args[++i];
            }
            try
            {
                // Each arm copies the record with its own change, so different options add up and
                // a repeated one takes its last value: "--seed 1 --seed 2" gives 2. Names match
                // exactly, case included.
                options = arg switch
                {
                    "--scene" => options with { Scene = Value() },
                    "--data-dir" => options with { DataDir = Folder(arg, Value()) },
                    "--touch" => options with { Touch = true },
                    "--fullscreen" => options with { Fullscreen = true },
                    "--size" => WithSize(options, Value()),
                    "--mute" => options with { Mute = true },
                    "--stats" => options with { Stats = true },
                    "--seed" => options with { Seed = ParseInt(arg, Value()) },
                    "--screenshot" => options with { Screenshot = Value() },
                    "--at" => options with { At = ParseSeconds(arg, Value()) },
                    "--quit-after" => options with { QuitAfter = ParseSeconds(arg, Value()) },
                    "--headless" => options with { Headless = true },
                    "--art-sheet" => options with { ArtSheet = Value() },
                    "--sound-sheet" => options with { SoundSheet = Value() },
                    "--icon" => options with { Icon = Value() },
                    "--version" => options with { Version = true },
                    "--help" or "-h" => options with { Help = true },
                    _ => throw new FormatException($"unknown option '{arg}'"),
                };
            }
            catch (FormatException e)
            {
                // Stops at the first mistake; the arguments after it are not looked at.
                error = e.Message;
                return false;
            }
        }
        // Tested ahead of Mismatch, so "--headless --screenshot a.png" is told about the missing
        // window and not first asked for --quit-after.
        if (options.Headless && options.Screenshot is not null)
        {
            error = "--screenshot needs a window; drop --headless";
            return false;
        }
        error = Mismatch(options) ?? "";
        return error.Length == 0;
    }

    // Options that parse one by one but make no sense together.
    private static string? Mismatch(AppOptions o)
    {
        // Returns the first conflict found, or null when the options fit together.
        if (o.Headless && o.QuitAfter is null) return "--headless needs --quit-after SECONDS";
        if (o.At is not null && o.Screenshot is null) return "--at only says when to take a --screenshot; add --screenshot FILE or drop --at";
        // The screenshot must come strictly before the end of the run. With "--screenshot a.png
        // --quit-after 1" the time is DefaultAt, 1 <= 1 holds and the pair is refused;
        // --quit-after 1.5 passes.
        var at = o.At ?? DefaultAt;
        if (o.Screenshot is not null && o.QuitAfter is { } q && q <= at)
            return $"--quit-after {Number(q)} ends the game before the screenshot at {Number(at)} s; quit later or take it earlier with --at";
        // The limit itself is allowed. Without --quit-after the comparison with null is false, so
        // an open-ended window run passes.
        var max = o.Headless ? MaxQuitAfterHeadless : MaxQuitAfterWindow;
        if (o.QuitAfter > max)
            return $"--quit-after {Number(o.QuitAfter.Value)} is too long: at most {Number(max)} seconds" + (o.Headless ? " of game time with --headless" : "");
        return null;
    }

    /// <summary>
    /// Keeps messages short: up to three decimals for ordinary values (2.5 stays "2.5"), three
    /// significant digits from 1e9 up, so 1e300 does not print as hundreds of digits.
    /// </summary>
    private static string Number(double v) => v.ToString(v < 1e9 ? "0.###" : "G3", CultureInfo.InvariantCulture);

    /// <summary>
    /// Looks only at the text: blank names and names with a null character, which no path can hold,
    /// are refused. Whether the folder exists is not checked here.
    /// </summary>
    private static string Folder(string option, string value) =>
        string.IsNullOrWhiteSpace(value) || value.Contains('\0', StringComparison.Ordinal)
            ? throw new FormatException($"{option} wants a folder, not '{value}'")
            : value;

    /// <summary>
    /// NumberStyles.None takes digits only, so signs and spaces fail, as do an empty half ("x720")
    /// and a third part ("1280x720x2"). Either case of the x will do.
    /// </summary>
    private static AppOptions WithSize(AppOptions o, string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
            throw new FormatException($"--size wants WIDTHxHEIGHT, such as 1280x720, not '{value}'");
        // Both ends are inclusive. The width and height are tested separately, so any shape within
        // the limits passes.
        if (w < 640 || h < 360 || w > 16384 || h > 16384)
            throw new FormatException($"--size {value} is out of range (640x360 up to 16384x16384)");
        return o with { Width = w, Height = h, SizeGiven = true };
    }

    /// <summary>
    /// A number outside the int range, such as 2147483648, makes TryParse return false and gets the
    /// same message as a word would.
    /// </summary>
    private static int ParseInt(string option, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new FormatException($"{option} wants a whole number, not '{value}'");

    /// <summary>
    /// The Float style also accepts exponents, so "1e3" is 1000 seconds. It can yield NaN and
    /// infinity too: NaN fails s &gt;= 0, and infinity fails IsFinite. Zero is valid.
    /// </summary>
    private static double ParseSeconds(string option, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && double.IsFinite(s)
            ? s
            : throw new FormatException($"{option} wants seconds (a number, 0 or more), not '{value}'");
}
