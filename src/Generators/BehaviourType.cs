using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace EndzoneDash.Generators;

/// <summary>
/// What the generator learnt about one behaviour type: how generated code names it, which callbacks it overrides, and,
/// when generated code cannot name it, why not and where it is declared. Plain values only, so the compiler's
/// incremental cache can tell an unchanged type from a changed one.
/// </summary>
/// <param name="TypeOf">The operand of <c>typeof</c> that names the type from anywhere in its assembly.</param>
/// <param name="Overrides">The <c>Callback</c> flags it overrides, as a C# expression.</param>
/// <param name="Unreachable">Why generated code cannot name it (private, nested in a private type, file-local), or null.</param>
/// <param name="DisplayName">The type as a diagnostic names it.</param>
/// <param name="FilePath">Where its declaration is, for a diagnostic (with the spans below).</param>
/// <param name="Span">The declared name's place in the file.</param>
/// <param name="LineSpan">The same place in lines and columns.</param>
internal sealed record BehaviourType(
    string TypeOf,
    string Overrides,
    string? Unreachable,
    string DisplayName,
    string FilePath,
    TextSpan Span,
    LinePositionSpan LineSpan)
{
    public Location Location => Location.Create(FilePath, Span, LineSpan);
}
