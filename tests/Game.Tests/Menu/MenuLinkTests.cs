using EndzoneDash.Game.Common;
using EndzoneDash.Game.Menu;
using EndzoneDash.Platform.Diagnostics;

namespace EndzoneDash.Game.Tests.Menu;

public class MenuLinkTests
{
    // Stands for the desktop's opener: "none" when the system has none to start (it fails at once), otherwise one
    // that is still running when the press is over and ends, frames later, when the test says.
    private sealed class ScriptedOpener(string outcome) : ILinkOpener
    {
        public List<LinkRequest> Requests { get; } = [];

        public LinkRequest Open(string url)
        {
            var uri = LinkPolicy.Parse(url);
            var request = uri is null ? new LinkRequest(null, LinkStatus.Refused, "not a link")
                : outcome == "none" ? new LinkRequest(uri, LinkStatus.Failed, "no opener on this system")
                : new LinkRequest(uri, LinkStatus.Pending);
            Requests.Add(request);
            return request;
        }
    }

    private static string Banner(MenuGame menu) => GameData.Of(menu.Engine).notifInstance!.notifText.Text;

    // A number is the opener's exit code (xdg-open ends with 3 or 4 when no browser is installed).
    [Theory]
    [InlineData("none", true)]
    [InlineData("3", true)]
    [InlineData("4", true)]
    [InlineData("0", false)]
    public void A_link_that_cannot_be_opened_says_so_on_the_banner(string outcome, bool fails)
    {
        var opener = new ScriptedOpener(outcome);
        using var menu = new MenuGame(links: opener);
        menu.Press("Main/FACEBOOK");
        var request = Assert.Single(opener.Requests);
        Assert.Equal(MenuLinks.Default.Facebook, request.Uri!.OriginalString);
        if (outcome != "none")
        {
            // Nothing is known while the opener runs, and the menu does not wait for it.
            Assert.Equal("", Banner(menu));
            request.Finish(int.Parse(outcome, System.Globalization.CultureInfo.InvariantCulture));
            menu.Game.Step();
        }
        Assert.Equal(fails ? LinkWatch.Failed : "", Banner(menu));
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
