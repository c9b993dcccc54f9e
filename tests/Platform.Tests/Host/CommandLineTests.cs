/*
 * Checks that CommandLine.TryParse turns an argument array into an AppOptions, or returns false
 * with an error text that names the faulty option.
 */
using EndzoneDash.App;

namespace EndzoneDash.Platform.Tests.Host;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_understood()
    {
        // The -3 after --seed must be read as its value, although --scene followed by --touch
        // counts as a missing one. The parser's own error doubles as the assert message.
        Assert.True(CommandLine.TryParse(
            ["--scene", "lvl1-1", "--data-dir", "/tmp/x", "--touch", "--fullscreen", "--size", "1920x1080", "--mute",
             "--seed", "-3", "--screenshot", "a.png", "--at", "2.5", "--quit-after", "4"], out var o, out var error), error);
        // This relies on AppOptions comparing by value: a field not named here must still hold its
        // default.
        Assert.Equal(new AppOptions
        {
            Scene = "lvl1-1", DataDir = "/tmp/x", Touch = true, Fullscreen = true, Width = 1920, Height = 1080, Mute = true,
            Seed = -3, Screenshot = "a.png", At = 2.5, QuitAfter = 4,
        }, o);
    }

    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--scene --touch", "--scene needs a value")]
    [InlineData("--size 1280", "--size wants WIDTHxHEIGHT")]
    [InlineData("--size 100x100", "out of range")]
    [InlineData("--size -5x720", "--size wants WIDTHxHEIGHT")]
    [InlineData("--seed abc", "--seed wants a whole number")]
    [InlineData("--at -1", "--at wants seconds")]
    [InlineData("--quit-after NaN", "--quit-after wants seconds")]
    [InlineData("--headless", "--headless needs --quit-after")]
    [InlineData("--headless --quit-after 1 --screenshot a.png", "--screenshot needs a window")]
    public void A_wrong_command_line_names_what_is_wrong(string args, string expected)
    {
        // Rows are split at each space, so no single argument in them can contain one.
        Assert.False(CommandLine.TryParse(args.Split(' '), out _, out var error));
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Numbers_do_not_depend_on_the_culture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German uses a comma for decimals and the dot for grouping, so a culture-bound parse
            // would not read "1.5" as 1.5.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.True(CommandLine.TryParse(["--at", "1.5"], out var o, out _));
            Assert.Equal(1.5, o.At);
        }
        finally
        {
            // Restored even after a failed assert, or later code on this thread would run with
            // German formats.
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }
}
