namespace Groundworks.Desktop;

/// <summary>The display named in the environment does not answer, so the game has no window to draw in.</summary>
public sealed class DisplayUnavailableException(string message) : Exception(message);
