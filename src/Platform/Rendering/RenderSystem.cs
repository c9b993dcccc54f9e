using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Rendering;

/// <summary>Records the world's sprites into the draw list. (Placeholder until the rendering layer lands.)</summary>
public sealed class RenderSystem
{
    internal RenderSystem(Engine engine) => Engine = engine;

    internal Engine Engine { get; }

    /// <summary>Every texture the game uses.</summary>
    public TextureStore Textures { get; } = new();

    internal void DrawWorld(DrawList list) { _ = list; }
}
