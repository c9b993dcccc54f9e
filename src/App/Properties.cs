using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("EndzoneDash.App.Tests")]
