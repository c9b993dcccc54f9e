namespace System.Runtime.CompilerServices;

// netstandard2.0 lacks the marker the compiler needs for init-only members (records); the compiler only looks for it by name.
internal static class IsExternalInit;
