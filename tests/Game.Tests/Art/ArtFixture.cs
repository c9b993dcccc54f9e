using EndzoneDash.Game.Art;

namespace EndzoneDash.Game.Tests.Art;

/// <summary>Draws the whole set once for every art test.</summary>
public sealed class ArtFixture
{
    public ArtSet Art { get; } = GameArt.Draw();
}

[CollectionDefinition(Name)]
public sealed class ArtCollection : ICollectionFixture<ArtFixture>
{
    public const string Name = "art";
}
