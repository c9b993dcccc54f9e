/*
 * Pins down what CommandLine.TryParse accepts, what it refuses and how its error reads. One test
 * sets the options together, one theory lists refusals, its counterpart holds values just inside
 * the limits, and the last parses under another culture.
 */
namespace EndzoneDash.App.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_understood()
    {
        // The -3 counts as the value of --seed despite its dash, while "--scene --touch" in the
        // refusals below counts as a missing value.
        Assert.True(CommandLine.TryParse(
            ["--scene", "lvl1-1", "--data-dir", "/tmp/x", "--touch", "--fullscreen", "--size", "1920x1080", "--mute",
             "--seed", "-3", "--screenshot", "a.png", "--at", "2.5", "--quit-after", "4"], out var o, out var error), error);
        Assert.Equal(new AppOptions
        {
            Scene = "lvl1-1", DataDir = "/tmp/x", Touch = true, Fullscreen = true, Width = 1920, Height = 1080, Mute = true,
            SizeGiven = true, Seed = -3, Screenshot = "a.png", At = 2.5, QuitAfter = 4,
        }, o);
    }

    /// <summary>
    /// Without --at the screenshot is due at 1 s, which is why --quit-after 0.5 is refused on its
    /// own. Quitting at the very moment of the screenshot (2 and 2) is refused too.
    /// </summary>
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
    [InlineData("--data-dir ", "--data-dir wants a folder, not ''")]
    [InlineData("--data-dir  --mute", "--data-dir wants a folder, not ''")]
    [InlineData("--screenshot a.png --at 5 --quit-after 1", "--quit-after 1 ends the game before the screenshot at 5 s")]
    [InlineData("--screenshot a.png --at 2 --quit-after 2", "--quit-after 2 ends the game before the screenshot at 2 s")]
    [InlineData("--screenshot a.png --quit-after 0.5", "--quit-after 0.5 ends the game before the screenshot at 1 s")]
    [InlineData("--at 5", "--at only says when to take a --screenshot")]
    [InlineData("--at 5 --quit-after 9", "--at only says when to take a --screenshot")]
    [InlineData("--headless --quit-after 1e7", "--quit-after 10000000 is too long: at most 3600 seconds of game time with --headless")]
    [InlineData("--headless --quit-after 1e308", "is too long: at most 3600 seconds of game time")]
    [InlineData("--quit-after 1e7", "--quit-after 10000000 is too long: at most 86400 seconds")]
    public void A_wrong_command_line_names_what_is_wrong(string args, string expected)
    {
        // Splitting on each single space keeps empty arguments: "--data-dir  --mute", with two
        // spaces, becomes "--data-dir", "" and "--mute", which is how the rows pass an empty
        // folder.
        Assert.False(CommandLine.TryParse(args.Split(' '), out _, out var error));
        // A substring is enough, so a row may quote only the telling part, as the 1e308 row does
        // by leaving out the number.
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// The maximum lengths are inclusive, 3600 s headless and 86400 s otherwise, but the quit must
    /// come later than the screenshot: 5.5 after 5, or 1.5 after the default 1.
    /// </summary>
    [Theory]
    [InlineData("--headless --quit-after 3600")]
    [InlineData("--quit-after 86400")]
    [InlineData("--screenshot a.png --at 5 --quit-after 5.5")]
    [InlineData("--screenshot a.png --quit-after 1.5")]
    [InlineData("--data-dir . --screenshot a.png")]
    public void Options_at_their_limits_are_accepted(string args) =>
        Assert.True(CommandLine.TryParse(args.Split(' '), out _, out var error), error);

    [Fact]
    public void Numbers_do_not_depend_on_the_culture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German writes decimals with a comma and groups digits with a point, so a parse that
            // followed the culture would read "1.5" as 15.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.True(CommandLine.TryParse(["--screenshot", "a.png", "--at", "1.5"], out var o, out _));
            Assert.Equal(1.5, o.At);
        }
        finally
        {
            // Restored even when an assertion throws, so that later code does not inherit the
            // German culture.
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }
}
