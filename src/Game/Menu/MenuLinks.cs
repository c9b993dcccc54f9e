namespace EndzoneDash.Game.Menu;

/// <summary>
/// The addresses the menu opens, in one place: the store page (built from the application identifier) and the
/// community and social pages.
/// </summary>
public sealed record MenuLinks
{
    /// <summary>The game's identifier in the store.</summary>
    public string ApplicationId { get; init; } = "com.endzonedash.game";

    /// <summary>Invite to the game's community server.</summary>
    public string Discord { get; init; } = "https://discord.gg/endzonedash";

    /// <summary>The studio's page on Facebook.</summary>
    public string Facebook { get; init; } = "https://www.facebook.com/endzonedash";

    /// <summary>The studio's page on Twitter.</summary>
    public string Twitter { get; init; } = "https://twitter.com/endzonedash";

    /// <summary>The studio's channel on YouTube.</summary>
    public string Youtube { get; init; } = "https://www.youtube.com/@endzonedash";

    /// <summary>The game's page in the store.</summary>
    public string Store => "market://details?id=" + ApplicationId;

    /// <summary>The links the game ships with.</summary>
    public static readonly MenuLinks Default = new();
}
