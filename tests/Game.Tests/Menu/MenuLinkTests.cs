using EndzoneDash.Game.Common;
using EndzoneDash.Game.Menu;
using EndzoneDash.Platform.Diagnostics;

namespace EndzoneDash.Game.Tests.Menu;

public class MenuLinkTests
{
    // The desktop's own opener, with the requests it made kept for the test to wait on.
    private sealed class WatchedOpener(ILinkOpener inner) : ILinkOpener
    {
        public List<LinkRequest> Requests { get; } = [];

        public LinkRequest Open(string url)
        {
            var request = inner.Open(url);
            Requests.Add(request);
            return request;
        }
    }

    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    private static string FakeOpener(string dir, int exitCode)
    {
        var path = Path.Combine(dir, "opener");
        File.WriteAllText(path, $"#!/bin/sh\nexit {exitCode}\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    private static bool WaitFor(Func<bool> condition)
    {
        var until = DateTime.UtcNow.AddSeconds(60); // a bound for a broken opener, not a pace: a busy machine only makes it later
        while (!condition())
        {
            if (DateTime.UtcNow > until) return false;
            Thread.Sleep(5);
        }
        return true;
    }

    private static string Banner(MenuGame menu) => GameData.Of(menu.Engine).notifInstance!.notifText.Text;

    // "none": no opener on the system at all; a number: the opener runs and ends with that exit code (xdg-open ends
    // with 3 or 4 when no browser is installed), which arrives frames after the press.
    [Theory]
    [InlineData("none", true)]
    [InlineData("3", true)]
    [InlineData("4", true)]
    [InlineData("0", false)]
    public void A_link_that_cannot_be_opened_says_so_on_the_banner(string opener, bool fails)
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = Path.Combine(Path.GetTempPath(), "endzone-link-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var path = opener == "none" ? Path.Combine(dir, "no-such-opener") : FakeOpener(dir, int.Parse(opener, System.Globalization.CultureInfo.InvariantCulture));
            var watched = new WatchedOpener(new DesktopLinkOpener(Log.InMemory(), path));
            using var menu = new MenuGame(links: watched);
            menu.Press("Main/FACEBOOK");
            Assert.True(WaitFor(() => watched.Requests.TrueForAll(r => r.Status != LinkStatus.Pending)), "the opener never finished");
            menu.Game.Step();
            Assert.Equal(MenuLinks.Default.Facebook, Assert.Single(watched.Requests).Uri!.OriginalString);
            Assert.Equal(fails ? LinkWatch.Failed : "", Banner(menu));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_configured_address_that_is_no_link_says_so_too()
    {
        using var menu = new MenuGame();
        menu.Menu.links = MenuLinks.Default with { Discord = "discord server" };
        menu.Press("Main/Stuck");
        menu.Press("PopupDiscord/Panel/Main");
        Assert.Equal("Could not open a browser", Banner(menu));
        Assert.Empty(((RecordingLinkOpener)menu.Engine.Links).Opened);
    }

    [Fact]
    public void Rating_opens_the_games_web_page_and_the_popup_speaks_of_no_store()
    {
        using var menu = new MenuGame(p => p.SetInt("1-curLevel", 9), comingFromLevel: 1);
        menu.Game.RunFor(MenuGame.Settle);
        var words = menu.Text("Popup/Panel/Text") + " " + menu.Text("Popup/Panel/Title");
        foreach (var phoneWord in new[] { "store", "app", "stars", "phone" })
            Assert.DoesNotContain(phoneWord, words, StringComparison.OrdinalIgnoreCase);
        menu.Press("Popup/Panel/Main");
        Assert.Equal(["https://endzonedash.itch.io/endzone-dash"], ((RecordingLinkOpener)menu.Engine.Links).Opened);
        Assert.Equal("", Banner(menu));
    }
}
