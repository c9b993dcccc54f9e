using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("EndzoneDash.Platform.Tests")]
