using System.Runtime.CompilerServices;

// The window's pure helpers (line breaking, letterboxing, the space conversion) are tested directly.
[assembly: InternalsVisibleTo("Groundworks.Desktop.Tests")]
