/*
 * Resolves one type of the game assembly, which fails if it cannot load.
 */
namespace EndzoneDash.Game.Tests;

public class ProjectTests
{
    [Fact]
    public void Game_assembly_loads() => Assert.NotNull(typeof(EndzoneDash.Game.GameAssembly).Assembly);
}
