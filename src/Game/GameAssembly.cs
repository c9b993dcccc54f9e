namespace EndzoneDash.Game;

/// <summary>Anchor type for the game assembly.</summary>
public static class GameAssembly
{
}
