using EndzoneDash.Game.Art;
using EndzoneDash.Game.Common;

namespace EndzoneDash.Game.Tests.Art;

/// <summary>The whole set, drawn once in the process and shared with every other test that needs it.</summary>
public sealed class ArtFixture
{
    public ArtSet Art { get; } = GameContent.DrawnArt();
}

[CollectionDefinition(Name)]
public sealed class ArtCollection : ICollectionFixture<ArtFixture>
{
    public const string Name = "art";
}
