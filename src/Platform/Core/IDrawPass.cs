using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Core;

/// <summary>One pass of a frame's drawing (the world, then the interface). Drawing only reads the scene.</summary>
internal interface IDrawPass
{
    /// <summary>Appends this pass's drawing to <paramref name="list"/>.</summary>
    void Draw(DrawList list);
}
