namespace EndzoneDash.Game.Menu;

/// <summary>The addresses the menu opens, in one place: the game's own page and the community and social pages.</summary>
public sealed record MenuLinks
{
    /// <summary>
    /// The game's page, where the rating popup sends a player to rate it. A desktop has no app store to open, so this
    /// is a web page, rated there like any other desktop game.
    /// </summary>
    public string WebPage { get; init; } = "https://endzonedash.itch.io/endzone-dash";

    /// <summary>Invite to the game's community server.</summary>
    public string Discord { get; init; } = "https://discord.gg/endzonedash";

    /// <summary>The studio's page on Facebook.</summary>
    public string Facebook { get; init; } = "https://www.facebook.com/endzonedash";

    /// <summary>The studio's page on Twitter.</summary>
    public string Twitter { get; init; } = "https://twitter.com/endzonedash";

    /// <summary>The studio's channel on YouTube.</summary>
    public string Youtube { get; init; } = "https://www.youtube.com/@endzonedash";

    /// <summary>The links the game ships with.</summary>
    public static readonly MenuLinks Default = new();
}
