namespace EndzoneDash.Platform.Rendering;

/// <summary>A TrueType font.</summary>
public sealed class Font
{
}
