using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Ui;

/// <summary>Routes pointer events to widgets and draws the canvases. (Placeholder until the interface layer lands.)</summary>
public sealed class UiSystem
{
    internal UiSystem(Engine engine) => _ = engine;

    internal void ProcessPointers() { }

    internal void Draw(DrawList list) { _ = list; }
}
